using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Animation;

/// <summary>
/// Drives a humanoid skeleton from a table of states. Each frame, after the frame steps and before the
/// after-animation steps, it picks the first state whose boolean parameters hold, advances its clip by the game delta
/// times <see cref="PlaybackSpeed"/> and writes the bones; a change of state cross-fades from the last pose it wrote.
/// Components that set bones in their after-animation step therefore win over the animation for that frame.
/// The mover sets the parameters and the speed; the pose wheel reads bones by id.
/// </summary>
public sealed class HumanoidAnimator : Component
{
    private const int BoneCount = (int)HumanoidBone.Count;

    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private readonly Quaternion[] writtenRotations = new Quaternion[BoneCount];
    private readonly Vector3[] writtenPositions = new Vector3[BoneCount];
    private readonly Quaternion[] fromRotations = new Quaternion[BoneCount];
    private readonly Vector3[] fromPositions = new Vector3[BoneCount];
    private readonly Func<string, bool> readParameter;
    private float playbackSpeed = 1f;
    private AnimationState? current;
    private float stateTime;
    private float blendElapsed;
    private bool blending;

    public HumanoidAnimator()
    {
        readParameter = GetParameter;
    }

    /// <summary>The skeleton; set by the character builder.</summary>
    public HumanoidRig? Rig { get; set; }

    /// <summary>The states to choose from; set by the character builder. Changing it starts the new table afresh.</summary>
    public AnimationStateTable? States
    {
        get => field;
        set
        {
            field = value;
            current = null;
            blending = false;
        }
    }

    /// <summary>Whether the rig is humanoid; the pose wheel moves no bone otherwise.</summary>
    public bool IsHumanoid => Rig?.IsHumanoid ?? false;

    /// <summary>
    /// The transform of a humanoid bone, or null when the rig is not humanoid, lacks the bone, or the id is not a
    /// humanoid bone id. The pose wheel caches these at its creation.
    /// </summary>
    public Transform? BoneTransform(HumanoidBone bone) => IsHumanoid ? Rig![bone] : null;

    /// <summary>
    /// Multiplies the game delta that advances the clips and the cross-fades: 1 plays normally, 0 freezes the pose
    /// where it is. Negative and NaN values are taken as 0, and so is infinity, which would put no clip anywhere.
    /// The mover sets 0 while the character poses and 1 after.
    /// </summary>
    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The name of the state being played, or null before the first evaluation.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => stateTime;

    /// <summary>Sets a boolean parameter; names that no state reads are kept too and simply change nothing.</summary>
    public void SetParameter(string name, bool value) => parameters[name] = value;

    /// <summary>A boolean parameter's value; false for one never set.</summary>
    public bool GetParameter(string name) => parameters.TryGetValue(name, out bool v) && v;

    /// <summary>Step 9 of <see cref="GameEngine.RunFrame"/>: choose the state, advance it and write the bones.</summary>
    internal void Evaluate(float deltaSeconds)
    {
        AnimationStateTable? table = States;
        HumanoidRig? rig = Rig;
        if (table is null || rig is null)
            return;
        float step = float.IsFinite(deltaSeconds) && deltaSeconds > 0f ? deltaSeconds * playbackSpeed : 0f;
        if (current is not null)
        {
            stateTime = current.Clip.Wrap(stateTime + step);
            blendElapsed += step;
        }
        AnimationState? chosen = table.Choose(readParameter) ?? current;
        if (chosen is null)
            return;
        if (chosen != current)
            Enter(chosen, table.BlendSeconds);
        float weight = 1f;
        if (blending)
        {
            weight = MathUtil.SmoothStep01(blendElapsed / table.BlendSeconds);
            if (blendElapsed >= table.BlendSeconds)
                blending = false;
        }
        WritePose(table, rig, current!.Clip, weight);
    }

    private void Enter(AnimationState next, float blendSeconds)
    {
        if (current is not null && blendSeconds > 0f)
        {
            Array.Copy(writtenRotations, fromRotations, BoneCount);
            Array.Copy(writtenPositions, fromPositions, BoneCount);
            blending = true;
            blendElapsed = 0f;
        }
        // Cycles hand their phase on, so that a run turning into a sprint keeps its feet where they were.
        stateTime = current is not null && current.Clip.Looping && next.Clip.Looping
            ? next.Clip.Wrap(stateTime / current.Clip.Length * next.Clip.Length)
            : 0f;
        current = next;
    }

    private void WritePose(AnimationStateTable table, HumanoidRig rig, AnimationClip clip, float weight)
    {
        for (int b = 0; b < BoneCount; b++)
        {
            var bone = (HumanoidBone)b;
            Transform? t = rig[bone];
            if (t is null)
                continue;
            if (table.Rotates(bone))
            {
                if (!clip.TrySampleRotation(bone, stateTime, out Quaternion r))
                    r = rig.RestRotation(bone);
                if (weight < 1f)
                    r = Quaternion.Normalize(Quaternion.Slerp(fromRotations[b], r, weight));
                writtenRotations[b] = r;
                // An unchanged value is not written, so a frozen pose leaves the skin alone; the transform keeps
                // rotations normalised the same way.
                if (t.LocalRotation != Quaternion.Normalize(r))
                    t.LocalRotation = r;
            }
            if (table.Moves(bone))
            {
                if (!clip.TrySamplePosition(bone, stateTime, out Vector3 p))
                    p = rig.RestPosition(bone);
                if (weight < 1f)
                    p = Vector3.Lerp(fromPositions[b], p, weight);
                writtenPositions[b] = p;
                if (t.LocalPosition != p)
                    t.LocalPosition = p;
            }
        }
    }
}
