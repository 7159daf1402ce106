using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Mathematics;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Poses;

/// <summary>
/// The pose assets of the level's pose wheel, made in code for the game's own character. A slot left empty uses the
/// wheel's built-in pose of that number.
/// </summary>
public static class PoseLibrary
{
    /// <summary>"Reach": both arms raised high and apart, the head tipped back, the feet set apart.</summary>
    public static PosePreset Reach() => Preset("Reach",
        (HumanoidBone.LeftUpperArm, Rotation.Euler(0f, 0f, -48f)),
        (HumanoidBone.RightUpperArm, Rotation.Euler(0f, 0f, 48f)),
        (HumanoidBone.LeftLowerArm, Rotation.Euler(0f, 0f, -10f)),
        (HumanoidBone.RightLowerArm, Rotation.Euler(0f, 0f, 10f)),
        (HumanoidBone.Head, Rotation.Euler(-12f, 0f, 0f)),
        (HumanoidBone.Spine, Rotation.Euler(-6f, 0f, 0f)),
        (HumanoidBone.LeftUpperLeg, Rotation.Euler(0f, 0f, -14f)),
        (HumanoidBone.RightUpperLeg, Rotation.Euler(0f, 0f, 14f)));

    /// <summary>
    /// The six slots of the level's wheel, called once per level build. The second slot holds "Reach", since the
    /// built-in second pose is a milder copy of the sixth's lean; the others are empty and show the built-in poses.
    /// </summary>
    public static PosePreset?[] WheelSlots() => [null, Reach(), null, null, null, null];

    // Pose assets hold absolute local rotations: each turn about the character's axes is rebased onto its bone's frame.
    private static PosePreset Preset(string name, params (HumanoidBone Bone, Quaternion Turn)[] turns) => new()
    {
        name = name,
        bones = turns.Select(t => new PoseBoneRotation(t.Bone, CharacterSkeleton.FromCharacterTurn(t.Bone, t.Turn))).ToArray(),
    };
}
