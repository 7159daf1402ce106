using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Tweening;

/// <summary>
/// Punches and shakes: a path of offsets around the start value, travelled in equal segments and ending on a zero
/// offset, so the property lands exactly where it began.
/// </summary>
internal sealed class WaypointTween<T> : PropertyTween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, Vector3, T> combine;
    private readonly Vector3[] path;
    private readonly Ease segmentEase;
    private T start = default!;

    /// <param name="path">Offsets to visit after the start; the last one must be zero.</param>
    /// <param name="combine">Start value and offset to the value written (a sum for positions, a turn for rotations).</param>
    internal WaypointTween(
        TweenFacility facility, object target, Func<T> getter, Action<T> setter,
        Func<T, Vector3, T> combine, Vector3[] path, Ease segmentEase, float duration)
        : base(facility, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.combine = combine;
        this.path = path;
        this.segmentEase = segmentEase;
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float eased)
    {
        float p = MathUtil.Clamp01(eased);
        if (p >= 1f)
        {
            setter(start);
            return;
        }
        float along = p * path.Length;
        int segment = Math.Min((int)along, path.Length - 1);
        Vector3 from = segment == 0 ? Vector3.Zero : path[segment - 1];
        Vector3 to = path[segment];
        float s = Easing.Evaluate(segmentEase, along - segment);
        Vector3 offset = from * (1f - s) + to * s;
        setter(combine(start, offset));
    }

    private protected override void ApplyStart() => setter(start);
}
