namespace BusPark.Game.Common;

/// <summary>The names of the game's three scenes.</summary>
public static class SceneNames
{
    public const string Main = "Main";
    public const string Levels = "Levels";
    public const string Gameplay = "gameplay";
}
