/*
 * Checks the two log sinks, one writing to a file and one to a text writer, alone and attached to
 * a log. Both must flatten an entry to a single line, and a sink that fails must not disturb the
 * code that logs.
 */
using BusPark.Engine.Logging;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Logging;

public class FileLogSinkTests
{
    [Fact]
    public void Each_entry_is_appended_as_one_line_and_earlier_runs_are_kept()
    {
        using var temp = new TempFolder();
        var log = new PlatformLog();
        // The inner block closes the first sink before a second opens the same folder, standing in
        // for two runs of the game.
        using (var sink = new FileLogSink(temp.Path))
        {
            log.AddSink(sink.Write);
            log.Info("Game started.");
            log.Error("Building scene menu: NullReferenceException:\nsecond line");
        }
        using (var sink = new FileLogSink(temp.Path))
            sink.Write(new LogEntry(LogLevel.Info, "Second run."));

        string[] lines = File.ReadAllLines(temp.File(FileLogSink.FileName));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" [info] Game started.", lines[0]);
        Assert.EndsWith(" [error] Building scene menu: NullReferenceException: second line", lines[1]);
        Assert.EndsWith(" [info] Second run.", lines[2]);
        // The text before the first space must parse as a date by itself, so the time stamp may
        // not contain a space.
        Assert.True(DateTime.TryParse(lines[0][..lines[0].IndexOf(' ')], out _));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_stops_the_game()
    {
        using var temp = new TempFolder();
        // The folder for the log is taken by a file.
        File.WriteAllText(temp.File("data"), "");
        var log = new PlatformLog();
        // Creating the sink must not throw here either; the failure shows only in IsWriting.
        using var sink = new FileLogSink(temp.File("data"));
        // A disposed StringWriter throws on writing, which gives the log a second failing sink of
        // another kind.
        var closed = new StringWriter();
        closed.Dispose();
        log.AddSink(sink.Write);
        log.AddSink(new StderrLogSink(closed).Write);

        log.Error("Still running.");

        Assert.False(sink.IsWriting);
        // The log keeps the entry itself, whatever its sinks do.
        Assert.True(log.Contains("Still running.", LogLevel.Error));
    }

    [Fact]
    public void The_stderr_sink_writes_one_line_per_entry()
    {
        var writer = new StringWriter();
        var sink = new StderrLogSink(writer);

        sink.Write(new LogEntry(LogLevel.Error, "Progress cannot be saved.\r\nDisk full."));

        // The pair \r\n becomes one space, not two.
        Assert.Equal("[error] Progress cannot be saved. Disk full." + Environment.NewLine, writer.ToString());
    }
}
