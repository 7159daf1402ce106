using Camo.Services.Journal;
using Camo.Services.Overlays;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Services;

/// <summary>What every stand-in of one run shares: its clock, journal, answers and screen.</summary>
internal sealed class ServiceContext(ServiceScheduler scheduler, ServiceJournal journal, ServiceBehaviour behaviour,
    AdOverlayBoard overlays, int recordCapacity = 0)
{
    public ServiceScheduler Scheduler { get; } = scheduler;

    public ServiceJournal Journal { get; } = journal;

    public ServiceBehaviour Behaviour { get; } = behaviour;

    public AdOverlayBoard Overlays { get; } = overlays;

    public void Later(double delaySeconds, Action callback, bool onWorkerThread = false) =>
        Scheduler.Schedule(delaySeconds, callback, onWorkerThread);

    /// <summary>
    /// Drops the oldest of a stand-in's own records (events, revenue records, calls) beyond the journal's capacity,
    /// so a long run of the program does not keep them all; 0 keeps every one, as tests read them. Call under the
    /// lock that guards the list.
    /// </summary>
    public void KeepLatest<T>(List<T> records)
    {
        if (recordCapacity > 0 && records.Count > recordCapacity)
            records.RemoveRange(0, records.Count - recordCapacity);
    }

    /// <summary>A callback after the usual callback latency.</summary>
    public void Soon(Action callback) => Scheduler.Schedule(Behaviour.CallbackDelay(), callback);
}
