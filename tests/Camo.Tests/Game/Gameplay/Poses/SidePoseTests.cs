/*
 * Checks in the built level that pose 2, a hip roll in bone space, ends up as a turn about the
 * world's vertical axis. The test notes the player's facing, selects the pose, steps, and compares
 * the chest's axes with it.
 */
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Poses;

/// <summary>The third pose rolls the hips a quarter turn; on the game's character that must stand it side-on.</summary>
[Collection("GameStatics")]
public class SidePoseTests : IDisposable
{
    public SidePoseTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void TheThirdPoseTurnsTheBodyAboutTheVerticalAndKeepsItUpright()
    {
        LevelContext? ctx = null;
        HeadlessHost host = HeadlessHost.ForScene(scene => ctx = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
        host.Step(3);
        HumanoidAnimator animator = ctx!.Character.Animator;
        Transform chest = animator.BoneTransform(HumanoidBone.Chest)!;
        Vector3 facing = ctx.Player.Transform.Forward;

        ctx.PoseSystem.SelectPose(2);
        host.Step(2);

        // The first limit keeps the chest within about 18 degrees of upright, the second within
        // about 6 degrees of square to the old facing, on either side.
        Assert.True(Vector3.Dot(chest.Up, Vector3.UnitY) > 0.95f, $"chest up {chest.Up}");
        Assert.True(MathF.Abs(Vector3.Dot(chest.Forward, facing)) < 0.1f, $"chest forward {chest.Forward}");
    }
}
