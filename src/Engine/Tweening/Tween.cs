namespace Camo.Engine.Tweening;

/// <summary>
/// A handle on one running tween or sequence. It plays from the facility's next advance on, in game time unless
/// told otherwise, and is released when it completes or is killed; the handle stays safe to test and to kill after
/// that (both then do nothing). Options are set with the chaining calls of <see cref="TweenOptions"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Time short of the end that still counts as the end, so float steps do not leave a cycle one frame open.</summary>
    internal const double EndTolerance = 1e-6;

    /// <summary>
    /// Cycles one advance may finish. A loop whose cycle has no length finishes one per advance; a cycle far shorter
    /// than a frame is cut off here instead of spinning.
    /// </summary>
    internal const int MaxCyclesPerAdvance = 64;

    private bool finished;
    private bool reportedNestedEnd;
    private double cycleTime;
    private int cycleIndex;

    private protected Tween(TweenFacility facility)
    {
        Facility = facility;
        CreatedFrame = facility.Frame;
        facility.Register(this);
    }

    /// <summary>False once the tween (or the sequence that holds it) has completed or been killed.</summary>
    public bool IsActive => Parent is not null ? Parent.IsActive : !finished;

    /// <summary>Length of one cycle in seconds; zero for a tween given no positive duration.</summary>
    public abstract float Duration { get; }

    /// <summary>The kind of endless loop, or null for a single play.</summary>
    public LoopKind? Loop { get; private set; }

    /// <summary>True when the tween counts real time rather than game time.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>The sequence this tween was placed in, or null for a free tween.</summary>
    public TweenSequence? Parent { get; internal set; }

    internal TweenFacility Facility { get; }

    internal int CreatedFrame { get; }

    /// <summary>True from the first advance of a free tween on; a started tween can no longer join a sequence.</summary>
    internal bool Started { get; private set; }

    internal Action? Completed { get; set; }

    internal Action? CycleEnded { get; set; }

    internal Action? Updated { get; set; }

    /// <summary>
    /// Stops a free tween or sequence where it is, without completing it: no completion callback, values stay.
    /// A tween inside a sequence belongs to that sequence and is stopped with it, so killing it alone does nothing.
    /// </summary>
    public void Kill()
    {
        if (Parent is null)
            finished = true;
    }

    internal void SetLoop(LoopKind kind)
    {
        if (Parent is not null)
            throw new InvalidOperationException("A tween inside a sequence cannot loop without end; loop the sequence instead.");
        Loop = kind;
    }

    internal void SetRealTime() => UsesRealTime = true;

    /// <summary>Brings the tween to <paramref name="local"/> seconds into its cycle (between 0 and its duration).</summary>
    internal abstract void Seek(double local);

    /// <summary>Puts back the values captured when it first started, latest step first, and forgets this cycle.</summary>
    internal abstract void Rewind();

    /// <summary>Ends a tween whose target has gone, without completing it.</summary>
    internal void EndQuietly() => finished = true;

    /// <summary>
    /// One advance of a free tween or sequence. A tween created during the current frame starts here with no time
    /// gone, since it was made at this frame's game time; later advances add the frame's delta.
    /// </summary>
    internal void AdvanceAsRoot(float gameDelta, float realDelta, int frame)
    {
        double remaining = UsesRealTime ? realDelta : gameDelta;
        if (!Started)
        {
            Started = true;
            if (frame == CreatedFrame)
                remaining = 0;
        }
        double length = Math.Max(0f, Duration);
        for (int cycles = 0; ;)
        {
            double next = cycleTime + remaining;
            if (next >= length - EndTolerance)
                next = length;
            remaining = Math.Max(0, remaining - (next - cycleTime));
            cycleTime = next;
            bool backward = Loop == LoopKind.Yoyo && (cycleIndex & 1) == 1;
            Seek(backward ? length - cycleTime : cycleTime);
            if (!IsActive)
                return;
            Updated?.Invoke();
            if (!IsActive || cycleTime < length)
                return;
            CycleEnded?.Invoke();
            if (!IsActive)
                return;
            if (Loop is null)
            {
                finished = true;
                Completed?.Invoke();
                return;
            }
            cycleIndex++;
            cycleTime = 0;
            if (Loop == LoopKind.Restart)
                Rewind();
            cycles++;
            if (length <= 0 || remaining <= 0 || cycles >= MaxCyclesPerAdvance || !IsActive)
                return;
        }
    }

    /// <summary>
    /// Callbacks of a tween inside a sequence: every time the sequence moves it, and at its end each time the
    /// playhead reaches that end going forward.
    /// </summary>
    private protected void ReportNestedProgress(bool atEnd)
    {
        Updated?.Invoke();
        if (!atEnd)
        {
            reportedNestedEnd = false;
            return;
        }
        if (reportedNestedEnd)
            return;
        reportedNestedEnd = true;
        CycleEnded?.Invoke();
        Completed?.Invoke();
    }

    private protected void ForgetNestedEnd() => reportedNestedEnd = false;
}
