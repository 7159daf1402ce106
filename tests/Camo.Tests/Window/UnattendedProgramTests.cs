/*
 * Starts the real program as a separate process, with chosen environment variables, and judges it
 * from outside by exit code, output, log and the files it leaves. Two tests hand it a screenshot
 * folder it cannot write to and expect a normal end. The other two pass a callback to
 * StartShipped, which acts on the live process: it waits until a screenshot exists, then sends a
 * signal or starts a second run on the same profile. Assertions on saved preferences come after
 * the run has ended, because the quit save is what writes them.
 */
using System.Diagnostics;
using Camo.Desktop;
using Camo.Desktop.Running;
using Camo.Engine.Diagnostics;
using Camo.Engine.Storage;
using Camo.Tests.Engine.Storage;
using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>The real program under settings it cannot use and under the signals that end a run from outside.</summary>
public sealed class UnattendedProgramTests
{
    /// <summary>
    /// Limit for one wait on a first screenshot. It is half the 120 seconds given as the quit time
    /// below, so a slow start fails here before the program would quit by itself.
    /// </summary>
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
        // The closing stats line as the last output shows that the run ended in its normal way.
        // The exit code is checked first so that a failed start reports its log.
        Assert.Matches(ProgramRun.SummaryLine(), run.Output[^1]);
        Assert.Contains(run.Log, l => l.Contains(UnattendedOptions.ScreenshotsVariable) && l.Contains(file));
        // The unchanged text proves that the program did not replace or truncate the file standing
        // where its folder should be.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    // Every frame's file a link to /dev/full: a folder that was fine at start and then filled up.
    [WindowFact]
    public void A_full_screenshot_folder_is_warned_of_once_and_leaves_no_cut_off_file()
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.File("shots");
        var writer = new ScreenshotWriter(folder);
        // Makes 2001 links, for frames 0 to 2000, under the names the writer itself would pick, so
        // with a shot asked for at each frame the first write already fails.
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
        // A path with no link target would be an ordinary file, meaning a screenshot had been
        // written after the failure.
        Assert.All(Directory.GetFiles(folder), f => Assert.NotNull(new FileInfo(f).LinkTarget));
        // 2001 links less the one removed after the failed write gives 2000. A lower count would
        // mean that the writer went on trying, and removing, later frames.
        Assert.Equal(2000, Directory.GetFiles(folder).Length);
    }

    [WindowFact]
    public void Ctrl_c_sigterm_and_a_hang_up_quit_as_the_window_close_does_with_the_quit_save()
    {
        // SIGINT, SIGTERM and SIGHUP must lead to the same result, so one body serves the three,
        // and the signal's name goes into the exit code message to tell them apart.
        foreach (string signal in new[] { "INT", "TERM", "HUP" })
        {
            // A new data folder for each signal, so the saved key cannot come from the run before.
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
            // Opened from disk after the process has gone, so a 1 here can only have come through
            // the file.
            Assert.Equal(1, PreferenceStore.OpenFile(preferences, new Log { WriteToConsole = false }).GetInteger("StartGame"));
        }
    }

    [WindowFact]
    public void A_second_start_on_the_same_profile_says_the_game_is_running_and_leaves_the_store_alone()
    {
        using var data = new TemporaryFolder();
        string preferences = Path.Combine(data.Path, Program.ProgramFolderName, PreferenceLocation.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(preferences)!);
        // Has no StartGame key, so finding that key at the end proves the first run saved. The
        // exact text also serves to show that the file was untouched while both runs were alive.
        const string Stored = "{\"Coins\": 500, \"HasStartedBefore\": 1}";
        File.WriteAllText(preferences, Stored);
        var profile = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data.Path };
        // These four are filled in by the callback while the first run is alive and are checked
        // only after it has ended.
        ProgramRun? second = null;
        string[]? whileSecondRan = null;
        string? storedWhileSecondRan = null;
        bool firstRanOn = false;

        // The first run, on the menu, sets its first-start keys in memory; the second starts while it runs.
        ProgramRun first = ProgramRun.StartShipped(2, new Dictionary<string, string?>(profile)
        {
            [UnattendedOptions.QuitAfterVariable] = "120",
            [UnattendedOptions.ScreenshotEveryVariable] = "1",
        }, (process, shots) =>
        {
            // The finally sends the signal even when the wait or the second start throws. Without
            // it the first run would carry on towards its 120-second limit.
            try
            {
                WaitForFirstFrame(process, shots);
                second = ProgramRun.StartShipped(1, profile);
                // Listed before the first run is signalled, so its lock file is still there.
                // Ordinal order puts the preferences name ahead of the same name with the lock
                // suffix, as the assertion expects.
                whileSecondRan = Directory.GetFileSystemEntries(Path.GetDirectoryName(preferences)!)
                    .Select(e => Path.GetFileName(e)).Order(StringComparer.Ordinal).ToArray();
                storedWhileSecondRan = File.ReadAllText(preferences);
                // Must be read before the finally block ends the first run, or it would say
                // nothing about the second start's effect.
                firstRanOn = !process.HasExited;
            }
            finally
            {
                Signal(process, "TERM");
            }
        });

        Assert.NotNull(second);
        Assert.True(second.ExitCode == Program.AlreadyRunningExitCode, $"Second run: exit code {second.ExitCode}. Errors:\n{string.Join('\n', second.Log)}");
        Assert.Contains(second.Log, l => l.Contains("already running", StringComparison.Ordinal));
        Assert.Empty(second.Output);
        // Accepts a missing folder as well as an empty one. Exists comes first because enumerating
        // a missing folder throws.
        Assert.False(Directory.Exists(second.ScreenshotFolder) && Directory.EnumerateFiles(second.ScreenshotFolder).Any());
        Assert.Equal([PreferenceLocation.FileName, PreferenceLocation.FileName + PreferenceLock.Suffix], whileSecondRan!);
        Assert.Equal(Stored, storedWhileSecondRan);
        Assert.True(firstRanOn, "The first run ended when the second started.");
        Assert.True(first.ExitCode == 0, $"First run: exit code {first.ExitCode}. Errors:\n{string.Join('\n', first.Log)}");
        PreferenceStore kept = PreferenceStore.OpenFile(preferences, new Log { WriteToConsole = false });
        // The old Coins value beside the new StartGame shows that the quit save kept what was
        // loaded and added to it.
        Assert.Equal(500, kept.GetInteger("Coins"));
        Assert.Equal(1, kept.GetInteger("StartGame"));

        // With the first run gone, the profile is free again.
        ProgramRun third = ProgramRun.StartShipped(1, profile);
        Assert.True(third.ExitCode == 0, $"Third run: exit code {third.ExitCode}. Errors:\n{string.Join('\n', third.Log)}");
    }

    // A screenshot on disk means the loop has run a whole frame, long after the handlers were registered.
    private static void SignalAfterFirstFrame(Process process, string shots, string signal)
    {
        WaitForFirstFrame(process, shots);
        Signal(process, signal);
    }

    /// <summary>
    /// Polls until a PNG appears. It throws through an assertion if the process ends first or the
    /// time runs out, so callers go on only with a program that has drawn.
    /// </summary>
    private static void WaitForFirstFrame(Process process, string shots)
    {
        var waited = Stopwatch.StartNew();
        while (!(Directory.Exists(shots) && Directory.EnumerateFiles(shots, "*.png").Any()))
        {
            // Fails at once when the program has died, instead of waiting out the full minute.
            Assert.False(process.HasExited, "The program ended before its first frame.");
            Assert.True(waited.Elapsed < FirstFrameTimeout, "No frame within the time allowed.");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Uses the kill command because Process.Kill sends SIGKILL on Unix, which no handler can
    /// catch. The name is given without its prefix, so "TERM" becomes "-TERM".
    /// </summary>
    private static void Signal(Process process, string signal)
    {
        using Process kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // Waits for the kill command to finish, not for the program that was signalled.
        Bounded.WaitForExit(kill, "kill");
    }
}
