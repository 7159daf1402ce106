using Camo.Engine.Application;
using Camo.Engine.Core;
using Camo.Engine.Liveness;

namespace Camo.Game.AdsScript;

/// <summary>
/// The run's one ad manager, kept across scene loads and reached through <see cref="instance"/>. It starts the
/// mediation network and the direct network side by side and, when each reports ready, sets up and loads its ads.
/// Every operation gates itself and tells its caller nothing. Service callbacks arrive on the services' threads
/// and are handed to the main loop before they touch anything.
/// </summary>
public sealed partial class Ads_Manager : Component
{
    private const int SmallDeviceMemoryMb = 1024;
    private const int LowestQualityLevel = 0;
    private const float PercentageEventDelay = 4f;
    private const int PercentageMin = 1;
    private const int PercentageMaxExclusive = 100;

    /// <summary>The ad manager of the run, or null while none exists. The level manager, the splash, the main menu
    /// and the ad panels test it before every call.</summary>
    public static Ads_Manager? instance;

    /// <summary>Skip the app-open ad at the next resume: set when the player has just left the game through an ad
    /// (a click or a full-screen close); read and cleared by the pause and resume handler.</summary>
    public static bool OppenApp_Not_Shown;

    /// <summary>The cold-start app-open sequence is still to be decided; while set, resumes show no app-open ad.</summary>
    public static bool firstOpen = true;

    /// <summary>The callback of the last rewarded show that reached the network; run on each reward.</summary>
    public static RewardUserDelegate? NotifyReward;

    /// <summary>When the resume gate last passed (UTC).</summary>
    public static DateTime TimeForAppOpenAds = DateTime.MinValue;

    /// <summary>Written by the interstitial mark; read by nothing.</summary>
    public static DateTime TimeForInterAds = DateTime.MinValue;

    /// <summary>Load state of direct-network banner 1.</summary>
    public static AdLoadingStatus smallBannerStatus = AdLoadingStatus.NotLoaded;

    /// <summary>Load state of direct-network banner 2.</summary>
    public static AdLoadingStatus smallBanner_2Status = AdLoadingStatus.NotLoaded;

    /// <summary>Direct-network banner 1's view has loaded.</summary>
    public static bool isSmallBannerLoaded;

    /// <summary>Direct-network banner 2's view has loaded.</summary>
    public static bool isSmallBanner_2Loaded;

    /// <summary>Load state of the direct-network interstitial.</summary>
    public static AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;

    /// <summary>Puts the run-long ad state back to the start of a run. Tests call it before and after touching it.</summary>
    public static void Reset()
    {
        instance = null;
        OppenApp_Not_Shown = false;
        firstOpen = true;
        NotifyReward = null;
        TimeForAppOpenAds = DateTime.MinValue;
        TimeForInterAds = DateTime.MinValue;
        smallBannerStatus = AdLoadingStatus.NotLoaded;
        smallBanner_2Status = AdLoadingStatus.NotLoaded;
        isSmallBannerLoaded = false;
        isSmallBanner_2Loaded = false;
        iAdStatus = AdLoadingStatus.NotLoaded;
    }

    // A second manager, as in a boot scene loaded again, still sets time and sleep, then leaves everything to the
    // first one.
    protected override void OnCreated()
    {
        engine = Engine;
        Time.TimeScale = 1f;
        Engine.Application.SleepTimeout = ApplicationServices.NeverSleep;
        if (Live.Exists(instance) && instance != this)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        instance = this;
        Engine.KeepAcrossLoads(SceneObject);
        if (Engine.Application.SystemMemorySize <= SmallDeviceMemoryMb)
            Engine.Application.SetQualityLevel(LowestQualityLevel, applyExpensiveChanges: true);
        DeriveBannerSettings();
    }

    protected override void OnBeforeFirstFrame()
    {
        randomPercentage = Engine.Random.IntegerRange(PercentageMin, PercentageMaxExclusive);
        CallDelayed(nameof(SendPercentageEvent), PercentageEventDelay);
        OppenApp_Not_Shown = false;
        InitializeMaxlovin();
    }
}
