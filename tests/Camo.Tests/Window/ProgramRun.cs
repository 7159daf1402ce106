using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Camo.Desktop.Running;

namespace Camo.Tests.Window;

/// <summary>One unattended run of the built program on a window-test scene: its output, exit code and last screenshot.</summary>
internal sealed partial class ProgramRun
{
    private const double QuitAfterSeconds = 1.0;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private ProgramRun(int exitCode, List<string> output, string screenshotFolder)
    {
        ExitCode = exitCode;
        Output = output;
        ScreenshotFolder = screenshotFolder;
    }

    public int ExitCode { get; }

    public List<string> Output { get; }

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

    [GeneratedRegex(@"^frames=\d+ median_ms=\d+\.\d\d p95_ms=\d+\.\d\d update_ms=\d+\.\d\d alloc_kb=\d+\.\d peak_mb=\d+\.\d$")]
    public static partial Regex SummaryLine();

    /// <summary>Runs the program built beside the tests on scene <paramref name="scene"/> of the window-test list.</summary>
    public static ProgramRun Start(int scene)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Camo.Desktop.dll");
        Assert.True(File.Exists(program), $"The program is not built beside the tests: {program}");
        string shots = Path.Combine(Path.GetTempPath(), "camo-window-tests", $"{Environment.ProcessId}-{scene}");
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
        start.Environment[UnattendedOptions.BuildListVariable] = UnattendedOptions.WindowTestsBuildList;
        start.Environment[UnattendedOptions.StartSceneVariable] = scene.ToString(CultureInfo.InvariantCulture);
        start.Environment[UnattendedOptions.QuitAfterVariable] = QuitAfterSeconds.ToString(CultureInfo.InvariantCulture);
        start.Environment[UnattendedOptions.ScreenshotsVariable] = shots;
        var output = new List<string>();
        using Process process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.Add(e.Data); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not quit within {Timeout}. Output:\n{string.Join('\n', output)}");
        }
        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output, shots);
    }
}
