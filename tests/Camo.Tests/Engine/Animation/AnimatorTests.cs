/*
 * Checks how HumanoidAnimator turns a state table, boolean parameters and frame time into bone
 * rotations. Each test builds a Rig, a headless host with one hips and one head bone, then sets
 * parameters or speed, steps the host by a fixed frame time and reads back the head's rotation or
 * the state. The clips key no bone but the head, so its angle shows both clip time and blend. The
 * first step only enters a state, so n steps advance a fresh clip by n - 1 frames.
 */
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;

namespace Camo.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>Swings the head about Y from 0 to 90 degrees and back over one second.</summary>
    private static AnimationClip Sweep() => Clip("Sweep", 1f, HumanoidBone.Head,
        new RotationKey(0f, Quaternion.Identity), new RotationKey(0.5f, Rotation.Euler(0, 90, 0)));

    /// <summary>
    /// A single key at time 0 holds the same pitch for the whole clip, so an angle in between can
    /// only come from a blend.
    /// </summary>
    private static AnimationClip Hold(string name, HumanoidBone bone, float degrees) =>
        Clip(name, 1f, bone, new RotationKey(0f, Rotation.Euler(degrees, 0, 0)));

    private static AnimationClip Clip(string name, float length, HumanoidBone bone, params RotationKey[] keys)
    {
        var clip = new AnimationClip(name, length);
        clip.SetRotationKeys(bone, keys);
        return clip;
    }

    /// <summary>
    /// The scene callback fills the properties before the constructor returns, so tests can use
    /// Animator and Head without a step. The extra action runs last and finds the animator with its
    /// rig and states set.
    /// </summary>
    private sealed class Rig
    {
        public Rig(AnimationStateTable states, Action<SceneObject>? extra = null)
        {
            Host = HeadlessHost.ForScene(scene =>
            {
                SceneObject root = scene.CreateObject("Player");
                Animator = root.AddComponent<HumanoidAnimator>();
                Hips = scene.CreateObject("Hips", root).Transform;
                Head = scene.CreateObject("Head", Hips.SceneObject).Transform;
                Head.LocalPosition = new Vector3(0, 0.7f, 0);
                var rig = new HumanoidRig();
                rig.Map(HumanoidBone.Hips, Hips);
                rig.Map(HumanoidBone.Head, Head);
                Animator.Rig = rig;
                Animator.States = states;
                extra?.Invoke(root);
            });
        }

        public HeadlessHost Host { get; }

        public HumanoidAnimator Animator { get; private set; } = null!;

        public Transform Hips { get; private set; } = null!;

        public Transform Head { get; private set; } = null!;

        public float HeadYaw => Rotation.ToEuler(Head.LocalRotation).Y;
    }

    /// <summary>
    /// Turns the head after the animator has posed it. It must sit on the animator's own object,
    /// where GetComponent looks.
    /// </summary>
    private sealed class LateOverride : Component
    {
        protected internal override void OnAfterAnimation() =>
            GetComponent<HumanoidAnimator>()!.BoneTransform(HumanoidBone.Head)!.LocalRotation = Rotation.Euler(0, 0, 45);
    }

    [Fact]
    public void ClipsPlayAndLoopThroughTheSeam()
    {
        var rig = new Rig(new AnimationStateTable().Add(new AnimationState("Sweep", Sweep())));
        // The first frame enters the clip at 0; each later one advances it.
        rig.Host.Step(11, 0.025f);
        // Ten advances of 0.025 s reach 0.25 s, halfway to the 90 degree key.
        Assert.Equal(45f, rig.HeadYaw, 1);
        // At 0.85 s the clip runs from 90 at 0.5 back toward the first key, 0, at the loop's end.
        rig.Host.Step(24, 0.025f);
        // The way back takes 0.5 s and 0.35 s of it has passed, which leaves 27 degrees.
        Assert.Equal(90f * (1f - 0.35f / 0.5f), rig.HeadYaw, 1);
        rig.Host.Step(20, 0.025f);
        // Twenty more frames take 0.85 s to 1.35 s, and StateTime wraps at the clip's length of 1
        // s.
        Assert.Equal(0.35f, rig.Animator.StateTime, 3);
    }

    [Fact]
    public void PlaybackSpeedZeroFreezesThePose()
    {
        var rig = new Rig(new AnimationStateTable().Add(new AnimationState("Sweep", Sweep())));
        rig.Host.Step(10, 0.02f);
        float before = rig.HeadYaw;
        rig.Animator.PlaybackSpeed = 0f;
        int version = rig.Head.Version;
        rig.Host.Step(20, 0.02f);
        Assert.Equal(before, rig.HeadYaw, 4);
        // Stricter than comparing the yaw: the frozen frames must not count as a change to the
        // transform either.
        Assert.Equal(version, rig.Head.Version);
        rig.Animator.PlaybackSpeed = 1f;
        rig.Host.Step(5, 0.02f);
        // Five frames add 0.1 s, about 18 degrees. A clip that restarted from 0 would stay below
        // the earlier 32 degrees and fail.
        Assert.True(rig.HeadYaw > before + 5f);
    }

    /// <summary>
    /// Negative and non-finite speeds are stored as 0, the value that freezes the pose.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void PlaybackSpeedTakesBadValuesAsZero(float given, float expected)
    {
        var rig = new Rig(new AnimationStateTable().Add(new AnimationState("Sweep", Sweep())));
        rig.Animator.PlaybackSpeed = given;
        Assert.Equal(expected, rig.Animator.PlaybackSpeed);
    }

    [Fact]
    public void ABoneSetAfterAnimationWinsOverTheClip()
    {
        var rig = new Rig(new AnimationStateTable().Add(new AnimationState("Sweep", Sweep())), root => root.AddComponent<LateOverride>());
        rig.Host.Step(10, 0.02f);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 0, 45), rig.Head.LocalRotation) < 0.01f);
    }

    [Fact]
    public void ParametersPickTheFirstStateThatHoldsAndBlendIntoIt()
    {
        // Table order is priority: with run and crouch both set, Crouch wins as the earlier entry.
        // Idle has no condition, so it must come last or it would hide the states after it.
        var states = new AnimationStateTable(blendSeconds: 0.2f)
            .Add(new AnimationState("Crouch", Hold("Crouch", HumanoidBone.Head, 40f), new ParameterCondition("crouch", true)))
            .Add(new AnimationState("Run", Hold("Run", HumanoidBone.Head, 20f), new ParameterCondition("run", true)))
            .Add(new AnimationState("Idle", Hold("Idle", HumanoidBone.Head, 0f)));
        var rig = new Rig(states);
        rig.Host.Step(1, 0.02f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        rig.Animator.SetParameter("run", true);
        rig.Animator.SetParameter("crouch", true);
        rig.Host.Step(5, 0.02f);
        Assert.Equal("Crouch", rig.Animator.CurrentStateName);
        float pitch = Rotation.ToEuler(rig.Head.LocalRotation).X;
        // At most 0.1 s of the 0.2 s blend has passed, so the pitch lies between Idle's 0 and
        // Crouch's 40.
        Assert.InRange(pitch, 1f, 39f);
        rig.Host.Step(10, 0.02f);
        Assert.Equal(40f, Rotation.ToEuler(rig.Head.LocalRotation).X, 2);
        rig.Animator.SetParameter("crouch", false);
        rig.Host.Step(20, 0.02f);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        Assert.Equal(20f, Rotation.ToEuler(rig.Head.LocalRotation).X, 2);
        Assert.False(rig.Animator.GetParameter("never set"));
    }

    [Fact]
    public void BonesAClipLeavesOutReturnToRest()
    {
        // Without blend time one step completes the switch. Still keys no bone, so the head must
        // be put back to rest instead of keeping Nod's 30 degrees.
        var states = new AnimationStateTable(blendSeconds: 0f)
            .Add(new AnimationState("Nod", Hold("Nod", HumanoidBone.Head, 30f), new ParameterCondition("nod", true)))
            .Add(new AnimationState("Still", new AnimationClip("Still", 1f)));
        var rig = new Rig(states);
        rig.Animator.SetParameter("nod", true);
        rig.Host.Step(2, 0.02f);
        rig.Animator.SetParameter("nod", false);
        rig.Host.Step(1, 0.02f);
        Assert.Equal(Quaternion.Identity, rig.Head.LocalRotation);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(55)]
    [InlineData(999)]
    [InlineData((int)HumanoidBone.LeftHand)]
    public void ABoneTheRigLacksIsNone(int id)
    {
        var rig = new Rig(new AnimationStateTable());
        Assert.Null(rig.Animator.BoneTransform((HumanoidBone)id));
        Assert.Same(rig.Head, rig.Animator.BoneTransform(HumanoidBone.Head));
    }

    [Fact]
    public void ARigWithoutHipsIsNotHumanoidAndGivesNoBones()
    {
        var rig = new Rig(new AnimationStateTable());
        Assert.True(rig.Animator.IsHumanoid);
        // Mapping null removes the hips. The head stays mapped, yet BoneTransform gives null
        // because the rig no longer counts as humanoid.
        rig.Animator.Rig!.Map(HumanoidBone.Hips, null);
        Assert.False(rig.Animator.IsHumanoid);
        Assert.Null(rig.Animator.BoneTransform(HumanoidBone.Head));
        rig.Animator.Rig = null;
        Assert.False(rig.Animator.IsHumanoid);
    }
}
