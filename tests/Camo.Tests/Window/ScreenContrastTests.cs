using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// The real menu and a real level in a window at each of the five window sizes, every text of every state measured
/// from the pixels against what is drawn behind it: 4.5:1 at least, 3:1 for text of 24 pixels and more. A text
/// that cannot be told from its backing is measured against that backing and fails; none is left out.
/// </summary>
public sealed class ScreenContrastTests
{
    private const double NormalTextRatio = 4.5;
    private const double LargeTextRatio = 3.0;
    private const double LargeTextPixels = 24.0;

    // The size loop resizes the window, waits for each state to settle and reads back twice per state.
    private const double SecondsPerState = ScreenContrastProbe.SettleSeconds + 1.5;

    private static readonly string[] MenuStates = ["main", "selection", "last_selection", "exit", "ad_break_1", "ad_break_2"];
    private static readonly string[] LevelStates = ["hud", "paint_mode", "pause", "loading"];

    [WindowFact(NeedsCanvasDrawer = true)]
    public void EveryMenuTextStandsOutAtEveryWindowSize() => AssertReadable(WindowTestBuildList.MenuScreensScene, MenuStates);

    [WindowFact(NeedsCanvasDrawer = true)]
    public void EveryLevelTextStandsOutAtEveryWindowSize() => AssertReadable(WindowTestBuildList.LevelScreensScene, LevelStates);

    private static void AssertReadable(int scene, string[] states)
    {
        int sizes = WindowTestBuildList.ScreenSizes.Length;
        ProgramRun run = ProgramRun.Start(scene, 10 + sizes * states.Length * SecondsPerState);
        Assert.True(run.Reports("contrast-done").Count == 1, $"The probe did not finish. Output:\n{string.Join('\n', run.Output.TakeLast(20))}");
        List<string[]> lines = run.Reports("contrast");
        var faults = new List<string>();
        foreach ((int w, int h) in WindowTestBuildList.ScreenSizes)
        {
            foreach (string state in states)
            {
                if (!lines.Any(l => l[0] == w.ToString() && l[1] == h.ToString() && l[2] == state))
                    faults.Add($"{w}x{h} {state}: no text measured");
            }
        }
        foreach (string[] l in lines)
        {
            double ratio = ProgramRun.Number(l[4]), pixels = ProgramRun.Number(l[5]);
            double needed = pixels >= LargeTextPixels ? LargeTextRatio : NormalTextRatio;
            if (int.Parse(l[6]) == 0)
                faults.Add($"{l[0]}x{l[1]} {l[2]} {l[3]}: not a pixel of it on screen");
            else if (ratio < needed)
                faults.Add($"{l[0]}x{l[1]} {l[2]} {l[3]}: {ratio:0.00}:1 at {pixels:0} px against its {l[7]}, needs {needed}:1");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
