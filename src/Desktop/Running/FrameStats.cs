using System.Diagnostics;
using System.Globalization;

namespace Camo.Desktop.Running;

/// <summary>
/// Figures of a run, one set per frame: the frame time (update and draw, before the wait for the frame-rate cap),
/// the update time (everything before drawing), the bytes the main loop allocated and the process's CPU time; and the
/// closing line of an unattended run:
/// <c>frames=N median_ms=X p95_ms=Y update_ms=U cpu_ms=C alloc_kb=A peak_mb=Z</c>.
/// </summary>
internal sealed class FrameStats
{
    private const double BytesPerMegabyte = 1024.0 * 1024.0;
    private const double BytesPerKilobyte = 1024.0;

    /// <summary>
    /// Frames left out of the CPU figure: the first ones upload the scene and compile the driver's shaders. A run
    /// this short or shorter has no CPU figure (0).
    /// </summary>
    public const int CpuWarmUpFrames = 30;

    private readonly List<double> milliseconds = new();
    private readonly List<double> updateMilliseconds = new();
    private readonly List<double> allocatedBytes = new();
    private TimeSpan cpuAfterWarmUp;
    private TimeSpan cpuLatest;

    public int Frames => milliseconds.Count;

    /// <summary>Called by the main loop once per frame with the frame's whole time.</summary>
    public void Record(double frameMilliseconds) => Record(frameMilliseconds, frameMilliseconds, 0, TimeSpan.Zero);

    /// <summary>
    /// Called by the main loop once per frame: whole time, time before drawing, bytes allocated, and the process's
    /// CPU time so far (all its threads, the GL driver's included) as the frame is recorded; the span from one frame
    /// to the next takes in the wait for the cap.
    /// </summary>
    public void Record(double frameMilliseconds, double updateMs, long allocated, TimeSpan processCpu)
    {
        milliseconds.Add(frameMilliseconds);
        updateMilliseconds.Add(updateMs);
        allocatedBytes.Add(allocated);
        if (milliseconds.Count == CpuWarmUpFrames)
            cpuAfterWarmUp = processCpu;
        cpuLatest = processCpu;
    }

    /// <summary>
    /// The process's CPU time per frame after the warm-up, in milliseconds: unlike the frame times it hardly moves
    /// with the machine's load, so it is the figure to compare builds by. 0 for a run no longer than the warm-up.
    /// </summary>
    public double CpuMillisecondsPerFrame => Frames <= CpuWarmUpFrames
        ? 0
        : (cpuLatest - cpuAfterWarmUp).TotalMilliseconds / (Frames - CpuWarmUpFrames);

    /// <summary>The middle frame time (the mean of the two middle ones for an even count); 0 without frames.</summary>
    public double Median => MedianOf(milliseconds);

    /// <summary>The middle update time, measured as <see cref="Median"/> is.</summary>
    public double UpdateMedian => MedianOf(updateMilliseconds);

    /// <summary>The middle count of bytes allocated in a frame, in KiB.</summary>
    public double AllocatedMedianKilobytes => MedianOf(allocatedBytes) / BytesPerKilobyte;

    /// <summary>The 95th percentile by nearest rank: the smallest time that 95 % of the frames do not exceed.</summary>
    public double Percentile95
    {
        get
        {
            if (milliseconds.Count == 0)
                return 0;
            double[] s = Sorted(milliseconds);
            int rank = (int)Math.Ceiling(0.95 * s.Length);
            return s[Math.Clamp(rank - 1, 0, s.Length - 1)];
        }
    }

    /// <summary>Peak resident memory of this process in bytes, as the system reports it.</summary>
    public static long PeakResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64;
    }

    /// <summary>The closing line; called by the program as the last thing it prints.</summary>
    public string SummaryLine(long peakBytes) => string.Create(CultureInfo.InvariantCulture,
        $"frames={Frames} median_ms={Median:0.00} p95_ms={Percentile95:0.00} update_ms={UpdateMedian:0.00} cpu_ms={CpuMillisecondsPerFrame:0.00} alloc_kb={AllocatedMedianKilobytes:0.0} peak_mb={peakBytes / BytesPerMegabyte:0.0}");

    private static double MedianOf(List<double> values)
    {
        if (values.Count == 0)
            return 0;
        double[] s = Sorted(values);
        int mid = s.Length / 2;
        return s.Length % 2 == 1 ? s[mid] : (s[mid - 1] + s[mid]) / 2;
    }

    private static double[] Sorted(List<double> values)
    {
        double[] s = values.ToArray();
        Array.Sort(s);
        return s;
    }
}
