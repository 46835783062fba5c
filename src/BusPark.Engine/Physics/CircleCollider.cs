using System.Numerics;

namespace BusPark.Engine.Physics;

/// <summary>A circle on the ground plane (a cylinder seen from above).</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 Center { get; set; }
}
