using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// A long unchanging run of canvas graphics put up from the texture the window keeps it in looks as drawing each of
/// them every frame does: blended rims, see-through blobs and panels, a turned ring, with a card sliding over it and a
/// veil, and after one of its blobs changes colour.
/// </summary>
public sealed class KeptRunRunTests : IClassFixture<ProgramRuns>
{
    private const int MostLevelsApart = 2;
    private const double QuitAfterSeconds = 60;

    private readonly ProgramRuns runs;

    public KeptRunRunTests(ProgramRuns runs)
    {
        this.runs = runs;
    }

    [WindowFact]
    public void A_kept_run_looks_as_the_run_drawn_graphic_by_graphic()
    {
        // Each run quits by itself on the same frame; the cap only bounds a run that hangs.
        ProgramRun kept = runs.Of(WindowTestBuildList.KeptRunScene, QuitAfterSeconds);
        ProgramRun live = runs.Of(WindowTestBuildList.LiveRunScene, QuitAfterSeconds);
        Assert.True(Number(kept.Reports("kept_runs")[^1][0]) > 0, "the run was never put up from its texture");
        Assert.True(Number(live.Reports("kept_runs")[^1][0]) == 0, "the run was kept with keeping off");

        PngImage a = kept.LastScreenshot(), b = live.LastScreenshot();
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int drawn = 0;
        for (int y = 0; y < b.Height; y++)
        {
            for (int x = 0; x < b.Width; x++)
            {
                if (PngImage.Apart(b.At(x, y), Background()) > 20)
                    drawn++;
            }
        }
        Assert.True(drawn > a.Width * a.Height / 10, $"only {drawn} pixels show the canvas");
        (int worst, int wx, int wy) = a.MostApartFrom(b);
        Assert.True(worst <= MostLevelsApart, $"kept and live differ by {worst} levels at {wx},{wy}: {a.At(wx, wy)} and {b.At(wx, wy)}");
    }

    private static double Number(string s) => ProgramRun.Number(s);

    private static (byte, byte, byte) Background()
    {
        var c = Camo.Engine.Mathematics.Color32.FromColor(WindowTestBuildList.Background);
        return (c.R, c.G, c.B);
    }
}
