using System.Collections.Concurrent;
using Camo.Engine.Diagnostics;

namespace Camo.Engine.Threading;

/// <summary>
/// Callbacks handed over by other threads, run on the main loop at the start of each frame, first in first out.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Log log;

    internal MainThreadQueue(Log log)
    {
        this.log = log;
    }

    /// <summary>Safe from any thread.</summary>
    public void Post(Action callback) => queue.Enqueue(callback);

    public int PendingCount => queue.Count;

    /// <summary>Runs what was queued before this call; a failing callback is logged and the rest still run.</summary>
    internal void Drain()
    {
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
}
