namespace Camo.Engine.Tweening;

/// <summary>
/// A timeline of tweens, nested sequences, intervals and callbacks, played as one tween. Built right after
/// <see cref="TweenFacility.Sequence"/> and before it first advances; it can no longer change once it has started or
/// has been placed in another sequence. Its length is the latest end of anything on it.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<SequenceStep> steps = new();
    private double length;
    private double lastPlacement;
    private double playhead;

    internal TweenSequence(TweenFacility facility)
        : base(facility)
    {
    }

    /// <inheritdoc />
    public override float Duration => (float)length;

    /// <summary>Places the tween after everything already on the sequence has ended.</summary>
    public TweenSequence Append(Tween tween)
    {
        double at = length;
        Place(tween, at);
        lastPlacement = at;
        return this;
    }

    /// <summary>Places the tween to start together with the tween or interval appended or inserted last.</summary>
    public TweenSequence Join(Tween tween)
    {
        Place(tween, lastPlacement);
        return this;
    }

    /// <summary>Places the tween at <paramref name="seconds"/> from the start of the sequence.</summary>
    public TweenSequence Insert(float seconds, Tween tween)
    {
        double at = Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        Place(tween, at);
        lastPlacement = at;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything already on the sequence.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastPlacement = length;
        if (float.IsFinite(seconds) && seconds > 0f)
            length += seconds;
        return this;
    }

    /// <summary>
    /// Adds a callback at the current end. It runs each time the playhead crosses it: once in every cycle of a
    /// restart loop, and on the way out and on the way back of a yoyo.
    /// </summary>
    public TweenSequence AppendCallback(Action callback)
    {
        EnsureEditable();
        AddStep(new SequenceStep(length, null, callback));
        return this;
    }

    internal override void Seek(double now)
    {
        bool forward = now >= playhead;
        playhead = now;
        if (forward)
        {
            for (int i = 0; i < steps.Count && IsActive; i++)
                Forward(steps[i], now);
        }
        else
        {
            for (int i = steps.Count - 1; i >= 0 && IsActive; i--)
                Backward(steps[i], now);
        }
        if (Parent is not null && IsActive)
            ReportNestedProgress(now >= length - EndTolerance);
    }

    internal override void Rewind()
    {
        // Latest step first, so where several tweens share a property the one that started earliest has the last word.
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            SequenceStep step = steps[i];
            step.Passed = false;
            if (step.Tween is not null && !double.IsNaN(step.Applied))
                step.Tween.Rewind();
            step.Applied = double.NaN;
        }
        playhead = 0;
        ForgetNestedEnd();
    }

    private static void Forward(SequenceStep step, double now)
    {
        if (step.Callback is not null)
        {
            if (!step.Passed && now >= step.Position)
            {
                step.Passed = true;
                step.Callback();
            }
            return;
        }
        if (now < step.Position)
            return;
        MoveStep(step, now);
    }

    private static void Backward(SequenceStep step, double now)
    {
        if (step.Callback is not null)
        {
            if (step.Passed && now <= step.Position)
            {
                step.Passed = false;
                step.Callback();
            }
            return;
        }
        if (double.IsNaN(step.Applied))
            return;
        MoveStep(step, now);
    }

    private static void MoveStep(SequenceStep step, double now)
    {
        Tween tween = step.Tween!;
        double stepLength = tween.Duration;
        double local = Math.Clamp(now - step.Position, 0, stepLength);
        if (local >= stepLength - EndTolerance)
            local = stepLength;
        if (local == step.Applied)
            return;
        step.Applied = local;
        tween.Seek(local);
    }

    private void Place(Tween tween, double at)
    {
        EnsureEditable();
        if (tween.Parent is not null)
            throw new InvalidOperationException("That tween already sits in a sequence.");
        if (tween.Started)
            throw new InvalidOperationException("A tween that has already started playing cannot be placed in a sequence.");
        if (!tween.IsActive)
            throw new InvalidOperationException("A killed tween cannot be placed in a sequence.");
        if (tween.Loop is not null)
            throw new InvalidOperationException("A tween that loops without end cannot be placed in a sequence.");
        for (TweenSequence? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, tween))
                throw new InvalidOperationException("A sequence cannot be placed inside itself.");
        }
        tween.Parent = this;
        AddStep(new SequenceStep(at, tween, null));
        length = Math.Max(length, at + tween.Duration);
    }

    private void AddStep(SequenceStep step)
    {
        // Kept in order of position; steps at the same position keep the order they were added in.
        int index = steps.Count;
        while (index > 0 && steps[index - 1].Position > step.Position)
            index--;
        steps.Insert(index, step);
    }

    private void EnsureEditable()
    {
        if (Started || Parent is not null)
            throw new InvalidOperationException("A sequence cannot change once it has started or sits in another sequence.");
    }
}
