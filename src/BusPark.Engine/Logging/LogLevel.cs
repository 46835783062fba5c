namespace BusPark.Engine.Logging;

/// <summary>The two kinds of entry the platform log knows.</summary>
public enum LogLevel
{
    Info,
    Error,
}
