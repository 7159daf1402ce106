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
    /// The stored entries: integers, and the raw text of values that are not. A missing file is an empty store; a
    /// damaged or unreadable one is moved aside with a warning and counts as empty too.
    /// </summary>
    public void Load(IDictionary<string, PreferenceValue> into)
    {
        if (!File.Exists(Path))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
            return;
        }

        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside("the file does not hold an object of keys");
                return;
            }
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (entry.Name.Length == 0)
                    continue;
                read[entry.Name] = entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int number)
                    ? PreferenceValue.Of(number)
                    : PreferenceValue.Foreign(entry.Value.GetRawText());
            }
        }
        catch (JsonException e)
        {
            MoveAside(e.Message);
            return;
        }
        foreach (var (key, value) in read)
            into[key] = value;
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
