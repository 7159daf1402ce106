using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Scenes;

namespace Camo.Game.Content.Character;

/// <summary>
/// The character's bones: which humanoid bone hangs from which, and where each joint stands in the T-pose rest, in
/// metres from the point between the feet (+Y up, +Z the way the character faces, its right hand toward +X).
/// Every bone rests unrotated in the character's frame except the hips, whose own frame is tipped so that its z
/// axis points up: a roll of the hips then turns the whole body about the vertical, as the pose wheel's side pose
/// expects, and the bones hanging from the hips carry the opposite tip. Clips and pose assets are written as turns
/// about the character's own axes and rebased onto these frames by <see cref="FromCharacterTurn"/>.
/// </summary>
internal static class CharacterSkeleton
{
    public const float HipWidth = 0.095f;
    public const float ShoulderY = 1.44f;

    /// <summary>Bones in the order of the skinned meshes' bone list: every parent before its children.</summary>
    public static readonly (HumanoidBone Bone, HumanoidBone? Parent, Vector3 Joint)[] Layout =
    [
        (HumanoidBone.Hips, null, new Vector3(0f, 0.96f, 0f)),
        (HumanoidBone.Spine, HumanoidBone.Hips, new Vector3(0f, 1.06f, 0f)),
        (HumanoidBone.Chest, HumanoidBone.Spine, new Vector3(0f, 1.24f, 0f)),
        (HumanoidBone.Neck, HumanoidBone.Chest, new Vector3(0f, 1.49f, 0f)),
        (HumanoidBone.Head, HumanoidBone.Neck, new Vector3(0f, 1.585f, 0f)),
        (HumanoidBone.LeftShoulder, HumanoidBone.Chest, new Vector3(-0.05f, ShoulderY, 0f)),
        (HumanoidBone.LeftUpperArm, HumanoidBone.LeftShoulder, new Vector3(-0.19f, ShoulderY, 0f)),
        (HumanoidBone.LeftLowerArm, HumanoidBone.LeftUpperArm, new Vector3(-0.465f, ShoulderY, 0f)),
        (HumanoidBone.LeftHand, HumanoidBone.LeftLowerArm, new Vector3(-0.72f, ShoulderY, 0f)),
        (HumanoidBone.RightShoulder, HumanoidBone.Chest, new Vector3(0.05f, ShoulderY, 0f)),
        (HumanoidBone.RightUpperArm, HumanoidBone.RightShoulder, new Vector3(0.19f, ShoulderY, 0f)),
        (HumanoidBone.RightLowerArm, HumanoidBone.RightUpperArm, new Vector3(0.465f, ShoulderY, 0f)),
        (HumanoidBone.RightHand, HumanoidBone.RightLowerArm, new Vector3(0.72f, ShoulderY, 0f)),
        (HumanoidBone.LeftUpperLeg, HumanoidBone.Hips, new Vector3(-HipWidth, 0.92f, 0f)),
        (HumanoidBone.LeftLowerLeg, HumanoidBone.LeftUpperLeg, new Vector3(-HipWidth, 0.50f, 0f)),
        (HumanoidBone.LeftFoot, HumanoidBone.LeftLowerLeg, new Vector3(-HipWidth, 0.085f, 0f)),
        (HumanoidBone.RightUpperLeg, HumanoidBone.Hips, new Vector3(HipWidth, 0.92f, 0f)),
        (HumanoidBone.RightLowerLeg, HumanoidBone.RightUpperLeg, new Vector3(HipWidth, 0.50f, 0f)),
        (HumanoidBone.RightFoot, HumanoidBone.RightLowerLeg, new Vector3(HipWidth, 0.085f, 0f)),
    ];

    /// <summary>The position of a bone in <see cref="Layout"/>, which is also its index in the meshes' bone list.</summary>
    public static int IndexOf(HumanoidBone bone) => Array.FindIndex(Layout, e => e.Bone == bone);

    public static Vector3 JointOf(HumanoidBone bone) => Layout[IndexOf(bone)].Joint;

    /// <summary>A bone's local rotation at rest.</summary>
    public static Quaternion RestRotation(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => HipsFrame,
        HumanoidBone.Spine or HumanoidBone.LeftUpperLeg or HumanoidBone.RightUpperLeg => Quaternion.Inverse(HipsFrame),
        _ => Quaternion.Identity,
    };

    /// <summary>A bone's rotation at rest relative to the character's root.</summary>
    public static Quaternion RestRootRotation(HumanoidBone bone)
    {
        HumanoidBone? parent = Layout[IndexOf(bone)].Parent;
        Quaternion above = parent is null ? Quaternion.Identity : RestRootRotation(parent.Value);
        return above * RestRotation(bone);
    }

    /// <summary>A bone's local position at rest: its joint seen from its parent's joint, in the parent's frame.</summary>
    public static Vector3 RestLocalPosition(HumanoidBone bone)
    {
        (_, HumanoidBone? parent, Vector3 joint) = Layout[IndexOf(bone)];
        if (parent is null)
            return joint;
        return Vector3.Transform(joint - JointOf(parent.Value), Quaternion.Inverse(RestRootRotation(parent.Value)));
    }

    /// <summary>
    /// The local rotation that turns <paramref name="bone"/> by <paramref name="turn"/> about the character's own
    /// axes, its parent being turned likewise: the clips' keys and the pose assets' rotations.
    /// </summary>
    public static Quaternion FromCharacterTurn(HumanoidBone bone, Quaternion turn)
    {
        HumanoidBone? parent = Layout[IndexOf(bone)].Parent;
        Quaternion above = parent is null ? Quaternion.Identity : RestRootRotation(parent.Value);
        return Quaternion.Normalize(Quaternion.Inverse(above) * turn * RestRootRotation(bone));
    }

    // Tipped back a quarter turn about x: the hips' z axis points up the body.
    private static readonly Quaternion HipsFrame = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>
    /// Makes one scene object per bone under <paramref name="root"/>, named after the bone, in its rest frame, and
    /// maps them on a new rig. Returns the transforms in <see cref="Layout"/> order.
    /// </summary>
    public static Transform[] Create(Scene scene, SceneObject root, HumanoidRig rig)
    {
        var made = new Transform[Layout.Length];
        for (int i = 0; i < Layout.Length; i++)
        {
            (HumanoidBone bone, HumanoidBone? parent, Vector3 joint) = Layout[i];
            SceneObject parentObject = parent is null ? root : made[IndexOf(parent.Value)].SceneObject;
            SceneObject o = scene.CreateObject(bone.ToString(), parentObject);
            o.Transform.LocalPosition = RestLocalPosition(bone);
            o.Transform.LocalRotation = RestRotation(bone);
            made[i] = o.Transform;
            rig.Map(bone, o.Transform);
        }
        return made;
    }
}
