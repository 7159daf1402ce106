using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Camo.Desktop.Running;
using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>
/// One unattended run of a program built beside the tests: the window-test host on a window-test scene or on the
/// game with the menu walk, or the shipped program itself; its output, exit code and last screenshot.
/// </summary>
internal sealed partial class ProgramRun
{
    private const string HostProgram = "Camo.WindowHost.dll";
    private const string ShippedProgram = "Camo.Desktop.dll";
    private const double QuitAfterSeconds = 1.0;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private static readonly TimeSpan StartUpAllowance = TimeSpan.FromSeconds(60);

    private ProgramRun(int exitCode, List<string> output, List<string> log, string screenshotFolder)
    {
        ExitCode = exitCode;
        Output = output;
        Log = log;
        ScreenshotFolder = screenshotFolder;
    }

    public int ExitCode { get; }

    public List<string> Output { get; }

    /// <summary>The game's log, which the program writes to standard error.</summary>
    public List<string> Log { get; }

    public string ScreenshotFolder { get; }

    /// <summary>The screenshot taken at exit: the one of the highest frame number.</summary>
    public PngImage LastScreenshot()
    {
        string? last = Directory.GetFiles(ScreenshotFolder, "*.png").Order(StringComparer.Ordinal).LastOrDefault();
        Assert.True(last is not null, $"No screenshot in {ScreenshotFolder}. Output:\n{string.Join('\n', Output)}");
        return PngImage.Load(last);
    }

    /// <summary>The values after "window-test <paramref name="kind"/>" on each such line.</summary>
    public List<string[]> Reports(string kind) => Output
        .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Where(p => p.Length >= 2 && p[0] == "window-test" && p[1] == kind)
        .Select(p => p[2..])
        .ToList();

    /// <summary>The single report of a kind; fails with the whole output when there is none.</summary>
    public string[] Report(string kind)
    {
        List<string[]> all = Reports(kind);
        Assert.True(all.Count == 1, $"Expected one '{kind}' report, got {all.Count}. Output:\n{string.Join('\n', Output)}");
        return all[0];
    }

    /// <summary>The screen point a "point" report gives for an object.</summary>
    public (int X, int Y) PointOf(string name)
    {
        string[] p = Reports("point").Single(r => r[0] == name);
        return ((int)Math.Floor(Number(p[1])), (int)Math.Floor(Number(p[2])));
    }

    public static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^frames=\d+ median_ms=\d+\.\d\d p95_ms=\d+\.\d\d update_ms=\d+\.\d\d cpu_ms=\d+\.\d\d alloc_kb=\d+\.\d peak_mb=\d+\.\d$")]
    public static partial Regex SummaryLine();

    /// <summary>
    /// Runs the window-test host on scene <paramref name="scene"/> of the window-test list; scenes that quit by
    /// themselves once their work is done get a longer <paramref name="quitAfterSeconds"/> as a cap.
    /// </summary>
    public static ProgramRun Start(int scene, double quitAfterSeconds = QuitAfterSeconds) => Start(scene, quitAfterSeconds, null);

    /// <summary>
    /// <see cref="Start(int, double)"/> with <paramref name="environment"/> adding to or replacing its settings (null
    /// removes one), and <paramref name="whileRunning"/> handed the running process and its screenshot folder.
    /// </summary>
    public static ProgramRun Start(int scene, IReadOnlyDictionary<string, string?>? environment, Action<Process, string>? whileRunning = null) =>
        Start(scene, QuitAfterSeconds, environment, whileRunning);

    /// <summary>
    /// Runs the shipped program on scene <paramref name="scene"/> of the game, with <paramref name="environment"/>
    /// adding to or replacing its settings, and <paramref name="whileRunning"/> as in
    /// <see cref="Start(int, IReadOnlyDictionary{string, string?}?, Action{Process, string}?)"/>.
    /// </summary>
    public static ProgramRun StartShipped(int scene, IReadOnlyDictionary<string, string?> environment,
        Action<Process, string>? whileRunning = null)
    {
        Dictionary<string, string?> settings = Settings(scene, QuitAfterSeconds, environment);
        return Launch(ShippedProgram, $"{Environment.ProcessId}-shipped-{scene}", Timeout, settings, whileRunning);
    }

    private static ProgramRun Start(int scene, double quitAfterSeconds, IReadOnlyDictionary<string, string?>? environment,
        Action<Process, string>? whileRunning = null)
    {
        var settings = new Dictionary<string, string?>
        {
            [WindowHostOptions.BuildListVariable] = WindowHostOptions.WindowTestsBuildList,
        };
        foreach ((string name, string? value) in Settings(scene, quitAfterSeconds, environment))
            settings[name] = value;
        return Launch(HostProgram, $"{Environment.ProcessId}-{scene}", Timeout, settings, whileRunning);
    }

    private static Dictionary<string, string?> Settings(int scene, double quitAfterSeconds,
        IReadOnlyDictionary<string, string?>? environment)
    {
        var settings = new Dictionary<string, string?>
        {
            [UnattendedOptions.StartSceneVariable] = scene.ToString(CultureInfo.InvariantCulture),
            [UnattendedOptions.QuitAfterVariable] = quitAfterSeconds.ToString(CultureInfo.InvariantCulture),
        };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
            settings[name] = value;
        return settings;
    }

    /// <summary>Runs the game itself in the window-test host from its boot scene for <paramref name="seconds"/>,
    /// walking <paramref name="menuSteps"/> forward controls of the main menu, with preferences in a folder of its own.</summary>
    public static ProgramRun StartGame(double seconds, int menuSteps)
    {
        string data = Path.Combine(Path.GetTempPath(), "camo-window-tests", $"{Environment.ProcessId}-game-data");
        if (Directory.Exists(data))
            Directory.Delete(data, true);
        return Launch(HostProgram, $"{Environment.ProcessId}-game", TimeSpan.FromSeconds(seconds) + StartUpAllowance, new Dictionary<string, string?>
        {
            [UnattendedOptions.QuitAfterVariable] = seconds.ToString(CultureInfo.InvariantCulture),
            [WindowHostOptions.MenuWalkVariable] = menuSteps.ToString(CultureInfo.InvariantCulture),
            ["XDG_DATA_HOME"] = data,
        });
    }

    private static ProgramRun Launch(string file, string name, TimeSpan timeout, Dictionary<string, string?> environment,
        Action<Process, string>? whileRunning = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, file);
        Assert.True(File.Exists(program), $"The program is not built beside the tests: {program}");
        string shots = Path.Combine(Path.GetTempPath(), "camo-window-tests", name);
        if (Directory.Exists(shots))
            Directory.Delete(shots, true);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(program);
        start.Environment["DISPLAY"] = TestDisplay.Name;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment[UnattendedOptions.ScreenshotsVariable] = shots;
        // A profile of the run's own unless the test gives one: runs side by side would otherwise share the user's
        // profile, and the program lets only one run use a profile at a time.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "camo-window-tests", name + "-data");
        foreach ((string key, string? value) in environment)
        {
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }
        var output = new List<string>();
        var log = new List<string>();
        using Process process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        whileRunning?.Invoke(process, shots);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not quit within {timeout}. Output:\n{string.Join('\n', output)}");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output, log, shots);
    }
}
