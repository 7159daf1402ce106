using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Animation;

/// <summary>
/// Keyframed local rotations (and, for a few bones such as the hips, local positions) of humanoid bones over a
/// length of time. Content builders make clips in code; the animator samples them, wrapping looping clips and holding
/// the ends of the others. Keys are interpolated linearly (rotations by the shorter arc).
/// </summary>
public sealed class AnimationClip
{
    private readonly Track<Quaternion>?[] rotationTracks = new Track<Quaternion>?[(int)HumanoidBone.Count];
    private readonly Track<Vector3>?[] positionTracks = new Track<Vector3>?[(int)HumanoidBone.Count];

    /// <summary>Key times and values side by side, so that sampling walks a plain float array.</summary>
    private sealed record Track<T>(float[] Times, T[] Values);

    /// <summary>Called by content builders; a length that is not a positive number makes a clip of one pose.</summary>
    public AnimationClip(string name, float length, bool looping = true)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Looping = looping && Length > 0f;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass through the clip.</summary>
    public float Length { get; }

    public bool Looping { get; }

    /// <summary>Sets the rotation track of a bone; keys are sorted by time, and an empty array removes the track.</summary>
    public void SetRotationKeys(HumanoidBone bone, IEnumerable<RotationKey> keys)
    {
        RotationKey[] sorted = keys.Where(k => float.IsFinite(k.Time)).OrderBy(k => k.Time).ToArray();
        rotationTracks[Index(bone)] = sorted.Length > 0
            ? new Track<Quaternion>(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => Normalised(k.Rotation)).ToArray())
            : null;
    }

    /// <summary>Sets the position track of a bone; keys are sorted by time, and an empty array removes the track.</summary>
    public void SetPositionKeys(HumanoidBone bone, IEnumerable<PositionKey> keys)
    {
        PositionKey[] sorted = keys.Where(k => float.IsFinite(k.Time) && MathUtil.IsFinite(k.Position)).OrderBy(k => k.Time).ToArray();
        positionTracks[Index(bone)] = sorted.Length > 0
            ? new Track<Vector3>(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Position).ToArray())
            : null;
    }

    public bool HasRotationTrack(HumanoidBone bone) => (uint)bone < (uint)HumanoidBone.Count && rotationTracks[(int)bone] is not null;

    public bool HasPositionTrack(HumanoidBone bone) => (uint)bone < (uint)HumanoidBone.Count && positionTracks[(int)bone] is not null;

    /// <summary>The bone's rotation at <paramref name="time"/> seconds, or false when the clip has no track for it.</summary>
    public bool TrySampleRotation(HumanoidBone bone, float time, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if ((uint)bone >= (uint)HumanoidBone.Count || rotationTracks[(int)bone] is not { } track)
            return false;
        Locate(track.Times, time, out int a, out int b, out float t);
        Quaternion[] v = track.Values;
        rotation = a == b ? v[a] : Quaternion.Normalize(Quaternion.Slerp(v[a], v[b], t));
        return true;
    }

    /// <summary>The bone's local position at <paramref name="time"/> seconds, or false when the clip has no track for it.</summary>
    public bool TrySamplePosition(HumanoidBone bone, float time, out Vector3 position)
    {
        position = Vector3.Zero;
        if ((uint)bone >= (uint)HumanoidBone.Count || positionTracks[(int)bone] is not { } track)
            return false;
        Locate(track.Times, time, out int a, out int b, out float t);
        Vector3[] v = track.Values;
        position = a == b ? v[a] : Vector3.Lerp(v[a], v[b], t);
        return true;
    }

    /// <summary>The clip time that <paramref name="time"/> seconds of play reach: wrapped when looping, else held at the end.</summary>
    public float Wrap(float time)
    {
        if (Length <= 0f || !float.IsFinite(time))
            return 0f;
        if (!Looping)
            return Math.Clamp(time, 0f, Length);
        float r = time % Length;
        return r < 0f ? r + Length : r;
    }

    /// <summary>
    /// The two keys around a time and the fraction between them. A looping clip interpolates from its last key over
    /// the seam to its first key, one length later.
    /// </summary>
    private void Locate(float[] times, float time, out int a, out int b, out float t)
    {
        int count = times.Length;
        time = Wrap(time);
        t = 0f;
        if (count == 1)
        {
            a = b = 0;
            return;
        }
        int hi = 0;
        while (hi < count && times[hi] <= time)
            hi++;
        if (hi == 0 || hi == count)
        {
            // Before the first key or past the last one.
            if (!Looping)
            {
                a = b = hi == 0 ? 0 : count - 1;
                return;
            }
            a = count - 1;
            b = 0;
            float start = times[a] - (hi == 0 ? Length : 0f);
            float end = times[b] + (hi == 0 ? 0f : Length);
            t = end > start ? (time - start) / (end - start) : 0f;
            return;
        }
        a = hi - 1;
        b = hi;
        float span = times[b] - times[a];
        t = span > 0f ? (time - times[a]) / span : 0f;
    }

    private static int Index(HumanoidBone bone) =>
        (uint)bone < (uint)HumanoidBone.Count ? (int)bone : throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a humanoid bone id.");

    private static Quaternion Normalised(Quaternion q)
    {
        float len = q.Length();
        return float.IsFinite(len) && len > 1e-6f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public override string ToString() => $"Clip '{Name}' ({Length:0.###} s{(Looping ? ", looping" : "")})";
}
