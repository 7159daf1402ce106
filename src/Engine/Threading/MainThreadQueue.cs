using System.Collections.Concurrent;
using Camo.Engine.Diagnostics;

namespace Camo.Engine.Threading;

/// <summary>
/// Callbacks handed over by other threads (ad and service callbacks, await continuations), run on the main loop at
/// the start of each frame, first in first out. The engine drains it once per frame; anything queued while a drain
/// runs waits for the next frame, so a callback that posts again cannot hold the frame.
/// </summary>
public sealed class MainThreadQueue
{
    private const int NoThread = -1;

    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Log log;
    private int mainThreadId = NoThread;

    internal MainThreadQueue(Log log)
    {
        this.log = log;
        SynchronizationContext = new MainLoopSynchronizationContext(this);
    }

    /// <summary>
    /// The context that posts to this queue. Installed on the main thread (see <see cref="InstallOnCurrentThread"/>),
    /// it makes an <c>await</c> begun on the main loop resume there, at the next drain.
    /// </summary>
    public MainLoopSynchronizationContext SynchronizationContext { get; }

    /// <summary>Callbacks waiting for the next drain. Safe from any thread.</summary>
    public int PendingCount => queue.Count;

    /// <summary>
    /// True on the thread that runs the main loop: the one that installed the context or last drained the queue.
    /// Safe from any thread.
    /// </summary>
    public bool IsMainThread => Volatile.Read(ref mainThreadId) == Environment.CurrentManagedThreadId;

    /// <summary>
    /// Queues <paramref name="callback"/> for the next drain. Service stand-ins and the game call it from worker
    /// threads; it never runs the callback inline, not even on the main thread. Safe from any thread.
    /// </summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        queue.Enqueue(callback);
    }

    /// <summary>
    /// Makes the calling thread the main thread and installs <see cref="SynchronizationContext"/> on it. Hosts call it
    /// on the thread that runs the frames: the desktop program once at start, the headless host around its steps.
    /// Disposing the result puts back the context that was there before.
    /// </summary>
    public IDisposable InstallOnCurrentThread()
    {
        var previous = System.Threading.SynchronizationContext.Current;
        BindToCurrentThread();
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        return new ContextScope(previous);
    }

    /// <summary>Runs what was queued before this call; a failing callback is logged and the rest still run.</summary>
    internal void Drain()
    {
        BindToCurrentThread();
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out Action? callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                log.Error($"A main-thread callback threw: {e}");
            }
        }
    }

    private void BindToCurrentThread() => Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);

    private sealed class ContextScope(SynchronizationContext? previous) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
                return;
            disposed = true;
            System.Threading.SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
