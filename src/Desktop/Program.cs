using System.Globalization;
using System.Runtime.InteropServices;
using Camo.Desktop.Running;
using Camo.Engine;
using Camo.Engine.Application;
using Camo.Engine.Scenes;
using Camo.Engine.Storage;
using Camo.Game.Content;
using Camo.Services;
using Camo.Services.Overlays;

namespace Camo.Desktop;

/// <summary>The program's entry: reads the unattended-run settings, builds the engine over the game's scenes and runs
/// the window.</summary>
public static class Program
{
    /// <summary>The program's folder in the user's data folder, where the preference file lives.</summary>
    public const string ProgramFolderName = "Camo";

    /// <summary>The exit code of a start refused because the game already runs on the same profile.</summary>
    public const int AlreadyRunningExitCode = 3;

    private const string AlreadyRunningText =
        "[error] Camo is already running for this user ({0} is in use); this start ends without opening a window.";

    // An unattended run closes each full-screen ad about a frame after it may be closed, as a player in a hurry.
    private const double UnattendedAdCloseSeconds = 0.1;

    public static int Main()
    {
        var warnings = new List<string>();
        UnattendedOptions options = UnattendedOptions.Read(Environment.GetEnvironmentVariable, warnings)
            .WithUsableScreenshotFolder(warnings);
        return Run(GameScenes.Create(), options, warnings);
    }

    /// <summary>
    /// One run of the program over <paramref name="scenes"/>: stand-ins, engine, preferences, window, until the
    /// window closes. <paramref name="inputDriver"/>, when given, is made with the stand-in ads' screen and called
    /// each frame after the window's input poll, before the engine's frame. <see cref="Main"/> passes none; the
    /// window-test host runs its scenes and its menu walk through here.
    /// </summary>
    internal static int Run(BuildList scenes, UnattendedOptions options, List<string> warnings,
        Func<AdOverlayBoard, Action<GameEngine>>? inputDriver = null)
    {
        // One run per profile: a second one would save its own balance over the first's. It is turned away before
        // anything is made, and it never reads or writes the store.
        string? preferences = PreferenceLocation.Resolve(ProgramFolderName);
        PreferenceLock? profile = null;
        if (preferences is not null && !PreferenceLock.TryTake(preferences, out profile))
        {
            Console.Error.WriteLine(string.Format(CultureInfo.InvariantCulture, AlreadyRunningText, preferences));
            return AlreadyRunningExitCode;
        }
        using (profile)
            return RunOnProfile(scenes, options, warnings, inputDriver, preferences);
    }

    private static int RunOnProfile(BuildList scenes, UnattendedOptions options, List<string> warnings,
        Func<AdOverlayBoard, Action<GameEngine>>? inputDriver, string? preferences)
    {
        // The program's stand-ins answer on worker threads; their pause notifications reach the game on its loop.
        // Unattended runs have nobody to press an ad's close control, so full-screen ads close themselves there.
        StandInServices services = StandInServices.ForProgram(new ProgramModeSettings
        {
            AutoCloseDelay = options.QuitAfterSeconds is null ? null : UnattendedAdCloseSeconds,
        });
        GameEngine engine = StartUp(scenes, services, warnings);

        if (preferences is null)
            engine.Log.Error("No user data folder is known (XDG_DATA_HOME and HOME are unset); preferences are kept in memory only.");
        else
            engine.OpenPreferenceFile(preferences);

        // Links open in the system's browser; only http and https addresses get that far.
        engine.Application.LinkOpener = new SystemLinkOpener();

        // Ctrl+C in a terminal, the system's SIGTERM and the hang-up of a closed terminal end the run as closing the
        // window does, with the quit save; by default they would end the process on the spot and lose what the game
        // has not saved yet.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, s => QuitOnSignal(engine, s));
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, s => QuitOnSignal(engine, s));
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, s => QuitOnSignal(engine, s));

        var window = new GameWindow(engine, options, services.Overlays, inputDriver?.Invoke(services.Overlays));
        int exitCode = window.Run();
        // The window has closed and the quit save is written: the stand-ins' worker thread stops, and what it still
        // had to deliver is dropped, as nothing is left to take it.
        services.Dispose();
        if (options.QuitAfterSeconds is not null)
        {
            // The closing line of an unattended run: nothing may be printed after it.
            Console.Out.WriteLine(window.Stats.SummaryLine(FrameStats.PeakResidentBytes()));
            Console.Out.Flush();
        }
        return exitCode;
    }

    /// <summary>
    /// The program's start-up before the window: the engine over <paramref name="scenes"/>, the warnings of the
    /// settings, and <paramref name="services"/> as the run's stand-ins, wired to the engine. Called by
    /// <see cref="Run"/>; tests call it with scripted stand-ins.
    /// </summary>
    internal static GameEngine StartUp(BuildList scenes, StandInServices services, List<string> warnings)
    {
        var engine = new GameEngine(scenes);
        foreach (string w in warnings)
            engine.Log.Warning(w);
        StandInServices.Current = services;
        services.ApplicationPauseNotification += engine.Application.RequestPauseNotification;
        return engine;
    }

    // Runs on a thread of the runtime's: it only raises the quit request, which the loop ends the run on. A second
    // signal, while that quit is still under way, is left to end the process at once.
    private static void QuitOnSignal(GameEngine engine, PosixSignalContext signal)
    {
        if (engine.Application.QuitRequested)
            return;
        signal.Cancel = true;
        engine.Application.Quit();
    }
}
