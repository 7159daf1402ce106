namespace Camo.Engine.Diagnostics;

/// <summary>
/// The engine's log: plain text at three levels to standard error, and to a list that tests read.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>When false nothing is written or recorded.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When false lines are only recorded, not written to standard error (tests turn it off).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Also called for every line, on the thread that logs.</summary>
    public event Action<LogEntry>? LineWritten;

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
            return;
        var entry = new LogEntry(level, message);
        lock (gate)
            entries.Add(entry);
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

    /// <summary>A copy of every recorded line, oldest first.</summary>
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

    public void Clear()
    {
        lock (gate)
            entries.Clear();
    }
}
