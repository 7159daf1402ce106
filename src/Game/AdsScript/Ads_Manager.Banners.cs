using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Small banners 1 and 2 with their direct-network fallbacks, and the medium rectangle.
public sealed partial class Ads_Manager
{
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
