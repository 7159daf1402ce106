using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// App-open ads: three direct-network slots, the mediation network's app-open ad, and the resume gate.
public sealed partial class Ads_Manager
{
    /// <summary>Subscribes the mediation app-open handlers. Run by the mediation ready handler when its app-open
    /// ad is switched on.</summary>
    public void InitializeAppOppen()
    {
        Mediation.AppOpen.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventAppOpen);
        Mediation.AppOpen.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventAppOpen);
    }

    /// <summary>Asks the mediation network to load its app-open ad when online.</summary>
    public void LoadAppOpen()
    {
        if (!IsOnline)
            return;
        engine.Log.Info("Load AppOpen AppLovin");
        Mediation.LoadAppOpenAd(LovinAppOpen);
    }

    /// <summary>Loads direct-network app-open slot 1. Run when the direct network is ready.</summary>
    public void LoadAdmobAppOpenAd()
    {
    }

    /// <summary>Loads slot 2; a delayed call after the direct network is ready.</summary>
    public void LoadAdmobAppOpenAd2()
    {
    }

    /// <summary>Loads slot 3; a delayed call after the direct network is ready.</summary>
    public void LoadAdmobAppOpenAd3()
    {
    }
}
