using System.Globalization;
using Camo.Desktop.Running;

namespace Camo.WindowHost;

/// <summary>
/// What the window-test host reads from the environment on top of the program's own unattended settings: the
/// build list to run and the number of menu steps to walk.
/// </summary>
internal sealed record WindowHostOptions
{
    public const string BuildListVariable = "CAMO_BUILD_LIST";
    public const string MenuWalkVariable = "CAMO_MENU_WALK";

    /// <summary>The value of <see cref="BuildListVariable"/> that selects the window tests' scenes.</summary>
    public const string WindowTestsBuildList = "window-tests";

    /// <summary>True when the window tests' build list replaces the game's.</summary>
    public bool UseWindowTestBuildList { get; init; }

    /// <summary>How many forward controls of the main menu an unattended walk clicks; 0 walks nothing.</summary>
    public int MenuWalkSteps { get; init; }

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

        return new WindowHostOptions { UseWindowTestBuildList = windowTests, MenuWalkSteps = walk };
    }
}
