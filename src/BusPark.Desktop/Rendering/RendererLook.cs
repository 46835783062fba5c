using System.Numerics;
using BusPark.Engine.Rendering;
using EColor = BusPark.Engine.Rendering.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>Everything of a renderer that shows in a merged mesh: a change of any of it takes the renderer out.</summary>
public readonly record struct RendererLook(
    Shape Shape, EColor Color, TextureKind Texture, Vector2 TextureScale, Vector2 TextureOffset, bool Unlit, bool CastsShadow)
{
    public static RendererLook Of(MeshRenderer r)
    {
        var m = r.Material;
        return new RendererLook(r.Shape, m.Color, m.Texture, m.TextureScale, m.TextureOffset, m.Unlit, r.CastsShadow);
    }

    public bool Opaque => Color.A >= 1f;
}
