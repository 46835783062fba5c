using System.Numerics;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>What the batcher remembers of one renderer: its last pose and look, and since when they hold.</summary>
public sealed class TrackedRenderer(MeshRenderer renderer, Matrix4x4 world, RendererLook look, int frame)
{
    public MeshRenderer Renderer { get; } = renderer;

    public Matrix4x4 World { get; set; } = world;

    public RendererLook Look { get; set; } = look;

    /// <summary>The frame its pose or look last changed.</summary>
    public int ChangedAt { get; set; } = frame;

    /// <summary>The last frame it was active and enabled.</summary>
    public int SeenAt { get; set; } = frame;

    /// <summary>It stands under a <see cref="GroundShadow"/> (its sun shadow is left out of a still shadow map).</summary>
    public bool UnderGroundShadow { get; } = renderer.GameObject.GetComponentInParent<GroundShadow>() is not null;

    public bool InBatch { get; set; }

    /// <summary>It moved, changed or went off after being merged: it is drawn on its own from then on.</summary>
    public bool Lively { get; set; }

    /// <summary>A merged ground layer's part that the layers over it leave open (<see cref="FlatCover"/>), or null where it is merged whole.</summary>
    public ShapeGeometry? Uncovered { get; set; }

    /// <summary>A merged ground layer that a lower one is cut away under: it is drawn at any distance, or the lower one would show a hole there.</summary>
    public bool Covers { get; set; }
}
