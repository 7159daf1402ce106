/*
 * Checks the timing of the level manager's flow controls: pausing, resuming, restarting, going
 * home, moving on and ending a level. Apart from resuming, each control first runs a loading
 * sequence of loadingDuration seconds and only then takes effect, so the tests step the host in
 * fixed fractions of a second and look at the state just before and just after the end.
 * FlowFixture supplies the scenes and keeps its references on the level loaded last.
 */
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.LevelManager;

[Collection("GameStatics")]
public class FlowControlTests
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so eight steps add up to exactly 1
    /// and the sequence ends on a predictable frame.
    /// </summary>
    private const float Eighth = 0.125f;

    private static FlowFixture Fixture(float duration = 1f, int start = FlowFixture.FirstLevel)
    {
        var f = new FlowFixture(m => m.loadingDuration = duration, startIndex: start);
        f.Host.Step(1, Eighth);
        return f;
    }

    [Fact]
    public void PauseReachesTimeScaleZeroOnlyAfterItsSequence()
    {
        var f = Fixture();
        f.Manager.PauseGame();
        // Seven steps reach 0.875 s of the one-second sequence, so the game must still run at full
        // speed. The eighth step, taken after the loop, reaches 1 s and pauses it.
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(1f, f.Engine.Time.TimeScale);
            Assert.False(f.PausePanel.ActiveSelf);
            f.Host.Step(1, Eighth);
        }
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Host.Step(1, Eighth);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.PausePanel.ActiveSelf);
        Assert.False(f.LoadingPanel.ActiveSelf);

        f.Manager.ResumeGame();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(f.PausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(GameManager.RestartGame))]
    [InlineData(nameof(GameManager.Home))]
    [InlineData(nameof(GameManager.Next))]
    [InlineData(nameof(GameManager.SuccessGame))]
    [InlineData(nameof(GameManager.FailGame))]
    [InlineData(nameof(GameManager.ResumeGame))]
    public void ControlsOtherThanPauseSetTimeScaleOneFirst(string control)
    {
        var f = Fixture();
        f.Engine.Time.TimeScale = 0f;
        // The control is found by name and called without arguments, so each method listed above
        // must stay public and parameterless.
        typeof(GameManager).GetMethod(control)!.Invoke(f.Manager, null);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        // ResumeGame acts at once and shows no loading panel, while the other five start the
        // sequence.
        Assert.Equal(control != nameof(GameManager.ResumeGame), f.LoadingPanel.ActiveSelf);
    }

    [Fact]
    public void RestartWhilePausedKeepsThePausePanelUntilTheReload()
    {
        var f = Fixture();
        f.Manager.PauseGame();
        f.Host.Step(8, Eighth);
        Assert.True(f.PausePanel.ActiveSelf);
        // Keeps the old manager, because the fixture's Manager property is replaced when the scene
        // is built again.
        GameManager before = f.Manager;

        f.Manager.RestartGame();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.Host.Step(7, Eighth);
        Assert.True(f.PausePanel.ActiveSelf);
        Assert.Same(before, f.Manager);

        f.Host.Step(1, Eighth);
        Assert.Equal("Level A", f.ActiveScene);
        Assert.NotSame(before, f.Manager);
        Assert.Same(f.Manager, GameManager.Instance);
        Assert.False(f.PausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(FlowFixture.FirstLevel, nameof(GameManager.Next), "Level B")]
    [InlineData(FlowFixture.LastLevel, nameof(GameManager.Next), "MainMenu")]
    [InlineData(FlowFixture.LastLevel, nameof(GameManager.RestartGame), "Level B")]
    [InlineData(FlowFixture.FirstLevel, nameof(GameManager.Home), "MainMenu")]
    public void SceneLoadsStartAfterTheSequence(int start, string control, string expected)
    {
        var f = Fixture(duration: 0.25f, start: start);
        typeof(GameManager).GetMethod(control)!.Invoke(f.Manager, null);
        // One step reaches 0.125 s of 0.25 s, so no load may be pending yet. Two more reach 0.375
        // s, past the end of the sequence.
        f.Host.Step(1, Eighth);
        Assert.False(f.Engine.Scenes.LoadPending);
        f.Host.Step(2, Eighth);
        Assert.Equal(expected, f.ActiveScene);
    }
}
