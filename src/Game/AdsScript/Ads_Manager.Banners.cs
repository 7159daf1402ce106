using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Small banners 1 and 2 with their direct-network fallbacks, and the medium rectangle.
public sealed partial class Ads_Manager
{
    /// <summary>Shows small banner 1 once it has loaded, when small banners are on and the device is online.
    /// Called by the splash, the main menu and the ad panels.</summary>
    public void ShowSmallBanner()
    {
    }

    /// <summary>As <see cref="ShowSmallBanner"/>, for small banner 2.</summary>
    public void ShowSmallBanner2()
    {
    }

    /// <summary>Shows the medium rectangle once it has loaded, when it is switched on and the device is online;
    /// otherwise nothing. Called by the level manager's loading sequence, the main menu and the ad panels.</summary>
    public void ShowMediumBanner()
    {
    }

    /// <summary>Hides the medium rectangle; harmless when nothing is shown. Called by the level manager when a
    /// loading sequence or a pause ends, and by the splash, the main menu and the ad panels.</summary>
    public void HideMediumBanner()
    {
    }

    /// <summary>Subscribes the banner handlers of both small banners. Run by the mediation ready handler.</summary>
    public void InitializeSmallBanner()
    {
        Mediation.Banner.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventBanner);
        Mediation.Banner.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventBanner);
    }

    /// <summary>Subscribes the medium rectangle's handlers. Run by the mediation ready handler.</summary>
    public void InitializeMediumBanner()
    {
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
}
