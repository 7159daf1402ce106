using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;
using Camo.Game.Scripts;
using Camo.Services.Overlays;
using Camo.Tests.Game.Scripts.FrontEnd;

namespace Camo.Tests.Game.Content.Layout;

/// <summary>
/// The menu's screens and a level's HUD in each of their states, at every window size the game is laid out for: no
/// two controls on top of each other, no text over a control it does not belong to, nothing cut by the window, the
/// banners' bands free, the medium rectangle clear of every control of the panels shown under it, and every text
/// large enough to read.
/// </summary>
[Collection("GameStatics")]
public class ScreenLayoutTests
{
    private const float SettleSeconds = 4f;

    public static TheoryData<int, int> Sizes()
    {
        var data = new TheoryData<int, int>();
        foreach ((int w, int h) in ScreenLayout.Sizes)
            data.Add(w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryMenuScreenHoldsAtThisWindowSize(int width, int height)
    {
        AdOverlaySnapshot ads = ScreenLayout.GameAds();
        using var fx = new FrontEndFixture();
        // The menu as the game reaches it: the ad manager and its rewarded panel kept from the boot scene.
        fx.LoadList(new BuildList()
            .Add("Boot", scene => AdPanels.BuildRewardedPanel(FrontEndFixture.AdManager(scene)))
            .Add("Splash", _ => { })
            .Add(MainMenuScene.Name, MainMenuScene.Build), engine =>
            {
                engine.Screen.SetSize(width, height);
                // The widest balance the coins badge has to hold.
                engine.Preferences.SetInteger("Coins", int.MaxValue);
            });
        fx.Run(1f);
        fx.Host.LoadNow(2);
        GameEngine engine = fx.Engine;
        WV_MainMenu menu = engine.FindObject("Main Menu")!.GetComponent<WV_MainMenu>()!;
        var faults = new List<string>();
        Assert.NotNull(engine.FindObject("Free Coins Button"));

        void Look(string state, SceneObject? panel, bool mediumRectangle)
        {
            SceneObject main = menu.MainMenuPannel!;
            main.SetActive(panel is null);
            if (panel is not null)
                panel.SetActive(true);
            fx.Run(SettleSeconds);
            Assert.True((panel ?? main).ActiveInHierarchy, state);
            faults.AddRange(ScreenLayout.Faults(engine, ads, mediumRectangle).Select(f => $"{state}: {f}"));
            panel?.SetActive(false);
        }

        Look("main", null, false);
        foreach (SceneObject? panel in menu.MainMenuSelectionPannels!)
            Look(panel!.Name, panel, false);
        Look("exit", menu.ExitGamePannel, true);
        Look("goodbye", menu.exitokpanel, true);
        foreach (SceneObject? loading in menu.LoadingPannels!)
            Look(loading!.Name, loading, true);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryLevelStateHoldsAtThisWindowSize(int width, int height)
    {
        AdOverlaySnapshot ads = ScreenLayout.GameAds();
        var faults = new List<string>();
        foreach (LevelDesign design in LevelDesigns.All)
        {
            GameStatics.ResetAll();
            var host = new HeadlessHost(new BuildList().Add(design.Title, scene => LevelSceneBuilder.Build(scene, design)));
            host.Engine.Screen.SetSize(width, height);
            host.LoadNow(0);
            host.Step(5);
            GameEngine engine = host.Engine;
            GameManager manager = GameManager.Instance!;
            SceneObject Find(string name) => engine.FindObject(name) ?? throw new InvalidOperationException(name);

            void Look(string state, bool mediumRectangle, params SceneObject[] shown)
            {
                foreach (SceneObject o in shown)
                    o.SetActive(true);
                host.Step(60);
                // The level's own components switch some of these off again each frame (the climb prompt out of a
                // wall's reach): the state is put back for the look.
                foreach (SceneObject o in shown)
                    o.SetActive(true);
                Assert.All(shown, o => Assert.True(o.ActiveInHierarchy, o.Name));
                faults.AddRange(ScreenLayout.Faults(engine, ads, mediumRectangle).Select(f => $"{design.Title} {state}: {f}"));
                foreach (SceneObject o in shown)
                    o.SetActive(false);
            }

            SceneObject palette = Find(CharacterBrushPainter.PaletteName);
            SceneObject climb = Find(HideSurfaceController.StartClimbingButtonName);
            Look("walking", false);
            // Paint mode beside a hide surface: the palette's panels and the climb prompt at once.
            Look("paint mode by a wall", false, palette, climb);
            // The wheel open, its status line flashing under it.
            SceneObject status = Find("Pose Status");
            foreach (Graphic g in status.GetComponentsInChildren<Graphic>(includeInactive: true))
                g.Enabled = true;
            Look("pose wheel", false, Find(PoseWheelUi.WheelName), climb);
            foreach (Graphic g in status.GetComponentsInChildren<Graphic>(includeInactive: true))
                g.Enabled = false;
            Look("eyedropper", false, palette, Find(EyedropperUi.CrosshairName));
            // The first play: past the opening message the arrow points at the pose button, beside a wall.
            Find("OK").GetComponent<Button>()!.OnClick.Invoke();
            SceneObject arrow = Find("Instruction Arrow");
            Assert.True(arrow.ActiveSelf, "the first-play arrow");
            Look("first-play arrow by a wall", false, arrow, climb);
            Look("pause", true, manager.pausePanel!);
            Look("success", false, manager.successPanel!);
            Look("fail", false, manager.failPanel!);
            Look("loading", true, manager.loadingPanel!);
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
