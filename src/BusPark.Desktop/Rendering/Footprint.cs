using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>Where a flat layer, square to the world's axes, lies on the ground: its rectangle and its height (the world's frame).</summary>
public readonly record struct Footprint(float MinX, float MaxX, float MinZ, float MaxZ, float Height)
{
    private const float Square = 1e-3f;

    public float Area => (MaxX - MinX) * (MaxZ - MinZ);

    /// <summary>The footprint of a unit plane placed by <paramref name="world"/>; false when it is tilted, turned off the axes or faces down.</summary>
    public static bool TryOf(in Matrix4x4 world, out Footprint footprint)
    {
        footprint = default;
        var across = new Vector3(world.M11, world.M12, world.M13);
        var up = new Vector3(world.M21, world.M22, world.M23);
        var along = new Vector3(world.M31, world.M32, world.M33);
        float a = across.Length(), l = along.Length();
        if (a < Square || l < Square || up.Y <= 0f) return false;
        if (MathF.Abs(across.Y) > Square * a || MathF.Abs(along.Y) > Square * l) return false;
        bool straight = MathF.Abs(across.Z) <= Square * a && MathF.Abs(along.X) <= Square * l;
        bool turned = MathF.Abs(across.X) <= Square * a && MathF.Abs(along.Z) <= Square * l;
        if (!straight && !turned) return false;
        float halfX = (MathF.Abs(across.X) + MathF.Abs(along.X)) / 2f, halfZ = (MathF.Abs(across.Z) + MathF.Abs(along.Z)) / 2f;
        footprint = new Footprint(world.M41 - halfX, world.M41 + halfX, world.M43 - halfZ, world.M43 + halfZ, world.M42);
        return true;
    }

    /// <summary>The footprint drawn in by <paramref name="margin"/> on every side (empty when that leaves nothing).</summary>
    public Footprint Shrunk(float margin) => this with { MinX = MinX + margin, MaxX = MaxX - margin, MinZ = MinZ + margin, MaxZ = MaxZ - margin };

    public bool Overlaps(in Footprint other)
        => MinX < MaxX && MinZ < MaxZ && MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    /// <summary>The part of this footprint inside <paramref name="bounds"/>.</summary>
    public Footprint Clipped(in Footprint bounds)
        => this with { MinX = MathF.Max(MinX, bounds.MinX), MaxX = MathF.Min(MaxX, bounds.MaxX), MinZ = MathF.Max(MinZ, bounds.MinZ), MaxZ = MathF.Min(MaxZ, bounds.MaxZ) };

    /// <summary>Whether <paramref name="other"/>'s rectangle lies wholly inside this one's.</summary>
    public bool Encloses(in Footprint other) => other.MinX >= MinX && other.MaxX <= MaxX && other.MinZ >= MinZ && other.MaxZ <= MaxZ;

    public bool Contains(float x, float z) => x > MinX && x < MaxX && z > MinZ && z < MaxZ;
}
