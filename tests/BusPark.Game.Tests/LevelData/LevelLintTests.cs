using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;

namespace BusPark.Game.Tests.LevelData;

public class LevelLintTests
{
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
}
