using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Interstitials on both networks and the mediation network's rewarded video.
public sealed partial class Ads_Manager
{
    /// <summary>Shows the mediation interstitial when one is ready, else a direct-network one that can show, else
    /// requests loads; nothing while interstitials are off or the device is offline. Called by the level manager's
    /// loading sequence, the main menu's rotation and the ad-bonus panel.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>Shows the direct-network interstitial when one can show, else falls back on
    /// <see cref="ShowInterstitial"/>. Called by the main menu's interstitial rotation.</summary>
    public void ShowAdmobInterstitial()
    {
    }

    /// <summary>Shows a ready rewarded video and keeps <paramref name="_delegate"/> for its reward, else starts a
    /// load and drops the callback. Called by the rewarded panel when its bar is full.</summary>
    public void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
    }

    /// <summary>Subscribes the mediation interstitial's handlers. Run by the mediation ready handler.</summary>
    public void InitializeInterstitialAds()
    {
        Mediation.Interstitial.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEvent);
        Mediation.Interstitial.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEvent);
    }

    /// <summary>Subscribes the rewarded video's handlers; no load until the first rewarded request. Run by the
    /// mediation ready handler.</summary>
    public void InitializeRewardedAds()
    {
        Mediation.Rewarded.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventRewarded);
        Mediation.Rewarded.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventRewarded);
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

    /// <summary>Preloads the direct-network interstitial. Run when the direct network is ready and by the main
    /// menu after an ad break.</summary>
    public void LoadAdmobInterstitial()
    {
    }
}
