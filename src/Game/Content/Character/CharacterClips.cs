using System.Numerics;
using Camo.Engine.Animation;

namespace Camo.Game.Content.Character;

/// <summary>
/// The character's animation: idle, run, sprint, air, crouch and a crouched walk, each a loop sampled from a small
/// pose function, and the state table that picks them from the mover's parameters "run", "sprint", "air" and
/// "crouch". Being in the air beats everything; crouching beats running; a sprint needs a run.
/// </summary>
internal static class CharacterClips
{
    public const string Run = "run";
    public const string Sprint = "sprint";
    public const string Air = "air";
    public const string Crouch = "crouch";

    private const float Tau = 2f * MathF.PI;

    // The crouch: thighs forward, knees bent, feet kept flat; the hips drop so that the feet stay on the floor.
    private const float CrouchThigh = 70f;
    private const float CrouchKnee = 125f;

    /// <summary>The states of the character, highest priority first.</summary>
    public static AnimationStateTable CreateStates() => new AnimationStateTable()
        .Add(new AnimationState("Air", AirClip(), new ParameterCondition(Air, true)))
        .Add(new AnimationState("CrouchWalk", CrouchWalkClip(), new ParameterCondition(Crouch, true), new ParameterCondition(Run, true)))
        .Add(new AnimationState("Crouch", CrouchClip(), new ParameterCondition(Crouch, true)))
        .Add(new AnimationState("Sprint", Cycle("Sprint", 0.56f, stride: 48f, kneeLift: 48f, armSwing: 42f, elbow: 95f, lean: 18f, bob: 0.04f),
            new ParameterCondition(Run, true), new ParameterCondition(Sprint, true)))
        .Add(new AnimationState("Run", Cycle("Run", 0.68f, stride: 36f, kneeLift: 36f, armSwing: 34f, elbow: 80f, lean: 9f, bob: 0.03f),
            new ParameterCondition(Run, true)))
        .Add(new AnimationState("Idle", IdleClip()));

    public static AnimationClip IdleClip() => PoseKeys.Loop("Idle", 3.2f, 16, (p, k) =>
    {
        float breath = MathF.Sin(Tau * p);
        k.Turn(HumanoidBone.Spine, 2f + 0.8f * breath);
        k.Turn(HumanoidBone.Chest, -1.5f * breath);
        k.Turn(HumanoidBone.Neck, 0f);
        k.Turn(HumanoidBone.Head, -1f + 1.2f * breath, 3f * MathF.Sin(Tau * p + 1f));
        k.Arm(left: true, down: 74f + 1.5f * breath, swing: -3f, elbow: 12f);
        k.Arm(left: false, down: 74f + 1.5f * breath, swing: -3f, elbow: 12f);
        k.Leg(left: true, thigh: -2f, knee: 4f, foot: -2f);
        k.Leg(left: false, thigh: 2f, knee: 3f, foot: -5f);
        k.Hips(new Vector3(0f, -0.008f - 0.003f * breath, 0f));
    });

    /// <summary>
    /// A running cycle: the thighs swing opposite each other, each knee folds as its leg swings through, the arms swing
    /// against the legs, and the hips dip at each footfall and turn against the shoulders.
    /// </summary>
    public static AnimationClip Cycle(string name, float length, float stride, float kneeLift, float armSwing, float elbow, float lean, float bob) =>
        PoseKeys.Loop(name, length, 24, (p, k) =>
        {
            float s = MathF.Sin(Tau * p), c = MathF.Cos(Tau * p);
            float kneeLeft = 20f + kneeLift * (1f + c);
            float kneeRight = 20f + kneeLift * (1f - c);
            k.Leg(left: true, thigh: -stride * s - 8f, knee: kneeLeft, foot: 0.3f * (kneeLeft - 20f) - 8f);
            k.Leg(left: false, thigh: stride * s - 8f, knee: kneeRight, foot: 0.3f * (kneeRight - 20f) - 8f);
            k.Turn(HumanoidBone.Hips, 0f, 8f * s);
            k.Turn(HumanoidBone.Spine, lean * 0.6f, -7f * s);
            k.Turn(HumanoidBone.Chest, lean * 0.4f, -7f * s);
            k.Turn(HumanoidBone.Neck, 0f);
            k.Turn(HumanoidBone.Head, -lean * 0.8f, 6f * s);
            k.Arm(left: true, down: 72f, swing: armSwing * s, elbow: elbow + 10f * s);
            k.Arm(left: false, down: 72f, swing: -armSwing * s, elbow: elbow - 10f * s);
            k.Hips(new Vector3(0f, -bob - 0.5f * bob * MathF.Cos(2f * Tau * p), 0f));
        });

    public static AnimationClip AirClip() => PoseKeys.Loop("Air", 1.2f, 12, (p, k) =>
    {
        float f = MathF.Sin(Tau * p);
        k.Leg(left: true, thigh: -40f + 3f * f, knee: 65f, foot: 15f);
        k.Leg(left: false, thigh: -12f - 3f * f, knee: 35f, foot: 10f);
        k.Turn(HumanoidBone.Hips, 0f);
        k.Turn(HumanoidBone.Spine, 6f);
        k.Turn(HumanoidBone.Chest, 2f);
        k.Turn(HumanoidBone.Neck, 0f);
        k.Turn(HumanoidBone.Head, -6f);
        k.Arm(left: true, down: 52f + 4f * f, swing: -15f, elbow: 35f);
        k.Arm(left: false, down: 52f - 4f * f, swing: -5f, elbow: 30f);
        k.Hips(new Vector3(0f, 0.02f, 0f));
    });

    public static AnimationClip CrouchClip() => PoseKeys.Loop("Crouch", 2.4f, 12, (p, k) =>
    {
        float breath = MathF.Sin(Tau * p);
        Crouched(k, 0f, 0f);
        k.Turn(HumanoidBone.Spine, 16f + breath);
        k.Turn(HumanoidBone.Chest, 14f - 0.5f * breath);
        k.Arm(left: true, down: 70f, swing: -28f, elbow: 45f);
        k.Arm(left: false, down: 70f, swing: -28f, elbow: 45f);
    });

    public static AnimationClip CrouchWalkClip() => PoseKeys.Loop("CrouchWalk", 0.9f, 24, (p, k) =>
    {
        float s = MathF.Sin(Tau * p);
        Crouched(k, 18f * s, 12f * MathF.Cos(Tau * p));
        k.Turn(HumanoidBone.Spine, 18f, -4f * s);
        k.Turn(HumanoidBone.Chest, 12f, -4f * s);
        k.Arm(left: true, down: 68f, swing: -25f + 15f * s, elbow: 50f);
        k.Arm(left: false, down: 68f, swing: -25f - 15f * s, elbow: 50f);
    });

    // Legs folded so that the feet stay flat on the floor below the lowered hips; a step swings one thigh forward
    // and the other back by the same amount.
    private static void Crouched(PoseKeys k, float step, float lift)
    {
        float thighLeft = CrouchThigh + step, thighRight = CrouchThigh - step;
        float kneeLeft = CrouchKnee + lift, kneeRight = CrouchKnee - lift;
        k.Leg(left: true, thigh: -thighLeft, knee: kneeLeft, foot: thighLeft - kneeLeft);
        k.Leg(left: false, thigh: -thighRight, knee: kneeRight, foot: thighRight - kneeRight);
        k.Turn(HumanoidBone.Hips, 0f);
        k.Turn(HumanoidBone.Neck, -8f);
        k.Turn(HumanoidBone.Head, -16f);
        float drop = LegLength - MathF.Min(Reach(thighLeft, kneeLeft), Reach(thighRight, kneeRight));
        k.Hips(new Vector3(0f, -drop, -0.04f));
    }

    private static float LegLength => Thigh + Shin;

    private static float Thigh => CharacterSkeleton.JointOf(HumanoidBone.LeftUpperLeg).Y - CharacterSkeleton.JointOf(HumanoidBone.LeftLowerLeg).Y;

    private static float Shin => CharacterSkeleton.JointOf(HumanoidBone.LeftLowerLeg).Y - CharacterSkeleton.JointOf(HumanoidBone.LeftFoot).Y;

    // Height of the hip above the ankle with the thigh forward by a and the knee bent by b degrees.
    private static float Reach(float a, float b)
    {
        const float toRadians = MathF.PI / 180f;
        return Thigh * MathF.Cos(a * toRadians) + Shin * MathF.Cos((b - a) * toRadians);
    }
}
