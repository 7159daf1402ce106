namespace Camo.Game.AdsScript;

/// <summary>Where one direct-network ad object stands in its load: the two fallback banners and the interstitial.</summary>
public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
