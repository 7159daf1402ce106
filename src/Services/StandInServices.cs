using Camo.Services.Analytics;
using Camo.Services.Attribution;
using Camo.Services.Core;
using Camo.Services.Direct;
using Camo.Services.Journal;
using Camo.Services.Mediation;
using Camo.Services.Overlays;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;
using Camo.Services.Supervisor;

namespace Camo.Services;

/// <summary>
/// One run's stand-ins for the outside services, with their mode, clock, journal and overlay screen. The real
/// services are reached statically, so the game reaches these through <see cref="Current"/>; the stand-ins
/// themselves never read it, as each is given its run's clock, journal and screen when it is made. Every other
/// piece of state lives on the instance, and tests install a scripted one of their own.
/// </summary>
public sealed class StandInServices : IDisposable
{
    private const string AppName = "app";
    private const int ScriptedJournalCapacity = 0;

    private static volatile StandInServices? current;

    private StandInServices(ServiceMode mode, ServiceScheduler scheduler, ServiceBehaviour behaviour,
        int journalCapacity, ServiceScript? script)
    {
        Mode = mode;
        Clock = scheduler;
        Script = script;
        Journal = new ServiceJournal(() => scheduler.Now, journalCapacity);
        Overlays = new AdOverlayBoard(scheduler, Journal, behaviour, RaisePauseNotification);
        Context = new ServiceContext(scheduler, Journal, behaviour, Overlays, journalCapacity);
        Mediation = new MediationAdService(Context);
        Direct = new DirectAdService(Context);
        Analytics = new AnalyticsService(Context);
        RemoteConfig = new RemoteConfigService(Context);
        Attribution = new AttributionService(Context);
        Core = new OnlineServicesCore(Context);
        Supervisor = new SupervisorBridge(Context);
    }

    /// <summary>The services the game talks to. Until something installs others it is a scripted set whose
    /// script is untouched, so a test that forgot to install its own never meets wall-clock threads.</summary>
    public static StandInServices Current
    {
        get => current ??= ForTests();
        set => current = value;
    }

    /// <summary>Tests call it between cases; the next use of <see cref="Current"/> gets a fresh scripted set.</summary>
    public static void Reset() => current = null;

    /// <summary>The program's stand-ins: wall-clock delays and callbacks on a worker thread.</summary>
    public static StandInServices ForProgram(ProgramModeSettings? settings = null)
    {
        settings ??= new ProgramModeSettings();
        return new StandInServices(ServiceMode.Program, new WallClockScheduler(), new ProgramBehaviour(settings),
            settings.JournalCapacity, null);
    }

    /// <summary>Scripted stand-ins on a clock of their own; see <see cref="Script"/> and <see cref="TestClock"/>.</summary>
    public static StandInServices ForTests()
    {
        var script = new ServiceScript();
        return new StandInServices(ServiceMode.Scripted, new ScriptedClock(), new ScriptedBehaviour(script),
            ScriptedJournalCapacity, script);
    }

    /// <summary>Raised with true when a full-screen ad covers the application and with false after that ad's
    /// close event has been raised, as the phone pauses and resumes an application behind an ad. It comes on the
    /// services' worker thread in the program; the desktop hands it to the game's main loop.</summary>
    public event Action<bool>? ApplicationPauseNotification;

    public ServiceMode Mode { get; }

    public ServiceScheduler Clock { get; }

    /// <summary>The test's clock; null in the program.</summary>
    public ScriptedClock? TestClock => Clock as ScriptedClock;

    /// <summary>What the test scripts; null in the program.</summary>
    public ServiceScript? Script { get; }

    public ServiceJournal Journal { get; }

    /// <summary>What the ads put on screen; the desktop draws it.</summary>
    public AdOverlayBoard Overlays { get; }

    public MediationAdService Mediation { get; }

    public DirectAdService Direct { get; }

    public AnalyticsService Analytics { get; }

    public RemoteConfigService RemoteConfig { get; }

    public AttributionService Attribution { get; }

    public OnlineServicesCore Core { get; }

    public SupervisorBridge Supervisor { get; }

    internal ServiceContext Context { get; }

    /// <summary>Stops the program's worker thread; pending callbacks are dropped. The program calls it on quit.</summary>
    public void Dispose() => (Clock as IDisposable)?.Dispose();

    private void RaisePauseNotification(bool paused)
    {
        Journal.Event(AppName, paused ? "Pause" : "Resume");
        ApplicationPauseNotification?.Invoke(paused);
    }
}
