using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Interstitials on both networks. The two entries fall back on each other without ever looping: the mediation-first
// entry calls the direct-first one only when a direct interstitial can show, and the direct-first entry calls back
// only when none can.
public sealed partial class Ads_Manager
{
    private const string HackPreference = "Hack";
    private const int RetryExponentCap = 6;

    /// <summary>The one direct-network interstitial, or none; replaced only through <see cref="LoadInterAd"/>.</summary>
    internal DirectInterstitialAd? interstitialAd;

    /// <summary>Consecutive load failures of the mediation interstitial.</summary>
    internal int interstitialRetryAttempt;

    /// <summary>Closed mediation interstitials and rewarded videos, from 1; paces app-open ads after rewarded
    /// videos. Never reset during the run.</summary>
    internal int currentOccurrance = 1;

    /// <summary>Shows the mediation interstitial when one is ready, else a direct-network one that can show, else
    /// requests loads; nothing while interstitials are off or the device is offline. Called by the level manager's
    /// loading sequence, the main menu's rotation and the ad-bonus panel.</summary>
    public void ShowInterstitial()
    {
        if (!KVT_AdIDs.IfUseInetstitial || !IsOnline)
            return;
        engine.Log.Info("Inters AppLovin Show Call");
        if (Mediation.IsInterstitialReady(LovinInterstitial))
        {
            engine.Log.Info("Inters AppLovin Will Display");
            Mediation.ShowInterstitial(LovinInterstitial);
            return;
        }
        if (IsInterstitialAdReady())
            ShowAdmobInterstitial();
        else
            LoadAdmobInterstitial();
        engine.Log.Info("Inters AppLovin Not Loaded");
        LoadInterstitial();
    }

    /// <summary>Shows the direct-network interstitial when one can show, even offline, else falls back on
    /// <see cref="ShowInterstitial"/>. Does nothing at all while the "Hack" preference is 1. Called by the main
    /// menu's interstitial rotation.</summary>
    public void ShowAdmobInterstitial()
    {
        if (engine.Preferences.GetInteger(HackPreference) == 1 || !KVT_AdIDs.IfUseInetstitial || !isAdmobInitialized)
            return;
        engine.Log.Info(IsOnline ? "QK >> Admob:iad:ShowCall" : "QK >> Admob:iad:ShowCall:Offline");
        if (IsInterstitialAdReady())
        {
            engine.Log.Info("QK >> Admob:iad:WillDisplay");
            SendDesignEvent("interstitial_shown_admob_dw");
            ShowOnScreen(interstitialAd!);
            return;
        }
        ShowInterstitial();
        engine.Log.Info("QK >> Admob:Interstitial Ad No Inventory.");
    }

    /// <summary>A direct-network interstitial exists and can show. No caller in the game.</summary>
    public bool IsInterstitialAdReady() => interstitialAd is not null && interstitialAd.CanShow();

    /// <summary>As <see cref="IsInterstitialAdReady"/>. No caller in the game.</summary>
    public bool IsInterstitialAdAvailable => IsInterstitialAdReady();

    /// <summary>Subscribes the mediation interstitial's handlers. Run by the mediation ready handler.</summary>
    public void InitializeInterstitialAds()
    {
        engine.Log.Info("Initial Inters AppLovin");
        Mediation.Interstitial.Loaded -= OnMainLoop<string, MediationAdInfo>(OnInterstitialLoadedEvent);
        Mediation.Interstitial.Loaded += OnMainLoop<string, MediationAdInfo>(OnInterstitialLoadedEvent);
        Mediation.Interstitial.LoadFailed -= OnMainLoop<string, MediationErrorInfo>(OnInterstitialFailedEvent);
        Mediation.Interstitial.LoadFailed += OnMainLoop<string, MediationErrorInfo>(OnInterstitialFailedEvent);
        Mediation.Interstitial.DisplayFailed -=
            OnMainLoop<string, MediationErrorInfo, MediationAdInfo>(InterstitialFailedToDisplayEvent);
        Mediation.Interstitial.DisplayFailed +=
            OnMainLoop<string, MediationErrorInfo, MediationAdInfo>(InterstitialFailedToDisplayEvent);
        Mediation.Interstitial.Hidden -= OnMainLoop<string, MediationAdInfo>(OnInterstitialDismissedEvent);
        Mediation.Interstitial.Hidden += OnMainLoop<string, MediationAdInfo>(OnInterstitialDismissedEvent);
        Mediation.Interstitial.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEvent);
        Mediation.Interstitial.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEvent);
        Mediation.Interstitial.Clicked -= OnMainLoop<string, MediationAdInfo>(OnInterstitialAdClickedEvent);
        Mediation.Interstitial.Clicked += OnMainLoop<string, MediationAdInfo>(OnInterstitialAdClickedEvent);
    }

    /// <summary>Asks the mediation network to load the interstitial when online. Run by the mediation ready
    /// handler, and after closes, display failures and show requests that found none ready.</summary>
    public void LoadInterstitial()
    {
        if (!IsOnline)
            return;
        engine.Log.Info("Load Inters AppLovin");
        Mediation.LoadInterstitial(LovinInterstitial);
    }

    /// <summary>Preloads the direct-network interstitial unless one can show or a load is under way. Run when the
    /// direct network is ready, by the main menu after an ad break, and when a direct interstitial closes. While
    /// the interstitial is on screen the request waits for its close, which reloads.</summary>
    public void LoadAdmobInterstitial()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || IsOnScreen(interstitialAd) ||
            iAdStatus == AdLoadingStatus.Loading || !KVT_AdIDs.UseAdmobInter || !IsOnline)
            return;
        engine.Log.Info("QK >> Admob: inter ad :LoadRequest");
        iAdStatus = AdLoadingStatus.Loading;
        LoadInterAd(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID);
    }

    /// <summary>Destroys the current direct-network interstitial, then loads unit <paramref name="ID"/>.</summary>
    public void LoadInterAd(string ID)
    {
        if (interstitialAd is not null)
            DestroyInterstitialAd();
        Direct.LoadInterstitial(ID, CreateAdRequest(),
            (ad, error) => Post(() => OnAdmobInterstitialLoaded(ID, ad, error)));
    }

    /// <summary>Destroys the direct-network interstitial; an after-interstitial app-open sequence runs first when
    /// app-open ads follow full-screen ads. One still on screen is only let go of, and destroyed when it closes.</summary>
    public void DestroyInterstitialAd()
    {
        if (interstitialAd is null)
            return;
        engine.Log.Info("QK >> Admob:Interstitial Ad Destroyed.");
        if (KVT_AdIDs.IfNeedAppOpen)
            ShowAppOpenWithCountForInter();
        Release(interstitialAd);
        interstitialAd = null;
    }

    // A failed load leaves no interstitial (the old one went before the load) and is not retried.
    private void OnAdmobInterstitialLoaded(string unitId, DirectInterstitialAd? ad, DirectAdError? error)
    {
        if (error is not null)
        {
            iAdStatus = AdLoadingStatus.NoInventory;
            engine.Log.Info("QK >> Admob:Interstitial Ad failed to load with error: " + error.Message);
            return;
        }
        if (ad is null)
        {
            iAdStatus = AdLoadingStatus.NoInventory;
            engine.Log.Info("QK >> Admob:Interstitial Ad failed to load.");
            return;
        }
        iAdStatus = AdLoadingStatus.Loaded;
        engine.Log.Info("QK >> Admob:Interstitial Ad loaded.");
        interstitialAd = ad;
        ad.ContentOpened += () => Post(() =>
        {
            iAdStatus = AdLoadingStatus.NotLoaded;
            engine.Log.Info("QK >> Admob:Interstitial Ad open.");
        });
        ad.ContentClosed += () => Post(() =>
        {
            LeftScreen(ad, ReferenceEquals(ad, interstitialAd));
            OnAdmobInterstitialClosed();
        });
        ad.ImpressionRecorded += () => Post(() =>
            engine.Log.Info("QK >> Admob:Interstitial Ad recorded an impression."));
        ad.Clicked += () => Post(() =>
        {
            engine.Log.Info("QK >> Admob:Interstitial Ad recorded a click.");
            OppenApp_Not_Shown = true;
        });
        ad.ContentFailedToShow += showError => Post(() =>
        {
            LeftScreen(ad, ReferenceEquals(ad, interstitialAd));
            engine.Log.Info("QK >> Admob:Interstitial Ad failed to show with error: " + showError.Message);
        });
        ad.Paid += value => Post(() => ReportAdmobPaidEvent(AdmobInterstitialPaidKind, value, ad.GetResponseInfo(),
            unitId, AdmobInterstitialAdName));
    }

    // The reload destroys the closed interstitial, which runs the after-interstitial app-open sequence; time scale
    // and audio are left alone, as by every direct-network event.
    private void OnAdmobInterstitialClosed()
    {
        iAdStatus = AdLoadingStatus.NotLoaded;
        LoadAdmobInterstitial();
        engine.Log.Info("QK >> Admob: Interstitial Ad closed.");
        OppenApp_Not_Shown = true;
    }

    private void OnInterstitialLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        engine.Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        float delay = RetryDelay(interstitialRetryAttempt);
        engine.Log.Info("Interstitial failed to load with error code: " + errorInfo.Code);
        CallDelayed(nameof(LoadInterstitial), delay);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo)
    {
        engine.Log.Info("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        SendDesignEvent("interstitial_shown_max_dw");
        engine.Log.Info("Interstitial dismissed");
        ResumeAudioAndTime();
        LoadInterstitial();
        OppenApp_Not_Shown = true;
        if (KVT_AdIDs.IfNeedAppOpen)
            ShowAppOpenWithCountForInter();
        currentOccurrance++;
    }

    private void OnInterstitialAdClickedEvent(string adUnitId, MediationAdInfo adInfo) =>
        engine.Log.Info("Interstitial Ad is Clicked");

    /// <summary>Seconds before a failed mediation load is tried again: 2, 4, 8, 16, 32, then 64 for good.</summary>
    private static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(RetryExponentCap, attempt));
}
