using BusPark.Engine.Objects;

namespace BusPark.Game.menus;

/// <summary>Tints a bus body's material with one of five paints.</summary>
public class ChangeCarColor : Behaviour
{
    /// <summary>The paint code (1..5) of the last paint button pressed in this run; 0 for none.</summary>
    public static int CheckColorSelection;
}
