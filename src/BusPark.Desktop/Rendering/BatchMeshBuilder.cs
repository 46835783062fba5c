using System.Numerics;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Merges renderers of one key into meshes of at most 65,535 vertices: every vertex placed in
/// raylib's world frame, tinted by its material colour and with the material's tiling applied.
/// A box face never repeats the texture more densely than twice the box's longest side does (a
/// thin wall's end does not squeeze forty bricks into a hand's width).
/// </summary>
public static unsafe class BatchMeshBuilder
{
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>Merges still scenery: the coarse shapes (of a ground layer, the part left open over it), placed in raylib's world.</summary>
    public static void Build(BatchKey key, List<TrackedRenderer> members, ShapeMeshes shapes, List<SceneryBatch> into)
        => Build(key, members, t => t.Uncovered ?? shapes.Far(t.Look.Shape), t => WorldFrame.RaylibWorld(t.World), into);

    /// <summary>
    /// Merges members with the <paramref name="geometry"/> each one's shape is given, each placed by
    /// <paramref name="place"/> (a row-vector matrix into the frame the batch is drawn in).
    /// </summary>
    public static void Build(BatchKey key, List<TrackedRenderer> members, Func<TrackedRenderer, ShapeGeometry> geometry,
        Func<TrackedRenderer, Matrix4x4> place, List<SceneryBatch> into)
    {
        int start = 0;
        while (start < members.Count)
        {
            int vertices = 0, triangles = 0, end = start;
            while (end < members.Count)
            {
                var g = geometry(members[end]);
                if (vertices + g.VertexCount > MaxVertices) break;
                vertices += g.VertexCount;
                triangles += g.TriangleCount;
                end++;
            }
            into.Add(Merge(key, members.GetRange(start, end - start), geometry, place, vertices, triangles));
            start = end;
        }
    }

    private static SceneryBatch Merge(BatchKey key, List<TrackedRenderer> members, Func<TrackedRenderer, ShapeGeometry> geometry,
        Func<TrackedRenderer, Matrix4x4> place, int vertices, int triangles)
    {
        var mesh = MeshUpload.Allocate(vertices, triangles, colors: true);
        var (min, max) = Bounds(members, geometry, place);
        var origin = (min + max) / 2f;
        int v = 0, t = 0;
        float radius = 0f;
        foreach (var member in members)
        {
            var look = member.Look;
            var g = geometry(member);
            var model = place(member);
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = SceneRenderer.ToRaylib(look.Color);
            var size = Size(member.World);
            for (int i = 0; i < g.VertexCount; i++)
            {
                var p = Vector3.Transform(g.Positions[i], model);
                var n = Vector3.Normalize(Vector3.TransformNormal(g.Normals[i], normalMatrix));
                radius = MathF.Max(radius, Vector3.Distance(p, origin));
                MeshUpload.Write(ref mesh, v + i, p - origin, n, TexCoord(look, g.TexCoords[i], g.Normals[i], size));
                int c = (v + i) * 4;
                mesh.Colors[c] = color.R;
                mesh.Colors[c + 1] = color.G;
                mesh.Colors[c + 2] = color.B;
                mesh.Colors[c + 3] = color.A;
            }
            for (int i = 0; i < g.Indices.Count; i++) mesh.Indices[t + i] = (ushort)(v + g.Indices[i]);
            v += g.VertexCount;
            t += g.Indices.Count;
        }
        MeshUpload.Hand(ref mesh);
        return new SceneryBatch(key, mesh, min, max, members, radius);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(List<TrackedRenderer> members, Func<TrackedRenderer, ShapeGeometry> geometry, Func<TrackedRenderer, Matrix4x4> place)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var member in members)
        {
            var model = place(member);
            foreach (var p in geometry(member).Positions)
            {
                var w = Vector3.Transform(p, model);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    /// <summary>The texture coordinate of a vertex with the material's tiling (and a box's faces kept in proportion).</summary>
    public static Vector2 TexCoord(RendererLook look, Vector2 uv, Vector3 unitNormal, Vector3 size)
    {
        var scale = look.TextureScale;
        if (look.Shape == Shape.Box && look.Texture != TextureKind.None)
        {
            float longest = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
            bool top = MathF.Abs(unitNormal.Y) > 0.5f;
            float across = MathF.Abs(unitNormal.X) > 0.5f ? size.Z : size.X;
            scale.X *= MathF.Min(1f, 2f * across / longest);
            if (top) scale.Y *= MathF.Min(1f, 2f * size.Z / longest);
        }
        return uv * scale + look.TextureOffset;
    }

    /// <summary>The size of a unit shape placed by <paramref name="world"/>, along its own axes.</summary>
    public static Vector3 Size(in Matrix4x4 world) => new(Row(world, 0), Row(world, 1), Row(world, 2));

    private static float Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };
}
