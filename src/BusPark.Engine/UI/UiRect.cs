using System.Numerics;

namespace BusPark.Engine.UI;

/// <summary>
/// Places a UI element in its parent's rectangle (the screen for a root). Anchors are fractions of
/// the parent (0,0 top-left, 1,1 bottom-right); <see cref="Size"/> and <see cref="Offset"/> are in
/// canvas units, which the canvas scales with the window (see <see cref="UiLayout"/>).
/// With AnchorMin = AnchorMax the element has a fixed size; with them apart it stretches.
/// </summary>
public sealed class UiRect : UiComponent
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element placed on the anchor (0,0 top-left, 0.5,0.5 centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units (x right, y down).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Size in canvas units, added to the stretch between the anchors.</summary>
    public Vector2 Size { get; set; } = new(100f, 40f);

    /// <summary>A fixed-size element at an anchor point of its parent.</summary>
    public static UiRect At(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
        => new() { AnchorMin = anchor, AnchorMax = anchor, Size = size, Offset = offset, Pivot = pivot ?? anchor };

    /// <summary>An element that fills its parent, less a margin in canvas units.</summary>
    public static UiRect Fill(float margin = 0f)
        => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new(-2 * margin, -2 * margin), Pivot = new(0.5f, 0.5f) };
}
