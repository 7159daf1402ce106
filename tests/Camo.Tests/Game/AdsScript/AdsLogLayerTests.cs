/*
 * Sends each Ads_Events value through AdsLogsHelper.Logs and checks that the log ends up with a
 * single information line.
 */
using Camo.Engine.Diagnostics;
using Camo.Game.AdsScript;

namespace Camo.Tests.Game.AdsScript;

public sealed class AdsLogLayerTests
{
    [Fact]
    public void OnlyTheOfflineInterstitialShowOfTheSixtyNineEventsWritesALine()
    {
        Ads_Events[] events = Enum.GetValues<Ads_Events>();
        var log = new Log();

        foreach (Ads_Events e in events)
            AdsLogsHelper.Logs(e, log);
        AdsLogsHelper.LogEvent("anything");
        Logging.Log("anything");

        // Range(0, 69) yields 0 to 68, so a gap or a duplicate among the event numbers fails here.
        Assert.Equal(Enumerable.Range(0, 69), events.Select(e => (int)e));
        Assert.Equal((0, 47, 68), ((int)Ads_Events.Initializing, (int)Ads_Events.InterstialOffline, (int)Ads_Events.AppOpenWillDisplay));
        Assert.Equal(["QK >> AppLovin_iad_ShowCall_Offline"], log.Lines(LogLevel.Information));
    }
}
