using BusPark.Engine.Objects;

namespace BusPark.Game.menus;

/// <summary>The level selection: level buttons, the way back and the unlock-by-ad offer.</summary>
public class Levels : Behaviour
{
    /// <summary>The level last started from the level selection (1..15); 0 until one is.</summary>
    public static int levelnum;

    /// <summary>Declared by the level selection; nothing depends on it.</summary>
    public static bool switchPanel;

    /// <summary>Declared by the level selection; nothing depends on it.</summary>
    public static bool Levelpanelactive;
}
