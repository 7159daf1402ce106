using Camo.Engine.Scenes;
using Camo.Engine.Timing;
using Camo.Game.AdsScript;
using Camo.Services.Analytics;
using Camo.Services.Journal;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// A scene with the ad manager (every unit id set) and an analytics handler that sends design events but never
/// fetches remote configuration, so a test's switches stay as it set them; both networks report ready in the first
/// frame. Unit ids: mediation "banner1", "banner2", "mrec", "inter", "rewarded", "appopen"; direct "admob-banner1",
/// "admob-banner2", "admob-inter", "admob-open1" to "admob-open3".
/// </summary>
internal static class AdFormatScene
{
    public static readonly DateTime WallStart = new(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public static Ads_Manager Manager(Scene scene)
    {
        Ads_Manager ads = AdsManagerStartupTests.Manager(scene);
        ads.ADMOB_ID = new AdmobId
        {
            ADMOB_BANNER_AD_ID = "admob-banner1",
            ADMOB_BANNER2_AD_ID = "admob-banner2",
            ADMOB_INTERTITIAL_AD_ID = "admob-inter",
            ADMOB_AppOpen_AD_ID = "admob-open1",
            ADMOB_AppOpen_AD_ID2 = "admob-open2",
            ADMOB_AppOpen_AD_ID3 = "admob-open3",
        };
        return ads;
    }

    /// <summary>Loads the manager's scene on a manual wall clock, runs the first frame and fixes the run's draw.</summary>
    public static ManualWallClock Start(this AdsFixture fx, int randomPercentage = 50, Action<Scene>? extra = null)
    {
        var wall = new ManualWallClock(WallStart);
        fx.Script.DependencyCheck = Camo.Services.Scripting.DependencyCheckScript.Reports(DependencyStatus.UnavailableOther);
        fx.Load(scene =>
        {
            Manager(scene);
            scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>();
            extra?.Invoke(scene);
        }, engine => engine.Time.WallClock = wall);
        KVT_FirebaseHandler.Instance!.firebaseInitialized = true;
        fx.Run(AdsFixture.Frame);
        Ads_Manager.instance!.randomPercentage = randomPercentage;
        fx.Run(AdsFixture.Frame * 2);
        return wall;
    }

    /// <summary>Analytics events but the revenue ones.</summary>
    public static string[] DesignEvents(this AdsFixture fx) => fx.EventNames.Where(n => n != "ad_impression").ToArray();

    public static Ads_Manager Ads(this AdsFixture fx) => Ads_Manager.instance!;

    /// <summary>The calls made into the stand-ins since <paramref name="mark"/> journal entries, as text.</summary>
    public static string[] CallsSince(this AdsFixture fx, int mark = 0) =>
        fx.Services.Journal.Entries.Skip(mark).Where(e => e.Kind == JournalKind.Call).Select(e => e.ToString())
            .ToArray();

    /// <summary>Services' clock times of the calls whose text is <paramref name="call"/>.</summary>
    public static double[] TimesOf(this AdsFixture fx, string call) =>
        fx.Services.Journal.Entries.Where(e => e.Kind == JournalKind.Call && e.ToString() == call).Select(e => e.Time)
            .ToArray();

    public static int JournalMark(this AdsFixture fx) => fx.Services.Journal.Entries.Count;

    /// <summary>Log lines written since <paramref name="mark"/> lines.</summary>
    public static string[] LinesSince(this AdsFixture fx, int mark) => fx.Lines().Skip(mark).ToArray();

    /// <summary>Runs until a full-screen ad's countdown is over, then presses its close control.</summary>
    public static void CloseFullScreen(this AdsFixture fx, double countdown)
    {
        fx.Run((float)countdown + 0.1f);
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.1f);
    }
}
