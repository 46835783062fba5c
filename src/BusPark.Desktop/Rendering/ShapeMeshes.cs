using System.Numerics;
using BusPark.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>The unit meshes of the engine's shapes, each spanning -0.5..0.5, made once on the GPU.</summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _local = new Matrix4x4[6];

    public ShapeMeshes()
    {
        Set(Shape.Box, GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        // raylib's cylinder and cone stand on y = 0; centre them.
        Set(Shape.Cylinder, GenMeshCylinder(0.5f, 1f, 28), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(Shape.Wheel, GenMeshCylinder(0.5f, 1f, 28),
            Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        Set(Shape.Sphere, GenMeshSphere(0.5f, 18, 24), Matrix4x4.Identity);
        Set(Shape.Plane, GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Set(Shape.Cone, GenMeshCone(0.5f, 1f, 28), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
    }

    public Mesh Mesh(Shape shape) => _meshes[(int)shape];

    /// <summary>The matrix that takes raylib's generated mesh to the unit shape (row-vector convention).</summary>
    public ref readonly Matrix4x4 Local(Shape shape) => ref _local[(int)shape];

    private void Set(Shape shape, Mesh mesh, Matrix4x4 local)
    {
        _meshes[(int)shape] = mesh;
        _local[(int)shape] = local;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
            if (_meshes[i].VaoId != 0) UnloadMesh(_meshes[i]);
    }
}
