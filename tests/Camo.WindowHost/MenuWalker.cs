using System.Diagnostics;
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.UI;
using Camo.Services.Overlays;

namespace Camo.WindowHost;

/// <summary>
/// Walks the main menu as a player in a hurry would, for unattended checks of the ad breaks: whenever no
/// full-screen ad covers the window, it clicks the next forward control (PLAY, then a card of each selection panel)
/// through the pointer, once the control is the topmost thing under it. It reports a "step" line for each click and
/// a "level" line when the first level has loaded, each ending in the seconds since launch. Once its steps are
/// taken and what they started is over (no full-screen ad up, and the next control pressable again or the first
/// level loaded), it reports "done" and quits the program, so a slow machine makes the run longer, not shorter.
/// </summary>
internal sealed class MenuWalker
{
    private const string MenuSceneName = "MainMenu";
    private const string PlayButtonName = "Play Button";
    private const string CardSuffix = " Card";
    private const int FirstLevelBuildIndex = 3;

    /// <summary>A player looks before pressing: the control must have been pressable this long.</summary>
    private const double GlanceSeconds = 0.25;

    /// <summary>The walk ends once the screen has been free of full-screen ads this long and this many frames: an
    /// ad's close hands over to the next one (an app-open after an interstitial) within a few callbacks.</summary>
    private const double QuietSeconds = 2;
    private const int QuietFrames = 30;

    private readonly AdOverlayBoard overlays;
    private readonly List<UiHit> hits = new();
    private readonly Stopwatch sincePressable = new();
    private int stepsLeft;
    private int stepsTaken;
    private Vector2? releaseAt;
    private bool levelReported;
    private bool done;
    private readonly Stopwatch quiet = new();
    private int quietFrames;

    /// <summary>Made by the host when CAMO_MENU_WALK asks for a walk of <paramref name="steps"/> clicks.</summary>
    public MenuWalker(int steps, AdOverlayBoard overlays)
    {
        stepsLeft = steps;
        this.overlays = overlays;
    }

    /// <summary>Called each frame after the window's input poll, before the engine's frame: puts its click into the
    /// frame's pointer, pressed in one frame and released over the same point in the next.</summary>
    public void Drive(GameEngine engine)
    {
        RawInput raw = engine.Input.Raw;
        if (releaseAt is Vector2 at)
        {
            raw.MousePosition = at;
            raw.SetMouseButton(MouseButton.Left, false);
            releaseAt = null;
            return;
        }
        ReportLevel(engine);
        if (stepsLeft == 0 && !done)
            EndWhenSettled(engine);
        if (stepsLeft == 0 || overlays.IsFullScreenUp || !IsMenuUp(engine))
        {
            sincePressable.Reset();
            return;
        }
        if (NextForward(engine) is not Vector2 point)
        {
            sincePressable.Reset();
            return;
        }
        if (!sincePressable.IsRunning)
            sincePressable.Start();
        if (sincePressable.Elapsed.TotalSeconds < GlanceSeconds)
            return;
        sincePressable.Reset();
        raw.MousePosition = point;
        raw.SetMouseButton(MouseButton.Left, true);
        releaseAt = point;
        stepsLeft--;
        stepsTaken++;
        Report("step", stepsTaken);
    }

    // The walk's last step has had its effect once the level has loaded or the next control is pressable again, and
    // no full-screen ad has been up for a while.
    private void EndWhenSettled(GameEngine engine)
    {
        bool settled = !overlays.IsFullScreenUp && (levelReported || IsMenuUp(engine) && NextForward(engine) is not null);
        if (!settled)
        {
            quiet.Reset();
            quietFrames = 0;
            return;
        }
        if (!quiet.IsRunning)
            quiet.Start();
        if (++quietFrames < QuietFrames || quiet.Elapsed.TotalSeconds < QuietSeconds)
            return;
        done = true;
        Report("done", stepsTaken);
        engine.Application.Quit();
    }

    private static bool IsMenuUp(GameEngine engine) => engine.Scenes.ActiveScene?.Name == MenuSceneName;

    private void ReportLevel(GameEngine engine)
    {
        if (levelReported || engine.Scenes.ActiveScene is not { } scene || scene.BuildIndex < FirstLevelBuildIndex)
            return;
        levelReported = true;
        Report("level", scene.BuildIndex);
    }

    // The centre of the first forward control that a press there would reach, in screen pixels.
    private Vector2? NextForward(GameEngine engine)
    {
        foreach (Button button in engine.FindAll<Button>())
        {
            string name = button.SceneObject.Name;
            if (name != PlayButtonName && !name.EndsWith(CardSuffix, StringComparison.Ordinal))
                continue;
            if (!button.IsInteractable())
                continue;
            if (ControlReach.PressPoint(engine, button.SceneObject, hits) is Vector2 centre)
                return centre;
        }
        return null;
    }

    private static void Report(string kind, int value)
    {
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        WindowTestOutput.Report(kind, value, Math.Round(seconds, 1));
    }
}
