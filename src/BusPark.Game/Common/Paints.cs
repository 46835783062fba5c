using BusPark.Engine.Rendering;

namespace BusPark.Game.Common;

/// <summary>
/// The five bus paints, shared by the painted variants, the paint buttons and the bus body in the
/// level. Paint k (1..5): red, yellow, blue, white, black.
/// </summary>
public static class Paints
{
    public const int Count = 5;
    public const int Red = 1;
    public const int Yellow = 2;
    public const int Blue = 3;
    public const int White = 4;
    public const int Black = 5;

    private static readonly string[] Names = { "", "Red", "Yellow", "Blue", "White", "Black" };

    private static readonly Color[] Colors = { default, Color.Red, Color.Yellow, Color.Blue, Color.White, Color.Black };

    public static bool IsPaint(int k) => k >= 1 && k <= Count;

    /// <summary>The name kept in <c>ChangingColor.bodyColor</c> for paint <paramref name="k"/> (1..5).</summary>
    public static string NameOf(int k) => Names[k];

    /// <summary>The engine's named colour of paint <paramref name="k"/> (1..5).</summary>
    public static Color ColorOf(int k) => Colors[k];

    /// <summary>The paint with this exact name (ordinal), or 0 for none or any other text.</summary>
    public static int IndexOf(string? name)
    {
        if (name is null) return 0;
        for (int k = 1; k <= Count; k++)
            if (string.Equals(Names[k], name, StringComparison.Ordinal)) return k;
        return 0;
    }
}
