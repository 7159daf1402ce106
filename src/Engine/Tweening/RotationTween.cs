/*
 * Captures the start orientation once, both as Euler angles and as a single axis-and-angle turn to
 * the target, then writes an orientation for each eased progress. The way chosen at construction
 * decides which of the two forms Apply uses. The base class calls CaptureStart before the first
 * Apply, and ApplyStart only after a capture.
 */
using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Tweening;

/// <summary>An orientation turned to target Euler angles, by the shortest turn or by the full angle differences.</summary>
internal sealed class RotationTween : PropertyTween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 endEuler;
    private readonly RotationWay way;
    private Quaternion start;
    private Vector3 startEuler;
    private Vector3 turnAxis;
    private float turnRadians;

    internal RotationTween(TweenFacility facility, object target, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, RotationWay way, float duration)
        : base(facility, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endEuler = endEuler;
        this.way = way;
    }

    private protected override void CaptureStart()
    {
        start = getter();
        startEuler = Rotation.ToEuler(start);
        // The turn is kept as axis and angle so that curves overshooting 1 (back, elastic) turn past the target.
        Quaternion delta = Quaternion.Normalize(Quaternion.Inverse(start) * Rotation.Euler(endEuler));
        // A quaternion and its negation are the same orientation; a non-negative W keeps the turn
        // within half a circle. A 270° delta becomes 90° about the opposite axis.
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        float sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        turnRadians = 2f * MathF.Atan2(sinHalf, delta.W);
        // With almost no turn the axis cannot be normalised, so any unit axis serves.
        turnAxis = sinHalf > 1e-7f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.UnitY;
    }

    private protected override void Apply(float eased)
    {
        if (way == RotationWay.FullAngleDifference)
        {
            setter(Rotation.Euler(startEuler * (1f - eased) + endEuler * eased));
            return;
        }
        // Landing on the target's own quaternion avoids the rounding of the composed turn.
        if (eased == 1f)
        {
            setter(Rotation.Euler(endEuler));
            return;
        }
        setter(Quaternion.Normalize(start * Quaternion.CreateFromAxisAngle(turnAxis, turnRadians * eased)));
    }

    private protected override void ApplyStart() => setter(start);
}
