/*
 * Checks how WindowHostOptions.Read turns environment variables into the host's settings, using
 * lookup functions in place of the real environment. In these cases an unset variable leaves its
 * setting off silently, while an unusable value leaves it off and adds one warning. The last test
 * sets two variables together, since random play and the menu walk exclude each other.
 */
using Camo.WindowHost;

namespace Camo.Tests.Window;

/// <summary>The window-test host's own settings read from the environment: the build list, the menu walk and the
/// random play.</summary>
public sealed class WindowHostOptionsTests
{
    [Theory]
    [InlineData("window-tests", true, 0)]
    [InlineData("levels", false, 1)]
    [InlineData(null, false, 0)]
    public void Build_list_variable_selects_the_window_tests_only_by_its_exact_name(string? value, bool windowTests, int expectWarnings)
    {
        var warnings = new List<string>();
        // Answers for this one variable and null for the rest, so the warnings counted can only
        // concern it.
        WindowHostOptions o = WindowHostOptions.Read(n => n == WindowHostOptions.BuildListVariable ? value : null, warnings);
        Assert.Equal(windowTests, o.UseWindowTestBuildList);
        Assert.Equal(expectWarnings, warnings.Count);
    }

    /// <summary>
    /// Zero steps is refused with a warning, although it yields the same 0 as an unset variable.
    /// </summary>
    [Theory]
    [InlineData("5", 5, 0)]
    [InlineData("0", 0, 1)]
    [InlineData("all", 0, 1)]
    [InlineData(null, 0, 0)]
    public void Menu_walk_takes_a_positive_number_of_steps(string? value, int steps, int expectWarnings)
    {
        var warnings = new List<string>();
        WindowHostOptions o = WindowHostOptions.Read(n => n == WindowHostOptions.MenuWalkVariable ? value : null, warnings);
        Assert.Equal(steps, o.MenuWalkSteps);
        Assert.Equal(expectWarnings, warnings.Count);
    }

    /// <summary>
    /// Seed 0 is valid, so null, not 0, means no random play. With "7" and "3" the seed wins, the
    /// walk falls to 0 and one warning tells of it. With "seven" and "3" the bad seed is dropped
    /// and the walk still takes its 3 steps.
    /// </summary>
    [Theory]
    [InlineData("7", null, 7, 0, 0)]
    [InlineData("0", null, 0, 0, 0)]
    [InlineData("-1", null, null, 0, 1)]
    [InlineData("seven", "3", null, 3, 1)]
    [InlineData("99999999999", null, null, 0, 1)]
    [InlineData("7", "3", 7, 0, 1)]
    [InlineData(null, "3", null, 3, 0)]
    public void Random_play_takes_a_seed_and_wins_over_the_menu_walk(string? seed, string? walk, int? expectSeed,
        int expectSteps, int expectWarnings)
    {
        var env = new Dictionary<string, string?>
        {
            [WindowHostOptions.RandomPlayVariable] = seed,
            [WindowHostOptions.MenuWalkVariable] = walk,
        };
        var warnings = new List<string>();
        WindowHostOptions o = WindowHostOptions.Read(n => env.GetValueOrDefault(n), warnings);
        Assert.Equal(expectSeed, o.RandomPlaySeed);
        Assert.Equal(expectSteps, o.MenuWalkSteps);
        Assert.Equal(expectWarnings, warnings.Count);
    }
}
