using BusPark.Engine.Rendering;

namespace BusPark.Engine.UI;

/// <summary>
/// A filled rectangle with the colour and texture of its material (its own instance), optionally
/// with rounded corners. Panels and backgrounds are images.
/// </summary>
public sealed class UiImage : UiComponent
{
    public Material Material { get; set; } = new();

    /// <summary>The image colour (the material's main colour).</summary>
    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    /// <summary>Corner roundness from 0 (square) to 1.</summary>
    public float Roundness { get; set; }

    /// <summary>An optional icon drawn inside the image (see <see cref="UiIcon"/>).</summary>
    public UiIcon Icon { get; set; }

    /// <summary>Degrees the icon is turned clockwise on screen (the arrows turn with it).</summary>
    public float IconAngle { get; set; }
}
