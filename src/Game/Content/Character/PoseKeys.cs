using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Mathematics;

namespace Camo.Game.Content.Character;

/// <summary>
/// Collects the keys of one clip: a pose function is called at evenly spaced moments of the cycle, and each call
/// turns bones away from the T-pose. Angles are in degrees about the character's own axes: +X tips the spine and
/// head forward, swings a thigh back and bends a knee; the arms are lowered and bent by <see cref="Arm"/>.
/// </summary>
internal sealed class PoseKeys
{
    private readonly Dictionary<HumanoidBone, List<RotationKey>> rotations = new();
    private readonly List<PositionKey> hips = new();

    /// <summary>Seconds into the clip of the pose being written.</summary>
    public float Time { get; set; }

    /// <summary>Samples <paramref name="pose"/> (given the cycle phase 0..1) at <paramref name="keys"/> moments of a looping clip.</summary>
    public static AnimationClip Loop(string name, float length, int keys, Action<float, PoseKeys> pose)
    {
        var k = new PoseKeys();
        for (int i = 0; i < keys; i++)
        {
            float phase = (float)i / keys;
            k.Time = phase * length;
            pose(phase, k);
        }
        var clip = new AnimationClip(name, length, looping: true);
        foreach ((HumanoidBone bone, List<RotationKey> list) in k.rotations)
            clip.SetRotationKeys(bone, list);
        if (k.hips.Count > 0)
            clip.SetPositionKeys(HumanoidBone.Hips, k.hips);
        return clip;
    }

    public void Turn(HumanoidBone bone, float x, float y = 0f, float z = 0f) => Add(bone, Rotation.Euler(x, y, z));

    /// <summary>
    /// An arm lowered by <paramref name="down"/> degrees from the T-pose, swung by <paramref name="swing"/>
    /// (negative forward), with the elbow bent forward by <paramref name="elbow"/>.
    /// </summary>
    public void Arm(bool left, float down, float swing, float elbow)
    {
        float side = left ? 1f : -1f;
        Add(left ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm, Rotation.Euler(swing, 0f, 0f) * Rotation.Euler(0f, 0f, side * down));
        Add(left ? HumanoidBone.LeftLowerArm : HumanoidBone.RightLowerArm, Rotation.Euler(0f, side * elbow, 0f));
    }

    /// <summary>A leg: the thigh swung by <paramref name="thigh"/> (negative forward), the knee bent, the foot tipped.</summary>
    public void Leg(bool left, float thigh, float knee, float foot)
    {
        Turn(left ? HumanoidBone.LeftUpperLeg : HumanoidBone.RightUpperLeg, thigh);
        Turn(left ? HumanoidBone.LeftLowerLeg : HumanoidBone.RightLowerLeg, knee);
        Turn(left ? HumanoidBone.LeftFoot : HumanoidBone.RightFoot, foot);
    }

    /// <summary>The hips' local position, as an offset from where they rest.</summary>
    public void Hips(Vector3 offset) => hips.Add(new PositionKey(Time, CharacterSkeleton.JointOf(HumanoidBone.Hips) + offset));

    private void Add(HumanoidBone bone, Quaternion rotation)
    {
        if (!rotations.TryGetValue(bone, out List<RotationKey>? list))
            rotations[bone] = list = new List<RotationKey>();
        list.Add(new RotationKey(Time, CharacterSkeleton.FromCharacterTurn(bone, rotation)));
    }
}
