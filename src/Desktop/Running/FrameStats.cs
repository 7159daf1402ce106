using System.Diagnostics;
using System.Globalization;

namespace Camo.Desktop.Running;

/// <summary>
/// Frame times of a run (update and draw, before the wait for the frame-rate cap) and the closing line of an
/// unattended run: <c>frames=N median_ms=X p95_ms=Y peak_mb=Z</c>.
/// </summary>
internal sealed class FrameStats
{
    private const double BytesPerMegabyte = 1024.0 * 1024.0;

    private readonly List<double> milliseconds = new();

    public int Frames => milliseconds.Count;

    /// <summary>Called by the main loop once per frame.</summary>
    public void Record(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    /// <summary>The middle frame time (the mean of the two middle ones for an even count); 0 without frames.</summary>
    public double Median
    {
        get
        {
            if (milliseconds.Count == 0)
                return 0;
            double[] s = Sorted();
            int mid = s.Length / 2;
            return s.Length % 2 == 1 ? s[mid] : (s[mid - 1] + s[mid]) / 2;
        }
    }

    /// <summary>The 95th percentile by nearest rank: the smallest time that 95 % of the frames do not exceed.</summary>
    public double Percentile95
    {
        get
        {
            if (milliseconds.Count == 0)
                return 0;
            double[] s = Sorted();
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
        $"frames={Frames} median_ms={Median:0.00} p95_ms={Percentile95:0.00} peak_mb={peakBytes / BytesPerMegabyte:0.0}");

    private double[] Sorted()
    {
        double[] s = milliseconds.ToArray();
        Array.Sort(s);
        return s;
    }
}
