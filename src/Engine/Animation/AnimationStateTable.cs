namespace Camo.Engine.Animation;

/// <summary>
/// The states an animator chooses from, in priority order: each evaluation plays the first state whose conditions
/// hold. A change of state cross-fades from the pose it leaves over <see cref="BlendSeconds"/>. Content builders fill
/// one per character.
/// </summary>
public sealed class AnimationStateTable
{
    /// <summary>Cross-fade length when none is given: short enough to feel immediate, long enough to hide the cut.</summary>
    public const float DefaultBlendSeconds = 0.15f;

    private readonly List<AnimationState> states = new();

    /// <summary>Called by content builders; a negative or non-finite blend becomes 0 (an instant cut).</summary>
    public AnimationStateTable(float blendSeconds = DefaultBlendSeconds)
    {
        BlendSeconds = float.IsFinite(blendSeconds) && blendSeconds > 0f ? blendSeconds : 0f;
    }

    public float BlendSeconds { get; }

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>Appends a state below the ones already added (lower priority).</summary>
    public AnimationStateTable Add(AnimationState state)
    {
        states.Add(state);
        return this;
    }

    /// <summary>The first state whose conditions hold, or null when none does.</summary>
    internal AnimationState? Choose(Func<string, bool> parameter)
    {
        foreach (AnimationState s in states)
        {
            if (s.Holds(parameter))
                return s;
        }
        return null;
    }

    /// <summary>True when some clip of the table rotates the bone: the animator writes exactly those bones.</summary>
    internal bool Rotates(HumanoidBone bone)
    {
        foreach (AnimationState s in states)
        {
            if (s.Clip.HasRotationTrack(bone))
                return true;
        }
        return false;
    }

    /// <summary>True when some clip of the table moves the bone.</summary>
    internal bool Moves(HumanoidBone bone)
    {
        foreach (AnimationState s in states)
        {
            if (s.Clip.HasPositionTrack(bone))
                return true;
        }
        return false;
    }
}
