namespace Camo.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain text at three levels to standard error, and to a list that tests read. Safe from any
/// thread. Numbers in messages are the caller's to format (invariant culture, see <c>TextFormat</c>).
/// </summary>
public sealed class Log
{
    /// <summary>
    /// How many recent lines the list keeps. A long desktop run logs for hours; older lines are still on standard
    /// error, and no test reads this far back.
    /// </summary>
    public const int RecordedLineLimit = 10_000;

    private readonly Queue<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>When false nothing is written or recorded.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When false lines are only recorded, not written to standard error (tests turn it off).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Also called for every line, on the thread that logs.</summary>
    public event Action<LogEntry>? LineWritten;

    /// <summary>An information line; the game's and the services' ordinary log lines.</summary>
    public void Info(string message) => Write(LogLevel.Information, message);

    /// <summary>A warning line: something was refused or skipped, and the run goes on.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An error line: a failure was caught (a thrown callback, a store that cannot be written).</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A line at <paramref name="level"/>; the three shorthands above call it.</summary>
    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
            return;
        var entry = new LogEntry(level, message);
        lock (gate)
        {
            if (entries.Count == RecordedLineLimit)
                entries.Dequeue();
            entries.Enqueue(entry);
        }
        if (WriteToConsole)
        {
            string prefix = level switch
            {
                LogLevel.Warning => "[warn] ",
                LogLevel.Error => "[error] ",
                _ => "[info] ",
            };
            Console.Error.WriteLine(prefix + message);
        }
        LineWritten?.Invoke(entry);
    }

    /// <summary>A copy of the recorded lines, oldest first. Tests read it.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    /// <summary>Recorded lines of one level.</summary>
    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Forgets the recorded lines; tests call it between the steps they check.</summary>
    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }
}
