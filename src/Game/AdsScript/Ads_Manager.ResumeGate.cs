using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// The mediation network's app-open ad, and the handler of the application's pause and resume notifications with
// its skip flag and its wall-clock gate: the system's whole protection against an app-open ad on the return from
// another full-screen ad.
public sealed partial class Ads_Manager
{
    private const double ResumeGateSeconds = 5.0;

    /// <summary>Subscribes the mediation app-open handlers. Run by the mediation ready handler when its app-open
    /// ad is switched on; there is no load-failure handler, so a failed load waits for the next show request.</summary>
    public void InitializeAppOppen()
    {
        engine.Log.Info("Initial AppOpen AppLovin");
        Mediation.AppOpen.Hidden -= OnMainLoop<string, MediationAdInfo>(OnAppOpenDismissedEvent);
        Mediation.AppOpen.Hidden += OnMainLoop<string, MediationAdInfo>(OnAppOpenDismissedEvent);
        Mediation.AppOpen.Clicked -= OnMainLoop<string, MediationAdInfo>(OnAppOpenClickedEvent);
        Mediation.AppOpen.Clicked += OnMainLoop<string, MediationAdInfo>(OnAppOpenClickedEvent);
        Mediation.AppOpen.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventAppOpen);
        Mediation.AppOpen.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventAppOpen);
        Mediation.AppOpen.Loaded -= OnMainLoop<string, MediationAdInfo>(OnAppOpenLoadedEvent);
        Mediation.AppOpen.Loaded += OnMainLoop<string, MediationAdInfo>(OnAppOpenLoadedEvent);
    }

    /// <summary>Asks the mediation network to load its app-open ad when online.</summary>
    public void LoadAppOpen()
    {
        if (!IsOnline)
            return;
        engine.Log.Info("Load AppOpen AppLovin");
        Mediation.LoadAppOpenAd(LovinAppOpen);
    }

    /// <summary>Shows the mediation app-open ad when it is ready, else loads it. Run by the resume handler when
    /// direct-network app-open ads are off, and at cold start by the first mediation app-open load.</summary>
    public void ShowAppOpen()
    {
        if (!KVT_AdIDs.ifUseAppOpen || !IsOnline)
            return;
        engine.Log.Info("AppOpen AppLovin Show Call");
        if (Mediation.IsAppOpenAdReady(LovinAppOpen))
        {
            engine.Log.Info("Ready To Show AppOpen AppLovin");
            Mediation.ShowAppOpenAd(LovinAppOpen);
        }
        else
            LoadAppOpen();
    }

    /// <summary>True when more than 5 s of wall-clock time have passed since the gate last passed; passing moves
    /// the mark. The resume handler asks it.</summary>
    public bool isDealayCompleteForAppOpenAds()
    {
        if ((engine.Time.WallClock.UtcNow - TimeForAppOpenAds).TotalSeconds <= ResumeGateSeconds)
            return false;
        setTime1ForAds();
        return true;
    }

    /// <summary>Marks now as the moment the resume gate passed.</summary>
    public void setTime1ForAds() => TimeForAppOpenAds = engine.Time.WallClock.UtcNow;

    /// <summary>Always true. No caller in the game.</summary>
    public bool isDealayCompleteForInterAds() => true;

    /// <summary>Marks now in <see cref="TimeForInterAds"/>. No caller in the game.</summary>
    public void setTime1ForInterAds() => TimeForInterAds = engine.Time.WallClock.UtcNow;

    // Both notifications resume audio and time (the pause one only while app-open ads may come before an
    // interstitial); an app-open ad follows only once the cold start is decided, when no ad has just been left,
    // and past the gate.
    protected override void OnApplicationPause(bool pause)
    {
        if (!KVT_AdIDs.showAppOpenBeforeInter && pause)
            return;
        ResumeAudioAndTime();
        if (firstOpen)
            return;
        if (OppenApp_Not_Shown)
        {
            OppenApp_Not_Shown = false;
            return;
        }
        if (!isDealayCompleteForAppOpenAds())
            return;
        if (KVT_AdIDs.UseadmobAppOpen)
        {
            engine.Log.Info(">>>>>show addmob app oppen");
            ShowAdmobAppOpenAd();
        }
        else if (KVT_AdIDs.UseMaxAppOpen)
            ShowAppOpen();
    }

    private void OnAppOpenLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (!firstOpen || !KVT_AdIDs.UseAppOpenOnSplash || !KVT_AdIDs.UseMaxAppOpen || KVT_AdIDs.UseadmobAppOpen)
            return;
        firstOpen = false;
        engine.Log.Info("FirstOpen AppOpen Ad");
        ShowAppOpen();
    }

    private void OnAppOpenDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        ResumeAudioAndTime();
        OppenApp_Not_Shown = true;
        LoadAppOpen();
    }

    private void OnAppOpenClickedEvent(string adUnitId, MediationAdInfo adInfo) =>
        engine.Log.Info("AppOpen AD is Clicked");
}
