using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// The character's paint drawn by the program for scenes lit by one sun alone and by the general one: the same
/// spheres, painted and not, dull to glossy and part metal, come out the same to within a level or two.
/// </summary>
public sealed class PaintProgramRunTests : IClassFixture<ProgramRuns>
{
    private const int MostLevelsApart = 2;

    private readonly ProgramRuns runs;

    public PaintProgramRunTests(ProgramRuns runs)
    {
        this.runs = runs;
    }

    [WindowFact]
    public void Paint_under_one_sun_looks_as_the_general_paint_program_draws_it()
    {
        ProgramRun sun = runs.Of(WindowTestBuildList.PaintSunScene);
        ProgramRun general = runs.Of(WindowTestBuildList.PaintSunAndDarkPointScene);
        PngImage a = sun.LastScreenshot(), b = general.LastScreenshot();
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        for (int i = 0; i < WindowTestBuildList.PaintSpheres.Length; i++)
        {
            (int x, int y) = sun.PointOf($"Sphere{i}");
            Assert.True(PngImage.Apart(a.At(x, y), b.At(x, y)) <= MostLevelsApart && PngImage.Apart(a.At(x, y), Background()) > 20, $"sphere {i} does not show at its middle");
        }
        (int worst, int wx, int wy) = a.MostApartFrom(b);
        Assert.True(worst <= MostLevelsApart, $"the two programs differ by {worst} levels at {wx},{wy}: {a.At(wx, wy)} and {b.At(wx, wy)}");
    }

    private static (byte, byte, byte) Background()
    {
        var c = Camo.Engine.Mathematics.Color32.FromColor(WindowTestBuildList.Background);
        return (c.R, c.G, c.B);
    }
}
