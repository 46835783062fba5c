using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// How a UI element's subtree is drawn: layout points map to drawn points by <c>Offset + point * Scale</c>
/// (a pressed button shrinks its subtree), and its texts are muted under a button that cannot be pressed.
/// </summary>
public readonly record struct SubtreeMapping(Vector2 Offset, float Scale, bool Muted)
{
    public static readonly SubtreeMapping Screen = new(Vector2.Zero, 1f, false);
}
