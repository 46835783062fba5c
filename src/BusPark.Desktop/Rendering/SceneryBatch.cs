using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>One merged mesh of static scenery, in raylib's world frame, with its bounds and members.</summary>
public sealed class SceneryBatch(BatchKey key, Mesh mesh, Vector3 min, Vector3 max, List<TrackedRenderer> members)
{
    public BatchKey Key { get; } = key;

    public Mesh Mesh { get; } = mesh;

    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public IReadOnlyList<TrackedRenderer> Members { get; } = members;
}
