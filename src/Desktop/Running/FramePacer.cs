using System.Diagnostics;

namespace Camo.Desktop.Running;

/// <summary>Holds the main loop to the frame-rate cap; the wait is not part of a frame's measured time.</summary>
internal sealed class FramePacer
{
    /// <summary>Frames per second the program aims at.</summary>
    public const int TargetFramesPerSecond = 60;

    /// <summary>
    /// The stretch before the due time that is spun rather than slept: a fine sleep wakes within about a tenth of a
    /// millisecond, so a longer spin would only burn the CPU that the drawing needs.
    /// </summary>
    public const double SpinMarginSeconds = 0.0002;

    private readonly Func<double> now;
    private readonly Action<double> sleep;

    /// <summary>Made by the window's loop over its run clock.</summary>
    public FramePacer(Stopwatch clock)
        : this(() => clock.Elapsed.TotalSeconds, FineSleep.Seconds)
    {
    }

    /// <summary>Over any clock (seconds) and sleep (seconds); tests pass their own.</summary>
    public FramePacer(Func<double> now, Action<double> sleep)
    {
        this.now = now;
        this.sleep = sleep;
    }

    /// <summary>Waits until a frame that began at <paramref name="frameStartSeconds"/> has lasted its share of a second.</summary>
    public void WaitForNextFrame(double frameStartSeconds)
    {
        double due = frameStartSeconds + 1.0 / TargetFramesPerSecond;
        double left = due - now();
        if (left > SpinMarginSeconds)
            sleep(left - SpinMarginSeconds);
        while (now() < due)
            Thread.SpinWait(16);
    }
}
