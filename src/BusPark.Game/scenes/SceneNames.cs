/*
 * Shares scene names as constants; "gameplay" alone starts in lower case.
 */
namespace BusPark.Game.scenes;

public static class SceneNames { public const string Main = "Main"; public const string Levels = "Levels"; public const string Gameplay = "gameplay"; }
