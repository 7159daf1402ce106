using System.Globalization;
using Xunit.Abstractions;

namespace Camo.Tests.Window;

/// <summary>
/// The game itself in its window, from the boot scene through the main menu's whole chain into the first level,
/// with every full-screen ad closed as soon as it may be: each ad that opens closes once, and the walk takes as
/// long as the breaks and the program's close delay make it. The walk ends the run itself once its last step has
/// had its effect, so a loaded machine makes the run longer instead of cutting its breaks short.
/// </summary>
public sealed class MenuWalkWindowTests(ITestOutputHelper output)
{
    // PLAY, then a card of each of the thirteen selection panels; the last starts the game load.
    private const int Steps = 14;

    // Only a cap: the walk quits the program when it is done, after about 100 s.
    private const double RunSeconds = 300;

    // From PLAY to the first level: twelve breaks of 5 s (each with an interstitial closed 3 s after it opened and
    // the app-open after it), the game load's 5 s and a glance before each click: about 75 s. A close delay that
    // keeps each interstitial up to its end adds 2 s a break; breaks cut short take off 5 s each.
    private const double FastestPlayToLevel = 62;
    private const double SlowestPlayToLevel = 88;

    [WindowFact]
    public void EveryFullScreenAdOpenedOnTheWayThroughTheMenuClosesOnce()
    {
        ProgramRun run = ProgramRun.StartGame(RunSeconds, Steps);
        string all = string.Join('\n', run.Output);

        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Reports("done").Count == 1, $"The walk did not finish within {RunSeconds} s:\n{all}");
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

        double play = Seconds(run.Reports("step")[0]);
        double level = Seconds(run.Report("level"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"PLAY at {play:F1} s, the first level at {level:F1} s after launch: {level - play:F1} s through the menu."));
        Assert.InRange(level - play, FastestPlayToLevel, SlowestPlayToLevel);
    }

    private static double Seconds(string[] report) => double.Parse(report[^1], CultureInfo.InvariantCulture);

    private static int Count(ProgramRun run, string text, string? also = null) =>
        run.Log.Count(l => l.Contains(text, StringComparison.Ordinal)
                           && (also is null || l.Contains(also, StringComparison.Ordinal)));
}
