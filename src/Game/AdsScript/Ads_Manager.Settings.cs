using Camo.Engine.Core;
using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// The scene-set key, unit ids, positions and sizes, and what the manager derives from them.
public sealed partial class Ads_Manager
{
    // AdUnit ID's: supplied with the build through the scene and handed to the services as they stand.

    /// <summary>The mediation network's SDK key, handed over at start-up.</summary>
    public string MaxSdkKey = "";

    /// <summary>Mediation unit of small banner 1.</summary>
    public string LovinBanner = "";

    /// <summary>Mediation unit of small banner 2.</summary>
    public string LovinBanner2 = "";

    /// <summary>Mediation unit of the medium rectangle.</summary>
    public string LovinMRec = "";

    /// <summary>Mediation unit of the interstitial.</summary>
    public string LovinInterstitial = "";

    /// <summary>Mediation unit of the rewarded video.</summary>
    public string LovinRewarded = "";

    /// <summary>Mediation unit of the app-open ad.</summary>
    public string LovinAppOpen = "";

    // Set Banner Position

    /// <summary>Where mediation banner 1 is created.</summary>
    public MediationAdViewPosition _BannerPosition = MediationAdViewPosition.TopRight;

    /// <summary>Where mediation banner 2 is created.</summary>
    public MediationAdViewPosition _BannerPosition2 = MediationAdViewPosition.TopLeft;

    // Google Admob Network Setting; Banner Setting

    /// <summary>Position of direct-network banner 1, read at creation.</summary>
    public BannerPos _AdmobBannerPos = BannerPos.TopRight;

    /// <summary>Position of direct-network banner 2, read at creation.</summary>
    public BannerPos _AdmobBanner2Pos = BannerPos.TopLeft;

    /// <summary>Size of direct-network banner 1, read at creation.</summary>
    public BannerSize _AdmobBannerSize = BannerSize.Small;

    /// <summary>Size of direct-network banner 2, read at creation.</summary>
    public BannerSize _AdmobBanner2Size = BannerSize.Small;

    /// <summary>The direct network's unit ids.</summary>
    public AdmobId ADMOB_ID = new();

    /// <summary>The rewarded-video panel; it has to be kept across scene loads with the manager.</summary>
    public SceneObject? rewardedLoading;

    /// <summary>Direct-network size of banner 1, from <see cref="_AdmobBannerSize"/> at creation.</summary>
    internal DirectAdSize? bannerSize;

    /// <summary>Direct-network size of banner 2, from <see cref="_AdmobBanner2Size"/> at creation.</summary>
    internal DirectAdSize? banner2Size;

    /// <summary>Direct-network position of banner 1; used by the next view made and every later show.</summary>
    internal DirectAdPosition AdmobBannerPos = DirectAdPosition.Top;

    /// <summary>Direct-network position of banner 2.</summary>
    internal DirectAdPosition AdmobBanner2Pos = DirectAdPosition.Top;

    /// <summary>Sets the direct-network position of banner 1; a value outside the six positions changes nothing.
    /// No caller in the game.</summary>
    public void SetBannerPos(BannerPos Pos) => AdmobBannerPos = ToAdmobPosition(Pos) ?? AdmobBannerPos;

    /// <summary>As <see cref="SetBannerPos"/>, for banner 2. No caller in the game.</summary>
    public void SetBanner2Pos(BannerPos Pos) => AdmobBanner2Pos = ToAdmobPosition(Pos) ?? AdmobBanner2Pos;

    private void DeriveBannerSettings()
    {
        bannerSize = ToAdmobSize(_AdmobBannerSize);
        AdmobBannerPos = ToAdmobPosition(_AdmobBannerPos) ?? AdmobBannerPos;
        banner2Size = ToAdmobSize(_AdmobBanner2Size);
        AdmobBanner2Pos = ToAdmobPosition(_AdmobBanner2Pos) ?? AdmobBanner2Pos;
    }

    private static DirectAdSize? ToAdmobSize(BannerSize size) => size switch
    {
        BannerSize.Small => DirectAdSize.Banner,
        BannerSize.Smart => DirectAdSize.Smart,
        BannerSize.LeaderBoard => DirectAdSize.Leaderboard,
        BannerSize.Adaptive => DirectAdSize.AnchoredAdaptiveFullWidth(),
        _ => null,
    };

    private static DirectAdPosition? ToAdmobPosition(BannerPos pos) => pos switch
    {
        BannerPos.Top => DirectAdPosition.Top,
        BannerPos.TopLeft => DirectAdPosition.TopLeft,
        BannerPos.TopRight => DirectAdPosition.TopRight,
        BannerPos.Bottom => DirectAdPosition.Bottom,
        BannerPos.BottomLeft => DirectAdPosition.BottomLeft,
        BannerPos.BottomRight => DirectAdPosition.BottomRight,
        _ => null,
    };
}
