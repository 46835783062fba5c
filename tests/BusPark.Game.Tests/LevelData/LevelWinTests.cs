using BusPark.Game.Common;
using BusPark.Game.LevelData;
using Xunit.Abstractions;

namespace BusPark.Game.Tests.LevelData;

public class LevelWinTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LevelLintTests.LevelNumbers), MemberType = typeof(LevelLintTests))]
    public void Autopilot_parks_in_the_bay_with_no_hit_and_a_quarter_of_the_time_to_spare(int level)
    {
        var run = new LevelRun(level);
        double limit = run.Level.TimeLimit;
        double? seconds = run.DriveToWin((int)limit + 10);
        var bus = run.ActiveBus().Transform.Position;
        output.WriteLine($"Level {level}: spare {(run.Level.Bay.Width - LevelLint.BusWidth) / 2f:0.00} m; {(seconds is { } s ? s.ToString("0.0") : "-")} s of {limit} s; bus at {bus.X:0.0}, {bus.Z:0.0}; hits left {run.HitsLeft}; bay at {run.Level.Bay.Pose.X:0.0}, {run.Level.Bay.Pose.Z:0.0}");
        Assert.NotNull(seconds);
        Assert.Equal("2", run.HitsLeft);
        Assert.True(seconds <= limit * 0.75, $"{seconds:0.0} s of {limit} s");
        // The limit follows the difficulty curve: from three times the reference drive to 1.4 times.
        Assert.InRange(limit / seconds!.Value, LevelCurve.TimeRatio(level) * 0.92, LevelCurve.TimeRatio(level) * 1.08);
        Assert.Equal(500, run.World.Prefs.GetInt(PrefKeys.Score));
        if (level < 15) Assert.True(PrefKeys.IsUnlocked(run.World.Prefs, level + 1));
    }
}
