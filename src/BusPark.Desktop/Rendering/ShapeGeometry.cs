using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// An indexed triangle mesh kept on the processor side (raylib's frame): the unit shapes are made
/// here with few triangles, drawn as they are, and copied into the merged meshes of the scenery.
/// </summary>
public sealed class ShapeGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> TexCoords => _uvs;

    public IReadOnlyList<ushort> Indices => _indices;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so that it faces the way its vertices' normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Moves every vertex by a matrix (row-vector convention); normals follow.</summary>
    public ShapeGeometry Transformed(Matrix4x4 m)
    {
        var copy = new ShapeGeometry();
        for (int i = 0; i < _positions.Count; i++)
            copy.Add(Vector3.Transform(_positions[i], m), Vector3.Normalize(Vector3.TransformNormal(_normals[i], m)), _uvs[i]);
        copy._indices.AddRange(_indices);
        return copy;
    }
}
