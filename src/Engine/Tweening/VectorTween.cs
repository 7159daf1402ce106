using System.Numerics;

namespace Camo.Engine.Tweening;

/// <summary>A three-component value such as a scale or a position (a 2D position rides in X and Y).</summary>
internal sealed class VectorTween : PropertyTween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 end;
    private Vector3 start;

    internal VectorTween(TweenFacility facility, object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        : base(facility, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float eased) => setter(start * (1f - eased) + end * eased);

    private protected override void ApplyStart() => setter(start);
}
