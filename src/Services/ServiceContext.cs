using Camo.Services.Journal;
using Camo.Services.Overlays;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Services;

/// <summary>What every stand-in of one run shares: its clock, journal, answers and screen.</summary>
internal sealed class ServiceContext(ServiceScheduler scheduler, ServiceJournal journal, ServiceBehaviour behaviour,
    AdOverlayBoard overlays)
{
    public ServiceScheduler Scheduler { get; } = scheduler;

    public ServiceJournal Journal { get; } = journal;

    public ServiceBehaviour Behaviour { get; } = behaviour;

    public AdOverlayBoard Overlays { get; } = overlays;

    public void Later(double delaySeconds, Action callback, bool onWorkerThread = false) =>
        Scheduler.Schedule(delaySeconds, callback, onWorkerThread);

    /// <summary>A callback after the usual callback latency.</summary>
    public void Soon(Action callback) => Scheduler.Schedule(Behaviour.CallbackDelay(), callback);
}
