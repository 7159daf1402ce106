using Camo.Engine.Diagnostics;

namespace Camo.Engine.Storage;

/// <summary>
/// The per-user preference store: integers under string keys, kept in memory and written to a JSON file on an
/// explicit save and when the program quits. The game's coin store, menu and reward panel read and write it; tests
/// read its journal. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>How many journal lines are kept; a long run that writes every frame must not grow without end.</summary>
    public const int JournalLimit = 10_000;

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly Queue<PreferenceJournalEntry> journal = new();
    private readonly Log log;
    private readonly PreferenceFile? file;
    private bool writeFailureReported;

    private PreferenceStore(Log log, PreferenceFile? file)
    {
        this.log = log;
        this.file = file;
        file?.Load(values);
    }

    /// <summary>A store that never touches the disk; the engine starts with one, and tests use it.</summary>
    public static PreferenceStore InMemory(Log log) => new(log, null);

    /// <summary>
    /// A store kept in the file at <paramref name="path"/>, loaded now. A damaged file is moved aside with a warning
    /// and the store starts empty; a file held locked by another program is left as it is, with an error, and the
    /// store keeps to memory for the run; a folder that cannot be written shows at the first save.
    /// </summary>
    public static PreferenceStore OpenFile(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new(log, new PreferenceFile(Path.GetFullPath(path), log));
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath => file?.Path;

    /// <summary>True when values were set or deleted since the last successful save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Every set, delete and explicit save, oldest first (the most recent <see cref="JournalLimit"/>). Tests read it.</summary>
    public IReadOnlyList<PreferenceJournalEntry> Journal => journal.ToArray();

    /// <summary>Test seam: runs between the flushed temporary file and the rename; throwing there cuts the write short.</summary>
    internal Action<string>? TemporaryWritten
    {
        get => file?.TemporaryWritten;
        set
        {
            if (file is not null)
                file.TemporaryWritten = value;
        }
    }

    /// <summary>
    /// The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds
    /// something that is not an integer. An empty or null key is refused with a warning.
    /// </summary>
    public int GetInteger(string? key, int defaultValue = 0)
    {
        if (!AcceptKey(key, nameof(GetInteger)))
            return defaultValue;
        return values.TryGetValue(key!, out PreferenceValue value) && value.Integer is int number ? number : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; it reaches the file at the next save.</summary>
    public void SetInteger(string? key, int value)
    {
        if (!AcceptKey(key, nameof(SetInteger)))
            return;
        values[key!] = PreferenceValue.Of(value);
        HasUnsavedChanges = true;
        Record(new PreferenceJournalEntry(PreferenceOperation.Set, key!, value));
    }

    /// <summary>True when <paramref name="key"/> holds a value, integer or not.</summary>
    public bool HasKey(string? key) => AcceptKey(key, nameof(HasKey)) && values.ContainsKey(key!);

    /// <summary>Removes <paramref name="key"/>; a missing key is no change.</summary>
    public void DeleteKey(string? key)
    {
        if (!AcceptKey(key, nameof(DeleteKey)) || !values.Remove(key!))
            return;
        HasUnsavedChanges = true;
        Record(new PreferenceJournalEntry(PreferenceOperation.Delete, key!, 0));
    }

    /// <summary>
    /// Writes the store to its file when anything changed. The coin store calls it; the engine calls it when the
    /// program quits. When the file cannot be written the first failure is logged as an error, the values stay in
    /// memory and the run goes on; false tells that the file is behind.
    /// </summary>
    public bool Save()
    {
        Record(new PreferenceJournalEntry(PreferenceOperation.Save, string.Empty, 0));
        return WriteChanges();
    }

    /// <summary>The engine's own save when the program quits; not an explicit save, so the journal does not list it.</summary>
    internal bool SaveAtQuit() => WriteChanges();

    private bool WriteChanges()
    {
        if (!HasUnsavedChanges)
            return true;
        // A file that was there but could not be read is not written over: the error at load told of it.
        if (file is { Writable: false })
            return false;
        if (file is not null)
        {
            try
            {
                file.Write(values);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writeFailureReported)
                {
                    writeFailureReported = true;
                    log.Error($"The preference file {file.Path} could not be written ({e.Message}); preferences are kept in memory only.");
                }
                return false;
            }
        }
        HasUnsavedChanges = false;
        return true;
    }

    private bool AcceptKey(string? key, string operation)
    {
        if (!string.IsNullOrEmpty(key))
            return true;
        log.Warning($"The preference store refused an empty or null key ({operation}).");
        return false;
    }

    private void Record(PreferenceJournalEntry entry)
    {
        if (journal.Count == JournalLimit)
            journal.Dequeue();
        journal.Enqueue(entry);
    }
}
