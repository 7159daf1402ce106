using System.Collections;

namespace Camo.Services.Direct;

/// <summary>
/// Adapter class names and their states, in the order the service reports them; the game walks it in that order.
/// </summary>
public sealed class AdapterStatusMap : IEnumerable<KeyValuePair<string, AdapterStatus>>
{
    private readonly List<KeyValuePair<string, AdapterStatus>> entries = new();

    /// <summary>Tests and the program fill it in the order it is to be walked; a name given again replaces its
    /// earlier entry in place.</summary>
    public void Add(string className, AdapterStatus status)
    {
        int at = entries.FindIndex(e => e.Key == className);
        var entry = new KeyValuePair<string, AdapterStatus>(className, status);
        if (at >= 0)
            entries[at] = entry;
        else
            entries.Add(entry);
    }

    public int Count => entries.Count;

    /// <summary>The status under a class name, or null.</summary>
    public AdapterStatus? this[string className] => entries.FirstOrDefault(e => e.Key == className).Value;

    public IEnumerator<KeyValuePair<string, AdapterStatus>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal AdapterStatusMap Copy()
    {
        var copy = new AdapterStatusMap();
        foreach (var entry in entries)
            copy.Add(entry.Key, entry.Value);
        return copy;
    }

    internal string Describe() => string.Join(", ", entries.Select(e => $"{e.Key}={e.Value.State}"));
}
