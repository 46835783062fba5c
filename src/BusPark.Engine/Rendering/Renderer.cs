using BusPark.Engine.Objects;

namespace BusPark.Engine.Rendering;

/// <summary>Something drawn in the 3D view, with its own material instance.</summary>
public abstract class Renderer : Component
{
    /// <summary>This renderer's own material: tinting it changes this renderer only.</summary>
    public Material Material { get; set; } = new();

    public bool CastsShadow { get; set; } = true;

    /// <summary>Part of the sky (a cloud): drawn at any distance, as the sky is, whatever the draw distance of the quality level.</summary>
    public bool InSky { get; set; }
}
