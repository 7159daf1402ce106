using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Camo.Engine.Diagnostics;

namespace Camo.Engine.Storage;

/// <summary>
/// The preference store's JSON file: one object of key to value. Read once when the store opens; written whole,
/// through a temporary file of the writer's own that is flushed to disk and renamed over the old one, so that a write
/// cut short leaves the old file as it was and two writers never share a half-written file.
/// </summary>
internal sealed class PreferenceFile
{
    private const string TemporarySuffix = ".tmp";
    private const string DamagedSuffix = ".damaged-";
    private const string DamagedStampFormat = "yyyyMMdd'T'HHmmss'Z'";

    /// <summary>A real store holds a handful of keys in well under a kilobyte; a file past this is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const int ReadChunkBytes = 16 * 1024;

    // A file another program holds locked is not damaged: it is asked for again a few times before the run gives up on it.
    private const int InUseAttempts = 5;
    private const int InUseRetryMilliseconds = 100;

    // How the runtime reports a lock held by another process: the system's EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int LockHeldErrno = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    // A fresh temporary name is drawn again when one is taken (by a leftover, a file or a folder).
    private const int TemporaryNameAttempts = 8;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Log log;

    public PreferenceFile(string path, Log log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>False when the file was there but held by another program at load: it is never written over then,
    /// since the store did not read what it holds.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Called after the temporary file is flushed and before the rename; tests throw here to cut a write short.</summary>
    public Action<string>? TemporaryWritten { get; set; }

    /// <summary>
    /// The stored entries: integers, and the raw text of values that are not. A missing file is an empty store. Any
    /// failure to read it, whatever its kind, makes it a damaged file: it is moved aside with a warning and the store
    /// starts empty, so that one bad file never stops the game from starting.
    /// </summary>
    public void Load(IDictionary<string, PreferenceValue> into)
    {
        RemoveLeftoverTemporaries();
        // Anything at the path counts, a folder and a link that leads nowhere included: each is set aside.
        if (!System.IO.Path.Exists(Path))
            return;
        Dictionary<string, PreferenceValue>? read = null;
        string? reason = null;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                (read, reason) = Read();
                break;
            }
            catch (IOException e) when (IsHeldByAnother(e))
            {
                if (attempt < InUseAttempts)
                {
                    Thread.Sleep(InUseRetryMilliseconds);
                    continue;
                }
                Writable = false;
                log.Error($"The preference file {Path} is in use by another program and could not be read; it is left as it is and preferences are kept in memory only.");
                return;
            }
            catch (Exception e)
            {
                (read, reason) = (null, $"{e.GetType().Name}: {e.Message}");
                break;
            }
        }
        if (read is null)
        {
            MoveAside(reason ?? "unknown failure");
            return;
        }
        foreach (var (key, value) in read)
            into[key] = value;
    }

    /// <summary>True when <paramref name="e"/> tells of a file that another process holds locked.</summary>
    internal static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is LockHeldErrno or SharingViolation;

    // The entries, or null and the reason the file is damaged.
    private (Dictionary<string, PreferenceValue>?, string?) Read()
    {
        if (Directory.Exists(Path))
            return (null, "the path leads to a folder, not a file");
        // A pipe or a device at the path (a link to /dev/zero, a named pipe) reports no size, as an empty file does;
        // none of them is opened, so a pipe without a writer cannot hang the start and a device cannot fill memory.
        FileSystemInfo found = new FileInfo(Path);
        // A link's own size is that of the path it holds: the size that matters is its final target's.
        if (found.LinkTarget is not null)
            found = found.ResolveLinkTarget(returnFinalTarget: true) ?? found;
        long size = ((FileInfo)found).Length;
        if (size == 0)
            return (null, "the file is empty or not a regular file");
        if (size > MaxFileBytes)
            return (null, string.Create(CultureInfo.InvariantCulture, $"{size} bytes, more than the {MaxFileBytes} a store may hold"));
        byte[]? bytes = ReadAtMost(MaxFileBytes);
        if (bytes is null)
            return (null, string.Create(CultureInfo.InvariantCulture, $"it grew past {MaxFileBytes} bytes while it was read"));

        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // Some editors start a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        ReadOnlyMemory<byte> json = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            return (null, "the file does not hold an object of keys");
        foreach (JsonProperty entry in document.RootElement.EnumerateObject())
        {
            // Reading the name decodes its escapes; one that is not valid text (a lone surrogate) throws here and
            // makes the whole file damaged.
            string name = entry.Name;
            if (name.Length == 0)
                continue;
            read[name] = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number)
                ? PreferenceValue.Of(number)
                : PreferenceValue.Foreign(entry.Value.GetRawText());
        }
        return (read, null);
    }

    // The file's bytes, at most limit of them; null when there are more (the file grew after its size was taken).
    private byte[]? ReadAtMost(int limit)
    {
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        byte[] chunk = new byte[ReadChunkBytes];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > limit)
                return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes every entry, keys in ordinal order; throws IOException or UnauthorizedAccessException on failure. When the
    /// path is a link, the file it leads to is the one replaced, so the link stays and keeps leading to the store.
    /// </summary>
    public void Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        string destination = Destination();
        string? folder = System.IO.Path.GetDirectoryName(destination);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        string? temporary = null;
        try
        {
            // A name no other writer uses, opened only when nothing is there: another process's temporary file, or one
            // it has just renamed into place, is never truncated, and a leftover of any kind only costs a new name.
            FileStream created = CreateTemporary(destination, out string name);
            temporary = name;
            using (FileStream stream = created)
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                    WriteObject(writer, entries);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            TemporaryWritten?.Invoke(name);
            File.Move(name, destination, overwrite: true);
        }
        catch
        {
            if (temporary is not null)
                TryDelete(temporary);
            throw;
        }
    }

    // The path to replace: the file's own, or the final target of the link that stands there.
    private string Destination()
    {
        var at = new FileInfo(Path);
        if (at.LinkTarget is null)
            return Path;
        return at.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path;
    }

    // A new temporary file beside destination, named for this process: "<file>.<process id>-<random>.tmp".
    private static FileStream CreateTemporary(string destination, out string temporary)
    {
        for (int attempt = 1; ; attempt++)
        {
            string candidate = string.Create(CultureInfo.InvariantCulture,
                $"{destination}.{Environment.ProcessId}-{Random.Shared.Next():x8}{TemporarySuffix}");
            try
            {
                var stream = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                temporary = candidate;
                return stream;
            }
            catch (IOException) when (attempt < TemporaryNameAttempts && System.IO.Path.Exists(candidate))
            {
                // Taken since the name was drawn; draw another.
            }
        }
    }

    // Temporary files of writers that are gone (a crash, a kill during a save) are never read; they are removed at
    // load. A live process's may be in the middle of its write and is left alone, as is anything that is not a file.
    private void RemoveLeftoverTemporaries()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return;
        string name = System.IO.Path.GetFileName(Path);
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, name + "*" + TemporarySuffix))
            {
                string owner = System.IO.Path.GetFileName(leftover)[name.Length..^TemporarySuffix.Length];
                if (new FileInfo(leftover).LinkTarget is null && IsLeftover(owner))
                    TryDelete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder shows at the first save.
        }
    }

    // What stands between the file's name and ".tmp": nothing in the name all writers once shared (no writer uses it
    // now), ".<process id>-<random>" in a writer's own. Any other name is not a temporary file of the store's.
    private static bool IsLeftover(string owner)
    {
        if (owner.Length == 0)
            return true;
        int dash = owner.IndexOf('-', StringComparison.Ordinal);
        if (owner[0] != '.' || dash < 2 ||
            !int.TryParse(owner.AsSpan(1, dash - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            return false;
        if (id == Environment.ProcessId)
            return false;
        try
        {
            using Process process = Process.GetProcessById(id);
            return process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return true;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        writer.WriteStartObject();
        foreach (string key in entries.Keys.Order(StringComparer.Ordinal))
        {
            PreferenceValue value = entries[key];
            writer.WritePropertyName(key);
            if (value.Integer is int number)
                writer.WriteNumberValue(number);
            else
                writer.WriteRawValue(value.RawJson!, skipInputValidation: false);
        }
        writer.WriteEndObject();
    }

    private void MoveAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString(DamagedStampFormat, CultureInfo.InvariantCulture);
        string target = Path + DamagedSuffix + stamp;
        for (int n = 2; System.IO.Path.Exists(target); n++)
            target = Path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            // A link is moved as the link; a folder that stands at the path is moved whole.
            if (new FileInfo(Path).LinkTarget is null && Directory.Exists(Path))
                Directory.Move(Path, target);
            else
                File.Move(Path, target);
            log.Warning($"The preference file {Path} could not be read ({reason}); it was moved to {target} and the store starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The preference file {Path} could not be read ({reason}) nor moved aside ({e.Message}); the store starts empty.");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write replaces it and loads never read it.
        }
    }
}
