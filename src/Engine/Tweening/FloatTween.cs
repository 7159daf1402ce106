namespace Camo.Engine.Tweening;

/// <summary>A single float reached through a getter and a setter: alpha, fill, slider value, one axis, a plain value.</summary>
internal sealed class FloatTween : PropertyTween
{
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private readonly float end;
    private float start;

    internal FloatTween(TweenFacility facility, object? target, Func<float> getter, Action<float> setter, float end, float duration)
        : base(facility, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private protected override void CaptureStart() => start = getter();

    // Written as a weighted sum so that progress 0 and 1 give the start and the end exactly.
    private protected override void Apply(float eased) => setter(start * (1f - eased) + end * eased);

    private protected override void ApplyStart() => setter(start);
}
