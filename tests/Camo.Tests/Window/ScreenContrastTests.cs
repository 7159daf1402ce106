using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// The real menu and a real level in a window at each of the five window sizes, every text measured from the
/// pixels against what is drawn behind it: 4.5:1 at least, 3:1 for text of 24 pixels and more.
/// </summary>
public sealed class ScreenContrastTests
{
    private const double NormalTextRatio = 4.5;
    private const double LargeTextRatio = 3.0;
    private const double LargeTextPixels = 24.0;

    // Fewer glyph pixels than this and the text is mostly hidden (a fading entrance, a text behind another).
    private const int MeasuredPixels = 15;

    // The size loop resizes the window, waits for each state to settle and reads back twice per state.
    private const double SecondsPerState = ScreenContrastProbe.SettleSeconds + 1.5;

    [WindowFact(NeedsCanvasDrawer = true)]
    public void EveryMenuTextStandsOutAtEveryWindowSize() => AssertReadable(WindowTestBuildList.MenuScreensScene, 5, ["main", "selection", "exit", "ad_break"]);

    [WindowFact(NeedsCanvasDrawer = true)]
    public void EveryLevelTextStandsOutAtEveryWindowSize() => AssertReadable(WindowTestBuildList.LevelScreensScene, 4, ["hud", "paint_mode", "pause", "loading"]);

    private static void AssertReadable(int scene, int states, string[] mustMeasure)
    {
        int sizes = WindowTestBuildList.ScreenSizes.Length;
        ProgramRun run = ProgramRun.Start(scene, 10 + sizes * states * SecondsPerState);
        Assert.True(run.Reports("contrast-done").Count == 1, $"The probe did not finish. Output:\n{string.Join('\n', run.Output.TakeLast(20))}");
        List<string[]> lines = run.Reports("contrast");
        var faults = new List<string>();
        foreach ((int w, int h) in WindowTestBuildList.ScreenSizes)
        {
            foreach (string state in mustMeasure)
            {
                int measured = lines.Count(l => l[0] == w.ToString() && l[1] == h.ToString() && l[2] == state && int.Parse(l[6]) >= MeasuredPixels);
                if (measured < 3)
                    faults.Add($"{w}x{h} {state}: only {measured} texts measured");
            }
        }
        foreach (string[] l in lines)
        {
            double ratio = ProgramRun.Number(l[4]), pixels = ProgramRun.Number(l[5]);
            if (int.Parse(l[6]) < MeasuredPixels)
                continue;
            double needed = pixels >= LargeTextPixels ? LargeTextRatio : NormalTextRatio;
            if (ratio < needed)
                faults.Add($"{l[0]}x{l[1]} {l[2]} {l[3]}: {ratio:0.00}:1 at {pixels:0} px, needs {needed}:1");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
