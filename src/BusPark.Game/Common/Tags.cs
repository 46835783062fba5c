namespace BusPark.Game.Common;

/// <summary>
/// Every tag the game gives its objects and compares in contacts. No tag is spelled anywhere else;
/// tags compare exactly (ordinal, case-sensitive).
/// </summary>
public static class Tags
{
    /// <summary>An obstacle: knocking it counts against the driver.</summary>
    public const string Hit = "hit";

    /// <summary>The bay's marker: reaching it parks the bus.</summary>
    public const string Park = "park";

    /// <summary>The bus's first hull collider (the lift and the red-turning prop answer it).</summary>
    public const string Car = "car";

    /// <summary>The bus's second hull collider (the barrier and the gate answer it).</summary>
    public const string Bus = "bus";

    /// <summary>Pauses a moving prop for a short while.</summary>
    public const string Stop = "stop";

    /// <summary>Pauses a moving prop and its knock for a longer while.</summary>
    public const string LongStop = "stop1";
}
