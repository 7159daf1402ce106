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

    // A display number is taken while the server named in its lock file still runs; a crashed server's files stay
    // behind and would otherwise use up every number.
    private static bool Taken(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
            return File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}"))
                return true;
            // Clear what the dead server left, so that the socket seen next is the new server's.
            File.Delete(lockFile);
            File.Delete($"/tmp/.X11-unix/X{n}");
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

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
            if (Taken(n))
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
            int number = n;
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                if (!server.HasExited)
                {
                    server.Kill();
                    server.WaitForExit(1000);
                }
                // A killed server cannot clean up after itself.
                TryDelete($"/tmp/.X{number}-lock");
                TryDelete($"/tmp/.X11-unix/X{number}");
            };
            return $":{n}";
        }
        return null;
    }
}
