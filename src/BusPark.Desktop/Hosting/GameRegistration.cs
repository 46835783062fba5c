using BusPark.Desktop.Demo;
using BusPark.Engine;
using BusPark.Game.Common;
using BusPark.Game.Scenes;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Registers the scenes the window can open: the window's own demo scene (the window test draws
/// it) and every scene of the game, which the game registers itself.
/// </summary>
public static class GameRegistration
{
    public static void RegisterAll(GameEngine engine)
    {
        DemoScene.Register(engine);
        BusParkGame.Register(engine);
    }

    /// <summary>The scene to open: the one asked for, else the game's title screen when registered, else the demo.</summary>
    public static string SceneToOpen(GameEngine engine, string? requested)
        => requested ?? (engine.Scenes.IsRegistered(SceneNames.Main) ? SceneNames.Main : DemoScene.Name);
}
