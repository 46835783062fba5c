using BusPark.Desktop.Hosting;
using BusPark.Game.Scenes;

namespace BusPark.Desktop.Tests.Hosting;

/// <summary>
/// Registering the game points its runtime at the engine, so these tests share the game's statics
/// with the other tests that use them, one at a time.
/// </summary>
[Collection("Game statics")]
public sealed class SceneNameTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData("main", "Main")]
    [InlineData("LEVELS", "Levels")]
    [InlineData("Demo3", "demo3")]
    public void Scene_names_are_matched_in_any_case(string asked, string opened)
    {
        var engine = new BusPark.Engine.GameEngine();
        GameRegistration.RegisterAll(engine);

        Assert.Equal(opened, GameRegistration.SceneToOpen(engine, asked));
    }
}
