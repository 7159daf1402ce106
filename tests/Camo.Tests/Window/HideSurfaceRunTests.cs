using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// In the Courtyard as the real window runs it, at whatever frame rate the machine gives: a slide along the Old
/// Brick Wall lets go at its end, the round kiosk is hugged at its radius and the surface offset, and looking down
/// with the South Wall behind, the camera keeps its full distance over the wall.
/// </summary>
public sealed class HideSurfaceRunTests : IClassFixture<ProgramRuns>
{
    // The probe quits by itself after its last report; this only caps a run that hangs.
    private const double QuitAfterSeconds = 40.0;

    private readonly ProgramRuns runs;

    public HideSurfaceRunTests(ProgramRuns runs)
    {
        this.runs = runs;
    }

    // Each report: moment, "frame", n, "climbing", flag, "at", x, y, z, "from-axis", metres, "camera", metres. Sliding
    // round the kiosk the character eases after its contact and so cuts a little inside the curve.
    [WindowTheory]
    [InlineData("brick-end", true, 0.6, 0.7, double.NaN, double.NaN, false)]
    [InlineData("brick-after", false, -0.1, 0.3, double.NaN, double.NaN, false)]
    [InlineData("kiosk-diagonal", true, 0.6, 0.7, 0.97, 0.981, false)]
    [InlineData("kiosk-sliding", true, 0.6, 0.7, 0.9, 0.981, false)]
    [InlineData("fence-look-down", false, -0.1, 0.1, double.NaN, double.NaN, true)]
    public void The_character_leaves_a_wall_at_its_end_hugs_the_kiosk_and_the_camera_looks_over_the_fence(
        string moment, bool climbing, double lowest, double highest, double nearAxis, double farAxis, bool fullCamera)
    {
        ProgramRun run = runs.Of(WindowTestBuildList.HideProbeScene, QuitAfterSeconds);
        string output = string.Join('\n', run.Output);
        string[]? report = run.Reports("hide-probe").SingleOrDefault(r => r[0] == moment);
        Assert.True(report is not null, $"No '{moment}' report. Output:\n{output}");

        Assert.True(bool.Parse(report[4]) == climbing, $"{moment}: climbing {report[4]}. Output:\n{output}");
        Assert.InRange(ProgramRun.Number(report[7]), lowest, highest);
        if (!double.IsNaN(nearAxis))
            Assert.InRange(ProgramRun.Number(report[10]), nearAxis, farAxis);
        // Nothing the player can see comes between the rig and the camera.
        if (fullCamera)
            Assert.Equal(3.139, ProgramRun.Number(report[12]), 2);
    }
}
