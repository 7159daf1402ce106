/*
 * Keeps callbacks until a scheduler, holding its own lock, takes out those that have fallen due.
 */
namespace Camo.Services.Scheduling;

/// <summary>Callbacks by due time; ties keep the order in which they were scheduled. Not thread-safe.</summary>
internal sealed class TimedQueue
{
    private readonly PriorityQueue<TimedCallback, (double Due, long Order)> queue = new();
    private long nextOrder;

    public int Count => queue.Count;

    public void Add(double due, Action callback, bool onWorkerThread)
    {
        // PriorityQueue does not keep equal priorities in order, so a running number breaks ties:
        // two callbacks due at 2.0 become (2.0, 0) and (2.0, 1).
        long order = nextOrder++;
        queue.Enqueue(new TimedCallback(due, callback, onWorkerThread), (due, order));
    }

    public bool TryPeekDue(out double due)
    {
        if (queue.TryPeek(out TimedCallback? item, out _))
        {
            due = item.Due;
            return true;
        }
        due = 0;
        return false;
    }

    public bool TryTakeDue(double now, out TimedCallback item)
    {
        // Checking the head is enough, since nothing behind it is due earlier; a due time equal to
        // now counts.
        if (queue.TryPeek(out TimedCallback? head, out _) && head.Due <= now)
        {
            item = queue.Dequeue();
            return true;
        }
        item = null!;
        return false;
    }
}
