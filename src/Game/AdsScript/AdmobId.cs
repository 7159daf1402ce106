namespace Camo.Game.AdsScript;

/// <summary>
/// The direct network's ad-unit ids, filled in the scene with the build's own ids. The ad manager reads them when
/// it loads a banner, the interstitial or an app-open slot.
/// </summary>
public sealed class AdmobId
{
    // App Id
    /// <summary>The application's id on the direct network; kept with the others, read by nothing.</summary>
    public string ADMOB_APP_ID = "";

    // Banner_Ad Id
    /// <summary>Fallback banner 1.</summary>
    public string ADMOB_BANNER_AD_ID = "";

    /// <summary>Fallback banner 2.</summary>
    public string ADMOB_BANNER2_AD_ID = "";

    // Interstitial_Ad Id
    /// <summary>The direct-network interstitial.</summary>
    public string ADMOB_INTERTITIAL_AD_ID = "";

    // AppOpen_Ad Id
    /// <summary>App-open slot 1.</summary>
    public string ADMOB_AppOpen_AD_ID = "";

    /// <summary>App-open slot 2.</summary>
    public string ADMOB_AppOpen_AD_ID2 = "";

    /// <summary>App-open slot 3.</summary>
    public string ADMOB_AppOpen_AD_ID3 = "";
}
