using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Rendering;

/// <summary>
/// A view of the scene from the object's pose (looking along its forward). The host draws the
/// active full-screen camera with the highest priority, then every active camera with a
/// viewport on top of it (picture in picture), lowest priority first.
/// </summary>
public sealed class Camera : Component
{
    public int Priority { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    /// <summary>A screen rectangle in 0..1 (x, y from the top-left, width, height), or null for the full screen.</summary>
    public Vector4? Viewport { get; set; }

    /// <summary>Draw rear-camera guide lines over this view.</summary>
    public bool ShowGuideLines { get; set; }

    /// <summary>A short shake offset added by the game (metres in the camera's own frame).</summary>
    public Vector3 ShakeOffset { get; set; }
}
