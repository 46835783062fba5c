using BusPark.Engine.Objects;

namespace BusPark.Game.menus;

/// <summary>Shows the pre-painted variants of the buses for one of five paints.</summary>
public class ChangingColor : Behaviour
{
    /// <summary>The paint applied last: "Red", "Yellow", "Blue", "White" or "Black"; null until one is.</summary>
    public static string? bodyColor;
}
