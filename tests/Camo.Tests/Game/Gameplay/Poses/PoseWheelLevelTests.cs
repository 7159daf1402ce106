/*
 * Plays through the pose wheel in the real Courtyard level, pressing the level's own buttons by
 * invoking their click events. It covers the wiring between the buttons, the pose system, the
 * mover, the paint palette and the instruction text. Game statics are reset before and after the
 * test, and the shared collection keeps xUnit from running it beside other tests that use them.
 */
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Poses;

/// <summary>The wheel and the instructions as the level builds them, driven through their buttons.</summary>
[Collection("GameStatics")]
public class PoseWheelLevelTests : IDisposable
{
    public PoseWheelLevelTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void PlayerOpensTheWheelPicksEveryPosePaintsAndCancels()
    {
        LevelContext? ctx = null;
        HeadlessHost host = HeadlessHost.ForScene(scene => ctx = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
        host.Step(3);
        GameEngine engine = host.Engine;
        // Looks a button up by its object name; a renamed or missing button fails here with a null
        // reference.
        Button Find(string name) => engine.FindObject(name)!.GetComponent<Button>()!;
        PoseHideSystem poses = ctx!.PoseSystem;
        SceneObject wheel = engine.FindObject(PoseWheelUi.WheelName)!;
        Text message = engine.FindObject("Instruction Text")!.GetComponent<Text>()!;

        Assert.Equal(GameplayInstructionSystem.DefaultStartMessage, message.Content);
        Assert.False(wheel.ActiveSelf);

        Find("Pose").OnClick.Invoke();
        host.Step();
        Assert.True(wheel.ActiveSelf);
        Assert.True(ctx.Mover.IsPosing());
        Assert.Equal(GameplayInstructionSystem.DefaultPoseWheelMessage, message.Content);

        // Button names count from 1 and poses from 0, so "Pose Option 1" must select pose 0. The
        // wheel is not reopened between picks, since invoking the event needs no visible button.
        for (int k = 1; k <= 6; k++)
        {
            Find("Pose Option " + k).OnClick.Invoke();
            host.Step();
            Assert.Equal(k - 1, poses.SelectedPose);
            Assert.False(wheel.ActiveSelf);
            Assert.True(ctx.Mover.IsPosing());
            Assert.True(ctx.Palette!.ActiveInHierarchy); // pose painting started
        }
        Assert.Equal(GameplayInstructionSystem.DefaultPaintMessage, message.Content);

        // The "X" only closes the wheel: the pose stays held.
        Find("Pose").OnClick.Invoke();
        Find("Pose Wheel X").OnClick.Invoke();
        host.Step();
        Assert.False(wheel.ActiveSelf);
        // Pose 5 is the last one picked by the loop.
        Assert.Equal(5, poses.SelectedPose);
    }
}
