/*
 * Gives the banner steps one way to work on either small banner: Twin picks the fields by its flag
 * and hands them over as a SmallBannerState. Texts, units, sizes and positions are copied when
 * Twin runs, while the ref members alias the manager's own fields, so a write through the struct
 * changes the manager at once. Being a ref struct, it cannot be captured by a lambda, so posted
 * event handlers carry the flag and call Twin again.
 */
using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// The two small banners are twins: the same steps on their own fields and texts. Each step takes the twin's view of
// the manager's fields, so the banners keep their own named state and the steps are written once.
public sealed partial class Ads_Manager
{
    /// <summary>
    /// DesignEvent goes out on each mediation load of the banner, and PaidKind labels the payments
    /// of its direct-network view.
    /// </summary>
    private static readonly SmallBannerTexts Banner1Texts = new(
        Initialized: "Initialized Banner",
        Show: "Show Banner",
        Hide: "Hide Banner",
        MaxLoaded: "MaxBanner1 ad loaded",
        MaxFailed: "MaxBanner1 failed: ",
        Recreating: "Recreating MAX Banner1 (rate-limited)",
        ForceRetry: "Force retry MAX Banner1...",
        NewPosition: "Show Banner on New Position",
        Admob: "smallBanner",
        DesignEvent: "banner_shown_right_dw",
        PaidKind: AdmobBannerPaidKind);

    private static readonly SmallBannerTexts Banner2Texts = new(
        Initialized: "Initialized Banner2",
        Show: "Show Banner2",
        Hide: "Hide Banner2",
        MaxLoaded: "MaxBanner2 ad loaded",
        MaxFailed: "MaxBanner2 failed: ",
        Recreating: "Recreating MAX Banner2 (rate-limited)",
        ForceRetry: "Force retry MAX Banner2...",
        NewPosition: "Show Banner2 on New Position",
        Admob: "smallBanner2",
        DesignEvent: "banner_shown_left_dw",
        PaidKind: AdmobBanner2PaidKind);

    /// <summary>Banner 1's or banner 2's fields, read and written in place.</summary>
    private SmallBannerState Twin(bool second) => second
        ? new SmallBannerState
        {
            Texts = Banner2Texts,
            MaxUnit = LovinBanner2,
            MaxPosition = _BannerPosition2,
            AdmobUnit = ADMOB_ID.ADMOB_BANNER2_AD_ID,
            AdmobSize = banner2Size,
            AdmobPosition = AdmobBanner2Pos,
            MaxShowing = ref isBanner2Showing,
            MaxReady = ref maxBanner2Ready,
            RetryAttempt = ref banner2RetryAttempt,
            LastRecreateTime = ref lastMaxBanner2RecreateTime,
            ShouldShowAdmob = ref shouldShowAdmobBanner2,
            View = ref banner2,
            Status = ref smallBanner_2Status,
            ViewLoaded = ref isSmallBanner_2Loaded,
        }
        : new SmallBannerState
        {
            Texts = Banner1Texts,
            MaxUnit = LovinBanner,
            MaxPosition = _BannerPosition,
            AdmobUnit = ADMOB_ID.ADMOB_BANNER_AD_ID,
            AdmobSize = bannerSize,
            AdmobPosition = AdmobBannerPos,
            MaxShowing = ref isBannerShowing,
            MaxReady = ref maxBanner1Ready,
            RetryAttempt = ref banner1RetryAttempt,
            LastRecreateTime = ref lastMaxBanner1RecreateTime,
            ShouldShowAdmob = ref shouldShowAdmobBanner1,
            View = ref banner,
            Status = ref smallBannerStatus,
            ViewLoaded = ref isSmallBannerLoaded,
        };

    /// <summary>What a small banner writes to the log and sends, by twin.</summary>
    private sealed record SmallBannerTexts(string Initialized, string Show, string Hide, string MaxLoaded,
        string MaxFailed, string Recreating, string ForceRetry, string NewPosition, string Admob, string DesignEvent,
        string PaidKind);

    /// <summary>One twin's settings, and references to its state fields.</summary>
    private ref struct SmallBannerState
    {
        public SmallBannerTexts Texts;
        public string MaxUnit;
        /// <summary>
        /// A copy, so a new position must be stored in the manager's field before Twin is called,
        /// as ResetBannerPos does.
        /// </summary>
        public MediationAdViewPosition MaxPosition;
        public string AdmobUnit;
        /// <summary>
        /// Null falls back to the standard banner size when the view is created.
        /// </summary>
        public DirectAdSize? AdmobSize;
        public DirectAdPosition AdmobPosition;
        public ref bool MaxShowing;
        /// <summary>
        /// Set and cleared together with MaxShowing by the mediation load and failure handlers;
        /// while true, the direct view is not shown.
        /// </summary>
        public ref bool MaxReady;
        public ref int RetryAttempt;
        /// <summary>
        /// In seconds of game time. Starting at -999, a second failure at time 10 gives 1009, above
        /// 60, so the banner is re-created; another pair of failures at 50 gives 40 and waits.
        /// </summary>
        public ref float LastRecreateTime;
        public ref bool ShouldShowAdmob;
        public ref DirectBannerView? View;
        /// <summary>
        /// Loading blocks another fallback request until the loaded or failed event is handled.
        /// </summary>
        public ref AdLoadingStatus Status;
        public ref bool ViewLoaded;
    }
}
