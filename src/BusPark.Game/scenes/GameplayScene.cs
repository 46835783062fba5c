/*
 * Rejects a null scene by throwing ArgumentNullException from its single entry point.
 */
using BusPark.Engine.Scenes;

namespace BusPark.Game.scenes;

/// <summary>Builds the scene.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
    }
}
