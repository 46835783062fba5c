using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// One merged mesh of static scenery with its bounds and members, in raylib's world frame. Its
/// vertices are kept relative to the centre of its bounds (the town lies kilometres from the
/// origin, where single-precision world positions would make painted lines flicker into the road).
/// </summary>
public sealed class SceneryBatch(BatchKey key, Mesh mesh, Vector3 min, Vector3 max, List<TrackedRenderer> members, float radius = float.MaxValue)
{
    /// <summary>Where the mesh's own origin lies in the world: the centre of its bounds.</summary>
    public Vector3 Origin => (Min + Max) / 2f;

    public BatchKey Key { get; } = key;

    public Mesh Mesh { get; } = mesh;

    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public IReadOnlyList<TrackedRenderer> Members { get; } = members;

    /// <summary>How far from <see cref="Origin"/> the farthest vertex lies (a disc's radius, where its bounds' corners lie farther out).</summary>
    public float Radius { get; } = radius;

    /// <summary>A member covers a ground layer that is cut away under it (<see cref="FlatCover"/>): the batch is drawn at any distance.</summary>
    public bool Covers { get; } = members.Exists(m => m.Covers);
}
