using Camo.Engine.Core;
using Camo.Engine.Liveness;

namespace Camo.Engine.Tweening;

/// <summary>
/// A tween of one property of one target (a transform's scale, a canvas group's alpha, a float behind a getter and
/// a setter ...). It reads its start value the moment it first starts, inside a sequence the moment the playhead
/// reaches it, and keeps that value for every later cycle. Made by the factory calls of <see cref="TweenFacility"/>.
/// </summary>
public abstract class PropertyTween : Tween
{
    private readonly float duration;
    private readonly ILiveObject? liveness;
    private bool captured;

    private protected PropertyTween(TweenFacility facility, object? target, float duration)
        : base(facility)
    {
        Target = target;
        liveness = target switch
        {
            Transform t => t.SceneObject,
            ILiveObject live => live,
            _ => null,
        };
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>What the tween animates; <see cref="TweenFacility.KillTweensOf"/> matches on it.</summary>
    public object? Target { get; }

    /// <inheritdoc />
    public override float Duration => duration;

    /// <summary>The curve of this tween; <see cref="TweenFacility.DefaultEase"/> unless one is named.</summary>
    public Ease Ease { get; private set; } = TweenFacility.DefaultEase;

    /// <summary>True once a sequence has dropped this tween because its target was destroyed.</summary>
    internal bool Disabled { get; private set; }

    /// <summary>Names the curve; game code chains it onto the factory call.</summary>
    public PropertyTween Eased(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 the start, 1 the end; curves may overshoot).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Writes the captured start value back.</summary>
    private protected abstract void ApplyStart();

    internal override void Seek(double local)
    {
        if (Disabled || !TargetAlive())
            return;
        if (!captured)
        {
            CaptureStart();
            captured = true;
        }
        bool atEnd = local >= duration - EndTolerance;
        float progress = atEnd ? 1f : (float)(local / duration);
        Apply(Easing.Evaluate(Ease, progress));
        if (Parent is not null)
            ReportNestedProgress(atEnd);
    }

    internal override void Rewind()
    {
        ForgetNestedEnd();
        if (captured && !Disabled && TargetAlive())
            ApplyStart();
    }

    private bool TargetAlive()
    {
        if (liveness is null || Live.Exists(liveness))
            return true;
        if (Parent is null)
            EndQuietly();
        else
            Disabled = true;
        return false;
    }
}
