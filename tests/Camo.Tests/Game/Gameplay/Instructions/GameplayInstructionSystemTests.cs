/*
 * Plays through the gameplay tutorial as a player would, by invoking button clicks on an
 * InstructionFixture and stepping frames. The sequence is a start message, an arrow at the pose
 * button, a second message, an arrow at the first filled pose option, and a last message about
 * painting. Progress is kept in static flags that survive a level load, so the tests also cover
 * later levels and clicks made out of order. Others check the arrow's motion, how option buttons
 * are found by name, and the removal of listeners.
 */
using System.Numerics;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Instructions;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the tutorial
/// flags are static and shared with the other classes in it.
/// </summary>
[Collection("GameStatics")]
public class GameplayInstructionSystemTests : IDisposable
{
    private const string Start = GameplayInstructionSystem.DefaultStartMessage;
    private const string Wheel = GameplayInstructionSystem.DefaultPoseWheelMessage;
    private const string Paint = GameplayInstructionSystem.DefaultPaintMessage;

    /// <summary>
    /// xUnit creates a new instance for each test, so the flags are cleared before each test here
    /// and after it in Dispose.
    /// </summary>
    public GameplayInstructionSystemTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// Compares by distance, since the arrow's base position is computed and may differ from the
    /// target by a rounding error.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void FirstLevelOfARunGuidesThroughPoseButtonOptionAndPainting()
    {
        var f = new InstructionFixture();
        f.Host.Step();
        Assert.False(f.PanelShown); // the start message waits one frame
        f.Host.Step();
        Assert.True(f.PanelShown);
        Assert.Equal(Start, f.Message.Content);
        Assert.False(f.ArrowShown);

        // OK closes the panel, and the arrow is checked a frame later. The same click-then-step
        // order is used below for the second arrow.
        f.Ok.OnClick.Invoke();
        f.Host.Step();
        Assert.False(f.PanelShown);
        Assert.True(f.ArrowShown);
        Assert.Equal(">>>", f.Arrow.Content);
        Near(InstructionFixture.PoseButtonAt, f.System.ArrowBasePosition);

        f.PoseButton.OnClick.Invoke();
        Assert.True(GameplayInstructionSystem.PoseButtonTutorialDone);
        Assert.False(f.ArrowShown);
        Assert.Equal(Wheel, f.Message.Content);
        f.Ok.OnClick.Invoke();
        f.Host.Step();
        Assert.True(f.ArrowShown);
        Near(InstructionFixture.CentreOf(f.Options[0]), f.System.ArrowBasePosition);

        // Any option completes the step, not just the one the arrow points at: here the fourth is
        // clicked while the arrow is at the first.
        f.Options[3].OnClick.Invoke();
        Assert.False(f.ArrowShown);
        Assert.True(f.PanelShown);
        Assert.Equal(Paint, f.Message.Content);
        // The last message leads to no further step, so OK has nothing left to start and only
        // closes the panel.
        Assert.False(f.System.HasPendingOkAction);
        f.Ok.OnClick.Invoke();
        Assert.False(f.PanelShown);

        // Once done, the steps stay quiet for the rest of the run.
        f.PoseButton.OnClick.Invoke();
        f.Options[0].OnClick.Invoke();
        Assert.False(f.PanelShown);
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void LaterLevelsShowOnlyTheStartMessageWithoutArrow()
    {
        var f = new InstructionFixture();
        f.Settle();
        f.Ok.OnClick.Invoke();
        f.PoseButton.OnClick.Invoke();
        f.Ok.OnClick.Invoke();
        f.Options[0].OnClick.Invoke();
        f.Ok.OnClick.Invoke();

        // The static flags set above stay in place across this load, which is what makes the
        // second scene a later level of the same run.
        f.LoadNextLevel();
        f.Settle();
        Assert.True(f.PanelShown);
        Assert.Equal(Start, f.Message.Content);
        f.Ok.OnClick.Invoke();
        f.Host.Step();
        Assert.False(f.PanelShown);
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void OutOfOrderClicksFollowTheFlags()
    {
        var f = new InstructionFixture();
        f.Settle();
        // "Pose" before the first OK replaces the start message and its arrow.
        f.PoseButton.OnClick.Invoke();
        Assert.Equal(Wheel, f.Message.Content);
        // An option while the second message is open: the third message at once, and OK then only closes.
        f.Options[1].OnClick.Invoke();
        Assert.Equal(Paint, f.Message.Content);
        f.Ok.OnClick.Invoke();
        f.Host.Step();
        Assert.False(f.PanelShown);
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void AnOptionClickedBeforeThePoseButtonLeavesTheSecondMessageWithoutArrow()
    {
        var f = new InstructionFixture();
        f.Settle();
        // The option click alone marks the option step as done. The pose button still brings up
        // its own message afterwards, but its OK then has no arrow to show.
        f.Options[2].OnClick.Invoke();
        Assert.Equal(Paint, f.Message.Content);
        f.Ok.OnClick.Invoke();
        f.PoseButton.OnClick.Invoke();
        Assert.Equal(Wheel, f.Message.Content);
        f.Ok.OnClick.Invoke();
        f.Host.Step();
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void ArrowBobsOnRealTimeLeftOfItsTarget()
    {
        var f = new InstructionFixture();
        f.Settle();
        f.Ok.OnClick.Invoke();
        // With the time scale at 0 scaled time stands still, so an arrow that still moves must be
        // running on real time.
        f.Host.Engine.Time.TimeScale = 0f;
        var seen = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            f.Host.Step(1, 0.05f);
            // The wave runs from -1 to 1. With the target at X = 700 the arrow swings between 601
            // and 629 around a centre of 615, and its scale swings between 0.92 and 1.08. Y does
            // not move.
            float wave = MathF.Sin(7f * f.Host.Engine.Time.RealTime);
            RectTransform arrow = f.Arrow.RectTransform!;
            Assert.Equal(InstructionFixture.PoseButtonAt.X + 14f * wave - 85f, arrow.AnchoredPosition.X, 3);
            Assert.Equal(InstructionFixture.PoseButtonAt.Y, arrow.AnchoredPosition.Y, 3);
            Assert.Equal(1f + 0.08f * wave, arrow.LocalScale.X, 4);
            seen.Add(arrow.AnchoredPosition.X);
        }
        // A set drops repeated values, so more than three distinct positions in six frames shows
        // that the arrow moves and is not stuck at one phase.
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void ArrowFollowsAMovingTarget()
    {
        var f = new InstructionFixture();
        f.Settle();
        f.Ok.OnClick.Invoke();
        // The button is moved while the arrow is already showing, so a base position read only
        // once would fail here.
        f.PoseButton.GetRectTransform()!.AnchoredPosition = new Vector2(-200f, 150f);
        f.Host.Step();
        Near(new Vector2(-200f, 150f), f.System.ArrowBasePosition);
    }

    [Fact]
    public void OptionsAreFoundByExactNameWithTheLaterDuplicateWinning()
    {
        // Of these names only "Pose Option 3" matches a slot: 0 and 7 are out of range and x is no
        // number. The indexes into f.Options below follow this list, not the option numbers.
        var f = new InstructionFixture(["Pose Option 0", "Pose Option 7", "Pose Option 3", "Pose Option 3", "Pose Option x"]);
        f.Settle();
        f.Ok.OnClick.Invoke();
        f.PoseButton.OnClick.Invoke();
        f.Ok.OnClick.Invoke();
        f.Host.Step();
        // Slots 1 and 2 are empty, so the arrow goes to the third option, the later of the two of that name.
        Near(InstructionFixture.CentreOf(f.Options[3]), f.System.ArrowBasePosition);

        f.Options[2].OnClick.Invoke(); // the earlier duplicate has no listener
        Assert.Equal(Wheel, f.Message.Content);
        f.Options[0].OnClick.Invoke();
        f.Options[1].OnClick.Invoke();
        Assert.Equal(Wheel, f.Message.Content);
        f.Options[3].OnClick.Invoke();
        Assert.Equal(Paint, f.Message.Content);
    }

    [Fact]
    public void ASceneSetOptionArrayIsKeptEvenWithEmptySlots()
    {
        Button?[]? kept = null;
        // An array that is already set switches off the search by name, even though both of its
        // slots are null. The options in the scene therefore get no listener, and clicking one
        // leaves the flag unset.
        var f = new InstructionFixture(configure: s => s.poseOptionButtons = kept = new Button?[2]);
        f.Settle();
        Assert.Same(kept, f.System.poseOptionButtons);
        f.Options[0].OnClick.Invoke();
        Assert.False(GameplayInstructionSystem.PoseOptionTutorialDone);
    }

    [Fact]
    public void DestroyingTheInstructionsRemovesTheirListeners()
    {
        var f = new InstructionFixture();
        f.Settle();
        // The count of one before the removal shows that a listener was there, so the zeros below
        // mean something.
        Assert.Equal(1, f.PoseButton.OnClick.ListenerCount);
        f.System.DestroySelf();
        f.Host.Step();
        Assert.Equal(0, f.PoseButton.OnClick.ListenerCount);
        Assert.Equal(0, f.Ok.OnClick.ListenerCount);
        Assert.All(f.Options, o => Assert.Equal(0, o.OnClick.ListenerCount));
    }
}
