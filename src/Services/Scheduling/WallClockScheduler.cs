using System.Diagnostics;

namespace Camo.Services.Scheduling;

/// <summary>
/// The program's scheduler: one background thread, like an SDK's callback thread, runs callbacks on wall-clock
/// time. Being a single thread keeps a stand-in's events in the order it raised them, while still making the
/// game hand every callback over to its main loop.
/// </summary>
public sealed class WallClockScheduler : ServiceScheduler, IDisposable
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly TimedQueue queue = new();
    private readonly object gate = new();
    private readonly Thread thread;
    private bool stopping;

    /// <summary>Made by <see cref="StandInServices.ForProgram"/>; starts its thread at once.</summary>
    public WallClockScheduler()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Stand-in services" };
        thread.Start();
    }

    /// <summary>Raised, on the worker thread, when a callback throws; the thread carries on.</summary>
    public event Action<Exception>? CallbackFailed;

    public override double Now => watch.Elapsed.TotalSeconds;

    public override DateTime LocalNow => DateTime.Now;

    /// <summary>True on the scheduler's own thread; tests use it to see where a callback came from.</summary>
    public bool IsWorkerThread => Thread.CurrentThread == thread;

    internal override void Schedule(double delaySeconds, Action callback, bool onWorkerThread = false)
    {
        lock (gate)
        {
            queue.Add(Now + Math.Max(0, delaySeconds), callback, onWorkerThread);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Stops the thread; pending callbacks are dropped. The program calls it on quit.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            TimedCallback item;
            lock (gate)
            {
                while (true)
                {
                    if (stopping)
                        return;
                    if (queue.TryTakeDue(Now, out item))
                        break;
                    if (queue.TryPeekDue(out double due))
                        Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Clamp(due - Now, 0.001, 1.0)));
                    else
                        Monitor.Wait(gate);
                }
            }
            try
            {
                item.Callback();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"[error] A stand-in service callback threw: {e}");
                CallbackFailed?.Invoke(e);
            }
        }
    }
}
