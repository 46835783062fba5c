using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Desktop.Rendering;

/// <summary>What <see cref="PieceGroups"/> remembers of one renderer: its parent, its place under it and its look, and since when they hold.</summary>
public sealed class GroupedPiece(TrackedRenderer tracked, int frame)
{
    public TrackedRenderer Tracked { get; set; } = tracked;

    public GameObject? Anchor { get; set; }

    public Matrix4x4 Local { get; set; }

    public RendererLook Look { get; set; } = tracked.Look;

    /// <summary>The frame its parent, place or look last changed.</summary>
    public int ChangedAt { get; set; } = frame;

    /// <summary>The last frame it was drawn alone by the scenery (active, enabled and not merged with the still scenery).</summary>
    public int SeenAt { get; set; } = frame;

    /// <summary>The group that draws it, or null when it is drawn on its own.</summary>
    public PieceGroup? Group { get; set; }

    /// <summary>It changed after being grouped: it is drawn on its own from then on.</summary>
    public bool Lively { get; set; }
}
