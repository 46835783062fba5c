using BusPark.Desktop.Demo;
using BusPark.Engine;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Registers the scenes the window can open. The demo scene is always there (the window test
/// draws it); the game's own scenes are registered by <see cref="RegisterGame"/>.
/// </summary>
public static class GameRegistration
{
    /// <summary>The scene opened when the game registers none called "Main".</summary>
    public const string MainScene = "Main";

    /// <summary>The game's registration: BusPark.Game.Scenes.BusParkGame.Register goes here.</summary>
    public static readonly Action<GameEngine> RegisterGame = static engine =>
    {
        BusPark.Game.Scenes.DrivingTestScene.Register(engine.Scenes);
        BusPark.Game.Scenes.BusParkGame.Register(engine);
    };

    public static void RegisterAll(GameEngine engine)
    {
        BusPark.Game.Common.GameRuntime.Engine = engine;
        DemoScene.Register(engine);
        RegisterGame(engine);
    }

    /// <summary>The scene to open: the one asked for, else "Main" when registered, else the demo.</summary>
    public static string SceneToOpen(GameEngine engine, string? requested)
        => requested ?? (engine.Scenes.IsRegistered(MainScene) ? MainScene : DemoScene.Name);
}
