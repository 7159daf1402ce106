using System.Numerics;
using Camo.Engine.Animation;

namespace Camo.Game.Gameplay;

/// <summary>
/// One bone of a pose asset: which humanoid bone, and the local rotation it takes in the pose. The rotation is
/// absolute (what the bone's transform is set to), not a turn away from where the bone stood before.
/// </summary>
public struct PoseBoneRotation
{
    /// <summary>The humanoid bone id; stored as its 32-bit number so that assets survive a reordered rig.</summary>
    public HumanoidBone bone;

    /// <summary>The bone's local rotation in the pose.</summary>
    public Quaternion localRotation;

    /// <summary>Called by the pose content when it authors an entry.</summary>
    public PoseBoneRotation(HumanoidBone bone, Quaternion localRotation)
    {
        this.bone = bone;
        this.localRotation = localRotation;
    }
}
