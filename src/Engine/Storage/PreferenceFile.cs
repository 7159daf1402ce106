using System.Globalization;
using System.Text.Json;
using Camo.Engine.Diagnostics;

namespace Camo.Engine.Storage;

/// <summary>
/// The preference store's JSON file: one object of key to value. Read once when the store opens; written whole,
/// through a temporary file that is flushed to disk and renamed over the old one, so that a write cut short leaves
/// the old file as it was.
/// </summary>
internal sealed class PreferenceFile
{
    private const string TemporarySuffix = ".tmp";
    private const string DamagedSuffix = ".damaged-";
    private const string DamagedStampFormat = "yyyyMMdd'T'HHmmss'Z'";

    /// <summary>A real store holds a handful of keys in well under a kilobyte; a file past this is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    private const int ReadChunkBytes = 16 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly Log log;

    public PreferenceFile(string path, Log log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>Called after the temporary file is flushed and before the rename; tests throw here to cut a write short.</summary>
    public Action<string>? TemporaryWritten { get; set; }

    /// <summary>
    /// The stored entries: integers, and the raw text of values that are not. A missing file is an empty store. Any
    /// failure to read it, whatever its kind, makes it a damaged file: it is moved aside with a warning and the store
    /// starts empty, so that one bad file never stops the game from starting.
    /// </summary>
    public void Load(IDictionary<string, PreferenceValue> into)
    {
        if (!File.Exists(Path))
            return;
        Dictionary<string, PreferenceValue>? read;
        string? reason;
        try
        {
            (read, reason) = Read();
        }
        catch (Exception e)
        {
            (read, reason) = (null, $"{e.GetType().Name}: {e.Message}");
        }
        if (read is null)
        {
            MoveAside(reason ?? "unknown failure");
            return;
        }
        foreach (var (key, value) in read)
            into[key] = value;
    }

    // The entries, or null and the reason the file is damaged.
    private (Dictionary<string, PreferenceValue>?, string?) Read()
    {
        // A pipe or a device at the path (a link to /dev/zero, a named pipe) reports no size, as an empty file does;
        // none of them is opened, so a pipe without a writer cannot hang the start and a device cannot fill memory.
        FileSystemInfo found = new FileInfo(Path);
        // A link's own size is that of the path it holds: the size that matters is its final target's.
        if (found.LinkTarget is not null)
            found = found.ResolveLinkTarget(returnFinalTarget: true) ?? found;
        if (found is not FileInfo target)
            return (null, "the path leads to a folder, not a file");
        long size = target.Length;
        if (size == 0)
            return (null, "the file is empty or not a regular file");
        if (size > MaxFileBytes)
            return (null, string.Create(CultureInfo.InvariantCulture, $"{size} bytes, more than the {MaxFileBytes} a store may hold"));
        byte[]? bytes = ReadAtMost(MaxFileBytes);
        if (bytes is null)
            return (null, string.Create(CultureInfo.InvariantCulture, $"it grew past {MaxFileBytes} bytes while it was read"));

        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using JsonDocument document = JsonDocument.Parse(bytes);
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

    /// <summary>Writes every entry, keys in ordinal order; throws IOException or UnauthorizedAccessException on failure.</summary>
    public void Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        string temporary = Path + TemporarySuffix;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                    WriteObject(writer, entries);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            TemporaryWritten?.Invoke(temporary);
            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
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
        for (int n = 2; File.Exists(target); n++)
            target = Path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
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
