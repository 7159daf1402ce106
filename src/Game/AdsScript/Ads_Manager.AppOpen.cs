using Camo.Services.Direct;

namespace Camo.Game.AdsScript;

// App-open ads on the direct network: three slots that share one freshness expiry, their loads, shows and events,
// the cold-start rule and the two count sequences.
public sealed partial class Ads_Manager
{
    private const float ColdStartSequenceDelay = 3f;
    private const float SecondAppOpenSpacing = 0.25f;
    private const float ThirdAppOpenSpacing = 0.5f;

    // Slot 1's texts say "AppOpen" and "App open"; slots 2 and 3 put their number after those words.
    private static readonly string[] AppOpenTags = ["AppOpen", "AppOpen2", "AppOpen3"];
    private static readonly string[] AppOpenSpoken = ["App open", "App open2", "App open3"];

    /// <summary>How long a loaded app-open ad stays fresh.</summary>
    private readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>App-open slot 1, or none; replaced by each successful load of the slot.</summary>
    internal DirectAppOpenAd? appOpenAd;

    /// <summary>App-open slot 2.</summary>
    internal DirectAppOpenAd? appOpenAd2;

    /// <summary>App-open slot 3.</summary>
    internal DirectAppOpenAd? appOpenAd3;

    /// <summary>Local time until which every loaded slot counts as fresh; each successful load of any slot moves it.</summary>
    internal DateTime appOpenExpireTime = DateTime.MinValue;

    /// <summary>Slot 1 holds an ad that can show and is fresh.</summary>
    public bool IsAppOpenAdAvailable => IsSlotAvailable(1);

    /// <summary>Slot 2 holds an ad that can show and is fresh.</summary>
    public bool IsAppOpenAdAvailable2 => IsSlotAvailable(2);

    /// <summary>Slot 3 holds an ad that can show and is fresh.</summary>
    public bool IsAppOpenAdAvailable3 => IsSlotAvailable(3);

    /// <summary>Loads slot 1 unless it is available. Run when the direct network is ready and after slot 1 closes.</summary>
    public void LoadAdmobAppOpenAd() => LoadSlot(1);

    /// <summary>Loads slot 2; a delayed call after the direct network is ready.</summary>
    public void LoadAdmobAppOpenAd2() => LoadSlot(2);

    /// <summary>Loads slot 3; a delayed call after the direct network is ready.</summary>
    public void LoadAdmobAppOpenAd3() => LoadSlot(3);

    /// <summary>Destroys slot 1's ad, then loads unit <paramref name="ID"/> into it.</summary>
    public void LoadAdmobOpenAd(string ID) => LoadSlotUnit(1, ID);

    /// <summary>As <see cref="LoadAdmobOpenAd"/>, for slot 2.</summary>
    public void LoadAdmobOpenAd2(string ID) => LoadSlotUnit(2, ID);

    /// <summary>As <see cref="LoadAdmobOpenAd"/>, for slot 3.</summary>
    public void LoadAdmobOpenAd3(string ID) => LoadSlotUnit(3, ID);

    /// <summary>Destroys slot 1's ad and empties the slot.</summary>
    public void DestroyAppOpenAd() => DestroySlot(1);

    /// <summary>Destroys slot 2's ad and empties the slot.</summary>
    public void DestroyAppOpenAd2() => DestroySlot(2);

    /// <summary>Destroys slot 3's ad and empties the slot.</summary>
    public void DestroyAppOpenAd3() => DestroySlot(3);

    /// <summary>Shows slot 1 when it is available, else loads it. Run by the count sequences, the resume handler
    /// and a rewarded close.</summary>
    public void ShowAdmobAppOpenAd() => ShowSlot(1);

    /// <summary>Shows slot 2, else loads it; a delayed call of the count sequences.</summary>
    public void ShowAdmobAppOpenAd2() => ShowSlot(2);

    /// <summary>Shows slot 3, else loads it; a delayed call of the count sequences.</summary>
    public void ShowAdmobAppOpenAd3() => ShowSlot(3);

    /// <summary>The cold-start sequence, 3 s after the run's first app-open ad has loaded.</summary>
    public void ShowAppOpenWithCount() =>
        RunAppOpenSequence(KVT_AdIDs.App_open_percent, KVT_AdIDs.App_open_count);

    /// <summary>The sequence after an interstitial: run when a mediation interstitial closes and when a
    /// direct-network interstitial is destroyed, while app-open ads follow full-screen ads.</summary>
    public void ShowAppOpenWithCountForInter() =>
        RunAppOpenSequence(KVT_AdIDs.App_open_percent_For_Inter, KVT_AdIDs.App_open_count_For_InterCross);

    // A percentage below the run's draw asks for slot 1 alone; otherwise the count decides, the later slots spaced
    // in game time from the start of the sequence.
    private void RunAppOpenSequence(long percent, long count)
    {
        if (percent < randomPercentage)
        {
            ShowAdmobAppOpenAd();
            return;
        }
        if (count <= 0)
            return;
        ShowAdmobAppOpenAd();
        if (count >= 2)
            CallDelayed(nameof(ShowAdmobAppOpenAd2), SecondAppOpenSpacing);
        if (count >= 3)
            CallDelayed(nameof(ShowAdmobAppOpenAd3), ThirdAppOpenSpacing);
    }

    private ref DirectAppOpenAd? Slot(int n)
    {
        switch (n)
        {
            case 1:
                return ref appOpenAd;
            case 2:
                return ref appOpenAd2;
            default:
                return ref appOpenAd3;
        }
    }

    private string SlotUnit(int n) => n switch
    {
        1 => ADMOB_ID.ADMOB_AppOpen_AD_ID,
        2 => ADMOB_ID.ADMOB_AppOpen_AD_ID2,
        _ => ADMOB_ID.ADMOB_AppOpen_AD_ID3,
    };

    // The expiry is shared, so a fresh load of any slot makes every loaded slot fresh again.
    private bool IsSlotAvailable(int n)
    {
        DirectAppOpenAd? ad = Slot(n);
        return ad is not null && ad.CanShow() && engine.Time.WallClock.LocalNow < appOpenExpireTime;
    }

    // A request that reaches a slot whose ad is on screen waits for that ad's close, which reloads the slot.
    private void LoadSlot(int n)
    {
        if (!isAdmobInitialized || IsSlotAvailable(n) || IsOnScreen(Slot(n)) || !KVT_AdIDs.ifUseAppOpen ||
            !KVT_AdIDs.UseadmobAppOpen || !IsOnline)
            return;
        engine.Log.Info("QK >> Admob: " + AppOpenTags[n - 1] + " Ad : LoadRequest");
        LoadSlotUnit(n, SlotUnit(n));
    }

    // No pending-load state: while a load runs the slot is empty, so another request starts another load and each
    // success stores its own ad in place of the last.
    private void LoadSlotUnit(int n, string ID)
    {
        DestroySlot(n);
        Direct.LoadAppOpen(ID, CreateAdRequest(), (ad, error) => Post(() => OnSlotLoaded(n, ID, ad, error)));
    }

    // An ad still on screen is only let go of; its close destroys it.
    private void DestroySlot(int n)
    {
        ref DirectAppOpenAd? slot = ref Slot(n);
        if (slot is null)
            return;
        Release(slot);
        slot = null;
    }

    private void OnSlotLoaded(int n, string unitId, DirectAppOpenAd? ad, DirectAdError? error)
    {
        string tag = AppOpenTags[n - 1];
        if (error is not null)
        {
            engine.Log.Info("QK >> Admob: " + tag + " Ad : failed to load with error: " + error.Message);
            return;
        }
        if (ad is null)
        {
            engine.Log.Info("QK >> Admob: " + tag + " Ad : failed to load : ");
            return;
        }
        engine.Log.Info("QK >> Admob: " + tag + " Ad : loaded. Please background the app and return.");
        // Loads of one slot may overlap; the ad of one that finished earlier goes before the newer one takes its
        // place, or it would never be destroyed.
        DestroySlot(n);
        Slot(n) = ad;
        appOpenExpireTime = engine.Time.WallClock.LocalNow + APPOPEN_TIMEOUT;
        AttachSlotHandlers(n, unitId, ad);
        ApplyColdStartRule(n);
    }

    private void AttachSlotHandlers(int n, string unitId, DirectAppOpenAd ad)
    {
        string tag = AppOpenTags[n - 1];
        string spoken = AppOpenSpoken[n - 1];
        ad.ContentOpened += () => Post(() => engine.Log.Info("QK >> Admob: " + tag + " Ad : opened : "));
        ad.ContentClosed += () => Post(() =>
        {
            bool held = ReferenceEquals(Slot(n), ad);
            LeftScreen(ad, held);
            engine.Log.Info("QK >> Admob: " + tag + " Ad : closed : ");
            OppenApp_Not_Shown = true;
            // A slot that took a newer ad while this one showed keeps it.
            if (held)
                DestroySlot(n);
            LoadSlot(n);
        });
        ad.ImpressionRecorded += () => Post(() =>
            engine.Log.Info("QK >> Admob: " + spoken + " ad recorded an impression : "));
        ad.Clicked += () => Post(() => engine.Log.Info("QK >> Admob: " + spoken + " ad recorded a click : "));
        ad.ContentFailedToShow += showError => Post(() =>
        {
            LeftScreen(ad, ReferenceEquals(Slot(n), ad));
            engine.Log.Info("QK >> Admob: " + spoken + " ad failed to show with error: " + showError.Message);
        });
        ad.Paid += value => Post(() =>
            ReportAdmobPaidEvent(AdmobAppOpenPaidKind, value, ad.GetResponseInfo(), unitId, AdmobAppOpenAdName));
    }

    // The run's first success decides the cold-start sequence, whether or not the splash may show it.
    private void ApplyColdStartRule(int n)
    {
        if (!firstOpen || !IsSlotAvailable(n))
            return;
        firstOpen = false;
        engine.Log.Info("FirstOpen AppOpen Ad");
        if (KVT_AdIDs.UseAppOpenOnSplash)
            CallDelayed(nameof(ShowAppOpenWithCount), ColdStartSequenceDelay);
    }

    private void ShowSlot(int n)
    {
        if (!KVT_AdIDs.ifUseAppOpen || !KVT_AdIDs.UseadmobAppOpen || !isAdmobInitialized || !IsOnline)
            return;
        engine.Log.Info("QK >> Admob: AppOpen Ad:ShowCall");
        if (IsSlotAvailable(n))
        {
            engine.Log.Info("QK >> Admob: AppOpen Ad:WillDisplay");
            SendDesignEvent("appOpen_shown_admob_dw");
            ShowOnScreen(Slot(n)!);
            return;
        }
        engine.Log.Info("QK >> Admob: AppOpen Ad: No Ad Loaded");
        LoadSlot(n);
    }
}
