using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Tests.LevelData;
using Xunit.Abstractions;

namespace BusPark.Game.Tests.Scenes;

public class DrawBudgetTests(ITestOutputHelper output)
{
    /// <summary>
    /// The most pieces a level may ask the window to draw once a bus is out (each is a draw call
    /// today): the depot, its dressing, the level's obstacles and the bus, the garage switched off on Select.
    /// The busiest level draws about 1180.
    /// </summary>
    public const int MostPieces = 1250;

    private static int Drawn(GameObject o)
    {
        if (!o.ActiveInHierarchy) return 0;
        int n = o.GetComponent<MeshRenderer>() is { Enabled: true } ? 1 : 0;
        foreach (var child in o.Children) n += Drawn(child);
        return n;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(15)]
    public void A_level_draws_a_bounded_number_of_pieces(int level)
    {
        var run = new LevelRun(level);
        run.World.Host.Click("Select");
        run.World.RunSeconds(1);

        int pieces = run.World.Scene.Roots.Sum(Drawn);
        output.WriteLine($"Level {level}: {pieces} pieces drawn");
        Assert.InRange(pieces, 1, MostPieces);
    }
}
