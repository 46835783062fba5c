/*
 * Moves a fault through a save one step at a time, with FaultyStoreFiles crashing or failing at
 * the k-th disk operation. Each round empties the folder, saves any earlier scores, arms the
 * fault, saves once more and reopens the folder without the faulty disk to see what was kept. The
 * loops have no fixed bound: they end when k has passed the last step and the save goes through
 * untouched, so a save that gains steps is still covered. The other tests put unreadable files, or
 * folders, where the store expects its own files.
 */
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Persistence;

/// <summary>A save stopped or failed at each of its steps never loses an acknowledged value nor the backup.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string MainFile => _folder.File(FilePreferenceStore.FileName);

    private string BackupFile => _folder.File(FilePreferenceStore.BackupFileName);

    /// <summary>Opens the folder as the next start of the game would; its log must have no error.</summary>
    private FilePreferenceStore Reopen()
    {
        // A log of its own keeps errors already reported by the interrupted store out of this
        // check.
        var log = new PlatformLog();
        var store = new FilePreferenceStore(_folder.Path, log);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
        return store;
    }

    private int BackupScore()
    {
        // Reads the file directly, because a store turns to the backup only when the main file
        // fails it and would otherwise hide its state.
        Assert.True(File.Exists(BackupFile), "no backup");
        Assert.True(ProgressFile.TryRead(File.ReadAllBytes(BackupFile), out var values, out string problem), problem);
        return values["score"].AsInt;
    }

    /// <summary>Runs the save of score = 300 (after 100 and 200) once per step, stopped right after that step.</summary>
    [Fact]
    public void A_crash_after_any_step_of_a_save_keeps_the_acknowledged_value_and_an_intact_backup()
    {
        for (int k = 1; ; k++)
        {
            Clear();
            var disk = new FaultyStoreFiles();
            var store = new FilePreferenceStore(_folder.Path, new PlatformLog(), disk);
            store.SetInt("score", 100);
            store.SetInt("score", 200);
            disk.Arm(crashAfter: k);
            // The crash comes out of SetInt as an exception, so 300 was not acknowledged unless
            // this is false.
            bool crashed = Crashes(() => store.SetInt("score", 300));
            // Releases the folder's lock, without which Reopen would be refused.
            store.Dispose();

            using var next = Reopen();
            int score = next.GetInt("score");
            // Both values are right after a crash: 200 if it came before the rename that puts the
            // new file in place, 300 if it came after. Anything else is a lost or invented score.
            Assert.True(score is 200 or 300, $"after step {k} ({string.Join(", ", disk.Trace)}) the score is {score}");
            // The backup holds 100 until the save renews it from the main file, and 200 from then
            // on.
            Assert.True(BackupScore() is 100 or 200, $"after step {k} the backup holds {BackupScore()}");
            if (!crashed)
            {
                Assert.Equal(300, score);
                // Keeps the test from passing emptily: if the armed fault never struck, the loop
                // would end at k = 1 with no step tried.
                Assert.True(k > 4, "a save has fewer steps than expected: " + string.Join(", ", disk.Trace));
                return;
            }
        }
    }

    [Fact]
    public void A_crash_during_the_first_save_of_a_fresh_folder_leaves_nothing_damaged_and_a_backup_once_it_is_done()
    {
        for (int k = 1; ; k++)
        {
            Clear();
            var disk = new FaultyStoreFiles();
            var store = new FilePreferenceStore(_folder.Path, new PlatformLog(), disk);
            disk.Arm(crashAfter: k);
            bool crashed = Crashes(() => store.SetInt("score", 100));
            store.Dispose();

            using var next = Reopen();
            // 0 is what an absent key reads as, the right answer when the crash came before the
            // first file was in place.
            Assert.True(next.GetInt("score") is 0 or 100);
            if (!crashed)
            {
                Assert.Equal(100, BackupScore());
                return;
            }
        }
    }

    [Theory]
    [InlineData(FaultyStoreFiles.NoSpace)]
    [InlineData(FaultyStoreFiles.IoError)]
    [InlineData(FaultyStoreFiles.ReadOnlyFileSystem)]
    public void A_failing_step_is_a_failed_save_that_keeps_the_values_in_memory_and_the_next_set_saves_them(int errno)
    {
        for (int k = 1; ; k++)
        {
            Clear();
            var disk = new FaultyStoreFiles();
            var log = new PlatformLog();
            var store = new FilePreferenceStore(_folder.Path, log, disk);
            store.SetInt("score", 100);
            store.SetInt("score", 200);
            // The k-th step now reports an error instead of ending the run, so SetInt returns
            // normally and IsSaved tells whether the fault struck.
            disk.Arm(failAt: k, errno: errno);
            store.SetInt("score", 300);
            if (store.IsSaved)
            {
                Assert.True(k > 4);
                return;
            }
            // k counts steps from 1 and Trace from 0, so the failed step stands at k - 1.
            string step = disk.Trace[k - 1];
            Assert.Equal(300, store.GetInt("score"));
            var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.Contains("cannot be saved", error.Text);

            // Nothing was replaced by a file that did not reach the disk (the folder's own flush comes after the rename).
            store.Dispose();
            using (var next = Reopen())
            {
                Assert.Equal(step == "sync folder" ? 300 : 200, next.GetInt("score"));
                Assert.True(BackupScore() is 100 or 200);
            }

            // The next set tries again and saves everything held in memory.
            store = new FilePreferenceStore(_folder.Path, log, disk);
            // The fault struck at step k alone, so the same disk works again. The score is set
            // anew because this store loaded it from disk, where it is still 200 unless the
            // folder's flush was what failed.
            store.SetInt("score", 300);
            store.SetInt("coins", 1);
            Assert.True(store.IsSaved, $"saving failed again after a failure at {step}");
            store.Dispose();
            using var last = Reopen();
            Assert.Equal((300, 1), (last.GetInt("score"), last.GetInt("coins")));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_cannot_be_read_is_left_alone_and_the_run_plays_from_the_backup_without_saving(bool permission)
    {
        using (var store = new FilePreferenceStore(_folder.Path, new PlatformLog()))
        {
            store.SetInt("score", 100);
            store.SetInt("score", 200);
        }
        byte[] main = File.ReadAllBytes(MainFile), backup = File.ReadAllBytes(BackupFile);
        // Reading the main file fails while its bytes stay intact, so the store cannot tell
        // whether it is damaged and must not set it aside.
        var disk = new FaultyStoreFiles
        {
            FailReadOf = MainFile,
            ReadFailure = permission ? new UnauthorizedAccessException("permission denied") : new IOException("input/output error", FaultyStoreFiles.IoError),
        };
        var log = new PlatformLog();

        using (var store = new FilePreferenceStore(_folder.Path, log, disk))
        {
            // 100 is the backup's value; the 200 in the main file is out of reach.
            Assert.Equal(100, store.GetInt("score"));
            store.SetInt("score", 5000);
            // A save here would replace the intact main file and its 200 with progress built on
            // the older backup.
            Assert.False(store.IsSaved);
        }

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("cannot be read", error.Text);
        Assert.Equal(main, File.ReadAllBytes(MainFile));
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        using var next = Reopen();
        // Once the main file can be read it counts again, and the 5000 from the run in between is
        // gone.
        Assert.Equal(200, next.GetInt("score"));
    }

    [Theory]
    [InlineData(FilePreferenceStore.FileName)]
    [InlineData(FilePreferenceStore.BackupFileName)]
    [InlineData(FilePreferenceStore.TempFileName)]
    [InlineData(FilePreferenceStore.BackupTempFileName)]
    public void A_folder_in_place_of_a_store_file_is_set_aside_and_saving_goes_on(string name)
    {
        using (var store = new FilePreferenceStore(_folder.Path, new PlatformLog()))
        {
            store.SetInt("score", 100);
            store.SetInt("score", 200);
        }
        string path = _folder.File(name);
        // A folder cannot be created under the name of an existing file. The temporary file is
        // already gone after a finished save, hence the check.
        if (File.Exists(path)) File.Delete(path);
        // The inner folder makes the obstacle non-empty and later proves that it was moved whole,
        // not deleted.
        Directory.CreateDirectory(Path.Combine(path, "inside"));
        var log = new PlatformLog();

        using (var store = new FilePreferenceStore(_folder.Path, log))
        {
            // Losing the main file sends the store to the backup's 100; under the other names the
            // main file still gives 200.
            Assert.Equal(name == FilePreferenceStore.FileName ? 100 : 200, store.GetInt("score"));
            store.SetInt("score", 300);
            Assert.True(store.IsSaved);
        }
        var aside = Assert.Single(Directory.GetDirectories(_folder.Path, name + ".corrupt-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        using var next = new FilePreferenceStore(_folder.Path, new PlatformLog());
        Assert.Equal(300, next.GetInt("score"));
    }

    [Fact]
    public void A_folder_in_place_of_the_lock_lets_the_game_run_without_saving_and_says_why()
    {
        Directory.CreateDirectory(_folder.File(FilePreferenceStore.LockFileName));
        var log = new PlatformLog();

        using var store = new FilePreferenceStore(_folder.Path, log);
        store.SetInt("score", 100);

        Assert.Equal(100, store.GetInt("score"));
        Assert.False(store.IsSaved);
        // Without the lock the store cannot rule out another writer, so it must not create the
        // main file.
        Assert.False(File.Exists(MainFile));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(FilePreferenceStore.LockFileName + " is a folder", error.Text);
    }

    private void Clear()
    {
        foreach (var entry in Directory.GetFileSystemEntries(_folder.Path))
        {
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
    }

    /// <summary>
    /// Catches SimulatedCrash alone, so another exception passes through and fails the test.
    /// </summary>
    private static bool Crashes(Action action)
    {
        try
        {
            action();
            return false;
        }
        catch (FaultyStoreFiles.SimulatedCrash)
        {
            return true;
        }
    }
}
