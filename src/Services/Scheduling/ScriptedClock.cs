namespace Camo.Services.Scheduling;

/// <summary>
/// The tests' scheduler: time moves only through <see cref="Advance"/>, and every callback that falls due runs
/// inside that call, at its own due time, in due order.
/// </summary>
public sealed class ScriptedClock : ServiceScheduler
{
    private readonly TimedQueue queue = new();
    private readonly object gate = new();
    private double now;

    /// <summary>Made by <see cref="StandInServices.ForTests"/>.</summary>
    public ScriptedClock(DateTime? start = null)
    {
        Start = start ?? new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);
    }

    /// <summary>The local calendar time at <see cref="Now"/> = 0.</summary>
    public DateTime Start { get; }

    /// <summary>When set, every callback runs on a fresh thread that the clock waits for, so the game's
    /// hand-over to its main loop is exercised while the test stays deterministic.</summary>
    public bool DeliverOnWorkerThread { get; set; }

    public override double Now
    {
        get
        {
            lock (gate)
                return now;
        }
    }

    public override DateTime LocalNow => Start.AddSeconds(Now);

    /// <summary>Callbacks waiting for their time.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
                return queue.Count;
        }
    }

    internal override void Schedule(double delaySeconds, Action callback, bool onWorkerThread = false)
    {
        lock (gate)
            queue.Add(now + Math.Max(0, delaySeconds), callback, onWorkerThread);
    }

    /// <summary>Moves time forward and delivers what falls due, including callbacks those schedule within the
    /// span. <c>Advance(0)</c> delivers what is due now.</summary>
    public void Advance(double seconds)
    {
        double end;
        lock (gate)
            end = now + Math.Max(0, seconds);
        while (true)
        {
            TimedCallback item;
            lock (gate)
            {
                if (!queue.TryTakeDue(end, out item))
                {
                    now = end;
                    return;
                }
                now = Math.Max(now, item.Due);
            }
            Deliver(item);
        }
    }

    /// <summary>Delivers what is due now; the same as <c>Advance(0)</c>.</summary>
    public void DeliverDue() => Advance(0);

    private void Deliver(TimedCallback item)
    {
        if (!item.OnWorkerThread && !DeliverOnWorkerThread)
        {
            item.Callback();
            return;
        }
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                item.Callback();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }) { IsBackground = true, Name = "Scripted service callback" };
        worker.Start();
        worker.Join();
        if (failure is not null)
            throw new InvalidOperationException("A scripted service callback threw on its worker thread.", failure);
    }
}
