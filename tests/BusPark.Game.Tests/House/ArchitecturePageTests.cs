using BusPark.Engine.Objects;

namespace BusPark.Game.Tests.House;

/// <summary>The architecture page names every behaviour of the game, so a newcomer finds any of them in one step.</summary>
public class ArchitecturePageTests
{
    [Fact]
    public void Every_behaviour_has_a_row_on_the_architecture_page()
    {
        string page = File.ReadAllText(Path.Combine(SourceTree.GameFolder, "..", "..", "docs", "ARCHITECTURE.md"));
        var missing = typeof(BusPark.Game.Scenes.BusParkGame).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.IsNested)
            .Select(t => t.Name)
            .Where(name => !page.Contains("`" + name + "`", StringComparison.Ordinal));
        Assert.Empty(missing);
    }
}
