using System.Runtime.InteropServices;

namespace Camo.Desktop.Running;

/// <summary>
/// A sleep to the microsecond where the system offers one. The runtime's own sleep counts whole milliseconds, so a
/// pacer built on it would wake up to a millisecond early and have to spin the rest.
/// </summary>
internal static partial class FineSleep
{
    private const long NanosecondsPerSecond = 1_000_000_000;

    /// <summary>Sleeps about <paramref name="seconds"/>; the frame pacer calls it once a frame.</summary>
    public static void Seconds(double seconds)
    {
        if (!(seconds > 0))
            return;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            long ns = (long)(seconds * NanosecondsPerSecond);
            var request = new TimeSpec { Seconds = ns / NanosecondsPerSecond, Nanoseconds = ns % NanosecondsPerSecond };
            // A signal may cut the sleep short; the pacer's spin covers what is left.
            _ = NanoSleep(in request, out _);
            return;
        }
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int NanoSleep(in TimeSpec request, out TimeSpec remaining);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
