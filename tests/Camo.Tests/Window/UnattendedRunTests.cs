using Camo.Desktop.Running;

namespace Camo.Tests.Window;

/// <summary>The unattended-run settings read from the environment, and the closing stats line.</summary>
public sealed class UnattendedRunTests
{
    [Theory]
    [InlineData("2.5", null, null, null, 2.5, 0, null, 0)]
    [InlineData("soon", null, null, null, null, 0, null, 1)]
    [InlineData("-1", null, null, null, null, 0, null, 1)]
    [InlineData(null, "shots", "30", "3", null, 30, 3, 0)]
    [InlineData(null, "shots", "0", "x", null, 0, null, 2)]
    [InlineData(null, null, "30", null, null, 0, null, 1)]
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
        UnattendedOptions o = UnattendedOptions.Read(n => env.GetValueOrDefault(n), warnings);
        Assert.Equal(expectQuit, o.QuitAfterSeconds);
        Assert.Equal(expectEvery, o.ScreenshotEvery);
        Assert.Equal(expectStart, o.StartScene);
        Assert.Equal(folder, o.ScreenshotFolder);
        Assert.Equal(expectWarnings, warnings.Count);
    }

    [Theory]
    [InlineData("window-tests", true, 0)]
    [InlineData("levels", false, 1)]
    [InlineData(null, false, 0)]
    public void Build_list_variable_selects_the_window_tests_only_by_its_exact_name(string? value, bool windowTests, int expectWarnings)
    {
        var warnings = new List<string>();
        UnattendedOptions o = UnattendedOptions.Read(n => n == UnattendedOptions.BuildListVariable ? value : null, warnings);
        Assert.Equal(windowTests, o.UseWindowTestBuildList);
        Assert.Equal(expectWarnings, warnings.Count);
    }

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
        stats.Record(12.345, 2.5, 4096);
        stats.Record(7.0, 1.5, 0);
        Assert.Equal("frames=2 median_ms=9.67 p95_ms=12.35 update_ms=2.00 alloc_kb=2.0 peak_mb=150.5", stats.SummaryLine(157_810_688));
        Assert.Matches(ProgramRun.SummaryLine(), stats.SummaryLine(FrameStats.PeakResidentBytes()));
    }
}
