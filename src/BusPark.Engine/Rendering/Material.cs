using System.Numerics;

namespace BusPark.Engine.Rendering;

/// <summary>
/// What a renderer or an image draws with: a main colour, an optional generated texture,
/// its offset and its tiling. Every renderer owns its own material instance.
/// </summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    public TextureKind Texture { get; set; }

    /// <summary>The main texture offset in texture widths and heights.</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Emissive materials ignore lighting (lamps, screens, painted lines).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
