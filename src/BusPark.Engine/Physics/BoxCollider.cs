using System.Numerics;

namespace BusPark.Engine.Physics;

/// <summary>A box on the ground plane: <see cref="Size"/> x and z in metres (y is only drawn), centred at <see cref="Center"/> in the object's frame, multiplied by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }
}
