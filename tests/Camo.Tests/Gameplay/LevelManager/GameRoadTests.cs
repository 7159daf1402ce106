/*
 * Plays the game's real scene list on a headless host, from the boot scene through three levels
 * and back to the main menu. Each step invokes a button or a manager method, runs the host long
 * enough for the change to happen, then checks the active scene or the panel shown.
 * GameManager.Instance is read again after each level load, since every level brings its own
 * manager.
 */
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.UI;
using Camo.Game.AdsScript;
using Camo.Game.Content;
using Camo.Game.Gameplay;

namespace Camo.Tests.Gameplay.LevelManager;

/// <summary>The whole road of a new player over the game's own build: placeholders, the levels, home.</summary>
[Collection("GameStatics")]
public class GameRoadTests
{
    /// <summary>
    /// Run after each action that leads to a panel or another scene; a shorter run could check
    /// before the change has happened.
    /// </summary>
    private const float LoadingSeconds = 2.2f;

    /// <summary>
    /// Searches below one panel only, because the success and the fail panel each have a "Next
    /// Button" and a search by name over the whole scene could find the wrong one.
    /// </summary>
    private static Button ButtonIn(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    private static Button ButtonNamed(GameEngine engine, string name) => engine.FindObject(name)!.GetComponent<Button>()!;

    [Fact]
    public void PlaceholdersLeadToTheFirstLevelAndTheLevelsLeadOnAndHome()
    {
        // Clears static state that an earlier test may have left, before the host builds anything.
        Ads_Manager.Reset();
        var host = new HeadlessHost(GameScenes.Create());
        GameEngine engine = host.Engine;
        // A function rather than a stored name, so each check reads the scene active at that
        // moment.
        string Active() => engine.Scenes.ActiveScene!.Name;
        host.LoadNow(0);
        Assert.Equal("Boot", Active());
        host.RunFor(0.7f);
        Assert.Equal("Splash", Active());
        host.RunFor(2.1f);
        Assert.Equal("MainMenu", Active());

        ButtonNamed(engine, "Play Button").OnClick.Invoke();
        host.Step(1);
        Assert.Equal(3, engine.Scenes.ActiveScene!.BuildIndex);
        GameManager level1 = GameManager.Instance!;
        Assert.Equal(1, level1.jumpButton!.OnClick.ListenerCount);

        ButtonNamed(engine, "Done Button").OnClick.Invoke();
        host.RunFor(LoadingSeconds);
        Assert.True(level1.successPanel!.ActiveSelf);
        ButtonIn(level1.successPanel, "Next Button").OnClick.Invoke();
        host.RunFor(LoadingSeconds);
        Assert.Equal(4, engine.Scenes.ActiveScene!.BuildIndex);

        GameManager level2 = GameManager.Instance!;
        Assert.NotSame(level1, level2);
        ButtonNamed(engine, "Give Up Button").OnClick.Invoke();
        host.RunFor(LoadingSeconds);
        Assert.True(level2.failPanel!.ActiveSelf);
        ButtonIn(level2.failPanel, "Next Button").OnClick.Invoke();
        host.RunFor(LoadingSeconds);
        Assert.Equal(5, engine.Scenes.ActiveScene!.BuildIndex);

        // The last level's next has no level after it: it goes home.
        GameManager level3 = GameManager.Instance!;
        ButtonNamed(engine, "Pause Button").OnClick.Invoke();
        host.RunFor(LoadingSeconds);
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(level3.pausePanel!.ActiveSelf);
        level3.Next();
        // Checked before the host runs again: leaving a paused level must restore the time scale
        // at once, not when the menu arrives.
        Assert.Equal(1f, engine.Time.TimeScale);
        host.RunFor(LoadingSeconds);
        Assert.Equal("MainMenu", Active());
    }
}
