using System.Globalization;

namespace Camo.Tests.Window;

/// <summary>
/// The game itself in its window, from the boot scene through five forward steps of the main menu, with every
/// full-screen ad closed as soon as it may be: each ad that opens closes once.
/// </summary>
public sealed class MenuWalkWindowTests
{
    private const int Steps = 5;
    private const double RunSeconds = 55;

    [WindowFact]
    public void EveryFullScreenAdOpenedOnTheWayThroughTheMenuClosesOnce()
    {
        ProgramRun run = ProgramRun.StartGame(RunSeconds, Steps);
        string all = string.Join('\n', run.Output);

        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Reports("step").Count == Steps, $"The walk took fewer than {Steps} steps:\n{all}");
        // The direct network's full-screen ads log their opens and closes; the mediation interstitial logs its close.
        int appOpens = Count(run, ": AppOpen", " Ad : opened : ");
        int appCloses = Count(run, ": AppOpen", " Ad : closed : ");
        int directOpens = Count(run, "QK >> Admob:Interstitial Ad open.");
        int directCloses = Count(run, "QK >> Admob: Interstitial Ad closed.");
        Assert.True(appOpens > 0, "No app-open ad showed on the way.");
        Assert.Equal(appOpens, appCloses);
        Assert.Equal(directOpens, directCloses);
        Assert.True(Count(run, "Interstitial dismissed") + directCloses >= Steps - 1,
            "The breaks showed fewer interstitials than they asked for.");
        double lastStep = double.Parse(run.Reports("step")[^1][1], CultureInfo.InvariantCulture);
        Assert.True(lastStep < RunSeconds - 10, $"The last step came too late to see its ads close: {lastStep} s.");
    }

    private static int Count(ProgramRun run, string text, string? also = null) =>
        run.Log.Count(l => l.Contains(text, StringComparison.Ordinal)
                           && (also is null || l.Contains(also, StringComparison.Ordinal)));
}
