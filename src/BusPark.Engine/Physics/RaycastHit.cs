using System.Numerics;

namespace BusPark.Engine.Physics;

/// <summary>Where a ray on the ground plane first meets a solid collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
