using Camo.Engine.Application;
using Camo.Engine.Randomness;
using Camo.Engine.Storage;

namespace Camo.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>The run's random numbers; tests reseed them.</summary>
    public RandomNumbers Random { get; private set; } = null!;

    /// <summary>
    /// The preference store. In memory until the host opens the user's file (<see cref="OpenPreferenceFile"/>), so
    /// headless runs never touch the disk.
    /// </summary>
    public PreferenceStore Preferences { get; private set; } = null!;

    /// <summary>Quit, links, reachability, memory size, quality, sleep time-out, audio pause and pause notifications.</summary>
    public ApplicationServices Application { get; private set; } = null!;

    /// <summary>
    /// Puts the preference store on a file and loads it: the desktop program calls it with the user's file before
    /// the first scene loads; tests call it with a file in a temporary folder.
    /// </summary>
    public void OpenPreferenceFile(string path) => Preferences = PreferenceStore.OpenFile(path, Log);

    /// <summary>
    /// Ends the run: saves the preference store and marks the application as quit. The engine calls it at the end
    /// of a frame in which a quit was asked for; the desktop program calls it when the window is closed. Runs once.
    /// </summary>
    public void FinishRun()
    {
        if (Application.HasQuit)
            return;
        Preferences.SaveAtQuit();
        Application.HasQuit = true;
    }

    partial void InitApplication()
    {
        Random = new RandomNumbers();
        Preferences = PreferenceStore.InMemory(Log);
        Application = new ApplicationServices(this);
    }

    partial void EndOfFrame()
    {
        if (Application.QuitRequested)
            FinishRun();
    }
}
