using Camo.Desktop;
using Camo.Desktop.Running;
using Camo.Engine;
using Camo.Engine.Scenes;
using Camo.Game.Content;
using Camo.Services.Overlays;

namespace Camo.WindowHost;

/// <summary>
/// The window tests' program: the shipped program's run, the same window, loop and stand-ins, over the window
/// tests' scenes or the game's, with the menu walk or a random play driving the input when one is asked for, and the
/// probes' scripted mouse when a probe plays a level.
/// </summary>
public static class HostProgram
{
    public static int Main()
    {
        var warnings = new List<string>();
        UnattendedOptions options = UnattendedOptions.Read(Environment.GetEnvironmentVariable, warnings)
            .WithUsableScreenshotFolder(warnings);
        WindowHostOptions host = WindowHostOptions.Read(Environment.GetEnvironmentVariable, warnings);
        var pointer = new ScriptedPointer();
        BuildList scenes = host.UseWindowTestBuildList ? WindowTestBuildList.Create(pointer) : GameScenes.Create();
        Func<AdOverlayBoard, Action<GameEngine>> drive = overlays =>
        {
            Action<GameEngine>? play = host.RandomPlaySeed is int seed
                ? new RandomPlayer(seed, overlays).Drive
                : host.MenuWalkSteps > 0 ? new MenuWalker(host.MenuWalkSteps, overlays).Drive : null;
            return engine =>
            {
                play?.Invoke(engine);
                pointer.Drive(engine);
            };
        };
        return Program.Run(scenes, options, warnings, drive);
    }
}
