namespace Camo.Tests.Window;

/// <summary>Runs the program once per window-test scene and shares the run between the tests that look at it.</summary>
public sealed class ProgramRuns
{
    private readonly Dictionary<int, ProgramRun> runs = new();

    internal ProgramRun Of(int scene, double? quitAfterSeconds = null)
    {
        lock (runs)
        {
            if (!runs.TryGetValue(scene, out ProgramRun? run))
                runs[scene] = run = quitAfterSeconds is double cap ? ProgramRun.Start(scene, cap) : ProgramRun.Start(scene);
            return run;
        }
    }
}
