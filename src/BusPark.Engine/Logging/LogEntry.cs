namespace BusPark.Engine.Logging;

/// <summary>One line of the platform log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => $"[{(Level == LogLevel.Error ? "error" : "info")}] {Text}";
}
