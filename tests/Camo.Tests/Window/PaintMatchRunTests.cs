using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// In each level, as the real window draws it and played through its mouse (pose wheel, PICK, a click on the wall,
/// the size slider, strokes on the body): a colour picked off a wall and brushed on the character, on the cloth and
/// on the bare skin, looks like the wall where the body faces the light as the wall does.
/// </summary>
public sealed class PaintMatchRunTests : IClassFixture<ProgramRuns>
{
    // A few units per channel: the read-back rounds, and the body's highlight and shape shading may add a little.
    private const int Tolerance = 4;

    // The probe quits by itself once it has reported; this only caps a run that hangs.
    private const double QuitAfterSeconds = 40.0;

    private const double SameFacing = 0.9;

    private readonly ProgramRuns runs;

    public PaintMatchRunTests(ProgramRuns runs)
    {
        this.runs = runs;
    }

    [WindowTheory]
    [InlineData(0, "vest", "cloth")]
    [InlineData(0, "forearm", "skin")]
    [InlineData(1, "vest", "cloth")]
    [InlineData(1, "forearm", "skin")]
    [InlineData(2, "vest", "cloth")]
    [InlineData(2, "forearm", "skin")]
    public void A_wall_colour_brushed_on_the_character_renders_like_the_wall(int level, string patch, string layer)
    {
        ProgramRun run = runs.Of(WindowTestBuildList.PaintMatchFirstScene + level, QuitAfterSeconds);
        string output = string.Join('\n', run.Output);
        List<string[]> reports = run.Reports("paint-match");
        Assert.True(reports.All(r => r[0] != "none"), $"The probe could not play the level. Output:\n{output}");
        string[] wall = reports.Single(r => r[0] == "wall");
        string[]? painted = reports.SingleOrDefault(r => r[0] == patch);
        Assert.True(painted is not null, $"No '{patch}' patch was painted. Output:\n{output}");

        // The stroke landed on what the player sees there, not on skin hidden under the cloth.
        Assert.Equal(layer, painted[1]);
        Assert.True(ProgramRun.Number(painted[7]) >= SameFacing, $"The {patch} patch does not face the light as the wall does: {painted[7]}.");
        for (int channel = 2; channel <= 4; channel++)
        {
            int w = int.Parse(wall[channel]), p = int.Parse(painted[channel]);
            Assert.True(Math.Abs(w - p) <= Tolerance,
                $"The {patch} renders {string.Join(',', painted[2..5])} against the wall's {string.Join(',', wall[2..5])}.");
        }
    }
}
