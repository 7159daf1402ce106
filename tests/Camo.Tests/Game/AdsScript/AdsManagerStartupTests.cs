/*
 * Exercises the start-up of Ads_Manager: what its creation does to time scale, sleep and quality,
 * in which order the two ad networks start, and which loads follow. A test scripts the services
 * and sets KVT_AdIDs, loads a scene through AdsFixture, lets simulated time run, then reads the
 * call journal, the log lines or the manager's state. The scripted answers must be in place before
 * the manager asks for them. Manager and settings are static, so the class joins the GameStatics
 * collection, whose tests do not run in parallel with one another.
 */
using Camo.Engine.Application;
using Camo.Engine.Scenes;
using Camo.Game.AdsScript;
using Camo.Services.Direct;
using Camo.Services.Journal;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class AdsManagerStartupTests : IDisposable
{
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The ids are assigned after AddComponent has returned, yet the expected calls carry them, so
    /// the manager has to read them later than its creation. Expected journal lines repeat these
    /// strings, for example "LoadInterstitial(inter)".
    /// </summary>
    internal static Ads_Manager Manager(Scene scene, string name = "Ads")
    {
        Ads_Manager ads = scene.CreateObject(name).AddComponent<Ads_Manager>();
        ads.MaxSdkKey = "max-key";
        ads.LovinBanner = "banner1";
        ads.LovinBanner2 = "banner2";
        ads.LovinMRec = "mrec";
        ads.LovinInterstitial = "inter";
        ads.LovinRewarded = "rewarded";
        ads.LovinAppOpen = "appopen";
        return ads;
    }

    /// <summary>
    /// Drops the returned manager, because a method group with a result and an optional parameter
    /// does not convert to the scene callback.
    /// </summary>
    private static void ManagerAlone(Scene scene) => Manager(scene);

    /// <summary>
    /// The limit is inclusive: 1024 MB ends at quality 0, while 1025 MB ends at 2.
    /// </summary>
    [Theory]
    [InlineData(1024, 0)]
    [InlineData(1025, 2)]
    public void CreationKeepsTheScreenOnRestoresTimeAndLowersQualityOnSmallDevices(int memoryMb, int quality)
    {
        fx.Load(ManagerAlone, engine =>
        {
            engine.Application.SystemMemorySize = memoryMb;
            // Time is stopped beforehand, so the scale of 1 asserted below must come from the
            // manager.
            engine.Time.TimeScale = 0;
        });

        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.Equal(ApplicationServices.NeverSleep, fx.Engine.Application.SleepTimeout);
        Assert.Equal(quality, fx.Engine.Application.QualityLevel);
        Assert.Same(fx.Engine.FindFirst<Ads_Manager>(), Ads_Manager.instance);
        // Being in the kept scene is what lets the manager outlive a scene change, which the next
        // test relies on.
        Assert.Equal(fx.Engine.Scenes.KeptScene, Ads_Manager.instance!.SceneObject.Scene);
    }

    [Fact]
    public void ASecondManagerOnlyRestoresTimeAndSleepThenDestroysItsObject()
    {
        fx.Load(ManagerAlone, next: scene => Manager(scene, "Ads again"));
        Ads_Manager first = Ads_Manager.instance!;
        fx.Run(0.1f);
        // Undoes what the first manager set, so the values asserted at the end can only be
        // restored after the second scene loads.
        fx.Engine.Time.TimeScale = 0;
        fx.Engine.Application.SleepTimeout = ApplicationServices.SystemSetting;

        fx.Engine.Scenes.Load(1);
        // Five seconds leave room for a second network start to reach the journal, where
        // Assert.Single would then find two lines.
        fx.Run(5f);

        Assert.Same(first, Ads_Manager.instance);
        Assert.Null(fx.Engine.FindObject("Ads again"));
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.Equal(ApplicationServices.NeverSleep, fx.Engine.Application.SleepTimeout);
        Assert.Single(fx.Services.Journal.Lines, l => l == "call mediation.Initialize()");
        Assert.Single(fx.Services.Journal.Lines, l => l == "call direct.Initialize()");
    }

    [Fact]
    public void BothNetworksStartBeforeTheFirstFrameAndTheirReadyHandlersRequestTheFirstLoads()
    {
        // Mediation is started first but reports ready at 0.3 s, after the direct network's 0.1 s.
        // That is why "QK >> Admob:Initialized" stands before "InitSuccess" in the expected lines.
        fx.Script.Mediation.InitializeAfter = 0.3;
        fx.Script.Direct.InitializeAfter = 0.1;
        fx.Script.Direct.Adapters = new AdapterStatusMap
        {
            { "Vendor.Adapter", new AdapterStatus(AdapterState.NotReady, "Timed out.") },
            { "Google.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready.") },
        };
        KVT_AdIDs.UseMaxAppOpen = true;
        fx.Load(ManagerAlone);
        fx.Clock.DeliverOnWorkerThread = true;
        fx.Host.Step(1, AdsFixture.Frame);

        // Both ready reports come on worker threads; nothing of theirs runs before the main loop's next frame.
        fx.Clock.Advance(0.5);
        Assert.DoesNotContain("InitSuccess", fx.Lines());
        Assert.DoesNotContain("QK >> Admob:Initialized", fx.Lines());
        fx.Run(0.5f);

        // The banner formats and the direct network's loads join in after these; this test pins the start-up's own order.
        string[] calls = fx.Services.Journal.LinesOf(JournalKind.Call).ToArray();
        Assert.Equal(
        [
            "call mediation.SetHasUserConsent(True)",
            "call mediation.SetSdkKey(max-key)",
            "call mediation.Initialize()",
            "call mediation.LoadAppOpenAd(appopen)",
            "call mediation.CreateMRec(mrec, BottomLeft)",
            "call mediation.LoadInterstitial(inter)",
        ], calls.Where(c => c.StartsWith("call mediation.", StringComparison.Ordinal) && !c.Contains("Banner", StringComparison.Ordinal)));
        // The index counts the calls of all services, so 3 means that just consent, key and
        // Initialize of the mediation come before the direct start.
        Assert.Equal(3, Array.IndexOf(calls, "call direct.Initialize()"));
        // The formats' own lines (banner set-up, load requests) interleave; the start-up's lines keep their order.
        string[] startupLines =
        [
            "Initial Max AppLovin", "QK >> Admob:LoadAllAds", "QK >> Admob:InitializeAdmob",
            "QK >> Admob:Initialized",
            "QK >> Adapter: Timed out. not ready.Name=Vendor.Adapter",
            "QK >> Adapter: Google.MobileAds is initialized.",
            "QK >> AdapterClassname = Google.MobileAds",
            "QK >> Matched MobileAds", "QK >> Admob consent is send", "QK >> Admob:BannerLoading2",
            "InitSuccess", "Load AppOpen AppLovin", "Initial MRec AppLovin", "Load Inters AppLovin",
        ];
        // Filtering by membership keeps repeats, so a start-up line logged twice fails just like
        // one out of order.
        Assert.Equal(startupLines, fx.Lines().Where(startupLines.Contains));
        Ads_Manager ads = Ads_Manager.instance!;
        Assert.True(ads.isAdmobInitialized && ads.isAdmobBannerInitialized && ads.admobLoadTriggered);
        // InRange includes both ends, so 0 and 100 are the nearest values that fail.
        Assert.InRange(ads.randomPercentage, 1, 99);
    }

    // Each expected load is "slot@seconds after the first one".
    [Theory]
    [InlineData(-1, true, new[] { "1@0" })]
    [InlineData(1, true, new[] { "1@0" })]
    [InlineData(2, true, new[] { "1@0", "2@0.3" })]
    [InlineData(3, true, new[] { "1@0", "2@0.2", "3@0.5" })]
    [InlineData(9, true, new[] { "1@0", "2@0.2", "3@0.5" })]
    [InlineData(3, false, new string[0])]
    public void TheDirectNetworksFirstAppOpenLoadsFollowTheCount(long count, bool useAdmobAppOpen, string[] loads)
    {
        // In these cases the count acts as if clamped to 1 to 3: -1 still loads slot 1, and 9
        // stops at slot 3.
        KVT_AdIDs.App_open_count = count;
        KVT_AdIDs.UseadmobAppOpen = useAdmobAppOpen;
        // Two core adapters: both set the ready flags, the first loads are asked for once.
        fx.Script.Direct.Adapters = new AdapterStatusMap
        {
            { "A.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready.") },
            { "B.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready.") },
        };
        fx.Load(scene => AdFormatScene.Manager(scene));
        fx.Run(1f);

        Assert.Equal(2, fx.Lines().Count(l => l == "QK >> Matched MobileAds"));
        var calls = fx.Services.Journal.Entries
            .Where(e => e.Kind == JournalKind.Call && e.Name == "AppOpen.Load").ToArray();
        double first = calls.Length > 0 ? calls[0].Time : 0;
        Assert.Equal(loads, calls.Select(c =>
            $"{c.Detail[^1]}@{Math.Round(c.Time - first, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
    }

    [Fact]
    public void WithoutACoreAdapterTheDirectNetworkStaysOff()
    {
        // Both adapters are ready, but neither name contains "MobileAds" in that exact case, so
        // "Google.mobileads" does not count as the core adapter.
        fx.Script.Direct.Adapters = new AdapterStatusMap
        {
            { "Vendor.Adapter", new AdapterStatus(AdapterState.Ready, "Ready.") },
            { "Google.mobileads", new AdapterStatus(AdapterState.Ready, "Ready.") },
        };
        fx.Load(ManagerAlone);
        fx.Run(0.5f);

        Assert.False(Ads_Manager.instance!.isAdmobInitialized);
        Assert.False(Ads_Manager.instance.admobLoadTriggered);
        Assert.DoesNotContain("QK >> Matched MobileAds", fx.Lines());
    }

    [Theory]
    [InlineData(null, "first_app_open_called_times_3_dw")]
    [InlineData("5", "first_app_open_called_times_5_dw")]
    [InlineData("-2", "first_app_open_called_times_-2_dw")]
    public void FourSecondsInTheDesignEventNamesTheAppOpenCountOfThatMoment(string? remote, string expected)
    {
        // With null the key is not served, and the event carries 3. The -2 case shows that the
        // number goes into the name unclamped.
        if (remote is not null)
            fx.Script.RemoteConfig.ServerValues["App_open_count"] = remote;
        fx.Load(scene =>
        {
            Manager(scene);
            scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>();
        });

        // 3.9 s stops just short of the four-second mark and the next 0.2 s crosses it. The remote
        // count has arrived by then, so a served 5 replaces the 3 in the name.
        fx.Run(3.9f);
        Assert.DoesNotContain(fx.EventNames, n => n.StartsWith("first_app_open"));
        fx.Run(0.2f);

        Assert.Equal([expected], fx.EventNames.Where(n => n.StartsWith("first_app_open")));
    }
}
