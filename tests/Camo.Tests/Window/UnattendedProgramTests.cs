using System.Diagnostics;
using Camo.Desktop;
using Camo.Desktop.Running;
using Camo.Engine.Diagnostics;
using Camo.Engine.Storage;
using Camo.Tests.Engine.Application.Storage;
using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>The real program under settings it cannot use and under the signals that end a run from outside.</summary>
public sealed class UnattendedProgramTests
{
    private static readonly TimeSpan FirstFrameTimeout = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void A_screenshot_folder_that_is_a_file_is_ignored_with_a_warning()
    {
        using var temporary = new TemporaryFolder();
        string file = temporary.File("taken");
        File.WriteAllText(file, "not a folder");

        ProgramRun run = ProgramRun.Start(WindowTestBuildList.MarkersScene,
            new Dictionary<string, string?> { [UnattendedOptions.ScreenshotsVariable] = file });

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Errors:\n{string.Join('\n', run.Log)}");
        Assert.Matches(ProgramRun.SummaryLine(), run.Output[^1]);
        Assert.Contains(run.Log, l => l.Contains(UnattendedOptions.ScreenshotsVariable) && l.Contains(file));
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    // Every frame's file a link to /dev/full: a folder that was fine at start and then filled up.
    [WindowFact]
    public void A_full_screenshot_folder_is_warned_of_once_and_leaves_no_cut_off_file()
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.File("shots");
        var writer = new ScreenshotWriter(folder);
        for (int frame = 0; frame <= 2000; frame++)
            File.CreateSymbolicLink(writer.PathOf(frame), "/dev/full");

        ProgramRun run = ProgramRun.Start(WindowTestBuildList.MarkersScene, new Dictionary<string, string?>
        {
            [UnattendedOptions.ScreenshotsVariable] = folder,
            [UnattendedOptions.ScreenshotEveryVariable] = "1",
        });

        Assert.True(run.ExitCode == 0, $"Exit code {run.ExitCode}. Errors:\n{string.Join('\n', run.Log)}");
        Assert.Matches(ProgramRun.SummaryLine(), run.Output[^1]);
        string warning = Assert.Single(run.Log, l => l.Contains("Screenshot"));
        Assert.Contains(folder, warning);
        Assert.Contains("no more screenshots", warning);
        Assert.All(Directory.GetFiles(folder), f => Assert.NotNull(new FileInfo(f).LinkTarget));
        Assert.Equal(2000, Directory.GetFiles(folder).Length);
    }

    [WindowFact]
    public void Ctrl_c_and_sigterm_quit_as_the_window_close_does_with_the_quit_save()
    {
        foreach (string signal in new[] { "INT", "TERM" })
        {
            using var data = new TemporaryFolder();
            // The menu's first frame sets its first-start keys, which only the quit save writes.
            ProgramRun run = ProgramRun.StartShipped(2, new Dictionary<string, string?>
            {
                [UnattendedOptions.QuitAfterVariable] = "120",
                [UnattendedOptions.ScreenshotEveryVariable] = "1",
                ["XDG_DATA_HOME"] = data.Path,
            }, (process, shots) => SignalAfterFirstFrame(process, shots, signal));

            Assert.True(run.ExitCode == 0, $"SIG{signal}: exit code {run.ExitCode}. Errors:\n{string.Join('\n', run.Log)}");
            Assert.Matches(ProgramRun.SummaryLine(), run.Output[^1]);
            string preferences = Path.Combine(data.Path, Program.ProgramFolderName, PreferenceLocation.FileName);
            Assert.Equal(1, PreferenceStore.OpenFile(preferences, new Log { WriteToConsole = false }).GetInteger("StartGame"));
        }
    }

    // A screenshot on disk means the loop has run a whole frame, long after the handlers were registered.
    private static void SignalAfterFirstFrame(Process process, string shots, string signal)
    {
        var waited = Stopwatch.StartNew();
        while (!(Directory.Exists(shots) && Directory.EnumerateFiles(shots, "*.png").Any()))
        {
            Assert.False(process.HasExited, "The program ended before its first frame.");
            Assert.True(waited.Elapsed < FirstFrameTimeout, "No frame within the time allowed.");
            Thread.Sleep(100);
        }
        using Process kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
