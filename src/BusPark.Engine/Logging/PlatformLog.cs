namespace BusPark.Engine.Logging;

/// <summary>
/// The platform log: information and error entries, one line each. Entries are kept in memory
/// (tests read them back) and forwarded to any sinks the host adds (stderr, a log file).
/// </summary>
public sealed class PlatformLog
{
    private readonly List<LogEntry> _entries = new();
    private readonly List<Action<LogEntry>> _sinks = new();

    /// <summary>How many entries are kept in memory; older ones are dropped.</summary>
    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string text) => Write(new LogEntry(LogLevel.Info, text));

    public void Error(string text) => Write(new LogEntry(LogLevel.Error, text));

    public void Write(LogEntry entry)
    {
        if (_entries.Count >= Capacity)
            _entries.RemoveRange(0, _entries.Count - Capacity + 1);
        _entries.Add(entry);
        for (int i = 0; i < _sinks.Count; i++)
        {
            try { _sinks[i](entry); }
            catch (Exception e) when (e is not OutOfMemoryException) { /* a broken sink never stops the game */ }
        }
    }

    /// <summary>True when some entry has exactly this text (and level, when given).</summary>
    public bool Contains(string text, LogLevel? level = null)
    {
        foreach (var e in _entries)
            if (e.Text == text && (level is null || e.Level == level))
                return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        foreach (var e in _entries)
            if (e.Text == text) n++;
        return n;
    }

    public void Clear() => _entries.Clear();
}
