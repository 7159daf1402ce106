using System.Diagnostics;

namespace Camo.Tests.Window;

/// <summary>
/// The X display the window tests run the program on: the one in DISPLAY, else a virtual display started here when
/// Xvfb is installed (and stopped when the test process ends). None when neither can be had.
/// </summary>
internal static class TestDisplay
{
    private const int FirstDisplayNumber = 340;
    private const int DisplayNumbersTried = 40;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(5);

    private static readonly Lazy<string?> display = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string? Name => display.Value;

    private static string? Find()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return existing;
        if (!OperatingSystem.IsLinux())
            return null;
        string? xvfb = Environment.GetEnvironmentVariable("PATH")?.Split(':')
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
            return null;
        for (int n = FirstDisplayNumber; n < FirstDisplayNumber + DisplayNumbersTried; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
                continue;
            var start = new ProcessStartInfo(xvfb, $":{n} -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            Process? server = Process.Start(start);
            if (server is null)
                return null;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < StartTimeout && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            if (server.HasExited)
                continue;
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                if (!server.HasExited)
                    server.Kill();
            };
            return $":{n}";
        }
        return null;
    }
}
