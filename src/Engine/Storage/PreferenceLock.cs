namespace Camo.Engine.Storage;

/// <summary>
/// A run's hold on one profile's preference file, kept from start to exit, so that a second start of the program on
/// the same profile knows the game is already running. Two runs sharing a store would each save their own balance
/// over the other's. The hold is the system's lock on a small file beside the store, which ends with the process
/// however it ends, so a crash never leaves the profile locked.
/// </summary>
public sealed class PreferenceLock : IDisposable
{
    /// <summary>Added to the preference file's name for the file that is locked.</summary>
    public const string Suffix = ".lock";

    private readonly FileStream held;

    private PreferenceLock(FileStream held) => this.held = held;

    /// <summary>
    /// Takes the lock on <paramref name="preferencePath"/>'s profile. False when another process holds it. True
    /// otherwise, with <paramref name="taken"/> null when the lock file cannot be made at all (a folder that cannot be
    /// written): the store's first save reports that folder, and a lock could not protect a file that is never written.
    /// </summary>
    public static bool TryTake(string preferencePath, out PreferenceLock? taken)
    {
        ArgumentException.ThrowIfNullOrEmpty(preferencePath);
        taken = null;
        string path = Path.GetFullPath(preferencePath) + Suffix;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // Opened unshared, the runtime takes the system's exclusive lock on it; another process's attempt fails.
            taken = new PreferenceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (PreferenceFile.IsHeldByAnother(e))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Lets the profile go; the lock file stays, as removing it could let two runs lock two different files.</summary>
    public void Dispose() => held.Dispose();
}
