/*
 * Checks when a component's coroutines and named delayed calls run, and what ends them. Each test
 * gets a headless host and its Waiter from Make, starts work on the Waiter, moves time on with
 * Step and compares the order of the words in Log2. The frame counts are chosen so that the
 * stepped time clearly passes the waits.
 */
using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Routines;

namespace Camo.Tests.Engine.Routines;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public List<string> Log2 { get; } = new();

        public IEnumerator GameWait(float s)
        {
            yield return Wait.Seconds(s);
            Log2.Add("game");
        }

        public IEnumerator RealWait(float s)
        {
            yield return Wait.RealSeconds(s);
            Log2.Add("real");
        }

        public IEnumerator Outer()
        {
            Log2.Add("outer start");
            yield return Inner();
            Log2.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Log2.Add("inner");
            yield break;
        }

        public void Ping() => Log2.Add("ping");
    }

    private static (HeadlessHost host, Waiter w) Make()
    {
        Waiter? w = null;
        var host = HeadlessHost.ForScene(s => w = s.CreateObject("W").AddComponent<Waiter>());
        return (host, w!);
    }

    [Fact]
    public void AtTimeScaleZeroGameWaitsStandStillAndRealWaitsRun()
    {
        var (host, w) = Make();
        host.Step();
        host.Engine.Time.TimeScale = 0f;
        w.StartRoutine(w.GameWait(0.5f));
        w.StartRoutine(w.RealWait(0.5f));
        w.CallDelayed(nameof(Waiter.Ping), 0.1f);
        // 50 frames of 0.02 s make 1 s, twice the real wait, while game time adds up to 0.
        host.Step(50, 0.02f);
        Assert.Equal(new[] { "real" }, w.Log2);
        host.Engine.Time.TimeScale = 1f;
        // 30 frames give 0.6 s of game time, enough for the 0.1 s call and then the 0.5 s wait.
        host.Step(30, 0.02f);
        Assert.Equal(new[] { "real", "ping", "game" }, w.Log2);
    }

    [Fact]
    public void NestedRoutineRunsInsideTheStartingCall()
    {
        // No frame is stepped here, so the whole nest must finish inside StartRoutine.
        var (_, w) = Make();
        w.StartRoutine(w.Outer());
        Assert.Equal(new[] { "outer start", "inner", "outer end" }, w.Log2);
    }

    [Fact]
    public void SwitchOffEndsRoutinesButNotDelayedCallsAndSceneUnloadEndsBoth()
    {
        var (host, w) = Make();
        host.Step();
        w.StartRoutine(w.GameWait(0.1f));
        w.CallDelayed(nameof(Waiter.Ping), 0.1f);
        w.SceneObject.SetActive(false);
        host.Step(10, 0.02f);
        Assert.Equal(new[] { "ping" }, w.Log2);

        // Switching the object on again does not revive the ended wait, as the last log check
        // shows.
        w.SceneObject.SetActive(true);
        w.StartRoutine(w.GameWait(0.1f));
        w.CallDelayed(nameof(Waiter.Ping), 0.1f);
        // The load takes effect during the next step, well before the 0.1 s calls fall due.
        host.Engine.Scenes.Load(0);
        host.Step(10, 0.02f);
        Assert.Equal(new[] { "ping" }, w.Log2);
        Assert.Equal(0, host.Engine.Routines.PendingDelayedCalls);
    }

    [Fact]
    public void ADelayedCallOfZeroRunsOnALaterFrame()
    {
        var (host, w) = Make();
        w.CallDelayed(nameof(Waiter.Ping), 0f);
        Assert.Empty(w.Log2);
        host.Step();
        Assert.Equal(new[] { "ping" }, w.Log2);
    }
}
