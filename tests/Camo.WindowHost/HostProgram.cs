using Camo.Desktop;
using Camo.Desktop.Running;
using Camo.Engine.Core;
using Camo.Engine.Scenes;
using Camo.Game.Content;
using Camo.Services.Overlays;

namespace Camo.WindowHost;

/// <summary>
/// The window tests' program: the shipped program's run, the same window, loop and stand-ins, over the window
/// tests' scenes or the game's, with the menu walk or a random play driving the input when one is asked for.
/// </summary>
public static class HostProgram
{
    public static int Main()
    {
        var warnings = new List<string>();
        UnattendedOptions options = UnattendedOptions.Read(Environment.GetEnvironmentVariable, warnings)
            .WithUsableScreenshotFolder(warnings);
        WindowHostOptions host = WindowHostOptions.Read(Environment.GetEnvironmentVariable, warnings);
        BuildList scenes = host.UseWindowTestBuildList ? WindowTestBuildList.Create() : GameScenes.Create();
        Func<AdOverlayBoard, Action<GameEngine>>? walk = null;
        if (host.RandomPlaySeed is int seed)
            walk = overlays => new RandomPlayer(seed, overlays).Drive;
        else if (host.MenuWalkSteps > 0)
            walk = overlays => new MenuWalker(host.MenuWalkSteps, overlays).Drive;
        return Program.Run(scenes, options, warnings, walk);
    }
}
