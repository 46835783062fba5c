/*
 * Tests the preference store on real files in a temporary folder: what survives a reopening, what
 * the main and backup files hold after a set, and how the store copes with damage, leftovers, a
 * second opener and a disk that refuses writes. Most tests write through one store, dispose it to
 * release the folder's lock, change the files by hand and then open the folder again. Stores made
 * by Open share one log, so Errors counts over the whole test and not over a single store.
 */
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Persistence;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PlatformLog _log = new();

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        Truncated,
        ZeroFilled,
        Garbage,
        Oversized,
        ValueEditedWithoutChecksum,
    }

    private string MainFile => _folder.File(FilePreferenceStore.FileName);

    private string BackupFile => _folder.File(FilePreferenceStore.BackupFileName);

    private string TempFile => _folder.File(FilePreferenceStore.TempFileName);

    private FilePreferenceStore Open() => new(_folder.Path, _log);

    private List<LogEntry> Errors() => _log.Entries.Where(e => e.Level == LogLevel.Error).ToList();

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order.
    /// </summary>
    private string[] SetAside() => Directory.GetFiles(_folder.Path, "*.corrupt-*").Order().ToArray();

    /// <summary>
    /// Derives the bad bytes from a good file. Oversized puts MaxBytes spaces before the closing
    /// brace, which JSON allows, so the length alone is wrong. The last case turns 200 into 99999
    /// without renewing the checksum, so the text still parses and just the checksum gives it away.
    /// </summary>
    private static byte[] Damaged(byte[] good, Damage damage) => damage switch
    {
        Damage.Truncated => good[..(good.Length * 2 / 3)],
        Damage.ZeroFilled => new byte[good.Length],
        Damage.Garbage => "score=1000000\nlevel15=unlocked\n"u8.ToArray(),
        Damage.Oversized => [.. good[..^2], .. Enumerable.Repeat((byte)' ', ProgressFile.MaxBytes), .. "}\n"u8],
        _ => System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(good).Replace("200", "99999")),
    };

    [Fact]
    public void Values_survive_reopening_and_absent_keys_read_as_zero_and_empty()
    {
        using (var store = Open())
        {
            store.SetInt("score", 1500);
            store.SetInt("Car_2", 0);
            store.SetString("level1", "unlocked");
            // Quotes, a newline, backslashes and non-ASCII letters make the writer escape both key
            // and value, and the reader undo it.
            store.SetString("odd \"key\"\n", "ünïcode \\ \"quoted\"");
            // One key is set as a number and then as text; the later kind must replace the earlier
            // one, not sit beside it.
            store.SetInt("color", 3);
            store.SetString("color", "changed kind");
        }

        using var reopened = Open();
        Assert.Equal(1500, reopened.GetInt("score"));
        // A stored 0 reads the same as an absent key, so HasKey is needed to tell the two apart.
        Assert.True(reopened.HasKey("Car_2"));
        Assert.Equal(0, reopened.GetInt("Car_2"));
        Assert.Equal("unlocked", reopened.GetString("level1"));
        Assert.Equal("ünïcode \\ \"quoted\"", reopened.GetString("odd \"key\"\n"));
        Assert.Equal("changed kind", reopened.GetString("color"));
        Assert.False(reopened.HasKey("Car_3"));
        Assert.Equal(0, reopened.GetInt("Car_3"));
        Assert.Equal("", reopened.GetString("level2"));
        Assert.Empty(Errors());
    }

    [Fact]
    public void Each_set_is_on_disk_when_it_returns_and_the_previous_file_is_the_backup()
    {
        using var store = Open();
        store.SetInt("score", 100);
        // The second set makes the two files differ: the main file then holds 200 and the backup
        // the 100 it replaced.
        store.SetInt("score", 200);

        string text = File.ReadAllText(MainFile);
        Assert.Contains("\"version\": 1", text);
        Assert.Contains("\"sha256\"", text);
        Assert.True(ProgressFile.TryRead(File.ReadAllBytes(MainFile), out var now, out _));
        Assert.True(ProgressFile.TryRead(File.ReadAllBytes(BackupFile), out var before, out _));
        Assert.Equal(200, now["score"].AsInt);
        Assert.Equal(100, before["score"].AsInt);
        Assert.False(File.Exists(TempFile));
        Assert.True(store.IsSaved);
    }

    [Theory]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ZeroFilled)]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.Oversized)]
    [InlineData(Damage.ValueEditedWithoutChecksum)]
    public void A_damaged_file_is_kept_aside_with_an_error_and_the_store_goes_on_from_the_backup(Damage damage)
    {
        using (var store = Open())
        {
            store.SetInt("score", 100);
            // Leaves 200 in the main file and 100 in the backup, so the value read later shows
            // which of the two it came from.
            store.SetInt("score", 200);
        }
        byte[] bad = Damaged(File.ReadAllBytes(MainFile), damage);
        File.WriteAllBytes(MainFile, bad);

        using (var store = Open())
        {
            Assert.Equal(100, store.GetInt("score"));
            var aside = Assert.Single(SetAside());
            Assert.Equal(bad, File.ReadAllBytes(aside));
            var error = Assert.Single(Errors());
            Assert.Contains("damaged", error.Text);
            Assert.Contains(aside, error.Text);

            // A save after the recovery must leave a sound main file: the reopening below finds
            // 300 and sets no second file aside.
            store.SetInt("score", 300);
        }
        using var reopened = Open();
        Assert.Equal(300, reopened.GetInt("score"));
        Assert.Single(SetAside());
    }

    [Fact]
    public void Without_an_intact_backup_the_store_starts_empty_and_both_damaged_files_are_kept()
    {
        // Zero bytes in one file and JSON cut off inside its list in the other: neither can be
        // read, so each gives one file set aside and one error.
        File.WriteAllBytes(MainFile, new byte[512]);
        File.WriteAllText(BackupFile, "{\"version\": 1, \"entries\": [");

        using (var store = Open())
        {
            Assert.False(store.HasKey("score"));
            Assert.Equal(2, SetAside().Length);
            Assert.Equal(2, Errors().Count);
            store.SetInt("score", 5);
        }
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("score"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_cut_short_save_is_ignored_and_nothing_acknowledged_is_lost()
    {
        using (var store = Open())
        {
            store.SetInt("score", 700);
            store.SetString("level2", "unlocked");
        }
        // A save of score = 900 that never reached its rename, and one that stopped halfway through writing.
        using (var other = new FilePreferenceStore(Path.Combine(_folder.Path, "elsewhere"), new PlatformLog()))
            other.SetInt("score", 900);
        // A complete and valid file under the temporary name: if the store took it for real, the
        // score would read 900 and not 700.
        File.Copy(Path.Combine(_folder.Path, "elsewhere", FilePreferenceStore.FileName), TempFile);

        using (var store = Open())
        {
            Assert.Equal(700, store.GetInt("score"));
            Assert.Equal("unlocked", store.GetString("level2"));
            // Opening clears the leftover away as well as ignoring it.
            Assert.False(File.Exists(TempFile));
        }
        File.WriteAllText(TempFile, "{\"version\": 1, \"entr");
        using (var store = Open())
        {
            Assert.Equal(700, store.GetInt("score"));
            store.SetInt("score", 800);
        }
        using var reopened = Open();
        Assert.Equal(800, reopened.GetInt("score"));
        Assert.Empty(Errors());
        Assert.Empty(SetAside());
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_while_the_first_holds_the_lock()
    {
        var first = Open();
        first.SetInt("score", 10);

        // The refusal comes from the constructor, and it must not disturb the first store, which
        // still saves 20 afterwards.
        var refused = Assert.Throws<StoreLockedException>(() => new FilePreferenceStore(_folder.Path, new PlatformLog()));
        Assert.Equal(_folder.Path, refused.Directory);
        first.SetInt("score", 20);
        first.Dispose();

        using var next = Open();
        Assert.Equal(20, next.GetInt("score"));
        // A disposed store has given up the lock, so a late set must throw and not write into a
        // folder that another store now holds.
        Assert.Throws<ObjectDisposedException>(() => first.SetInt("score", 30));
    }

    /// <summary>
    /// With false the disk starts failing under an open store. With true a new store is opened on
    /// the failing disk, so opening has to get through as well, still with a single error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_that_cannot_be_written_runs_on_in_memory_logs_one_error_and_leaves_the_file_as_it_was(bool openedAfterwards)
    {
        var disk = new FaultyStoreFiles();
        var store = new FilePreferenceStore(_folder.Path, _log, disk);
        store.SetInt("score", 100);
        store.SetString("level1", "unlocked");
        if (openedAfterwards) store.Dispose();
        byte[] before = File.ReadAllBytes(MainFile);
        byte[] backupBefore = File.ReadAllBytes(BackupFile);

        // A read-only file system: every step that would change the disk fails.
        disk.FailAllWrites = FaultyStoreFiles.ReadOnlyFileSystem;
        if (openedAfterwards) store = new FilePreferenceStore(_folder.Path, _log, disk);
        store.SetInt("score", 600);
        store.SetString("level2", "unlocked");
        store.SetInt("score", 1100);

        Assert.Equal(1100, store.GetInt("score"));
        Assert.Equal("unlocked", store.GetString("level2"));
        Assert.False(store.IsSaved);
        // Three sets have failed by now, yet the failure is logged once and not per set.
        Assert.Single(Errors());
        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(backupBefore, File.ReadAllBytes(BackupFile));

        // Once the disk can be written again, the next set saves everything held in memory.
        disk.FailAllWrites = 0;
        // The key set here is unrelated, so finding 1100 and level2 after reopening shows that a
        // save writes all the values and not just the changed one.
        store.SetInt("AdView", 1);
        Assert.True(store.IsSaved);
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(1100, reopened.GetInt("score"));
        Assert.Equal("unlocked", reopened.GetString("level2"));
        Assert.Single(Errors());
    }
}
