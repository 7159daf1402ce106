using Camo.Engine.Core;
using Camo.Engine.Diagnostics;

namespace Camo.Game.AdsScript;

/// <summary>A log layer for the ad events that nothing calls: only the offline interstitial show has a line of
/// its own, every other event writes nothing.</summary>
public sealed class AdsLogsHelper : Component
{
    private const string InterstitialOfflineText = "QK >> AppLovin_iad_ShowCall_Offline";

    /// <summary>Writes the line of <paramref name="adsEvent"/> to <paramref name="log"/>, if it has one. No caller
    /// in the game.</summary>
    public static void Logs(Ads_Events adsEvent, Log log)
    {
        if (adsEvent == Ads_Events.InterstialOffline)
            log.Info(InterstitialOfflineText);
    }

    /// <summary>Does nothing. No caller in the game.</summary>
    public static void LogEvent(string text)
    {
    }
}
