using Camo.Services;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Small banners 1 and 2 on the mediation network, and the medium rectangle. A small banner shows itself whenever it
// loads and stays up for the run; only the medium rectangle is shown and hidden screen by screen.
public sealed partial class Ads_Manager
{
    private const int BannerRecreateFailures = 2;
    private const float BannerRecreateInterval = 60f;
    private const float NeverRecreated = -999f;

    /// <summary>Mediation banner 1 has loaded; gates its show.</summary>
    internal bool isBannerShowing;

    /// <summary>Mediation banner 2 has loaded.</summary>
    internal bool isBanner2Showing;

    /// <summary>Mediation banner 1 is up, as its direct-network twin sees it: the twin then stays hidden.</summary>
    internal bool maxBanner1Ready;

    /// <summary>As <see cref="maxBanner1Ready"/>, for banner 2.</summary>
    internal bool maxBanner2Ready;

    /// <summary>Load failures of mediation banner 1 since its last load or re-create.</summary>
    internal int banner1RetryAttempt;

    /// <summary>Load failures of mediation banner 2 since its last load or re-create.</summary>
    internal int banner2RetryAttempt;

    /// <summary>Game time of banner 1's last re-create; far in the past at first, so the first is never held back.</summary>
    internal float lastMaxBanner1RecreateTime = NeverRecreated;

    /// <summary>Game time of banner 2's last re-create.</summary>
    internal float lastMaxBanner2RecreateTime = NeverRecreated;

    /// <summary>The medium rectangle has loaded and may be shown.</summary>
    internal bool isMRecShowing;

    /// <summary>Shows small banner 1 once it has loaded, when small banners are on and the device is online.
    /// Called by the splash, the main menu and the ad panels.</summary>
    public void ShowSmallBanner() => ShowMaxBanner(Twin(second: false));

    /// <summary>As <see cref="ShowSmallBanner"/>, for small banner 2.</summary>
    public void ShowSmallBanner2() => ShowMaxBanner(Twin(second: true));

    /// <summary>Hides small banner 1. No caller in the game.</summary>
    public void HideSmallBanner() => HideMaxBanner(Twin(second: false));

    /// <summary>Hides small banner 2. No caller in the game.</summary>
    public void HideSmallBanner2() => HideMaxBanner(Twin(second: true));

    /// <summary>Mediation banner 1 has loaded. No caller in the game.</summary>
    public bool IsMaxSmallBanner1Loaded() => isBannerShowing;

    /// <summary>Mediation banner 2 has loaded. No caller in the game.</summary>
    public bool IsMaxSmallBanner_2Loaded() => isBanner2Showing;

    /// <summary>Shows the medium rectangle once it has loaded, when it is switched on and the device is online;
    /// otherwise nothing. Called by the level manager's loading sequence, the main menu and the ad panels.</summary>
    public void ShowMediumBanner()
    {
        if (!KVT_AdIDs.IfUseMRec || !IsOnline || !isMRecShowing)
            return;
        engine.Log.Info("Show MRec AppLovin");
        Mediation.ShowMRec(LovinMRec);
    }

    /// <summary>Hides the medium rectangle; harmless when nothing is shown. Called by the level manager when a
    /// loading sequence or a pause ends, and by the splash, the main menu and the ad panels.</summary>
    public void HideMediumBanner()
    {
        engine.Log.Info("Hide MRec AppLovin");
        Mediation.HideMRec(LovinMRec);
    }

    /// <summary>Subscribes the banner handlers of both small banners, then creates both banners, which starts
    /// their loads. Run by the mediation ready handler.</summary>
    public void InitializeSmallBanner()
    {
        Mediation.Banner.Loaded -= OnMainLoop<string, MediationAdInfo>(OnBannerAdLoadedEvent);
        Mediation.Banner.Loaded += OnMainLoop<string, MediationAdInfo>(OnBannerAdLoadedEvent);
        Mediation.Banner.LoadFailed -= OnMainLoop<string, MediationErrorInfo>(OnBannerAdFailedEvent);
        Mediation.Banner.LoadFailed += OnMainLoop<string, MediationErrorInfo>(OnBannerAdFailedEvent);
        Mediation.Banner.Clicked -= OnMainLoop<string, MediationAdInfo>(OnBannerAdClickedEvent);
        Mediation.Banner.Clicked += OnMainLoop<string, MediationAdInfo>(OnBannerAdClickedEvent);
        Mediation.Banner.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventBanner);
        Mediation.Banner.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventBanner);
        LoadSmallBanner();
        LoadSmallBanner2();
    }

    /// <summary>Creates mediation banner 1, which loads hidden and shows itself when its load event arrives.</summary>
    public void LoadSmallBanner() => CreateMaxBanner(Twin(second: false));

    /// <summary>As <see cref="LoadSmallBanner"/>, for banner 2.</summary>
    public void LoadSmallBanner2() => CreateMaxBanner(Twin(second: true));

    /// <summary>Moves banner 1 by destroying it and creating it anew at <paramref name="pos"/>. No caller in the game.</summary>
    public void ResetBannerPos(MediationAdViewPosition pos)
    {
        _BannerPosition = pos;
        RecreateMaxBanner(Twin(second: false));
    }

    /// <summary>As <see cref="ResetBannerPos"/>, for banner 2. No caller in the game.</summary>
    public void ResetBanner2Pos(MediationAdViewPosition pos)
    {
        _BannerPosition2 = pos;
        RecreateMaxBanner(Twin(second: true));
    }

    /// <summary>Moves the medium rectangle and shows it, whatever its switches. No caller in the game.</summary>
    public void ResetMediumBannerPos(MediationAdViewPosition pos)
    {
        Mediation.HideMRec(LovinMRec);
        Mediation.UpdateMRecPosition(LovinMRec, pos);
        Mediation.ShowMRec(LovinMRec);
        engine.Log.Info("Show MRec on New Position");
    }

    /// <summary>Subscribes the medium rectangle's handlers. Run by the mediation ready handler.</summary>
    public void InitializeMediumBanner()
    {
        Mediation.MRec.Loaded -= OnMainLoop<string, MediationAdInfo>(OnMRecAdLoadedEvent);
        Mediation.MRec.Loaded += OnMainLoop<string, MediationAdInfo>(OnMRecAdLoadedEvent);
        Mediation.MRec.LoadFailed -= OnMainLoop<string, MediationErrorInfo>(OnMRecAdFailedEvent);
        Mediation.MRec.LoadFailed += OnMainLoop<string, MediationErrorInfo>(OnMRecAdFailedEvent);
        Mediation.MRec.Clicked -= OnMainLoop<string, MediationAdInfo>(OnMRecAdClickedEvent);
        Mediation.MRec.Clicked += OnMainLoop<string, MediationAdInfo>(OnMRecAdClickedEvent);
        Mediation.MRec.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventBannerMRec);
        Mediation.MRec.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventBannerMRec);
    }

    /// <summary>Creates the medium rectangle, hidden, which starts its load; the network refreshes it from then
    /// on. Run once by the mediation ready handler.</summary>
    public void LoadMediumBanner()
    {
        engine.Log.Info("Initial MRec AppLovin");
        Mediation.CreateMRec(LovinMRec, MediationAdViewPosition.BottomLeft);
    }

    private void ShowMaxBanner(SmallBannerState twin)
    {
        if (!KVT_AdIDs.IfUseSmallBanner || !IsOnline || !twin.MaxShowing)
            return;
        Mediation.ShowBanner(twin.MaxUnit);
        engine.Log.Info(twin.Texts.Show);
    }

    private void HideMaxBanner(SmallBannerState twin)
    {
        Mediation.HideBanner(twin.MaxUnit);
        engine.Log.Info(twin.Texts.Hide);
    }

    private void CreateMaxBanner(SmallBannerState twin)
    {
        if (!KVT_AdIDs.IfUseSmallBanner)
            return;
        engine.Log.Info(twin.Texts.Initialized);
        Mediation.CreateBanner(twin.MaxUnit, twin.MaxPosition, adaptive: false);
        Mediation.SetBannerBackgroundColor(twin.MaxUnit, AdColor.Black);
    }

    private void RecreateMaxBanner(SmallBannerState twin)
    {
        Mediation.HideBanner(twin.MaxUnit);
        Mediation.DestroyBanner(twin.MaxUnit);
        CreateMaxBanner(twin);
        engine.Log.Info(twin.Texts.NewPosition);
    }

    // Banner 1's test comes first, so when both banners share a unit only banner 1 hears of it.
    private bool IsBannerUnit(string adUnitId, out bool second)
    {
        second = adUnitId != LovinBanner;
        return !second || adUnitId == LovinBanner2;
    }

    private void OnBannerAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        if (!IsBannerUnit(adUnitId, out bool second))
            return;
        SmallBannerState twin = Twin(second);
        engine.Log.Info(twin.Texts.MaxLoaded);
        twin.RetryAttempt = 0;
        twin.MaxShowing = true;
        twin.MaxReady = true;
        twin.ShouldShowAdmob = false;
        HideAdmobBanner(second);
        ShowMaxBanner(twin);
        // Sent on every load and refresh, whether or not the banner could be shown.
        SendDesignEvent(twin.Texts.DesignEvent);
    }

    private void OnBannerAdFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        if (!IsBannerUnit(adUnitId, out bool second))
            return;
        SmallBannerState twin = Twin(second);
        engine.Log.Info(twin.Texts.MaxFailed + errorInfo.Code);
        twin.MaxShowing = false;
        twin.MaxReady = false;
        twin.RetryAttempt++;
        if (KVT_AdIDs.UseAdmobBanner)
        {
            twin.ShouldShowAdmob = true;
            if (IsAdmobBannerReady(twin))
                ShowAdmobBanner(second);
            else
                LoadAdmobBanner(second);
        }
        else
            twin.ShouldShowAdmob = false;

        float now = engine.Time.Time;
        if (twin.RetryAttempt >= BannerRecreateFailures && now - twin.LastRecreateTime > BannerRecreateInterval)
        {
            engine.Log.Info(twin.Texts.Recreating);
            twin.RetryAttempt = 0;
            twin.LastRecreateTime = now;
            if (second)
                ForceRetryMaxBanner2();
            else
                ForceRetryMaxBanner1();
        }
    }

    private void ForceRetryMaxBanner1() => ForceRetryMaxBanner(Twin(second: false));

    private void ForceRetryMaxBanner2() => ForceRetryMaxBanner(Twin(second: true));

    // A banner that keeps failing is destroyed and created anew; it stays unloaded until the new one loads.
    private void ForceRetryMaxBanner(SmallBannerState twin)
    {
        if (!KVT_AdIDs.IfUseSmallBanner)
            return;
        engine.Log.Info(twin.Texts.ForceRetry);
        Mediation.HideBanner(twin.MaxUnit);
        Mediation.DestroyBanner(twin.MaxUnit);
        CreateMaxBanner(twin);
    }

    private void OnBannerAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        engine.Log.Info("Banner ad clicked");
        OppenApp_Not_Shown = true;
    }

    private void OnMRecAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        engine.Log.Info("MRec ad loaded");
        isMRecShowing = true;
        SendDesignEvent("medium_banner_shown_dw");
    }

    private void OnMRecAdFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        engine.Log.Info("MRec ad failed to load with error code: " + errorInfo.Code);
        isMRecShowing = false;
    }

    private void OnMRecAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        engine.Log.Info("MRec ad clicked");
        OppenApp_Not_Shown = true;
    }
}
