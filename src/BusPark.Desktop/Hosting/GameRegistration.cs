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
    /// <summary>The scenes <c>--scene</c> offers, as its error message lists them.</summary>
    public const string PlayerScenes =
        "Main (the title screen), Levels (the level selection), gameplay (the garage and the stored level), " +
        "drive-test (the practice lot), demo1 to demo15 (a level driven by the autopilot), Demo (the window's test scene)";

    public static void RegisterAll(GameEngine engine)
    {
        DemoScene.Register(engine);
        BusParkGame.Register(engine);
    }

    /// <summary>
    /// The scene to open: the registered one whose name matches the one asked for, in any case;
    /// without one asked for, the game's title screen when registered, else the demo. Null when no
    /// scene has the name asked for.
    /// </summary>
    public static string? SceneToOpen(GameEngine engine, string? requested)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (requested is null) return engine.Scenes.IsRegistered(SceneNames.Main) ? SceneNames.Main : DemoScene.Name;
        if (engine.Scenes.IsRegistered(requested)) return requested;
        foreach (var name in engine.Scenes.Registered)
            if (string.Equals(name, requested, StringComparison.OrdinalIgnoreCase)) return name;
        return null;
    }
}
