/*
 * Verifies what the program draws by comparing pixels of its last screenshot with positions and
 * values that the running scene reported as text. Each test asks the shared ProgramRuns fixture
 * for the run of one scene, reads its named reports and then samples the image at those points.
 * Screenshot and reports both count pixels from the bottom left, so coordinates pass between them
 * unchanged. The tiny window test relies on reported counts alone.
 */
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// The real program, run unattended on the window-test scenes under a display: what it draws, where, and what the
/// read-back gives, checked on its screenshots.
/// </summary>
public sealed class WindowRunTests : IClassFixture<ProgramRuns>
{
    /// <summary>
    /// Allowed difference for each colour channel, out of 255, unless a check passes its own.
    /// </summary>
    private const int Tolerance = 3;

    /// <summary>
    /// xUnit builds a new test object for each test but hands all of them the same fixture.
    /// </summary>
    private readonly ProgramRuns runs;

    public WindowRunTests(ProgramRuns runs)
    {
        this.runs = runs;
    }

    [WindowFact]
    public void Markers_show_with_plus_x_on_the_right_and_vertex_colours_lit()
    {
        ProgramRun run = runs.Of(WindowTestBuildList.MarkersScene);
        AssertCleanExit(run);
        PngImage shot = run.LastScreenshot();
        string[] screen = run.Report("screen");
        // The reported points are in screen pixels, so they only fit the image if both sizes
        // agree.
        Assert.Equal((int.Parse(screen[0]), int.Parse(screen[1])), (shot.Width, shot.Height));

        AssertNear(Byte(WindowTestBuildList.Background), shot.At(4, 4));
        (int rx, int ry) = run.PointOf("RightMarker");
        (int lx, int ly) = run.PointOf("LeftMarker");
        Assert.True(rx > shot.Width / 2 && lx < shot.Width / 2, $"+X should be right: right marker at {rx}, left at {lx}.");
        AssertNear((255, 0, 0), shot.At(rx, ry));
        AssertNear((0, 0, 255), shot.At(lx, ly));

        (int px, int py) = run.PointOf("PaintedQuad");
        (byte r, byte g, byte b) = shot.At(px, py);
        // Lighting changes the brightness, so this asks for a clearly green pixel within bounds
        // rather than an exact colour.
        Assert.True(g > 180 && r < 70 && b < 70, $"The green vertex colours should show lit: got {r},{g},{b}.");
    }

    [WindowFact]
    public void A_paint_shaded_mesh_without_vertex_colours_shows_its_material_colour_not_paint_white()
    {
        ProgramRun run = runs.Of(WindowTestBuildList.MarkersScene);
        PngImage shot = run.LastScreenshot();
        (int x, int y) = run.PointOf("UncolouredPaintQuad");
        (byte r, byte g, byte b) = shot.At(x, y);
        // White paint would give nearly equal channels and fail the demand that blue exceed green
        // by more than 40.
        Assert.True(b > 120 && b > g + 40 && g > r && r < 90, $"The quad should show its lit blue material: got {r},{g},{b}.");
    }

    [WindowFact]
    public void Read_back_block_matches_the_drawn_patch_and_the_screenshot()
    {
        ProgramRun run = runs.Of(WindowTestBuildList.MarkersScene);
        string[] report = run.Report("readback");
        int x = int.Parse(report[0]), y = int.Parse(report[1]), w = int.Parse(report[2]), h = int.Parse(report[3]);
        // The word "none" can stand where the first pixel would be. Checking it here gives a clear
        // failure before the colours are parsed.
        Assert.NotEqual("none", report[4]);
        string[] pixels = report[4..];
        Assert.Equal(w * h, pixels.Length);
        PngImage shot = run.LastScreenshot();
        for (int i = 0; i < pixels.Length; i++)
        {
            byte[] c = pixels[i].Split(',').Select(byte.Parse).ToArray();
            var read = (c[0], c[1], c[2]);
            AssertNear(Byte(WindowTestBuildList.ReadBackColor), read, 1);
            // Pixels come row by row from the bottom: in a block 4 wide, index 5 is at x + 1, y +
            // 1. Tolerance is 0 because read-back and screenshot should hold the same frame's
            // bytes, while the line above allows 1 for rounding of the colour.
            AssertNear(shot.At(x + i % w, y + i / w), read, 0);
        }
    }

    [WindowFact(NeedsCanvasDrawer = true)]
    public void Canvas_element_shows_where_its_bottom_left_coordinates_say()
    {
        ProgramRun run = runs.Of(WindowTestBuildList.CanvasScene);
        AssertCleanExit(run);
        PngImage shot = run.LastScreenshot();
        string[] rect = run.Report("rect");
        double minX = ProgramRun.Number(rect[1]), minY = ProgramRun.Number(rect[2]);
        double maxX = ProgramRun.Number(rect[3]), maxY = ProgramRun.Number(rect[4]);
        float scale = Canvas.ComputeScaleFactor(new(shot.Width, shot.Height), Canvas.DefaultReferenceResolution, Canvas.DefaultMatchWidthOrHeight);
        // The element's position is in canvas units and the report in pixels, so it is multiplied
        // by the scale for this window size. The margin of 0.6 leaves room for pixel rounding and
        // the report's single decimal.
        Assert.Equal(WindowTestBuildList.CanvasElementPosition.X * scale, minX, 0.6);
        Assert.Equal(WindowTestBuildList.CanvasElementPosition.Y * scale, minY, 0.6);

        var element = Byte(WindowTestBuildList.CanvasElementColor);
        var background = Byte(WindowTestBuildList.Background);
        AssertNear(element, shot.At((int)((minX + maxX) / 2), (int)((minY + maxY) / 2)));
        // Samples two or three pixels inside two opposite corners, then just outside the edges, so
        // a shift or a wrong size of a few pixels fails.
        AssertNear(element, shot.At((int)minX + 2, (int)minY + 2));
        AssertNear(element, shot.At((int)maxX - 3, (int)maxY - 3));
        AssertNear(background, shot.At((int)minX - 3, (int)minY + 2));
        AssertNear(background, shot.At((int)minX + 2, (int)minY - 3));
        AssertNear(background, shot.At((int)maxX + 2, (int)maxY - 3));
        // The half-clear veil drawn over the element blends with it: an element that is not fully opaque is never
        // drawn as if it covered what lies under it.
        Color veil = WindowTestBuildList.CanvasVeilColor;
        Color blended = Color.Lerp(WindowTestBuildList.CanvasElementColor, veil.WithAlpha(1f), veil.A);
        // Sampled at three quarters of the width, where the veil lies; the centre sampled earlier
        // must still show the plain element. At a veil alpha of 0.5 the expected colour would be
        // halfway between the two.
        AssertNear(Byte(blended), shot.At((int)(minX + 0.75 * (maxX - minX)), (int)((minY + maxY) / 2)));
    }

    [WindowFact]
    public void A_window_shrunk_to_two_pixels_keeps_running_and_reading_back()
    {
        ProgramRun run = runs.Of(WindowTestBuildList.TinyWindowScene);
        AssertCleanExit(run);
        string[] tiny = run.Report("tiny");
        Assert.True(int.Parse(tiny[0]) < 3 && int.Parse(tiny[1]) < 3, $"The window did not shrink: {string.Join(' ', tiny)}");
        // The pattern needs a first digit from 1 to 9, so a count of zero fails: frames must have
        // run, and read-backs happened, at the tiny size.
        Assert.Matches(@"^tinyframes=[1-9]\d*$", tiny[2]);
        Assert.Matches(@"^readbacks=[1-9]\d*$", tiny[3]);
    }

    private static void AssertCleanExit(ProgramRun run)
    {
        string all = string.Join('\n', run.Output);
        // Exit code first, with the whole output in the message, then the check for any output,
        // since taking the last line of an empty list would throw.
        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Output:\n{all}");
        Assert.NotEmpty(run.Output);
        Assert.Matches(ProgramRun.SummaryLine(), run.Output[^1]);
    }

    private static (byte, byte, byte) Byte(Color c)
    {
        Color32 b = Color32.FromColor(c);
        return (b.R, b.G, b.B);
    }

    private static void AssertNear((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, int tolerance = Tolerance)
    {
        // Subtracting bytes gives an int in C#, so a negative difference does not wrap before Abs.
        // With tolerance 3, an expected 255 accepts 252 and up.
        bool near = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"Expected about {expected}, got {actual}.");
    }
}
