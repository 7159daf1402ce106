namespace Camo.Engine.Tweening;

/// <summary>
/// One value reached through a getter and a setter: an alpha, a fill, a slider value, one axis, a scale or a
/// position (a 2D position rides in X and Y). The caller gives the lerp that mixes the start and the end.
/// </summary>
internal sealed class ValueTween<T> : PropertyTween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start = default!;

    internal ValueTween(TweenFacility facility, object? target, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp)
        : base(facility, target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void Apply(float eased) => setter(lerp(start, end, eased));

    private protected override void ApplyStart() => setter(start);
}
