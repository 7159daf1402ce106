namespace Camo.Engine.Storage;

/// <summary>
/// Where the preference file lives: the user's data folder (XDG_DATA_HOME, else ~/.local/share), then the program's
/// folder name. The desktop program asks for it once at start.
/// </summary>
public static class PreferenceLocation
{
    /// <summary>The file's name inside the program's folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>The file's full path for <paramref name="programFolderName"/>, or null when no home folder is known.</summary>
    public static string? Resolve(string programFolderName) =>
        Resolve(programFolderName, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>As <see cref="Resolve(string)"/>, over a given environment; tests call it.</summary>
    public static string? Resolve(string programFolderName, Func<string, string?> environment, string? profileFolder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(programFolderName);
        string? dataHome = environment("XDG_DATA_HOME");
        // The base-directory rules say a relative XDG_DATA_HOME is to be ignored.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home))
                home = profileFolder;
            if (string.IsNullOrEmpty(home))
                return null;
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, programFolderName, FileName);
    }
}
