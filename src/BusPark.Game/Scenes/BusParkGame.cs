using BusPark.Engine;
using BusPark.Game.Common;
using BusPark.Game.LevelData;

namespace BusPark.Game.Scenes;

/// <summary>The game's scenes: the title screen, the level selection and the driving scene (garage, then level).</summary>
public static class BusParkGame
{
    /// <summary>
    /// Registers every scene of the game with the engine (the one place that does) and makes it the
    /// game's runtime; the host then loads <see cref="SceneNames.Main"/>. Besides the three scenes of
    /// play: the practice lot and "demo1" .. "demo15", each level driven by the autopilot on a
    /// progress store of its own.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameRuntime.Engine = engine;
        engine.Scenes.Register(SceneNames.Main, MainScene.Build);
        engine.Scenes.Register(SceneNames.Levels, LevelsScene.Build);
        engine.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        engine.Scenes.Register(SceneNames.DriveTest, DrivingTestScene.Build);
        engine.Scenes.Register(SceneNames.Replay, GameplayScene.BuildReplay);
        for (int n = 1; n <= LevelCatalog.Count; n++)
        {
            int level = n;
            engine.Scenes.Register(SceneNames.Demo(level), scene => GameplayScene.BuildDemo(scene, level));
        }
    }
}
