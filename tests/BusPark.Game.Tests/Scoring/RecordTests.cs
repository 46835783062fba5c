/*
 * Checks how the best results of a level are stored, merged and read back. LevelRecords works on
 * any preference store, so the restart test uses files in a temporary directory and the damage
 * test uses memory. Stars, time and accuracy are kept as separate bests, so one record can combine
 * several runs.
 */
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Game.Common;
using BusPark.Game.Scoring;

namespace BusPark.Game.Tests.Scoring;

public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// Each test gets its own instance, and so its own directory, which Dispose removes with its
    /// contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("buspark-records-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Records_last_across_a_restart_and_are_never_lowered()
    {
        // The first store is disposed before a second one opens the same directory, so the values
        // read below must have come from disk.
        using (var store = new FilePreferenceStore(_dir, new PlatformLog()))
        {
            Assert.True(LevelRecords.Submit(store, new RunResult(3, 20.5f, 0, 39.5f, 80, 2)));
            // Slower and with fewer stars, so it is no new best, yet its 95 % still replaces the
            // 80 % in the record read below.
            Assert.False(LevelRecords.Submit(store, new RunResult(3, 25f, 1, 35f, 95, 1)));
        }
        using (var store = new FilePreferenceStore(_dir, new PlatformLog()))
        {
            Assert.Equal(new LevelRecord(2, 20.5f, 95), LevelRecords.Read(store, 3));
            Assert.True(LevelRecords.Submit(store, new RunResult(3, 18f, 0, 42f, 70, 3)));
            Assert.Equal(new LevelRecord(3, 18f, 95), LevelRecords.Read(store, 3));
            Assert.False(LevelRecords.Read(store, 4).Played);
        }
    }

    /// <summary>
    /// A star count outside 1 to 3 spoils the whole record, even where the time (1234 hundredths,
    /// 12.34 s) and the accuracy look valid.
    /// </summary>
    [Theory]
    [InlineData(0, 1234, 90)]
    [InlineData(7, 1234, 90)]
    [InlineData(-1, -5, 400)]
    public void A_damaged_record_reads_as_not_played_yet(int stars, int hundredths, int accuracy)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.BestStarsKey(2), stars);
        prefs.SetInt(PrefKeys.BestTimeKey(2), hundredths);
        prefs.SetInt(PrefKeys.BestAccuracyKey(2), accuracy);
        Assert.False(LevelRecords.Read(prefs, 2).Played);
        Assert.Equal(0, LevelRecords.TotalStars(prefs, 15));
        // The new run must replace the damaged values and not be merged with them, or 12.34 s
        // would beat its 30 s and 90 % its 60 %.
        LevelRecords.Submit(prefs, new RunResult(2, 30f, 1, 30f, 60, 1));
        Assert.Equal(new LevelRecord(1, 30f, 60), LevelRecords.Read(prefs, 2));
    }

    [Fact]
    public void Record_keys_are_new_keys()
    {
        var old = new[] { PrefKeys.Score, PrefKeys.Car2, PrefKeys.Car3, PrefKeys.Car4, PrefKeys.Color, PrefKeys.Level, PrefKeys.AdView, PrefKeys.AdViewTime };
        for (int n = 1; n <= 15; n++)
            foreach (var key in new[] { PrefKeys.BestStarsKey(n), PrefKeys.BestTimeKey(n), PrefKeys.BestAccuracyKey(n) })
            {
                Assert.DoesNotContain(key, old);
                // Compared across all level numbers, since a clash would let a record overwrite
                // the unlock state of another level.
                for (int m = 1; m <= 15; m++) Assert.NotEqual(PrefKeys.LevelKey(m), key);
            }
    }
}
