/*
 * Checks the pose system on its own, without a painter: which pose is held, what it writes to the
 * bones, and how the wheel, the texts, the highlights and the mover's posing flag follow. Each
 * test builds a fresh PoseFixture, calls the pose system as the buttons would, and steps the host
 * before it reads bones, because poses are written during a frame. Selection, texts and flags are
 * mostly read at once, without a step.
 */
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Mathematics;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Poses;

public class PoseHideSystemTests
{
    /// <summary>
    /// The bone's rest rotation from the rig. Built-in poses are offsets multiplied onto it from
    /// the right, so they turn the bone in its own rest frame.
    /// </summary>
    private static Quaternion Start(PoseFixture f, HumanoidBone bone) => f.Animator.Rig!.RestRotation(bone);

    /// <summary>
    /// Slots run from 0 to 5, so -3 is held as 0 and 9 as 5. The text counts from one: asking for 9
    /// shows "Pose 6 selected."
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    public void ChoiceIsClampedAndShownWithItsNumberAndHighlight(int asked, int held)
    {
        var f = new PoseFixture();
        f.Poses.ToggleWheel();
        f.Poses.SelectPose(asked);

        Assert.Equal(held, f.Poses.SelectedPose);
        Assert.True(f.Poses.IsPoseActive);
        Assert.Equal($"Pose {held + 1} selected. Paint now.", f.Status.Content);
        Assert.Equal([held], f.LitHighlights());
        // The choice itself closes the wheel that was opened above.
        Assert.False(f.Wheel.ActiveSelf);
    }

    [Fact]
    public void HeldPoseOverridesTheAnimationEveryFrame()
    {
        var f = new PoseFixture();
        f.Host.Step(10);
        // The idle animation turns the head and lowers the arms by itself.
        Assert.NotEqual(Start(f, HumanoidBone.Head), f.Local(HumanoidBone.Head));
        // The arm as the idle animation leaves it, kept so the end of the test can show that the
        // pose really changed it.
        Quaternion idleArm = f.Local(HumanoidBone.LeftUpperArm);

        f.Poses.SelectPose(0);
        f.Mover.SetPosing(false); // keep the animation running and writing bones under the held pose
        // Several frames are checked because the animation writes the bones anew; a pose applied
        // only once would be lost on a later frame.
        for (int frame = 0; frame < 5; frame++)
        {
            f.Host.Step();
            PoseFixture.AssertSameRotation(Start(f, HumanoidBone.LeftUpperArm) * Rotation.Euler(0, 0, 72), f.Local(HumanoidBone.LeftUpperArm));
            PoseFixture.AssertSameRotation(Start(f, HumanoidBone.RightLowerArm) * Rotation.Euler(0, 0, -18), f.Local(HumanoidBone.RightLowerArm));
            // A bone of the twelve that this pose leaves alone goes back to its start, not to the animation's value.
            PoseFixture.AssertSameRotation(Start(f, HumanoidBone.Head), f.Local(HumanoidBone.Head));
        }
        Assert.NotEqual(idleArm, f.Local(HumanoidBone.LeftUpperArm));
    }

    [Theory]
    [InlineData(3, HumanoidBone.Spine, 28f, 0f, 0f)]
    [InlineData(4, HumanoidBone.LeftUpperArm, -25f, 0f, 105f)]
    [InlineData(5, HumanoidBone.RightUpperArm, 0f, 0f, -100f)]
    public void SlotsBeyondAShortPresetArrayUseTheBuiltInPose(int pose, HumanoidBone bone, float x, float y, float z)
    {
        // The array has three null entries, so slots 3, 4 and 5 lie past its end and must neither
        // throw nor leave the bone at rest.
        var f = new PoseFixture(new PosePreset?[3]);
        f.Poses.SelectPose(pose);
        f.Host.Step();
        PoseFixture.AssertSameRotation(Start(f, bone) * Rotation.Euler(x, y, z), f.Local(bone));
    }

    [Fact]
    public void PresetsReplaceTheBuiltInPoseAndAnEmptyOneHoldsTheStartPose()
    {
        // A preset's rotation becomes the bone's local rotation as it stands; unlike a built-in
        // offset it is not multiplied onto the rest rotation.
        Quaternion raised = Rotation.Euler(0, 0, -40);
        var authored = new PosePreset
        {
            bones =
            [
                new PoseBoneRotation(HumanoidBone.LeftUpperArm, raised),
                new PoseBoneRotation(HumanoidBone.LeftThumbProximal, Rotation.Euler(10, 0, 0)), // the character has no fingers
                new PoseBoneRotation(HumanoidBone.LeftFoot, Rotation.Euler(20, 0, 0)), // outside the twelve
            ],
        };
        // Slot 0 has a preset with nothing authored, slot 1 real rotations, and slot 2 a null bone
        // list. Empty and null differ: the first holds the rest pose, the second counts as no
        // preset.
        var f = new PoseFixture([new PosePreset(), authored, new PosePreset { bones = null }]);

        f.Poses.SelectPose(0);
        f.Host.Step();
        foreach (HumanoidBone bone in PoseFixture.TwelveBones)
            PoseFixture.AssertSameRotation(Start(f, bone), f.Local(bone));

        f.Poses.SelectPose(1);
        f.Host.Step();
        // Compared with the bare authored value. The finger entry has no bone to act on and must
        // be passed over without stopping the entries after it, which the foot check below
        // confirms.
        PoseFixture.AssertSameRotation(raised, f.Local(HumanoidBone.LeftUpperArm));
        PoseFixture.AssertSameRotation(Rotation.Euler(20, 0, 0), f.Local(HumanoidBone.LeftFoot));
        // One of the twelve that the preset does not mention, so it returns to rest.
        PoseFixture.AssertSameRotation(Start(f, HumanoidBone.RightUpperArm), f.Local(HumanoidBone.RightUpperArm));

        // A broken asset falls back to built-in pose 3.
        f.Poses.SelectPose(2);
        f.Host.Step();
        PoseFixture.AssertSameRotation(Start(f, HumanoidBone.Hips) * Rotation.Euler(0, 0, 90), f.Local(HumanoidBone.Hips));
    }

    [Fact]
    public void WheelOpensAndClosesAroundAHeldPose()
    {
        var f = new PoseFixture();
        Assert.False(f.Wheel.ActiveSelf);

        f.Poses.ToggleWheel();
        Assert.True(f.Wheel.ActiveSelf);
        // Opening the wheel already stops normal movement, before a pose is chosen.
        Assert.True(f.Mover.IsPosing());
        Assert.Equal("Select a pose, or press X to hide/cancel.", f.Status.Content);
        f.Poses.ToggleWheel();
        Assert.False(f.Wheel.ActiveSelf);
        Assert.False(f.Mover.IsPosing()); // nothing held: closing ends posing

        f.Poses.SelectPose(1);
        f.Mover.SetPosing(true); // as the painter would
        // Open and close once more: with a pose held, closing must keep the pose, its highlight
        // and the posing flag.
        f.Poses.ToggleWheel();
        f.Poses.ToggleWheel();
        Assert.True(f.Poses.IsPoseActive);
        Assert.Equal(1, f.Poses.SelectedPose);
        Assert.True(f.Mover.IsPosing());
        Assert.Equal([1], f.LitHighlights());
    }

    [Fact]
    public void HideAndResetClearsEverythingButTheStatus()
    {
        var f = new PoseFixture();
        // Wall mode and a held pose are both set first, so the reset has something to clear in
        // each.
        f.Poses.EnterSurfaceHidePose();
        f.Poses.SelectPose(4);
        f.Host.Step();
        string status = f.Status.Content;

        f.Poses.HideAndReset();
        // Gives the animation a few frames to take the bones back from the pose.
        f.Host.Step(3);

        Assert.False(f.Poses.IsPoseActive);
        Assert.False(f.Poses.IsSurfaceMode);
        Assert.Equal(-1, f.Poses.SelectedPose);
        Assert.Empty(f.LitHighlights());
        Assert.Equal(status, f.Status.Content);
        Assert.False(f.Mover.IsPosing()); // no painter: the wheel ends posing itself
        Assert.NotEqual(Start(f, HumanoidBone.LeftUpperArm) * Rotation.Euler(-25, 0, 105), f.Local(HumanoidBone.LeftUpperArm));
    }

    [Fact]
    public void WallPoseModeHasItsOwnTextsAndEndsOnDetach()
    {
        var f = new PoseFixture();
        // Posing is switched on by hand so that the next call can be seen to switch it off.
        f.Mover.SetPosing(true);
        f.Poses.EnterSurfaceHidePose();
        Assert.False(f.Mover.IsPosing());

        f.Poses.ToggleWheel();
        Assert.Equal("Select a wall pose, or press X to cancel.", f.Status.Content);
        f.Poses.SelectPose(2);
        Assert.Equal("Wall pose 3 selected.", f.Status.Content);
        Assert.True(f.Mover.IsPosing()); // opening the wheel set it; a wall pose leaves it alone
        f.Host.Step();
        // Wall mode changes the texts, not the pose: slot 2 still rolls the hips by 90 degrees.
        PoseFixture.AssertSameRotation(Start(f, HumanoidBone.Hips) * Rotation.Euler(0, 0, 90), f.Local(HumanoidBone.Hips));

        f.Poses.ExitSurfaceHidePose();
        Assert.False(f.Poses.IsPoseActive);
        Assert.Empty(f.LitHighlights());
        Assert.True(f.Mover.IsPosing()); // detaching does not touch posing
        // The ordinary prompt shows that the wall mode itself has ended, not just the pose.
        f.Poses.ToggleWheel();
        Assert.Equal("Select a pose, or press X to hide/cancel.", f.Status.Content);
    }
}
