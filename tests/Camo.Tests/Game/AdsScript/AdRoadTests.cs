using Camo.Engine.Core;
using Camo.Engine.Scenes;
using Camo.Game.AdsScript;
using Camo.Game.Content;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;
using Camo.Services;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// The ad formats over a run that starts in the game's own boot scene (which places the rewarded panel beside the
/// ad manager) and goes on into the first level, whose loading panel asks for the medium rectangle and an
/// interstitial.
/// </summary>
[Collection("GameStatics")]
public sealed class AdRoadTests : IDisposable
{
    private const string Prefix = "camo-";

    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static BuildList Road() => new BuildList()
        .Add("Boot", BootScene.Build)
        .Add("Splash", SplashScene.Build)
        .Add(MainMenuScene.Name, MainMenuScene.Build)
        .Add(LevelDesigns.All[0].SceneName, LevelSceneBuilder.For(LevelDesigns.All[0]));

    private AdFormat? FullScreen => fx.Services.Overlays.Snapshot().FullScreen?.Format;

    private string? FullScreenService => fx.Services.Overlays.Snapshot().FullScreen?.Service;

    private bool MediumRectangleUp =>
        fx.Services.Overlays.Snapshot().Banners.Any(b => b.Format == AdFormat.MediumRectangle);

    [Fact]
    public void FromTheBootSceneTheAdFormatsLoadShowFallBackAndPay()
    {
        ServiceScript script = fx.Script;
        script.Mediation.Loads.Queue(Prefix + "max-banner-1", LoadOutcome.FillAfter(0.3));
        script.Mediation.Loads.Queue(Prefix + "max-banner-2", LoadOutcome.FailAfter(0.3));
        script.Direct.Loads.Queue(Prefix + "admob-banner-2", LoadOutcome.FillAfter(0.3));
        script.Mediation.Loads.Queue(Prefix + "max-mrec", LoadOutcome.FillAfter(0.2));
        // The first interstitial load fails and is retried 2 s later; the reload after its close fails too.
        script.Mediation.Loads.Queue(Prefix + "max-interstitial", LoadOutcome.FailAfter(0.2), LoadOutcome.FillAfter(0.2),
            LoadOutcome.FailAfter(0.2));
        script.Direct.Loads.Queue(Prefix + "admob-interstitial", LoadOutcome.FillAfter(0.5));
        script.Direct.Loads.Queue(Prefix + "admob-app-open-1", LoadOutcome.FillAfter(1.5), LoadOutcome.FillAfter(0.2),
            LoadOutcome.FillAfter(0.2));
        script.Direct.Loads.Queue(Prefix + "admob-app-open-2", LoadOutcome.FillAfter(1.5));
        script.Direct.Loads.Queue(Prefix + "admob-app-open-3", LoadOutcome.FillAfter(1.5));
        script.Mediation.Loads.Queue(Prefix + "max-rewarded", LoadOutcome.FillAfter(0.5));
        script.RemoteConfig.Fetch = FetchScript.SucceedsAfter(0.2);
        // After an interstitial: always the count path, two app-open ads. No app-open sequence at cold start.
        script.RemoteConfig.ServerValues["percent_For_Inter"] = "100";
        script.RemoteConfig.ServerValues["App_open_count_For_InterCross"] = "2";
        script.RemoteConfig.ServerValues["UseAppOpenOnSplash"] = "false";
        script.InterstitialCountdown = 1;
        script.AppOpenCountdown = 1;
        script.RewardedCountdown = 2;
        fx.LoadList(Road());
        fx.Run(2f);

        // Banners: banner 1 on the mediation network, banner 2 through its direct twin.
        Assert.Equal(2, KVT_AdIDs.App_open_count_For_InterCross);
        Assert.Equal(
        [
            ("mediation", AdFormat.Banner), ("direct", AdFormat.Banner),
        ], fx.Services.Overlays.Snapshot().Banners.Select(b => (b.Service, b.Format)));

        // The level's loading panel with its ads switched on, as the road of a level's success goes.
        fx.Engine.Scenes.Load(3);
        fx.Run(0.1f);
        Ads_Manager ads = Ads_Manager.instance!;
        // The boot scene's own panel, kept with the manager, is the only one of the run.
        Reward_Video_Loading bootPanel = Assert.Single(fx.Engine.FindAll<Reward_Video_Loading>(includeInactive: true));
        Assert.Same(ads.rewardedLoading, bootPanel.SceneObject);
        Assert.Equal(fx.Engine.Scenes.KeptScene, bootPanel.SceneObject.Scene);
        GameManager level = GameManager.Instance!;
        level.useInterstitialAds = true;
        level.useMediumBanner = true;
        level.SuccessGame();
        fx.Run(0.1f);
        Assert.True(MediumRectangleUp);
        fx.Run(2.1f);
        Assert.Equal(AdFormat.Interstitial, FullScreen);
        Assert.Equal("mediation", FullScreenService);
        fx.Run(0.6f);
        Assert.True(level.successPanel!.ActiveSelf);
        Assert.False(MediumRectangleUp);

        // Its close asks for two app-open ads a quarter second apart; the first covers the screen.
        fx.Run(1f);
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.1f);
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        Assert.Equal(AdFormat.AppOpen, FullScreen);
        fx.Run(0.3f);
        double[] shows = fx.Services.Journal.Entries.Where(e => e.ToString().StartsWith("call direct.AppOpen.Show"))
            .Select(e => e.Time).ToArray();
        Assert.Equal(2, shows.Length);
        Assert.InRange(shows[1] - shows[0], 0.24, 0.29);
        fx.Run(1f);
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.3f);

        // The mediation reload failed: the next interstitial comes through the direct network.
        ads.ShowInterstitial();
        fx.Run(0.1f);
        Assert.Equal((AdFormat.Interstitial, "direct"), (FullScreen, FullScreenService));
        fx.Run(1f);
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.3f);
        // Its reload destroys it, which runs the same app-open sequence; slot 1 has reloaded since its close.
        Assert.Equal(AdFormat.AppOpen, FullScreen);
        fx.Run(1f);
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.3f);

        // The rewarded panel: the first request only loads; the second pays through the callback.
        ads.ShowRewardVideo2x(false);
        fx.Run(8.1f);
        Assert.False(ads.rewardedLoading!.ActiveSelf);
        Assert.Null(FullScreen);
        ads.ShowRewardVideo2x(false);
        fx.Run(8.1f);
        Assert.Equal(AdFormat.Rewarded, FullScreen);
        fx.Run(2.1f);
        Assert.Equal(400, fx.Engine.Preferences.GetInteger("TotalCoins"));
        Reward_Video_Loading panel = Reward_Video_Loading.ins!;
        Assert.Same(bootPanel, panel);
        Assert.True(panel.MessagePanel!.ActiveSelf);
        Assert.True(fx.Services.Overlays.PressClose());
        fx.Run(0.1f);
        ads.CloseRewardVideoNotification();
        Assert.False(panel.MessagePanel.ActiveSelf);
        Assert.Contains("rewarded_video_completed_dw", fx.EventNames);
    }
}
