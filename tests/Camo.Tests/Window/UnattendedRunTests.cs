/*
 * Checks the parts behind an unattended run in-process, without opening a window: reading
 * settings, testing the screenshot folder, writing screenshots and summing up frame times.
 * Settings go through UnattendedOptions.Read and then WithUsableScreenshotFolder, both of which
 * add warnings to a list supplied by the caller rather than throwing. ScreenshotWriter and
 * FrameStats keep state between calls, so their tests feed frames in order and then look at the
 * accumulated result. The summary line is also matched against the pattern that the tests of the
 * real program rely on.
 */
using System.Globalization;
using Camo.Desktop.Running;
using Camo.Engine.Mathematics;
using Camo.Tests.Engine.Storage;

namespace Camo.Tests.Window;

/// <summary>The unattended-run settings read from the environment, and the closing stats line.</summary>
public sealed class UnattendedRunTests
{
    /// <summary>
    /// Zero seconds is a valid quit time, while negative, non-numeric and non-finite values are
    /// dropped; "1e400" is beyond the range of a double. An interval of "30" without a folder is
    /// dropped with one warning. Each bad value counts separately, so "NaN", "-5" and "-1" give
    /// three. 99999999999 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("2.5", null, null, null, 2.5, 0, null, 0)]
    [InlineData("soon", null, null, null, null, 0, null, 1)]
    [InlineData("-1", null, null, null, null, 0, null, 1)]
    [InlineData(null, "shots", "30", "3", null, 30, 3, 0)]
    [InlineData(null, "shots", "0", "x", null, 0, null, 2)]
    [InlineData(null, null, "30", null, null, 0, null, 1)]
    [InlineData("0", null, null, null, 0.0, 0, null, 0)]
    [InlineData("1e400", null, null, null, null, 0, null, 1)]
    [InlineData("NaN", "shots", "-5", "-1", null, 0, null, 3)]
    [InlineData(null, "shots", "99999999999", "99999999999", null, 0, null, 2)]
    public void Settings_are_read_and_bad_values_ignored_with_a_warning(
        string? quit, string? folder, string? every, string? start,
        double? expectQuit, int expectEvery, int? expectStart, int expectWarnings)
    {
        var env = new Dictionary<string, string?>
        {
            [UnattendedOptions.QuitAfterVariable] = quit,
            [UnattendedOptions.ScreenshotsVariable] = folder,
            [UnattendedOptions.ScreenshotEveryVariable] = every,
            [UnattendedOptions.StartSceneVariable] = start,
        };
        var warnings = new List<string>();
        // Read takes a lookup function, so the cases come from a dictionary and the test process's
        // own environment is neither read nor changed.
        UnattendedOptions o = UnattendedOptions.Read(n => env.GetValueOrDefault(n), warnings);
        Assert.Equal(expectQuit, o.QuitAfterSeconds);
        Assert.Equal(expectEvery, o.ScreenshotEvery);
        Assert.Equal(expectStart, o.StartScene);
        Assert.Equal(folder, o.ScreenshotFolder);
        Assert.Equal(expectWarnings, warnings.Count);
    }

    /// <summary>
    /// The two /proc rows cover a folder that exists but takes no new files, and one that cannot be
    /// created. On these, permission bits alone would not tell the whole story, even for root.
    /// </summary>
    [Theory]
    [InlineData("missing", true)]
    [InlineData("a file", false)]
    [InlineData("under a file", false)]
    [InlineData("/proc", false)]
    [InlineData("/proc/camo-shots", false)]
    public void A_screenshot_folder_that_cannot_be_used_is_dropped_with_a_warning(string kind, bool usable)
    {
        using var temporary = new TemporaryFolder();
        string file = temporary.File("taken");
        File.WriteAllText(file, "not a folder");
        // The last arm uses the case's own text as the path, which is how the /proc rows get
        // through.
        string folder = kind switch
        {
            "missing" => temporary.File("shots"),
            "a file" => file,
            "under a file" => Path.Combine(file, "shots"),
            _ => kind,
        };
        var warnings = new List<string>();
        var options = new UnattendedOptions { ScreenshotFolder = folder, ScreenshotEvery = 30, QuitAfterSeconds = 2 };

        UnattendedOptions checkedOptions = options.WithUsableScreenshotFolder(warnings);

        Assert.Equal(usable ? folder : null, checkedOptions.ScreenshotFolder);
        // Dropping the folder also sets the interval to 0, so no screenshot is asked for with
        // nowhere to put it. The quit time has to survive either way.
        Assert.Equal(usable ? 30 : 0, checkedOptions.ScreenshotEvery);
        Assert.Equal(2, checkedOptions.QuitAfterSeconds);
        Assert.Equal(usable ? 0 : 1, warnings.Count);
        // Listing the folder throws if it was not created, and the empty result shows that the
        // check left no trial file behind.
        if (usable)
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        else
            Assert.Contains(folder, warnings[0]);
    }

    // A link to /dev/full stands for a disk that filled up after the folder was checked at start: the device takes
    // no byte. The image library's own file write reports such a write as a success, leaving a cut-off file.
    [Fact]
    public void A_screenshot_that_cannot_be_written_whole_is_removed_and_warned_of_once()
    {
        using var temporary = new TemporaryFolder();
        var writer = new ScreenshotWriter(temporary.File("shots"));
        // 96 × 64 is 6144 pixels, or 18,432 random colour bytes, which hardly compress. The fixed
        // seed below gives the same image on each run.
        const int width = 96, height = 64;
        // Noise, so that the file is larger than any buffer on the way to the disk.
        var random = new Random(5);
        Color32[] pixels = Enumerable.Range(0, width * height)
            .Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))).ToArray();
        File.CreateSymbolicLink(writer.PathOf(2), "/dev/full");
        File.CreateSymbolicLink(writer.PathOf(3), "/dev/full");

        // Null means there is nothing to warn of. Frame 1 has to succeed first, to show that the
        // writer worked before the device refused frame 2.
        Assert.Null(writer.Write(1, pixels, width, height));
        string? warning = writer.Write(2, pixels, width, height);
        string? second = writer.Write(3, pixels, width, height);
        string? later = writer.Write(4, pixels, width, height);

        PngImage shot = PngImage.Load(writer.PathOf(1));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Bottom row first in, bottom row at the bottom of the image.
        Assert.Equal((pixels[0].R, pixels[0].G, pixels[0].B), shot.At(0, 0));
        // The last pixel, index 6143, is column 95 of row 63, the top right corner. Together with
        // the first pixel it would expose a flip in either direction.
        Assert.Equal((pixels[^1].R, pixels[^1].G, pixels[^1].B), shot.At(width - 1, height - 1));
        Assert.NotNull(warning);
        Assert.Contains(writer.PathOf(2), warning);
        // Had the link been left in place, this path would still exist.
        Assert.False(Path.Exists(writer.PathOf(2)));
        Assert.True(writer.GaveUp);
        Assert.Null(second);
        Assert.Null(later);
        // Frame 4 had no link and could have been written, so its absence shows that the writer
        // stopped trying after frame 2.
        Assert.False(Path.Exists(writer.PathOf(4)));
    }

    /// <summary>
    /// Nearest rank takes the sorted value at ceil(0.95 × n). For 4 values that is rank 4, giving
    /// 4.0; for 20 it is rank 19, so the single 10 is passed over and the result is 1.0. An even
    /// count averages the middle two, (2 + 3) / 2 = 2.5, and no frames give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 3 }, 3.0, 5.0)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4.0)]
    [InlineData(new double[] { 10, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, 1.0, 1.0)]
    [InlineData(new double[] { }, 0.0, 0.0)]
    public void Median_and_nearest_rank_95th_percentile(double[] times, double median, double p95)
    {
        var stats = new FrameStats();
        foreach (double t in times)
            stats.Record(t);
        Assert.Equal(median, stats.Median, 9);
        Assert.Equal(p95, stats.Percentile95, 9);
    }

    [Fact]
    public void Summary_line_has_the_fixed_shape_in_the_invariant_culture()
    {
        var stats = new FrameStats();
        stats.Record(12.345, 2.5, 4096, TimeSpan.Zero);
        stats.Record(7.0, 1.5, 0, TimeSpan.Zero);
        // The median is (12.345 + 7.0) / 2 = 9.6725, and the 95th percentile of two frames is the
        // larger one. Update time averages 2.5 and 1.5, allocation is 4096 / 2 = 2048 bytes or 2.0
        // KB, and 157,810,688 / 1,048,576 = 150.5 MB.
        Assert.Equal("frames=2 median_ms=9.67 p95_ms=12.35 update_ms=2.00 cpu_ms=0.00 alloc_kb=2.0 peak_mb=150.5", stats.SummaryLine(157_810_688));
        Assert.Matches(ProgramRun.SummaryLine(), stats.SummaryLine(FrameStats.PeakResidentBytes()));
    }

    // Process CPU time as each frame is recorded, in milliseconds: the warm-up frames (shader compiles, uploads)
    // stay out of the figure, which is the CPU per frame after them.
    public static TheoryData<int, double, double, double> CpuCases => new()
    {
        // frames, CPU of each warm-up frame, CPU of each later frame, expected per frame
        { FrameStats.CpuWarmUpFrames + 10, 500.0, 20.0, 20.0 },
        { FrameStats.CpuWarmUpFrames + 1, 500.0, 7.5, 7.5 },
        { FrameStats.CpuWarmUpFrames, 500.0, 20.0, 0.0 },
        { 3, 500.0, 20.0, 0.0 },
    };

    /// <summary>
    /// With ten frames after the warm-up, 200 ms over 10 frames gives 20. With exactly the warm-up
    /// count, or fewer, there is no later frame to divide by and the figure is 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(CpuCases))]
    public void Cpu_per_frame_leaves_the_warm_up_out(int frames, double warmUpMs, double steadyMs, double expected)
    {
        var stats = new FrameStats();
        double cpu = 0;
        for (int i = 1; i <= frames; i++)
        {
            // Record is given the CPU time used so far, not the cost of one frame, so the amounts
            // are added up before each call.
            cpu += i <= FrameStats.CpuWarmUpFrames ? warmUpMs : steadyMs;
            stats.Record(10.0, 1.0, 0, TimeSpan.FromMilliseconds(cpu));
        }
        Assert.Equal(expected, stats.CpuMillisecondsPerFrame, 6);
        // The spaces on both sides make the match cover the whole field, so 7.50 cannot pass as
        // part of 17.50.
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $" cpu_ms={expected:0.00} "), stats.SummaryLine(0));
    }
}
