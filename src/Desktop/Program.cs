using System.Runtime.InteropServices;
using Camo.Desktop.Running;
using Camo.Desktop.WindowTests;
using Camo.Engine.Application;
using Camo.Engine.Core;
using Camo.Engine.Scenes;
using Camo.Engine.Storage;
using Camo.Game.Content;
using Camo.Services;

namespace Camo.Desktop;

/// <summary>The program's entry: reads the unattended-run settings, builds the engine and runs the window.</summary>
public static class Program
{
    /// <summary>The program's folder in the user's data folder, where the preference file lives.</summary>
    public const string ProgramFolderName = "Camo";

    // An unattended run closes each full-screen ad about a frame after it may be closed, as a player in a hurry.
    private const double UnattendedAdCloseSeconds = 0.1;

    public static int Main()
    {
        var warnings = new List<string>();
        UnattendedOptions options = UnattendedOptions.Read(Environment.GetEnvironmentVariable, warnings)
            .WithUsableScreenshotFolder(warnings);
        // The program's stand-ins answer on worker threads; their pause notifications reach the game on its loop.
        // Unattended runs have nobody to press an ad's close control, so full-screen ads close themselves there.
        StandInServices services = StandInServices.ForProgram(new ProgramModeSettings
        {
            AutoCloseDelay = options.QuitAfterSeconds is null ? null : UnattendedAdCloseSeconds,
        });
        GameEngine engine = StartUp(options, services, warnings);

        string? preferences = PreferenceLocation.Resolve(ProgramFolderName);
        if (preferences is null)
            engine.Log.Error("No user data folder is known (XDG_DATA_HOME and HOME are unset); preferences are kept in memory only.");
        else
            engine.OpenPreferenceFile(preferences);

        // Links open in the system's browser; only http and https addresses get that far.
        engine.Application.LinkOpener = new SystemLinkOpener();

        // Ctrl+C in a terminal and the system's SIGTERM end the run as closing the window does, with the quit save;
        // by default they would end the process on the spot and lose what the game has not saved yet.
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, s => QuitOnSignal(engine, s));
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, s => QuitOnSignal(engine, s));

        var window = new GameWindow(engine, options, services.Overlays);
        int exitCode = window.Run();
        if (options.QuitAfterSeconds is not null)
        {
            // The closing line of an unattended run: nothing may be printed after it.
            Console.Out.WriteLine(window.Stats.SummaryLine(FrameStats.PeakResidentBytes()));
            Console.Out.Flush();
        }
        return exitCode;
    }

    /// <summary>
    /// The program's start-up before the window: the engine over the chosen build list, the warnings of the
    /// settings, and <paramref name="services"/> as the run's stand-ins, wired to the engine. Called by
    /// <see cref="Main"/>; tests call it with scripted stand-ins.
    /// </summary>
    internal static GameEngine StartUp(UnattendedOptions options, StandInServices services, List<string> warnings)
    {
        BuildList buildList = options.UseWindowTestBuildList ? WindowTestBuildList.Create() : GameScenes.Create();
        var engine = new GameEngine(buildList);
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
