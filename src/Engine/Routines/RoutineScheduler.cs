/*
 * Advances coroutine-style routines and runs parameterless methods by name after a delay. A
 * routine is a stack of enumerators: Start takes its first step at once, and StepCore moves the
 * top one until it yields a wait, which is stored on the Routine for later passes to test. RunDue
 * first invokes due delayed calls, then steps routines whose wait is over; RunEndOfFrame steps
 * those parked for the end of the frame. Stopping only clears IsRunning, and both passes finish by
 * pruning the ended entries from the shared list.
 */
using System.Collections;
using System.Reflection;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Timing;

namespace Camo.Engine.Routines;

/// <summary>
/// Runs the stepped routines and the delayed calls by operation name of every component. Routines end with their
/// owner's switch-off or destruction; delayed calls survive switch-off and end with the owner.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly Log log;
    /// <summary>
    /// Ended routines stay listed, with IsRunning false, until the next Prune, so code walking this
    /// list must test the flag.
    /// </summary>
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> delayed = new();
    // Copies of the lists for one pass each, kept between frames so that a pass makes no garbage: the steps may
    // start and end routines while the pass walks its copy.
    private readonly List<Routine> dueSnapshot = new();
    private readonly List<Routine> endOfFrameSnapshot = new();
    private readonly List<DelayedCall> dueCalls = new();
    private long delayedSequence;

    internal RoutineScheduler(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>Routines still running, for tests and diagnostics.</summary>
    public int RunningCount => routines.Count(r => r.IsRunning);

    /// <summary>Delayed calls still pending.</summary>
    public int PendingDelayedCalls => delayed.Count;

    /// <summary>
    /// Runs the routine up to its first wait before returning. A destroyed or inactive owner gets
    /// back an already ended handle rather than null, so a routine that waits on it is released.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            log.Warning($"Routine couldn't be started because '{owner.SceneObject?.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        // Listed before its first step, so that a StopAll reached from inside that step finds it.
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Takes effect between steps: a routine that stops itself still runs on to its next yield,
    /// where StepCore sees the flag and drops the yielded value.
    /// </summary>
    internal void Stop(Routine? routine)
    {
        if (routine is not null)
            routine.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in routines)
        {
            if (r.Owner == owner)
                r.IsRunning = false;
        }
    }

    /// <summary>
    /// The name is resolved now, so an unknown one is logged at the request and nothing is queued.
    /// </summary>
    internal void CallDelayed(Component owner, string operationName, float delaySeconds)
    {
        MethodInfo? method = FindOperation(owner.GetType(), operationName);
        if (method is null)
        {
            log.Error($"Trying to call '{operationName}' on {owner.GetType().Name}, which has no such operation.");
            return;
        }
        // NaN, infinite and negative delays become 0. That still means a later frame: a call
        // requested in frame 10 with delay 0 runs in frame 11 at the earliest, because
        // RunDelayedCalls skips requests of the current frame.
        if (!float.IsFinite(delaySeconds) || delaySeconds < 0f)
            delaySeconds = 0f;
        delayed.Add(new DelayedCall(owner, method, time.Time + (double)delaySeconds, time.FrameCount, delayedSequence++));
    }

    private static MethodInfo? FindOperation(Type type, string name)
    {
        // Reflection on a derived type does not return private methods of its base types, so each
        // level is searched by itself. The most derived match wins, and Component's own methods
        // are out of reach.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return m;
        }
        return null;
    }

    /// <summary>Step 7 of <see cref="GameEngine.RunFrame"/>: delayed calls and routines that are due.</summary>
    internal void RunDue()
    {
        // Runs before the snapshot is taken. A routine started by a delayed call does enter the
        // snapshot, but its first step already marked this frame, so it is not stepped twice.
        RunDelayedCalls();
        int frame = time.FrameCount;
        dueSnapshot.AddRange(routines);
        foreach (Routine r in dueSnapshot)
        {
            if (!r.IsRunning || r.LastStepFrame == frame || !OwnerAlive(r))
                continue;
            // The 1e-6 second slack absorbs rounding: 0.1f widens to about 0.1000000015, so a wait
            // begun at 2.0 would otherwise miss a frame at exactly 2.1. An awaited routine
            // releases its waiter however it ended, in this same pass if it ended before the
            // waiter's turn. End-of-frame waits fall to false here.
            bool due = r.WaitKind switch
            {
                RoutineWaitKind.NextFrame => true,
                RoutineWaitKind.GameTime => time.Time >= r.ResumeAt - 1e-6,
                RoutineWaitKind.RealTime => time.RealTime >= r.ResumeAt - 1e-6,
                RoutineWaitKind.Condition => SafeCondition(r),
                RoutineWaitKind.OtherRoutine => r.Awaited is null || !r.Awaited.IsRunning,
                _ => false,
            };
            if (due)
                Step(r);
        }
        dueSnapshot.Clear();
        Prune();
    }

    /// <summary>Step 13 of <see cref="GameEngine.RunFrame"/>: routines that waited for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        // Collected before any step runs, so a routine that yields the end of the frame again
        // waits for the next frame's pass instead of looping in this one.
        foreach (Routine r in routines)
        {
            if (r.IsRunning && r.WaitKind == RoutineWaitKind.EndOfFrame)
                endOfFrameSnapshot.Add(r);
        }
        foreach (Routine r in endOfFrameSnapshot)
        {
            if (r.IsRunning && OwnerAlive(r))
                Step(r);
        }
        endOfFrameSnapshot.Clear();
        Prune();
    }

    /// <summary>Ends the routines and delayed calls of components that are going away.</summary>
    internal void ForgetOwner(Component owner)
    {
        StopAll(owner);
        delayed.RemoveAll(d => d.Owner == owner);
    }

    private void RunDelayedCalls()
    {
        if (delayed.Count == 0)
            return;
        int frame = time.FrameCount;
        double now = time.Time;
        foreach (DelayedCall d in delayed)
        {
            if (d.RequestFrame < frame && now >= d.DueAt - 1e-6)
                dueCalls.Add(d);
        }
        if (dueCalls.Count == 0)
            return;
        // Sequence numbers are unique, so this order is total and the same as a stable sort by due time would give.
        dueCalls.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        DelayedCall[] due = dueCalls.ToArray();
        dueCalls.Clear();
        foreach (DelayedCall d in due)
        {
            // Removed before it is invoked, so a call that throws is not repeated. Remove fails
            // when an earlier call in this batch led to ForgetOwner for this owner, and the call
            // is then dropped.
            if (!delayed.Remove(d))
                continue;
            if (d.Owner.IsDestroyed)
                continue;
            try
            {
                // Invoke wraps what the method throws, so the inner exception is the one logged
                // and the remaining calls still run.
                d.Method.Invoke(d.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                log.Error($"{d.Owner.GetType().Name}.{d.Method.Name}: {e.InnerException}");
            }
        }
    }

    private bool OwnerAlive(Routine r)
    {
        if (r.Owner.IsDestroyed)
        {
            r.IsRunning = false;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A missing condition counts as met; one that throws ends its routine, so the error is not
    /// logged again each frame.
    /// </summary>
    private bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition?.Invoke() ?? true;
        }
        catch (Exception e)
        {
            log.Error($"Routine wait condition of {r.Owner.GetType().Name} threw: {e}");
            r.IsRunning = false;
            return false;
        }
    }

    private void Step(Routine r)
    {
        r.LastStepFrame = time.FrameCount;
        StepCore(r);
    }

    private void StepCore(Routine r)
    {
        while (r.IsRunning)
        {
            IEnumerator top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested enumerator ends the whole routine; the outer ones get no
                // chance to catch it.
                log.Error($"Routine of {r.Owner.GetType().Name} failed: {e}");
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning)
                return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                    return;
                }
                continue; // the outer routine resumes at once
            }
            switch (top.Current)
            {
                case null:
                case Wait.NextFrameWait:
                    r.WaitKind = RoutineWaitKind.NextFrame;
                    return;
                case Wait.EndOfFrameWait:
                    r.WaitKind = RoutineWaitKind.EndOfFrame;
                    return;
                case Wait.GameSecondsWait g:
                    r.WaitKind = RoutineWaitKind.GameTime;
                    r.ResumeAt = time.Time + (double)g.Duration;
                    return;
                case Wait.RealSecondsWait w:
                    r.WaitKind = RoutineWaitKind.RealTime;
                    r.ResumeAt = time.RealTime + (double)w.Duration;
                    return;
                case Wait.UntilWait u:
                    r.WaitKind = RoutineWaitKind.Condition;
                    r.Condition = u.Condition;
                    return;
                // The nested enumerator takes its first step in this same loop, without losing a
                // frame.
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    r.WaitKind = RoutineWaitKind.OtherRoutine;
                    r.Awaited = other;
                    return;
                default:
                    r.WaitKind = RoutineWaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Prune() => routines.RemoveAll(r => !r.IsRunning);

    private sealed record DelayedCall(Component Owner, MethodInfo Method, double DueAt, int RequestFrame, long Sequence);
}
