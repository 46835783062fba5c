/*
 * Checks what DesktopStore.Open does with a data folder. It keeps the preferences and a log file
 * there, returns null while another store holds the folder, and falls back to memory when the
 * folder cannot be made. A store has to be disposed before its folder can be opened again, which
 * is why the using scopes matter in these tests.
 */
using BusPark.Desktop.Hosting;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Desktop.Tests.Hosting;

public sealed class DesktopStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not made here, so Open has to create it. xUnit builds a new
    /// instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Progress_and_the_log_file_are_kept_in_the_data_folder()
    {
        var log = new PlatformLog();
        // The block closes the first store before the folder is opened again below; with it still
        // open, the second Open would return null.
        using (var store = DesktopStore.Open(_folder, log))
        {
            Assert.NotNull(store);
            Assert.Equal(Path.GetFullPath(_folder), store.Folder);
            store.Prefs.SetInt("coins", 1500);
            // The line goes to the PlatformLog that was passed in, so it reaches the file only if
            // Open has connected that log to the folder.
            log.Info("parked in bay 3");
        }

        Assert.Contains("parked in bay 3", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)));
        using var again = DesktopStore.Open(_folder, new PlatformLog());
        Assert.Equal(1500, again!.Prefs.GetInt("coins"));
    }

    [Fact]
    public void A_second_running_copy_is_refused_and_told_why()
    {
        var log = new PlatformLog();
        using (var first = DesktopStore.Open(_folder, new PlatformLog()))
        {
            Assert.NotNull(first);
            // Both stores live in one process here, so the refusal must not depend on the copies
            // being separate processes.
            Assert.Null(DesktopStore.Open(_folder, log));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Another copy of BusPark"));
        }
        using var later = DesktopStore.Open(_folder, new PlatformLog());
        Assert.NotNull(later);
    }

    [Fact]
    public void A_refused_second_copy_leaves_the_running_copys_log_alone()
    {
        using var first = DesktopStore.Open(_folder, new PlatformLog());
        string logFile = Path.Combine(_folder, FileLogSink.FileName);
        // Pushes the file past RollOverBytes, so a second Open that touched the log before being
        // refused would show up as a changed length or as an old log file.
        File.AppendAllText(logFile, new string('x', (int)FileLogSink.RollOverBytes + 1));
        long before = new FileInfo(logFile).Length;

        Assert.Null(DesktopStore.Open(_folder, new PlatformLog()));

        Assert.Equal(before, new FileInfo(logFile).Length);
        Assert.False(File.Exists(Path.Combine(_folder, FileLogSink.OldFileName)));
    }

    [Fact]
    public void What_the_store_logs_while_opening_reaches_the_log_file()
    {
        Directory.CreateDirectory(_folder);
        // The JSON is well formed, but a SHA-256 digest has 64 hex digits, so "00" can never match
        // and the file counts as damaged.
        File.WriteAllText(Path.Combine(_folder, FilePreferenceStore.FileName), "{\"version\":\"1\",\"entries\":[],\"sha256\":\"00\"}\n");

        // The body is empty because only the lines logged during Open matter; leaving the block
        // closes the store before the log is read.
        using (DesktopStore.Open(_folder, new PlatformLog()))
        {
        }

        Assert.Contains("is damaged", File.ReadAllText(Path.Combine(_folder, FileLogSink.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_the_game_running_from_memory()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "x");
        var log = new PlatformLog();

        // The parent of "data" is a regular file, so creating the folder must fail. Unlike the
        // refused second copy, this gives a usable store with a null Folder, and the error is only
        // logged.
        using var store = DesktopStore.Open(Path.Combine(file, "data"), log);

        Assert.NotNull(store);
        Assert.Null(store.Folder);
        Assert.IsType<MemoryPreferenceStore>(store.Prefs);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }
}
