using System.Numerics;
using BusPark.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The unit meshes of the engine's shapes (each spanning -0.5..0.5, in raylib's frame), made once:
/// the geometry on the processor side for merging, and its upload for drawing. Round shapes have
/// a coarser version for the distance.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    /// <summary>Beyond this distance (metres, over the shape's size) the coarser version is drawn.</summary>
    public const float FarPerMetre = 12f;

    /// <summary>
    /// Round pieces no wider than this (metres across their round) take the coarse geometry even
    /// near: a lamp or a handrail pole then shows no facets from a metre away.
    /// </summary>
    public const float SmallRoundM = 0.25f;

    private const int Count = (int)Shape.Cone + 1;
    private readonly ShapeGeometry[] _near = new ShapeGeometry[Count];
    private readonly ShapeGeometry[] _far = new ShapeGeometry[Count];
    private readonly Mesh[] _nearMeshes = new Mesh[Count];
    private readonly Mesh[] _farMeshes = new Mesh[Count];

    public ShapeMeshes()
    {
        for (int i = 0; i < Count; i++)
        {
            _near[i] = Geometry((Shape)i, far: false);
            _far[i] = IsRound((Shape)i) ? Geometry((Shape)i, far: true) : _near[i];
            _nearMeshes[i] = MeshUpload.Upload(_near[i]);
            _farMeshes[i] = ReferenceEquals(_far[i], _near[i]) ? _nearMeshes[i] : MeshUpload.Upload(_far[i]);
        }
    }

    /// <summary>The shape's geometry: the full one near, the coarse one far (also what the merged scenery uses).</summary>
    public static ShapeGeometry Geometry(Shape shape, bool far) => shape switch
    {
        Shape.Cylinder => ShapeBuilder.Cylinder(far ? 10 : 24),
        Shape.Wheel => ShapeBuilder.Cylinder(far ? 10 : 24).Transformed(Matrix4x4.CreateRotationZ(MathF.PI / 2f)),
        Shape.Sphere => far ? ShapeBuilder.Sphere(8, 6) : ShapeBuilder.Sphere(12, 8),
        Shape.Cone => ShapeBuilder.Cone(far ? 10 : 16),
        Shape.Plane => ShapeBuilder.Plane(),
        _ => ShapeBuilder.Box(),
    };

    private static bool IsRound(Shape shape) => shape is not (Shape.Box or Shape.Plane);

    public ShapeGeometry Far(Shape shape) => _far[(int)shape];

    public ShapeGeometry Near(Shape shape) => _near[(int)shape];

    /// <summary>The geometry a piece of <paramref name="size"/> is merged with near: the full one, or the coarse one for a small round piece.</summary>
    public ShapeGeometry Near(Shape shape, Vector3 size) => CoarseNear(shape, size) ? _far[(int)shape] : _near[(int)shape];

    /// <summary>Whether a piece of <paramref name="size"/> (along the unit shape's axes) is small enough across its round to be merged coarse even near.</summary>
    public static bool CoarseNear(Shape shape, Vector3 size) => RoundWidth(shape, size) <= SmallRoundM;

    /// <summary>How wide a shape of <paramref name="size"/> is across its round (infinite for the flat-sided ones).</summary>
    private static float RoundWidth(Shape shape, Vector3 size) => shape switch
    {
        Shape.Cylinder or Shape.Cone => MathF.Max(size.X, size.Z),
        Shape.Wheel => MathF.Max(size.Y, size.Z),
        Shape.Sphere => MathF.Max(size.X, MathF.Max(size.Y, size.Z)),
        _ => float.PositiveInfinity,
    };

    public Mesh Mesh(Shape shape, bool far) => far ? _farMeshes[(int)shape] : _nearMeshes[(int)shape];

    public void Dispose()
    {
        for (int i = 0; i < Count; i++)
        {
            if (_farMeshes[i].VaoId != 0 && _farMeshes[i].VaoId != _nearMeshes[i].VaoId) UnloadMesh(_farMeshes[i]);
            if (_nearMeshes[i].VaoId != 0) UnloadMesh(_nearMeshes[i]);
        }
    }
}
