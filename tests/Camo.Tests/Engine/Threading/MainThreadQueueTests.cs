/*
 * Checks how work from other threads, and the rest of an awaited method, gets back to the main
 * loop. The test's own thread plays the main thread: callbacks wait in engine.MainThread until it
 * calls Step, which drains them. Tests therefore record the thread id and frame number inside each
 * callback and compare them with the thread and frame of the step. Where a worker must act first,
 * the test joins it or waits for a pending callback before stepping.
 */
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;

namespace Camo.Tests.Engine.Threading;

public class MainThreadQueueTests
{
    private const int Workers = 4;
    private const int PostsPerWorker = 50;

    private sealed record Run(int Ticket, int Thread, int Frame);

    [Fact]
    public void WorkerCallbacksRunOnTheMainThreadInPostedOrderAtOneDrain()
    {
        var host = HeadlessHost.ForScene(_ => { });
        GameEngine engine = host.Engine;
        // Uses up frame 1, so the drain under test falls in frame 2.
        host.Step();
        var runs = new List<Run>();
        var ticketGate = new object();
        int nextTicket = 0;
        int throwingTicket = -1;

        var threads = Enumerable.Range(0, Workers).Select(w => new Thread(() =>
        {
            for (int i = 0; i < PostsPerWorker; i++)
            {
                // The ticket and the post are taken together, so the tickets give the order of arrival.
                lock (ticketGate)
                {
                    int ticket = nextTicket++;
                    // One callback in the middle of the stream throws, to show that the ones after
                    // it still run in the same drain.
                    if (w == 2 && i == 10)
                    {
                        throwingTicket = ticket;
                        engine.MainThread.Post(() => throw new InvalidOperationException("worker callback failed"));
                    }
                    else
                    {
                        engine.MainThread.Post(() =>
                            runs.Add(new Run(ticket, Environment.CurrentManagedThreadId, engine.Time.FrameCount)));
                    }
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // All workers have ended and every post is queued, yet nothing has run without a step.
        Assert.Empty(runs);
        host.Step();

        int total = Workers * PostsPerWorker;
        // 200 tickets less the throwing one leaves 199, in rising order, which is the order of
        // arrival.
        Assert.Equal(Enumerable.Range(0, total).Where(t => t != throwingTicket), runs.Select(r => r.Ticket));
        Assert.All(runs, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.All(runs, r => Assert.Equal(2, r.Frame));
        string error = Assert.Single(engine.Log.Lines(LogLevel.Error));
        Assert.Contains("worker callback failed", error);
        Assert.Equal(0, engine.MainThread.PendingCount);
    }

    [Fact]
    public void ACallbackPostedDuringTheDrainWaitsForTheNextFrame()
    {
        var host = HeadlessHost.ForScene(_ => { });
        GameEngine engine = host.Engine;
        var frames = new List<(string What, int Frame)>();
        // The second callback is queued while the first is running. Frame 1 runs only the first,
        // so a callback that keeps posting itself cannot hold up a frame for ever.
        engine.MainThread.Post(() =>
        {
            frames.Add(("first", engine.Time.FrameCount));
            engine.MainThread.Post(() => frames.Add(("second", engine.Time.FrameCount)));
        });

        host.Step();
        Assert.Equal([("first", 1)], frames);
        host.Step();
        Assert.Equal([("first", 1), ("second", 2)], frames);
    }

    /// <summary>
    /// Notes the thread and frame on both sides of an await. The test sets Wait before the first
    /// step, because OnBeforeFirstFrame starts the work then.
    /// </summary>
    private sealed class Awaiter : Component
    {
        public Func<Task> Wait { get; set; } = () => Task.CompletedTask;
        public List<(int Thread, int Frame, string Phase)> Notes { get; } = new();
        public bool FailAfterWait { get; set; }

        protected internal override void OnBeforeFirstFrame() => RunAsync();

        // async void on purpose: that is how a component's fire-and-forget work looks, and its failure must reach the log.
        private async void RunAsync()
        {
            Note("before");
            await Wait();
            Note("after");
            if (FailAfterWait)
                throw new InvalidOperationException("failed after the wait");
        }

        private void Note(string phase) => Notes.Add((Environment.CurrentManagedThreadId, Time.FrameCount, phase));
    }

    public static TheoryData<string> Waits => new() { "worker completes a task", "real worker task", "yield" };

    /// <summary>
    /// The await can end by a worker completing the task, by a pool task or by a plain yield. In
    /// each case the rest of the method must run on the main thread in frame 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void AnAwaitBegunOnTheMainLoopResumesThereAtTheNextDrain(string kind)
    {
        var completion = new TaskCompletionSource();
        var workerDone = new ManualResetEventSlim();
        Awaiter awaiter = null!;
        var host = HeadlessHost.ForScene(scene =>
        {
            awaiter = scene.CreateObject("Awaiter").AddComponent<Awaiter>();
            awaiter.FailAfterWait = true;
            awaiter.Wait = kind switch
            {
                "worker completes a task" => () => completion.Task,
                "real worker task" => () => Task.Run(() => workerDone.Set()),
                _ => async () => await Task.Yield(),
            };
        });
        int mainThread = Environment.CurrentManagedThreadId;

        host.Step();
        if (kind == "worker completes a task")
        {
            var worker = new Thread(() => completion.SetResult());
            worker.Start();
            worker.Join();
        }
        else if (kind == "real worker task")
        {
            Assert.True(workerDone.Wait(TimeSpan.FromSeconds(5)));
        }
        // The continuation may be posted a little after the worker finishes. Stepping too early
        // would drain an empty queue and move "after" to a later frame.
        SpinWait.SpinUntil(() => host.Engine.MainThread.PendingCount > 0, TimeSpan.FromSeconds(5));
        // The continuation is pending but has not run, so only "before" is noted.
        Assert.Single(awaiter.Notes);
        host.Step();

        Assert.Equal([(mainThread, 1, "before"), (mainThread, 2, "after")], awaiter.Notes);
        // An async void method's failure is posted to the context in its turn, so it is logged one drain later.
        host.Step();
        Assert.Contains(host.Engine.Log.Lines(LogLevel.Error), line => line.Contains("failed after the wait"));
    }

    /// <summary>
    /// Send blocks the worker until the main thread has run the callback, so the main thread has to
    /// keep stepping while the worker waits.
    /// </summary>
    [Fact]
    public void SendFromAWorkerRunsAtTheDrainAndHandsBackTheFailure()
    {
        var host = HeadlessHost.ForScene(_ => { });
        GameEngine engine = host.Engine;
        host.Step();
        int ranOn = -1;
        Exception? caught = null;
        var worker = new Thread(() =>
        {
            var context = engine.MainThread.SynchronizationContext;
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            try
            {
                context.Send(_ => throw new InvalidOperationException("send failed"), null);
            }
            catch (InvalidOperationException e)
            {
                caught = e;
            }
        });
        worker.Start();
        // Two frames for two sends: the second is queued only after the first has returned to the
        // worker.
        for (int frame = 0; frame < 2; frame++)
        {
            Assert.True(SpinWait.SpinUntil(() => engine.MainThread.PendingCount > 0, TimeSpan.FromSeconds(5)));
            host.Step();
        }
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.Equal("send failed", caught?.Message);
        // The failure goes back to the thread that called Send, so it is not logged as well,
        // unlike that of a posted callback.
        Assert.Empty(engine.Log.Lines(LogLevel.Error));
    }
}
