namespace Camo.Services.Journal;

/// <summary>
/// Every call into the stand-ins and every event they raise, in order. Safe from any thread. The program keeps
/// only the latest lines, so a long run does not grow it without end.
/// </summary>
public sealed class ServiceJournal
{
    private readonly object gate = new();
    private readonly LinkedList<JournalEntry> entries = new();
    private readonly int capacity;
    private readonly Func<double> clock;
    private long nextIndex;

    internal ServiceJournal(Func<double> clock, int capacity)
    {
        this.clock = clock;
        this.capacity = capacity;
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<JournalEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    /// <summary>The kept lines as text, oldest first; see <see cref="JournalEntry.ToString"/>.</summary>
    public IReadOnlyList<string> Lines => Entries.Select(e => e.ToString()).ToArray();

    /// <summary>The lines of one kind, as text.</summary>
    public IReadOnlyList<string> LinesOf(JournalKind kind) =>
        Entries.Where(e => e.Kind == kind).Select(e => e.ToString()).ToArray();

    /// <summary>Tests clear it between steps.</summary>
    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }

    internal void Call(string service, string name, string detail = "") => Add(JournalKind.Call, service, name, detail);

    internal void Event(string service, string name, string detail = "") => Add(JournalKind.Event, service, name, detail);

    internal void Note(string service, string name, string detail = "") => Add(JournalKind.Note, service, name, detail);

    private void Add(JournalKind kind, string service, string name, string detail)
    {
        double time = clock();
        lock (gate)
        {
            entries.AddLast(new JournalEntry(nextIndex++, time, kind, service, name, detail));
            if (capacity > 0 && entries.Count > capacity)
                entries.RemoveFirst();
        }
    }
}
