using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;

namespace Camo.Engine.Animation;

/// <summary>
/// Which transform plays which humanoid bone, with the local pose each bone had when it was mapped (its rest pose).
/// A character builder maps its skeleton once; the animator falls back to the rest pose for bones a clip leaves out.
/// </summary>
public sealed class HumanoidRig
{
    private readonly Transform?[] bones = new Transform?[(int)HumanoidBone.Count];
    private readonly Quaternion[] restRotations = new Quaternion[(int)HumanoidBone.Count];
    private readonly Vector3[] restPositions = new Vector3[(int)HumanoidBone.Count];

    /// <summary>A rig is humanoid once it has hips, the bone every other one hangs from.</summary>
    public bool IsHumanoid => this[HumanoidBone.Hips] is not null;

    /// <summary>
    /// The live transform that plays <paramref name="bone"/>, or null for an id outside the humanoid ids, a bone the
    /// rig lacks or one whose object has been destroyed.
    /// </summary>
    public Transform? this[HumanoidBone bone]
    {
        get
        {
            if ((uint)bone >= (uint)HumanoidBone.Count)
                return null;
            Transform? t = bones[(int)bone];
            return t is not null && Live.Exists(t.SceneObject) ? t : null;
        }
    }

    /// <summary>Maps a bone (null unmaps it) and records the transform's current local pose as the bone's rest pose.</summary>
    public void Map(HumanoidBone bone, Transform? transform)
    {
        if ((uint)bone >= (uint)HumanoidBone.Count)
            throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a humanoid bone id.");
        bones[(int)bone] = transform;
        restRotations[(int)bone] = transform?.LocalRotation ?? Quaternion.Identity;
        restPositions[(int)bone] = transform?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>The local rotation the bone had when it was mapped.</summary>
    public Quaternion RestRotation(HumanoidBone bone) =>
        (uint)bone < (uint)HumanoidBone.Count ? restRotations[(int)bone] : Quaternion.Identity;

    /// <summary>The local position the bone had when it was mapped.</summary>
    public Vector3 RestPosition(HumanoidBone bone) =>
        (uint)bone < (uint)HumanoidBone.Count ? restPositions[(int)bone] : Vector3.Zero;
}
