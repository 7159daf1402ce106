using System.Globalization;
using Camo.Desktop.Running;

namespace Camo.WindowHost;

/// <summary>
/// What the window-test host reads from the environment on top of the program's own unattended settings: the
/// build list to run, the number of menu steps to walk and the seed of a random play.
/// </summary>
internal sealed record WindowHostOptions
{
    public const string BuildListVariable = "CAMO_BUILD_LIST";
    public const string MenuWalkVariable = "CAMO_MENU_WALK";
    public const string RandomPlayVariable = "CAMO_RANDOM_PLAY";

    /// <summary>The value of <see cref="BuildListVariable"/> that selects the window tests' scenes.</summary>
    public const string WindowTestsBuildList = "window-tests";

    /// <summary>True when the window tests' build list replaces the game's.</summary>
    public bool UseWindowTestBuildList { get; init; }

    /// <summary>How many forward controls of the main menu an unattended walk clicks; 0 walks nothing.</summary>
    public int MenuWalkSteps { get; init; }

    /// <summary>The seed of a random play that reports memory each minute; null plays nothing.</summary>
    public int? RandomPlaySeed { get; init; }

    /// <summary>Called once by the host at start; each unusable value is ignored with a warning in <paramref name="warnings"/>.</summary>
    public static WindowHostOptions Read(Func<string, string?> getVariable, List<string> warnings)
    {
        bool windowTests = false;
        string? raw = UnattendedOptions.Value(getVariable, BuildListVariable);
        if (raw is not null)
        {
            if (raw == WindowTestsBuildList)
                windowTests = true;
            else
                warnings.Add($"{BuildListVariable}='{raw}' is unknown (only '{WindowTestsBuildList}'); running the game.");
        }

        int walk = 0;
        raw = UnattendedOptions.Value(getVariable, MenuWalkVariable);
        if (raw is not null)
        {
            if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int steps) && steps > 0)
                walk = steps;
            else
                warnings.Add($"{MenuWalkVariable}='{raw}' is not a positive number of steps; ignored.");
        }

        int? seed = null;
        raw = UnattendedOptions.Value(getVariable, RandomPlayVariable);
        if (raw is not null)
        {
            if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) && s >= 0)
                seed = s;
            else
                warnings.Add($"{RandomPlayVariable}='{raw}' is not a seed (a whole number, 0 or more); no random play.");
        }
        if (seed is not null && walk > 0)
        {
            warnings.Add($"{RandomPlayVariable} and {MenuWalkVariable} are both set; the random play runs, not the walk.");
            walk = 0;
        }

        return new WindowHostOptions { UseWindowTestBuildList = windowTests, MenuWalkSteps = walk, RandomPlaySeed = seed };
    }
}
