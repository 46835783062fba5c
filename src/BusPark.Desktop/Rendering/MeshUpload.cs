using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>Hands indexed triangle data to the graphics driver as a raylib mesh (freed with UnloadMesh), keeping no copy of it.</summary>
public static unsafe class MeshUpload
{
    /// <summary>Uploads a shape as it is (no vertex colours: draws take the material colour).</summary>
    public static Mesh Upload(ShapeGeometry g)
    {
        var mesh = Allocate(g.VertexCount, g.TriangleCount, colors: false);
        for (int i = 0; i < g.VertexCount; i++) Write(ref mesh, i, g.Positions[i], g.Normals[i], g.TexCoords[i]);
        for (int i = 0; i < g.Indices.Count; i++) mesh.Indices[i] = g.Indices[i];
        Hand(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Uploads a filled mesh and frees its vertex arrays: once the driver holds the vertices, drawing
    /// never reads them again, and a second copy of every mesh would only take memory. The indices
    /// stay (a tenth of the size): raylib draws a mesh without them as a plain triangle list.
    /// </summary>
    public static void Hand(ref Mesh mesh)
    {
        UploadMesh(ref mesh, false);
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Colors);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
        mesh.Colors = null;
    }

    /// <summary>A mesh of this many vertices and triangles with its arrays allocated by raylib, to fill and upload.</summary>
    public static Mesh Allocate(int vertices, int triangles, bool colors)
    {
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = triangles,
            Vertices = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(triangles * 3 * sizeof(ushort))),
        };
        if (colors) mesh.Colors = (byte*)MemAlloc((uint)(vertices * 4));
        return mesh;
    }

    public static void Write(ref Mesh mesh, int i, Vector3 position, Vector3 normal, Vector2 uv)
    {
        mesh.Vertices[i * 3] = position.X;
        mesh.Vertices[i * 3 + 1] = position.Y;
        mesh.Vertices[i * 3 + 2] = position.Z;
        mesh.Normals[i * 3] = normal.X;
        mesh.Normals[i * 3 + 1] = normal.Y;
        mesh.Normals[i * 3 + 2] = normal.Z;
        mesh.TexCoords[i * 2] = uv.X;
        mesh.TexCoords[i * 2 + 1] = uv.Y;
    }
}
