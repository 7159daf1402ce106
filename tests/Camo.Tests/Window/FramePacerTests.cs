using Camo.Desktop.Running;

namespace Camo.Tests.Window;

/// <summary>The frame-rate cap's wait: asleep for nearly all of it, spinning only its last moment.</summary>
public sealed class FramePacerTests
{
    private const double FrameSeconds = 1.0 / FramePacer.TargetFramesPerSecond;

    // Most of the wait a frame may spin, in seconds: the CPU the drawing of the next frame would otherwise have.
    private const double MostSpinSeconds = 0.0003;

    // Each read of the clock lets this much time pass, as a spinning loop would.
    private const double ClockReadSeconds = 0.000_001;

    [Theory]
    [InlineData(0.002)]
    [InlineData(0.010)]
    [InlineData(0.0164)]
    [InlineData(0.020)]
    public void Waits_until_the_frame_is_due_spinning_at_most_its_last_moment(double frameTookSeconds)
    {
        double clock = 10.0 + frameTookSeconds;
        double slept = 0;
        double spinStart = double.NaN;
        var pacer = new FramePacer(
            () =>
            {
                if (double.IsNaN(spinStart))
                    spinStart = clock;
                clock += ClockReadSeconds;
                return clock;
            },
            s =>
            {
                slept += s;
                clock += s;
                spinStart = double.NaN;
            });

        pacer.WaitForNextFrame(10.0);

        double due = 10.0 + FrameSeconds;
        Assert.InRange(clock, Math.Max(due, 10.0 + frameTookSeconds), Math.Max(due, 10.0 + frameTookSeconds) + 2 * ClockReadSeconds);
        double spun = clock - spinStart;
        Assert.InRange(spun, 0, MostSpinSeconds);
        if (frameTookSeconds < FrameSeconds - MostSpinSeconds)
            Assert.InRange(slept, FrameSeconds - frameTookSeconds - MostSpinSeconds, FrameSeconds - frameTookSeconds);
        else
            Assert.InRange(slept, 0, MostSpinSeconds);
    }

    [Fact]
    public void The_fine_sleep_sleeps_and_takes_nothing_for_no_time()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        FineSleep.Seconds(0.002);
        Assert.True(watch.Elapsed.TotalSeconds >= 0.0019, $"slept {watch.Elapsed.TotalMilliseconds} ms");
        FineSleep.Seconds(-1);
        FineSleep.Seconds(double.NaN);
    }
}
