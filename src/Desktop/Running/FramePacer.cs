using System.Diagnostics;

namespace Camo.Desktop.Running;

/// <summary>Holds the main loop to the frame-rate cap; the wait is not part of a frame's measured time.</summary>
internal sealed class FramePacer
{
    /// <summary>Frames per second the program aims at.</summary>
    public const int TargetFramesPerSecond = 60;

    private const double SpinMarginSeconds = 0.0015;

    private readonly Stopwatch clock;

    public FramePacer(Stopwatch clock)
    {
        this.clock = clock;
    }

    /// <summary>Waits until a frame that began at <paramref name="frameStartSeconds"/> has lasted its share of a second.</summary>
    public void WaitForNextFrame(double frameStartSeconds)
    {
        double due = frameStartSeconds + 1.0 / TargetFramesPerSecond;
        double left = due - clock.Elapsed.TotalSeconds;
        if (left > SpinMarginSeconds)
            Thread.Sleep(TimeSpan.FromSeconds(left - SpinMarginSeconds));
        while (clock.Elapsed.TotalSeconds < due)
            Thread.SpinWait(64);
    }
}
