using System.Globalization;
using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Starting both ad networks side by side, and the first loads each one's ready handler asks for.
public sealed partial class Ads_Manager
{
    private const string AdmobCoreAdapterMark = "MobileAds";
    private const float SecondAppOpenDelayForTwo = 0.3f;
    private const float SecondAppOpenDelay = 0.2f;
    private const float ThirdAppOpenDelay = 0.5f;

    /// <summary>The direct network's core adapter is ready; until then every direct-network operation does nothing.</summary>
    internal bool isAdmobInitialized;

    /// <summary>Always set together with <see cref="isAdmobInitialized"/>; the direct-network banner shows test both.</summary>
    internal bool isAdmobBannerInitialized;

    /// <summary>The first direct-network loads have been asked for; they are asked for once per run.</summary>
    internal bool admobLoadTriggered;

    /// <summary>Drawn once before the first frame, 1 to 99; the app-open count sequences compare their
    /// percentages with it.</summary>
    internal int randomPercentage;

    /// <summary>Reports consent, starts the mediation network, then the direct network. Called once, before the
    /// manager's first frame.</summary>
    public void InitializeMaxlovin()
    {
        Mediation.SetHasUserConsent(true);
        engine.Log.Info("Initial Max AppLovin");
        Mediation.Initialized += OnMainLoop<MediationSdkConfiguration>(OnMaxSdkInitialized);
        Mediation.SetSdkKey(MaxSdkKey);
        Mediation.Initialize();
        LoadAllAds();
    }

    /// <summary>Starts the direct network. Called only by <see cref="InitializeMaxlovin"/>.</summary>
    public void LoadAllAds()
    {
        engine.Log.Info("QK >> Admob:LoadAllAds");
        InitializeAdmob();
    }

    private void InitializeAdmob()
    {
        engine.Log.Info("QK >> Admob:InitializeAdmob");
        Direct.Initialize(OnMainLoop<AdapterStatusMap>(OnAdmobInitialized));
    }

    // The mediation network has started: its banners, medium rectangle and interstitial are set up and loaded; the
    // rewarded video gets its handlers but no load until the first rewarded request.
    private void OnMaxSdkInitialized(MediationSdkConfiguration configuration)
    {
        engine.Log.Info("InitSuccess");
        InitializeSmallBanner();
        if (KVT_AdIDs.UseMaxAppOpen)
            InitializeAppOppen();
        InitializeMediumBanner();
        InitializeInterstitialAds();
        if (KVT_AdIDs.UseMaxAppOpen)
            LoadAppOpen();
        LoadMediumBanner();
        LoadInterstitial();
        InitializeRewardedAds();
    }

    private void OnAdmobInitialized(AdapterStatusMap adapters)
    {
        engine.Log.Info("QK >> Admob:Initialized");
        foreach ((string className, AdapterStatus status) in adapters)
        {
            if (status.State != AdapterState.Ready)
                engine.Log.Info("QK >> Adapter: " + status.Description + " not ready.Name=" + className);
            else
            {
                engine.Log.Info("QK >> Adapter: " + className + " is initialized.");
                MediationAdapterConsent(className);
            }
        }
    }

    private void MediationAdapterConsent(string AdapterClassname)
    {
        engine.Log.Info("QK >> AdapterClassname = " + AdapterClassname);
        if (!AdapterClassname.Contains(AdmobCoreAdapterMark, StringComparison.Ordinal))
            return;
        engine.Log.Info("QK >> Matched MobileAds");
        engine.Log.Info("QK >> Admob consent is send");
        isAdmobInitialized = true;
        isAdmobBannerInitialized = true;
        // Direct-network banners load only as the fallback of a failed mediation banner.
        if (KVT_AdIDs.UseAdmobBanner)
            engine.Log.Info("QK >> Admob:BannerLoading2");
        if (admobLoadTriggered)
            return;
        admobLoadTriggered = true;
        if (KVT_AdIDs.UseadmobAppOpen)
        {
            LoadAdmobAppOpenAd();
            if (KVT_AdIDs.App_open_count == 2)
                CallDelayed(nameof(LoadAdmobAppOpenAd2), SecondAppOpenDelayForTwo);
            else if (KVT_AdIDs.App_open_count > 2)
            {
                CallDelayed(nameof(LoadAdmobAppOpenAd2), SecondAppOpenDelay);
                CallDelayed(nameof(LoadAdmobAppOpenAd3), ThirdAppOpenDelay);
            }
        }
        if (KVT_AdIDs.UseAdmobInter)
            LoadAdmobInterstitial();
    }

    // Four seconds after start: how many app-open ads the run's settings ask for at that moment.
    private void SendPercentageEvent() =>
        SendDesignEvent("first_app_open_called_times_" +
                        KVT_AdIDs.App_open_count.ToString(CultureInfo.InvariantCulture) + "_dw");
}
