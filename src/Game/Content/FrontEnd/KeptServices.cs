using Camo.Engine.Scenes;
using Camo.Game.AdsScript;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The services that live for the whole run: the ad manager, the analytics and remote-configuration handler, the
/// coin store and the main-thread supervisor starter, with the online-services starter beside them and the
/// rewarded-video panel under the ad manager. They sit in the
/// boot scene, which is loaded once per run, so each starts once and all of them exist when the menu opens.
/// </summary>
public static class KeptServices
{
    private const string SdkKey = "camo-max-sdk-key";
    private const string UnitPrefix = "camo-";

    /// <summary>The boot scene's builder calls it once.</summary>
    public static void Build(Scene scene)
    {
        Ads_Manager ads = scene.CreateObject("Ads Manager").AddComponent<Ads_Manager>();
        ads.MaxSdkKey = SdkKey;
        ads.LovinBanner = UnitPrefix + "max-banner-1";
        ads.LovinBanner2 = UnitPrefix + "max-banner-2";
        ads.LovinMRec = UnitPrefix + "max-mrec";
        ads.LovinInterstitial = UnitPrefix + "max-interstitial";
        ads.LovinRewarded = UnitPrefix + "max-rewarded";
        ads.LovinAppOpen = UnitPrefix + "max-app-open";
        ads.ADMOB_ID = new AdmobId
        {
            ADMOB_APP_ID = UnitPrefix + "admob-app",
            ADMOB_BANNER_AD_ID = UnitPrefix + "admob-banner-1",
            ADMOB_BANNER2_AD_ID = UnitPrefix + "admob-banner-2",
            ADMOB_INTERTITIAL_AD_ID = UnitPrefix + "admob-interstitial",
            ADMOB_AppOpen_AD_ID = UnitPrefix + "admob-app-open-1",
            ADMOB_AppOpen_AD_ID2 = UnitPrefix + "admob-app-open-2",
            ADMOB_AppOpen_AD_ID3 = UnitPrefix + "admob-app-open-3",
        };
        AdPanels.BuildRewardedPanel(ads);

        scene.CreateObject("Firebase Handler").AddComponent<KVT_FirebaseHandler>();
        scene.CreateObject("Coin Manager").AddComponent<CoinManager>();
        scene.CreateObject("ANR Supervisor").AddComponent<PreemptANRs>();
        scene.CreateObject("Online Services").AddComponent<OnlineServicesStarter>();
    }
}
