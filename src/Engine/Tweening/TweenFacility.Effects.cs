using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Tweening;

// Punches and shakes: offsets around the value a transform has when the effect starts, ending back on it.
public sealed partial class TweenFacility
{
    /// <summary>
    /// Pushes the local scale out by <paramref name="amount"/> and lets it spring back to where it started with
    /// <paramref name="vibrato"/> swings, each swing going back past the start by <paramref name="elasticity"/>
    /// (0 to 1) of its size, the swings shrinking to nothing by the end.
    /// </summary>
    public PropertyTween PunchScale(Transform transform, Vector3 amount, float duration, int vibrato, float elasticity)
    {
        int swings = Math.Max(1, vibrato);
        float back = MathUtil.Clamp01(float.IsFinite(elasticity) ? elasticity : 0f);
        var path = new Vector3[swings + 1];
        for (int k = 0; k < swings; k++)
        {
            float size = 1f - (float)k / swings;
            path[k] = amount * size * (k % 2 == 0 ? 1f : -back);
        }
        return new WaypointTween<Vector3>(this, transform, () => transform.LocalScale, v => transform.LocalScale = v,
            static (start, offset) => start + offset, path, Ease.InOutSine, duration);
    }

    /// <summary>
    /// Shakes the local position around its start for <paramref name="duration"/> seconds: up to
    /// <paramref name="strength"/> on each axis, <paramref name="vibrato"/> shakes per second, each turning up to
    /// <paramref name="randomness"/> degrees away from straight back (or, <paramref name="fullyRandom"/>, anywhere
    /// within the strength), whole units only with <paramref name="snapping"/>, shrinking to nothing with
    /// <paramref name="fadeOut"/>. It ends on the start position.
    /// </summary>
    public PropertyTween ShakeLocalPosition(Transform transform, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut, bool fullyRandom)
    {
        Vector3[] path = ShakePath(duration, strength, vibrato, randomness, fadeOut, fullyRandom);
        return new WaypointTween<Vector3>(this, transform, () => transform.LocalPosition, v => transform.LocalPosition = v,
            (start, offset) => snapping ? Snap(start + offset) : start + offset, path, Ease.Linear, duration);
    }

    /// <summary>
    /// Shakes the local rotation around its start, as <see cref="ShakeLocalPosition"/> does the position, with the
    /// strength in degrees about each axis (snapping keeps the offsets to whole degrees). It ends on the start rotation.
    /// </summary>
    public PropertyTween ShakeLocalRotation(Transform transform, float duration, Vector3 strength, int vibrato,
        float randomness, bool snapping, bool fadeOut, bool fullyRandom)
    {
        Vector3[] path = ShakePath(duration, strength, vibrato, randomness, fadeOut, fullyRandom);
        return new WaypointTween<Quaternion>(this, transform, () => transform.LocalRotation, q => transform.LocalRotation = q,
            (start, offset) => start * Rotation.Euler(snapping ? Snap(offset) : offset), path, Ease.Linear, duration);
    }

    private Vector3[] ShakePath(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool fullyRandom)
    {
        float seconds = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        int shakes = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * seconds));
        var path = new Vector3[shakes + 1];
        Vector3 active = new(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        Vector3 direction = RandomDirection(active);
        float maxTurn = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f) * MathUtil.Deg2Rad;
        for (int i = 0; i < shakes; i++)
        {
            float size = fadeOut ? 1f - (float)i / shakes : 1f;
            if (fullyRandom)
            {
                path[i] = new Vector3(Signed(), Signed(), Signed()) * strength * size;
                continue;
            }
            if (i > 0)
                direction = TurnBack(direction, maxTurn, active);
            path[i] = direction * strength * size;
        }
        return path;
    }

    /// <summary>The opposite of the last direction, turned by up to <paramref name="maxTurn"/> radians.</summary>
    private Vector3 TurnBack(Vector3 last, float maxTurn, Vector3 active)
    {
        Vector3 axis = MathUtil.NormalizedOrZero(Vector3.Cross(last, RandomDirection(Vector3.One)));
        float angle = ((float)random.NextDouble() * 2f - 1f) * maxTurn;
        Vector3 turned = axis == Vector3.Zero ? -last : Vector3.Transform(-last, Quaternion.CreateFromAxisAngle(axis, angle));
        Vector3 kept = MathUtil.NormalizedOrZero(turned * active);
        return kept == Vector3.Zero ? -last : kept;
    }

    /// <summary>A random unit vector using only the axes set in <paramref name="active"/>.</summary>
    private Vector3 RandomDirection(Vector3 active)
    {
        if (active == Vector3.Zero)
            return Vector3.Zero;
        for (;;)
        {
            Vector3 v = new Vector3(Signed(), Signed(), Signed()) * active;
            float lengthSquared = v.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f)
                return v / MathF.Sqrt(lengthSquared);
        }
    }

    private float Signed() => (float)random.NextDouble() * 2f - 1f;

    private static Vector3 Snap(Vector3 v) => new(MathUtil.Round(v.X), MathUtil.Round(v.Y), MathUtil.Round(v.Z));
}
