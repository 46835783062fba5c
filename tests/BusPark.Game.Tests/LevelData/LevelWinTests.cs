/*
 * Drives every catalogued level with each garage bus and checks that the autopilot finishes
 * unharmed and well inside the time limit. The theory data is the full product of levels and
 * buses, so each pair is its own test case. A case builds its own LevelRun, drives it to an end
 * screen, then reads that same run for the bus, the hits and the stored results.
 */
using BusPark.Game.Common;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;
using Xunit.Abstractions;

namespace BusPark.Game.Tests.LevelData;

public class LevelWinTests(ITestOutputHelper output)
{
    /// <summary>Every level with each of the garage's four buses.</summary>
    public static TheoryData<int, int> LevelsAndBuses()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= LevelCatalog.Count; level++)
            for (int bus = 0; bus < GarageBuses.Count; bus++)
                data.Add(level, bus);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBuses))]
    public void Autopilot_parks_in_the_bay_with_no_hit_and_a_quarter_of_the_time_to_spare(int level, int bus)
    {
        var run = new LevelRun(level, bus: bus);
        double limit = run.Level.TimeLimit;
        // The cast drops any fraction of the limit and ten seconds are added, so a slow drive can
        // run past it; null comes back for a fail screen and for no end screen alike.
        double? seconds = run.DriveToWin((int)limit + 10);
        var at = run.ActiveBus().Transform.Position;
        // Written ahead of the assertions, so a failing case still reports its figures, with a
        // dash for the seconds when there was no win.
        output.WriteLine($"Level {level}, bus {bus}: spare {(run.Level.Bay.Width - LevelLint.BusWidth) / 2f:0.00} m; {(seconds is { } s ? s.ToString("0.0") : "-")} s of {limit} s; bus at {at.X:0.0}, {at.Z:0.0}; hits left {run.HitsLeft}; bay at {run.Level.Bay.Pose.X:0.0}, {run.Level.Bay.Pose.Z:0.0}");
        Assert.Equal(BusModels.Fleet[bus], run.ActiveBus().GetComponent<BusVisuals>()!.Model);
        Assert.NotNull(seconds);
        Assert.Equal("2", run.HitsLeft);
        Assert.True(seconds <= limit * 0.75, $"{seconds:0.0} s of {limit} s");
        // The limit follows the difficulty curve: from three times the reference drive to 1.4 times.
        Assert.InRange(limit / seconds!.Value, LevelCurve.TimeRatio(level) * 0.92, LevelCurve.TimeRatio(level) * 1.08);
        Assert.Equal(500, run.World.Prefs.GetInt(PrefKeys.Score));
        if (level < 15) Assert.True(PrefKeys.IsUnlocked(run.World.Prefs, level + 1));
    }
}
