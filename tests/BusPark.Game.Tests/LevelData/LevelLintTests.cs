/*
 * Runs the layout checks over the level catalogue and the default town map. The two lint tests
 * take one level per case and pass when the list of problems is empty; the last test walks the
 * whole catalogue in order, since it compares neighbours.
 */
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;

namespace BusPark.Game.Tests.LevelData;

public class LevelLintTests
{
    /// <summary>
    /// Levels count from 1 up to and including Count. The camera test draws its cases from here
    /// too.
    /// </summary>
    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelCatalog.Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Level_layout_is_clear_of_the_route_and_inside_the_map(int level)
    {
        var problems = LevelLint.Check(LevelCatalog.Get(level), TownMap.Default);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void No_shorter_run_of_one_turn_and_one_straight_reaches_the_bay(int level)
    {
        var problems = ShortcutLint.Check(LevelCatalog.Get(level), TownMap.Default);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Bays_narrow_along_the_curve_and_each_faces_the_way_its_route_ends()
    {
        // The largest float lets the first level pass the comparison with a predecessor.
        float last = float.MaxValue;
        foreach (var level in LevelCatalog.All)
        {
            // Room on each side: a bay 1 m wider than the bus leaves 0.5.
            float spare = (level.Bay.Width - LevelLint.BusWidth) / 2f;
            Assert.InRange(spare, LevelCurve.SpareM(level.Number) - 0.06f, LevelCurve.SpareM(level.Number) + 0.06f);
            Assert.True(spare <= last + 0.01f, $"level {level.Number} leaves more room than the one before");
            last = spare;
            float facing = Pose2.HeadingDelta(level.Route[^1].Heading, level.Bay.Pose.Heading);
            // The route's last heading may differ from the bay's by up to 1 either way.
            Assert.InRange(MathF.Abs(facing), 0f, 1f);
        }
    }
}
