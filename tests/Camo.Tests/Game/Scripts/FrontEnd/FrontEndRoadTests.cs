/*
 * Plays the real scene list on a headless host, with simulated pointer clicks, and checks which
 * menu panels are open after each step. Both tests load the list through the fixture, pass time in
 * frames of 0.02 s, find objects with Active and press them with Click. One walks from boot to the
 * level; the other jumps straight to the menu scene. The menu, coins and services are reached
 * through static instances, so the class shares the "GameStatics" collection, whose test classes
 * xUnit does not run in parallel.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.UI;
using Camo.Game.AdsScript;
using Camo.Game.Content;
using Camo.Game.Scripts;
using Camo.Services;
using Camo.Services.Scripting;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>A new player's road through the real scenes: boot, splash, the menu's panels by pointer, and PLAY into level 1.</summary>
[Collection("GameStatics")]
public sealed class FrontEndRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so the fixture's constructor resets
    /// the statics before either test loads a scene.
    /// </summary>
    private readonly FrontEndFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Finds an object by name and fails with that name if it is missing or if a parent is switched
    /// off, so a click is not aimed at something hidden.
    /// </summary>
    private SceneObject Active(string name)
    {
        SceneObject? found = fx.Engine.FindObject(name);
        Assert.True(found is not null && found.ActiveInHierarchy, name + " is not on screen");
        return found!;
    }

    // A press and release at the middle of the button's rectangle, so whatever covers it would take the click instead.
    private void Click(SceneObject button)
    {
        new TestPointer(fx.Host, FrontEndFixture.Frame).Click(button.GetRectTransform()!);
    }

    // Frames with the stand-ins' clock kept in step, so that the ads they script load and play.
    private void RunWithServices(StandInServices services, float seconds)
    {
        // The clock moves before the frame, so a load that falls due in this step is visible to
        // the frame that follows. Half a second is about 25 rounds.
        for (float t = 0; t < seconds; t += FrontEndFixture.Frame)
        {
            services.TestClock!.Advance(FrontEndFixture.Frame);
            fx.Host.Step(1, FrontEndFixture.Frame);
        }
    }

    /// <summary>
    /// Lists the selection panels first, then the main and exit panels, by their own switch alone.
    /// Loading panels are left out, and the menu scene must already have set the static instance.
    /// </summary>
    private string[] OpenMenuPanels()
    {
        WV_MainMenu menu = WV_MainMenu.instance!;
        return menu.MainMenuSelectionPannels!.Append(menu.MainMenuPannel).Append(menu.ExitGamePannel)
            .Where(p => p!.ActiveSelf).Select(p => p!.Name).ToArray();
    }

    [Fact]
    public void ANewPlayerGoesFromBootThroughTheMenuIntoTheFirstLevel()
    {
        fx.LoadList(GameScenes.Create());
        Assert.True(Live.Exists(Ads_Manager.instance));
        Assert.True(Live.Exists(KVT_FirebaseHandler.Instance));

        fx.Run(3.1f);
        Assert.Equal("Splash", fx.SceneName);
        Assert.Equal(1000, CoinManager.Instance!.coins);
        fx.Run(14f);
        Assert.Equal("MainMenu", fx.SceneName);
        fx.Run(1.5f);
        Assert.Equal(["Main Menu Panel"], OpenMenuPanels());
        Assert.True(Active("Coins Panel").ActiveSelf);

        // A reward earned in the menu changes the balance the menu shows: the first request only loads the video,
        // the second plays it, and its reward adds to the coins at once.
        StandInServices services = StandInServices.Current;
        services.Script!.Mediation.Loads.Fallback = LoadOutcome.FillAfter(0.5);
        Text balance = Active("Coins Panel").GetComponentsInChildren<Text>().Single(t => t.Name == "Coins");
        Assert.Equal("1000", balance.Content);
        Click(Active("Free Coins Button"));
        RunWithServices(services, 8.5f);
        Click(Active("Free Coins Button"));
        // The wait also covers the video's countdown, because the reward is paid during playback:
        // 1000 + 400 = 1400, checked while the overlay can still be closed.
        RunWithServices(services, 8.5f + (float)services.Script.RewardedCountdown);
        Assert.Equal(1400, CoinManager.Instance!.coins);
        Assert.Equal("1400", balance.Content);
        Assert.True(services.Overlays.PressClose());
        RunWithServices(services, 0.5f);
        Click(Active("Close Reward Button"));
        Assert.Equal(["Main Menu Panel"], OpenMenuPanels());

        Click(Active("Exit Button"));
        Assert.Equal(["Exit Game Panel"], OpenMenuPanels());
        Click(Active("No Button"));
        Assert.Equal(["Main Menu Panel"], OpenMenuPanels());

        Click(Active("Play Button"));
        Assert.Equal(["Mode Selection Panel"], OpenMenuPanels());
        fx.Run(1.5f);
        Click(Active("CLASSIC Card"));
        Assert.True(Active("Loading Panel 1").ActiveSelf);
        // Six seconds outlast the five-second break, so the next panel is uncovered before it is
        // clicked.
        fx.Run(6f);

        string[] chain =
        [
            "Character Selection Panel", "Gun Selection Panel", "Vehicle Selection Panel", "Bike Selection Panel", "Story Mode Panel",
            "Enemy Selection Panel", "Sniper Selection Panel", "Weather Selection Panel", "Safe House Selection Panel",
            "Companion Selection Panel", "Police Hurt Selection Panel", "Difficulty Selection Panel",
        ];
        foreach (string panel in chain)
        {
            Assert.Equal([panel], OpenMenuPanels());
            // The search starts inside the panel because each panel in the chain has its own "Next
            // Button".
            Click(Active(panel).GetComponentsInChildren<Button>().First(b => b.Name == "Next Button").SceneObject);
            // The wait is skipped if the click has already left the menu scene.
            if (fx.SceneName == "MainMenu")
                fx.Run(6f);
        }
        Assert.Equal(3, fx.Engine.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void TheGunPanelsBackButtonReturnsToTheCharacterPanel()
    {
        fx.LoadList(GameScenes.Create());
        fx.Engine.Scenes.Load(2);
        fx.Host.Step(2, FrontEndFixture.Frame);
        WV_MainMenu menu = WV_MainMenu.instance!;
        // Jumping to the menu leaves its main panel on, and it would show up in the final list
        // unless switched off here.
        menu.MainMenuPannel!.SetActive(false);
        menu.GunSelectionPanel!.SetActive(true);

        Click(Active("Gun Selection Panel").GetComponentsInChildren<Button>().First(b => b.Name == "Back Button").SceneObject);

        Assert.Equal(["Character Selection Panel"], OpenMenuPanels());
    }
}
