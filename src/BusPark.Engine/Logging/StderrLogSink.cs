namespace BusPark.Engine.Logging;

/// <summary>
/// Writes each log entry as one line to the standard error stream (or another writer). Add it with
/// <c>log.AddSink(sink.Write)</c>. It never throws into the game.
/// </summary>
public sealed class StderrLogSink(TextWriter? writer = null)
{
    private readonly TextWriter _writer = writer ?? Console.Error;

    public void Write(LogEntry entry)
    {
        try
        {
            _writer.WriteLine(FileLogSink.OneLine(entry));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed terminal does not stop the game.
        }
    }
}
