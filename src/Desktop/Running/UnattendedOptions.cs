using System.Globalization;

namespace Camo.Desktop.Running;

/// <summary>
/// How an unattended run (CI, checks) is set up, read from the environment. Each setting only adds to a normal run:
/// quitting after a time, screenshots, the scene to start at.
/// </summary>
internal sealed record UnattendedOptions
{
    public const string QuitAfterVariable = "CAMO_QUIT_AFTER";
    public const string ScreenshotsVariable = "CAMO_SCREENSHOTS";
    public const string ScreenshotEveryVariable = "CAMO_SCREENSHOT_EVERY";
    public const string StartSceneVariable = "CAMO_START_SCENE";

    /// <summary>Seconds of real time after which the program quits; null runs until the window closes.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Folder that receives a PNG of the last frame at exit (and every <see cref="ScreenshotEvery"/> frames).</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Also a screenshot every this many frames; 0 means only at exit.</summary>
    public int ScreenshotEvery { get; init; }

    /// <summary>Build index of the first scene; null starts at 0.</summary>
    public int? StartScene { get; init; }

    /// <summary>Called once by the program at start; each unusable value is ignored with a warning in <paramref name="warnings"/>.</summary>
    public static UnattendedOptions Read(Func<string, string?> getVariable, List<string> warnings)
    {
        double? quitAfter = null;
        string? raw = Value(getVariable, QuitAfterVariable);
        if (raw is not null)
        {
            if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0)
                quitAfter = s;
            else
                warnings.Add($"{QuitAfterVariable}='{raw}' is not a number of seconds; the program runs until closed.");
        }

        int every = 0;
        raw = Value(getVariable, ScreenshotEveryVariable);
        if (raw is not null)
        {
            if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
                every = n;
            else
                warnings.Add($"{ScreenshotEveryVariable}='{raw}' is not a positive frame count; ignored.");
        }

        int? start = null;
        raw = Value(getVariable, StartSceneVariable);
        if (raw is not null)
        {
            if (int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= 0)
                start = i;
            else
                warnings.Add($"{StartSceneVariable}='{raw}' is not a build index; starting at 0.");
        }

        string? folder = Value(getVariable, ScreenshotsVariable);
        if (folder is null && every > 0)
            warnings.Add($"{ScreenshotEveryVariable} is set without {ScreenshotsVariable}; no screenshots are written.");

        return new UnattendedOptions
        {
            QuitAfterSeconds = quitAfter,
            ScreenshotFolder = folder,
            ScreenshotEvery = folder is null ? 0 : every,
            StartScene = start,
        };
    }

    /// <summary>
    /// These options with the screenshot folder dropped, and a warning in <paramref name="warnings"/>, when it cannot
    /// be used (a file, or a folder that cannot be created or written); the program calls it once after
    /// <see cref="Read"/>, before the window opens.
    /// </summary>
    public UnattendedOptions WithUsableScreenshotFolder(List<string> warnings)
    {
        if (ScreenshotFolder is null || ScreenshotWriter.ProblemWith(ScreenshotFolder) is not string problem)
            return this;
        warnings.Add($"{ScreenshotsVariable}='{ScreenshotFolder}' cannot be used ({problem}); no screenshots are written.");
        return this with { ScreenshotFolder = null, ScreenshotEvery = 0 };
    }

    /// <summary>A variable's trimmed value, null when unset or blank; the window-test host reads its own settings so too.</summary>
    public static string? Value(Func<string, string?> getVariable, string name)
    {
        string? v = getVariable(name)?.Trim();
        return string.IsNullOrEmpty(v) ? null : v;
    }
}
