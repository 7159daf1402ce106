using Camo.Engine.Scenes;
using Camo.Engine.Timing;
using Camo.Game.AdsScript;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Scripts;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// What the splash and the main menu ask of the ad manager at their fixed moments: both small banners and the
/// medium rectangle down on entry, the medium rectangle over a break or the exit confirmation, and after a break
/// the banners again and a direct interstitial preload, each in its order. The banners and the medium rectangle
/// have loaded first, so every request reaches the services.
/// </summary>
[Collection("GameStatics")]
public sealed class FrontEndAdCallsTests : IDisposable
{
    private static readonly string[] AdCalls =
    [
        "call mediation.ShowBanner(", "call mediation.ShowMRec(", "call mediation.HideMRec(",
        "call direct.Interstitial.Load(",
    ];

    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private string[] AdCallsSince(int mark) =>
        fx.CallsSince(mark).Where(c => AdCalls.Any(c.StartsWith)).ToArray();

    private void Start()
    {
        foreach (string unit in new[] { "banner1", "banner2", "mrec" })
            fx.Script.Mediation.Loads.Queue(unit, LoadOutcome.FillAfter(0));
        // The preload at the direct network's start finds nothing, so the one after a break has work to do.
        fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FailAfter(0));
        KVT_AdIDs.UseAppOpenOnSplash = false;
        var list = new BuildList()
            .Add("Boot", scene =>
            {
                AdFormatScene.Manager(scene);
                scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>();
            })
            .Add("Splash", scene => scene.CreateObject("Splash").AddComponent<WV_SplashManager>())
            .Add(MainMenuScene.Name, MainMenuScene.Build);
        fx.Script.DependencyCheck = DependencyCheckScript.Reports(Camo.Services.Analytics.DependencyStatus.UnavailableOther);
        fx.LoadList(list, engine => engine.Time.WallClock = new ManualWallClock(AdFormatScene.WallStart));
        fx.Run(0.5f);
    }

    [Fact]
    public void TheSplashAndTheMenuAskForBothBannersAndHideTheMediumRectangleOnEntry()
    {
        Start();
        string[] entry = ["call mediation.ShowBanner(banner1)", "call mediation.ShowBanner(banner2)",
            "call mediation.HideMRec(mrec)"];

        int mark = fx.JournalMark();
        fx.Engine.Scenes.Load(1);
        fx.Run(0.1f);
        Assert.Equal(entry, AdCallsSince(mark));

        mark = fx.JournalMark();
        fx.Engine.Scenes.Load(2);
        fx.Run(0.1f);
        Assert.Equal(entry, AdCallsSince(mark));
    }

    [Fact]
    public void ABreakShowsTheMediumRectangleThenBringsTheBannersBackAndPreloads()
    {
        Start();
        fx.Engine.Scenes.Load(2);
        fx.Run(0.1f);
        // No interstitial in the rotation, so only the break's own requests reach the services.
        KVT_AdIDs.isFirstIntersitialShow = false;
        WV_MainMenu menu = fx.Engine.FindFirst<WV_MainMenu>()!;
        fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FillAfter(0));
        int mark = fx.JournalMark();

        menu.ShowAdd();
        fx.Run(4.9f);
        Assert.Equal(["call mediation.ShowMRec(mrec)"], AdCallsSince(mark));
        fx.Run(0.2f);

        Assert.Equal(
        [
            "call mediation.ShowMRec(mrec)",
            "call mediation.HideMRec(mrec)",
            "call mediation.HideMRec(mrec)", "call mediation.ShowBanner(banner1)", "call mediation.ShowBanner(banner2)",
            "call direct.Interstitial.Load(admob-inter)",
        ], AdCallsSince(mark));
        Assert.True(fx.Ads().IsInterstitialAdReady());
    }

    [Fact]
    public void TheExitConfirmationAsksForTheFirstSlotAndShowsTheMediumRectangleWhileOpen()
    {
        Start();
        fx.Engine.Scenes.Load(2);
        fx.Run(0.1f);
        WV_MainMenu menu = fx.Engine.FindFirst<WV_MainMenu>()!;
        int mark = fx.JournalMark();
        int lines = fx.Lines().Count;

        // No mediation interstitial is ready, so the first slot's request starts a direct one's load.
        menu.EnableExitPannel(true);
        string[] opened = ["call direct.Interstitial.Load(admob-inter)", "call mediation.ShowMRec(mrec)"];
        Assert.Equal(opened, AdCallsSince(mark));
        menu.EnableExitPannel(false);

        Assert.Equal([.. opened, "call mediation.HideMRec(mrec)"], AdCallsSince(mark));
        Assert.Equal(2, fx.LinesSince(lines).Count(l =>
            l == "[Interstitial Debug] Show_First_Inter showing AppLovin/MAX interstitial."));
    }
}
