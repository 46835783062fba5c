using System.Globalization;

namespace BusPark.Engine.Logging;

/// <summary>
/// Appends each log entry as one line (UTC time, level, text) to <c>buspark.log</c> in the data
/// folder, beside the saved progress. Add it with <c>log.AddSink(sink.Write)</c>. A log that has
/// grown past <see cref="RollOverBytes"/> is renamed to <c>buspark.old.log</c> when the sink opens.
/// It never throws into the game: once the file cannot be written, the sink falls silent.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string FileName = "buspark.log";
    public const string OldFileName = "buspark.old.log";
    public const long RollOverBytes = 4L << 20;

    private StreamWriter? _writer;

    public FileLogSink(string directory)
    {
        FilePath = Path.Combine(Path.GetFullPath(directory), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > RollOverBytes)
                File.Move(FilePath, Path.Combine(info.DirectoryName!, OldFileName), overwrite: true);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(LogEntry entry)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(Format(entry, DateTime.UtcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
        }
    }

    public void Dispose() => Close();

    /// <summary>One line: the UTC time, the level and the text with line breaks turned into spaces.</summary>
    public static string Format(LogEntry entry, DateTime utc)
        => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + OneLine(entry);

    internal static string OneLine(LogEntry entry)
    {
        string line = entry.ToString();
        return line.AsSpan().IndexOfAny('\r', '\n') < 0 ? line : line.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ');
    }

    private void Close()
    {
        var w = _writer;
        _writer = null;
        try { w?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more to lose */ }
    }
}
