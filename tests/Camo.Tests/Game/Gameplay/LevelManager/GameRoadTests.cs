using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.LevelManager;

/// <summary>The levels of the game's own build, one after the other, and home after the last.</summary>
[Collection("GameStatics")]
public class GameRoadTests : IDisposable
{
    public GameRoadTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    // Two seconds of bar and the half second the levels wait for their interstitial.
    private const float LoadingSeconds = 2.7f;

    private static Button ButtonIn(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    private static Button ButtonNamed(GameEngine engine, string name) => engine.FindObject(name)!.GetComponent<Button>()!;

    [Fact]
    public void TheLevelsLeadOnAndTheLastGoesHome()
    {
        // Started at the first level, as the front end's play control leaves it: no ad manager exists, so the
        // flows' ad calls do nothing.
        var host = new HeadlessHost(GameScenes.Create());
        GameEngine engine = host.Engine;
        string Active() => engine.Scenes.ActiveScene!.Name;
        host.LoadNow(3);
        host.Step(1);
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
        Assert.Equal(1f, engine.Time.TimeScale);
        host.RunFor(LoadingSeconds);
        Assert.Equal("MainMenu", Active());
    }
}
