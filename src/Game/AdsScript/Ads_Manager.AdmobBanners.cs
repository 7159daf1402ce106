using Camo.Services.Direct;

namespace Camo.Game.AdsScript;

// The direct network's banner views: the fallback of a failed mediation banner at the same slot, hidden again as
// soon as the mediation banner loads. A view is made by a fallback load and kept until the next one replaces it.
public sealed partial class Ads_Manager
{
    /// <summary>Banner 1 should show its direct-network twin: set by a mediation failure, cleared by every
    /// mediation load.</summary>
    internal bool shouldShowAdmobBanner1;

    /// <summary>As <see cref="shouldShowAdmobBanner1"/>, for banner 2.</summary>
    internal bool shouldShowAdmobBanner2;

    /// <summary>The direct-network view of banner 1, or none before its first fallback load.</summary>
    internal DirectBannerView? banner;

    /// <summary>The direct-network view of banner 2.</summary>
    internal DirectBannerView? banner2;

    /// <summary>A view of banner 1 exists. No caller in the game.</summary>
    public bool IsBannerAdAvailable => banner is not null;

    /// <summary>A view of banner 2 exists. No caller in the game.</summary>
    public bool IsBanner2AdAvailable => banner2 is not null;

    /// <summary>Banner 1's view exists and has loaded.</summary>
    public bool IsAdmobSmallBannerReady() => IsAdmobBannerReady(Twin(second: false));

    /// <summary>Banner 2's view exists and has loaded.</summary>
    public bool IsAdmobSmallBanner2Ready() => IsAdmobBannerReady(Twin(second: true));

    /// <summary>Shows banner 1's view while the mediation banner is down, or loads one. Run by a mediation failure.</summary>
    public void ShowAdmobSmallBanner() => ShowAdmobBanner(second: false);

    /// <summary>As <see cref="ShowAdmobSmallBanner"/>, for banner 2.</summary>
    public void ShowAdmobSmallBanner2() => ShowAdmobBanner(second: true);

    /// <summary>Starts a fallback load of banner 1 unless one is under way or a view has loaded.</summary>
    public void LoadAdmobSmallBanner() => LoadAdmobBanner(second: false);

    /// <summary>As <see cref="LoadAdmobSmallBanner"/>, for banner 2.</summary>
    public void LoadAdmobSmallBanner2() => LoadAdmobBanner(second: true);

    /// <summary>Replaces banner 1's view with a new one for unit <paramref name="ID"/> and loads it.</summary>
    public void LoadAdmobBannerAd(string ID) => LoadAdmobBannerView(second: false, ID);

    /// <summary>As <see cref="LoadAdmobBannerAd"/>, for banner 2.</summary>
    public void LoadAdmobBanner_2Ad(string ID) => LoadAdmobBannerView(second: true, ID);

    /// <summary>Destroys banner 1's view, if any, and forgets its load.</summary>
    public void DestroyBannerAd() => DestroyAdmobBanner(Twin(second: false));

    /// <summary>As <see cref="DestroyBannerAd"/>, for banner 2.</summary>
    public void DestroyBannerAd2() => DestroyAdmobBanner(Twin(second: true));

    /// <summary>Hides banner 1's view; it keeps its load. Run when the mediation banner loads.</summary>
    public void HideAdmobSmallBanner() => HideAdmobBanner(second: false);

    /// <summary>As <see cref="HideAdmobSmallBanner"/>, for banner 2.</summary>
    public void HideAdmobSmallBanner2() => HideAdmobBanner(second: true);

    private static bool IsAdmobBannerReady(SmallBannerState twin) => twin.ViewLoaded && twin.View is not null;

    private void ShowAdmobBanner(bool second)
    {
        SmallBannerState twin = Twin(second);
        if (twin.MaxReady)
            return;
        if (!KVT_AdIDs.IfUseSmallBanner || !KVT_AdIDs.UseAdmobBanner || !isAdmobBannerInitialized ||
            !isAdmobInitialized || !IsOnline)
            return;
        string name = twin.Texts.Admob;
        engine.Log.Info("QK >> Admob:" + name + ":ShowCall");
        if (twin.View is DirectBannerView view)
        {
            engine.Log.Info("QK >> Admob:" + name + ":Hide Previous");
            view.Hide();
            engine.Log.Info("QK >> Admob:" + name + ":WillDisplay");
            view.Show();
            view.SetPosition(twin.AdmobPosition);
        }
        else
        {
            engine.Log.Info("QK >> Admob:" + name + ": No Ad Loaded");
            LoadAdmobBanner(second);
        }
    }

    private void LoadAdmobBanner(bool second)
    {
        SmallBannerState twin = Twin(second);
        if (!isAdmobInitialized || IsAdmobBannerReady(twin) || twin.Status == AdLoadingStatus.Loading ||
            !KVT_AdIDs.IfUseSmallBanner || !KVT_AdIDs.UseAdmobBanner)
        {
            engine.Log.Info("QK >> Admob:" + twin.Texts.Admob + ": No Request Generated");
            return;
        }
        if (!IsOnline)
            return;
        engine.Log.Info("QK >> Admob:" + twin.Texts.Admob + ":LoadRequest");
        if (second)
            LoadAdmobBanner_2Ad(twin.AdmobUnit);
        else
            LoadAdmobBannerAd(twin.AdmobUnit);
    }

    // The status is Loading from here to the view's loaded or load-failed event, so no second fallback load starts.
    private void LoadAdmobBannerView(bool second, string ID)
    {
        SmallBannerState twin = Twin(second);
        if (twin.View is not null)
            DestroyAdmobBanner(twin);
        twin.Status = AdLoadingStatus.Loading;
        DirectBannerView view = Direct.CreateBannerView(ID, twin.AdmobSize ?? DirectAdSize.Banner, twin.AdmobPosition);
        twin.View = view;
        string name = twin.Texts.Admob;
        string paidKind = twin.Texts.PaidKind;
        view.Loaded += () => Post(() => OnAdmobBannerLoaded(second, view));
        view.LoadFailed += error => Post(() => OnAdmobBannerFailed(second, error));
        view.ImpressionRecorded += () => Post(() =>
        {
            engine.Log.Info("QK >> Admob:" + name + ":Displayed");
            engine.Log.Info("QK >> Admob:" + name + ":Displayed recorded an impression");
        });
        view.Clicked += () => Post(() => engine.Log.Info("QK >> Admob:" + name + " : Click."));
        view.ContentOpened += () => Post(() => engine.Log.Info("QK >> Admob:" + name + " : Opening."));
        view.ContentClosed += () => Post(() => engine.Log.Info("QK >> Admob:" + name + " : Closed."));
        // The response is the one of the view the slot holds when the payment is handled.
        view.Paid += value => Post(() =>
            ReportAdmobPaidEvent(paidKind, value, Twin(second).View?.GetResponseInfo(), ID, AdmobBannerAdName));
        view.LoadAd(CreateAdRequest());
    }

    private void DestroyAdmobBanner(SmallBannerState twin)
    {
        if (twin.View is DirectBannerView view)
        {
            engine.Log.Info("QK >> Admob:" + twin.Texts.Admob + " : Destroyed");
            view.Destroy();
            twin.View = null;
        }
        twin.ViewLoaded = false;
        twin.Status = AdLoadingStatus.NotLoaded;
    }

    private void HideAdmobBanner(bool second)
    {
        SmallBannerState twin = Twin(second);
        if (twin.View is not DirectBannerView view)
            return;
        engine.Log.Info("QK >> Admob:" + twin.Texts.Admob + ":Hide");
        view.Hide();
    }

    // Read when the event is handled: a mediation load handled first keeps the view hidden.
    private void OnAdmobBannerLoaded(bool second, DirectBannerView view)
    {
        SmallBannerState twin = Twin(second);
        engine.Log.Info("QK >> Admob:" + twin.Texts.Admob + ":Loaded.");
        twin.Status = AdLoadingStatus.Loaded;
        twin.ViewLoaded = true;
        if (twin.ShouldShowAdmob && !twin.MaxReady)
            view.Show();
        else
            view.Hide();
    }

    private void OnAdmobBannerFailed(bool second, DirectAdError error)
    {
        SmallBannerState twin = Twin(second);
        engine.Log.Info("QK >> Admob:" + twin.Texts.Admob + ":NoInventory :: " + error.Message);
        twin.Status = AdLoadingStatus.NoInventory;
        twin.ViewLoaded = false;
    }
}
