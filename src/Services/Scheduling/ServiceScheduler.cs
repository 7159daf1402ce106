namespace Camo.Services.Scheduling;

/// <summary>
/// Where the stand-ins keep their time and from which their callbacks come: a worker thread on the wall clock in
/// the program, the test's own clock in tests. Callbacks run one at a time, in the order they fall due.
/// </summary>
public abstract class ServiceScheduler
{
    /// <summary>Seconds since the services were made; read by the stand-ins and the overlay countdowns.</summary>
    public abstract double Now { get; }

    /// <summary>Local calendar time, for the remote configuration's fetch time.</summary>
    public abstract DateTime LocalNow { get; }

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delaySeconds"/> have passed.</summary>
    /// <param name="onWorkerThread">In tests, runs it on a thread of its own, so a caller sees a foreign thread.</param>
    internal abstract void Schedule(double delaySeconds, Action callback, bool onWorkerThread = false);
}
