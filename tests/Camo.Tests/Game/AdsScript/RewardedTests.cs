/*
 * Follows a rewarded video from request to load, reward and close, and checks the callback, time
 * and audio, the design events and the count that decides when a close asks for an app-open ad.
 * The start requests no rewarded video, so a test first loads one, through LoadFirstRewarded or
 * through a first show request that finds none. Watch then shows and closes one video and queues
 * the fill for the reload, which lets it be called in a loop. The count is kept by the ad manager
 * and is also raised by mediation interstitials.
 */
using Camo.Engine.Application;
using Camo.Game.AdsScript;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class RewardedTests : IDisposable
{
    /// <summary>
    /// Logged for each app-open request even when no ad is loaded, so counting it measures requests
    /// and not ads shown.
    /// </summary>
    private const string AppOpenShowCall = "QK >> Admob: AppOpen Ad:ShowCall";

    private readonly AdsFixture fx = new();

    public RewardedTests()
    {
        // The time a video must play before it pays. Tests read it back from the script instead of
        // repeating the number, except where they close earlier on purpose.
        fx.Script.RewardedCountdown = 0.5;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Call it after fx.Start. The outcome has to be queued before the request that uses it, and
    /// the short run delivers it.
    /// </summary>
    private void LoadFirstRewarded()
    {
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0));
        fx.Ads().LoadRewardedVideo();
        fx.Run(0.1f);
    }

    // Shows the loaded rewarded video and closes it once it has paid; the reload after the close fills again.
    private void Watch(Ads_Manager.RewardUserDelegate reward)
    {
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0));
        fx.Ads().ShowRewardedVideo(reward);
        fx.CloseFullScreen(fx.Script.RewardedCountdown);
    }

    [Fact]
    public void TheFirstRequestOnlyLoadsAndALaterOnePaysThroughItsCallback()
    {
        // The half-second fill makes sure that the first request finds nothing.
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0.5));
        fx.Start();
        int paid = 0;
        int dropped = 0;

        fx.Ads().ShowRewardedVideo(() => dropped++);
        // The first callback is dropped with its request: the fill that arrives later neither
        // shows a video nor pays it.
        Assert.Equal(["Reward AppLovin Show Call", "Reward AppLovin Not Loaded", "Load Reward AppLovin"],
            fx.Lines().TakeLast(3));
        fx.Run(0.6f);
        fx.Ads().ShowRewardedVideo(() => paid++);
        fx.Run(0.1f);
        fx.Engine.Time.TimeScale = 0f;
        fx.Engine.Application.AudioPaused = true;
        fx.Run((float)fx.Script.RewardedCountdown);

        Assert.Equal((1, 0), (paid, dropped));
        // Read before the close is pressed, so it is the reward that restores time and audio.
        Assert.Equal((1f, false), (fx.Engine.Time.TimeScale, fx.Engine.Application.AudioPaused));
        Assert.Equal(["rewarded_video_completed_dw"], fx.DesignEvents());
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.1f);
        // The completed event comes with the reward and the shown event with the close, hence this
        // order.
        Assert.Equal(["rewarded_video_completed_dw", "rewarded_video_shown_dw"], fx.DesignEvents());
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        Assert.Equal("call mediation.LoadRewardedAd(rewarded)", fx.CallsSince().Last(c => c.Contains("Rewarded")));
        // The close must not pay a second time.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void ARewardedVideoClosedEarlyRunsNoRewardButStillCountsAsClosed()
    {
        fx.Script.CloseDelay = 0.2;
        fx.Start();
        LoadFirstRewarded();
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0));
        int paid = 0;
        fx.Ads().ShowRewardedVideo(() => paid++);
        // 0.3 s lies between the close delay of 0.2 s and the countdown of 0.5 s: the ad can be
        // closed, but the reward is not yet due.
        fx.Run(0.3f);
        fx.Engine.Time.TimeScale = 0f;

        // The player gives the reward up before the video has played.
        Assert.True(fx.Services.Overlays.PressClose());
        // Closing before the reward takes a second press to confirm.
        Assert.True(fx.Services.Overlays.PressConfirmClose());
        fx.Run(1f);

        Assert.Equal(0, paid);
        Assert.Equal(["rewarded_video_shown_dw"], fx.DesignEvents());
        Assert.DoesNotContain("Rewarded ad received reward", fx.Lines());
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        // The counter goes from 1 to 2 although nothing was paid, so an abandoned video moves the
        // app-open rhythm like a watched one.
        Assert.Equal(2, fx.Ads().currentOccurrance);
        Assert.True(fx.Ads().IsRewardedAdReady());
    }

    [Fact]
    public void OfflineTheRequestIsDroppedWithoutALine()
    {
        fx.Start();
        fx.Engine.Application.Reachability = NetworkReachability.NotReachable;
        int mark = fx.Lines().Count;

        fx.Ads().ShowRewardedVideo(() => { });

        Assert.Empty(fx.LinesSince(mark));
        // The request ends before the callback is stored, so no later video can pay it.
        Assert.Null(Ads_Manager.NotifyReward);
    }

    [Fact]
    public void LoadFailuresRestoreTimeAndRetryOnTheBackOff()
    {
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FailAfter(0), LoadOutcome.FailAfter(0));
        fx.Start();
        fx.Ads().LoadRewardedVideo();
        fx.Engine.Time.TimeScale = 0f;
        fx.Run(0.1f);
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        // Long enough for the waits of 2 and 4 s, which makes three loads.
        fx.Run(7f);

        double[] times = fx.TimesOf("call mediation.LoadRewardedAd(rewarded)");
        Assert.Equal(3, times.Length);
        Assert.InRange(times[1] - times[0], 2, 2.05);
        Assert.InRange(times[2] - times[1], 4, 4.05);
        Assert.Contains("Rewarded ad failed to load with error code: NoFill", fx.Lines());
    }

    // The counter starts at 1 and counts every close; the test reads it before the close counts.
    [Theory]
    [InlineData(1, new[] { 1, 1, 1, 1 })]
    [InlineData(2, new[] { 0, 1, 0, 1 })]
    [InlineData(-2, new[] { 0, 1, 0, 1 })]
    [InlineData(3, new[] { 0, 0, 1, 0 })]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    public void RewardedClosesAskForAnAppOpenAdEveryNthOccurrence(long every, int[] perClose)
    {
        // The four closes see the counter at 1, 2, 3 and 4 and ask when it divides evenly by this
        // value: 3 gives only the third close, 2 and -2 the second and fourth. Zero turns the
        // request off instead of failing on a division.
        KVT_AdIDs.AppOpenAfterRewardedOccurance = every;
        fx.Start();
        LoadFirstRewarded();
        var asked = new List<int>();
        for (int i = 0; i < perClose.Length; i++)
        {
            int before = fx.Lines().Count(l => l == AppOpenShowCall);
            Watch(() => { });
            asked.Add(fx.Lines().Count(l => l == AppOpenShowCall) - before);
        }

        Assert.Equal(perClose, asked);
        Assert.Equal(1 + perClose.Length, fx.Ads().currentOccurrance);
    }

    [Fact]
    public void AMediationInterstitialCloseShiftsTheRewardedCount()
    {
        KVT_AdIDs.AppOpenAfterRewardedOccurance = 2;
        KVT_AdIDs.App_open_percent_For_Inter = 0;
        KVT_AdIDs.App_open_count_For_InterCross = 0;
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        fx.Start();
        fx.Ads().ShowInterstitial();
        fx.CloseFullScreen(fx.Script.InterstitialCountdown);
        LoadFirstRewarded();
        // Taken after the interstitial's close, so an app-open request made by that close is not
        // counted. The close has moved the counter from 1 to 2, and with a period of 2 the first
        // rewarded close now asks; without it the second would.
        int before = fx.Lines().Count(l => l == AppOpenShowCall);

        Watch(() => { });

        Assert.Equal(1, fx.Lines().Count(l => l == AppOpenShowCall) - before);
    }
}
