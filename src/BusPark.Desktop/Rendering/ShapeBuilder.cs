using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The engine's unit shapes (each spanning -0.5..0.5) as low-poly indexed meshes. Boxes and
/// planes map the texture once across each face as raylib's own meshes do; round shapes wrap it
/// around their axis.
/// </summary>
public static class ShapeBuilder
{
    public static ShapeGeometry Box()
    {
        var g = new ShapeGeometry();
        // Per face: its normal, the direction the texture's u runs and the direction its v runs.
        Face(g, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(g, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(g, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(g, -Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitZ);
        Face(g, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(g, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        return g;
    }

    public static ShapeGeometry Plane()
    {
        var g = new ShapeGeometry();
        int a = g.Add(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(0f, 0f));
        int b = g.Add(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, new Vector2(1f, 0f));
        int c = g.Add(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(1f, 1f));
        int d = g.Add(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, new Vector2(0f, 1f));
        g.Quad(a, b, c, d);
        return g;
    }

    /// <summary>A cylinder standing on the y axis, smooth around and flat at both ends.</summary>
    public static ShapeGeometry Cylinder(int slices)
    {
        var g = new ShapeGeometry();
        int first = g.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            var n = Around(i, slices);
            float u = i / (float)slices;
            g.Add(n * 0.5f + new Vector3(0f, -0.5f, 0f), n, new Vector2(u, 1f));
            g.Add(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2(u, 0f));
        }
        for (int i = 0; i < slices; i++)
        {
            int k = first + i * 2;
            g.Quad(k, k + 2, k + 3, k + 1);
        }
        Cap(g, slices, 0.5f, Vector3.UnitY);
        Cap(g, slices, -0.5f, -Vector3.UnitY);
        return g;
    }

    /// <summary>A cone standing on the y axis with its tip at the top.</summary>
    public static ShapeGeometry Cone(int slices)
    {
        var g = new ShapeGeometry();
        for (int i = 0; i < slices; i++)
        {
            var a = Around(i, slices);
            var b = Around(i + 1, slices);
            var mid = Around(i + 0.5f, slices);
            // The side leans in by atan(0.5): its normal tilts up by the same amount.
            var n = Vector3.Normalize(mid + new Vector3(0f, 0.5f, 0f));
            var na = Vector3.Normalize(a + new Vector3(0f, 0.5f, 0f));
            var nb = Vector3.Normalize(b + new Vector3(0f, 0.5f, 0f));
            int va = g.Add(a * 0.5f - new Vector3(0f, 0.5f, 0f), na, new Vector2(i / (float)slices, 1f));
            int vb = g.Add(b * 0.5f - new Vector3(0f, 0.5f, 0f), nb, new Vector2((i + 1) / (float)slices, 1f));
            int tip = g.Add(new Vector3(0f, 0.5f, 0f), n, new Vector2((i + 0.5f) / slices, 0f));
            g.Triangle(va, vb, tip);
        }
        Cap(g, slices, -0.5f, -Vector3.UnitY);
        return g;
    }

    /// <summary>A sphere of <paramref name="slices"/> around and <paramref name="stacks"/> from pole to pole.</summary>
    public static ShapeGeometry Sphere(int slices, int stacks)
    {
        var g = new ShapeGeometry();
        for (int j = 0; j <= stacks; j++)
        {
            float polar = MathF.PI * j / stacks;
            for (int i = 0; i <= slices; i++)
            {
                var ring = Around(i, slices) * MathF.Sin(polar);
                var n = new Vector3(ring.X, MathF.Cos(polar), ring.Z);
                g.Add(n * 0.5f, n, new Vector2(i / (float)slices, j / (float)stacks));
            }
        }
        int row = slices + 1;
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                int a = j * row + i, b = a + 1, c = a + row + 1, d = a + row;
                if (j > 0) g.Triangle(a, b, c);
                if (j < stacks - 1) g.Triangle(a, c, d);
            }
        return g;
    }

    private static void Face(ShapeGeometry g, Vector3 normal, Vector3 u, Vector3 v)
    {
        var centre = normal * 0.5f;
        int a = g.Add(centre - u * 0.5f - v * 0.5f, normal, new Vector2(0f, 0f));
        int b = g.Add(centre + u * 0.5f - v * 0.5f, normal, new Vector2(1f, 0f));
        int c = g.Add(centre + u * 0.5f + v * 0.5f, normal, new Vector2(1f, 1f));
        int d = g.Add(centre - u * 0.5f + v * 0.5f, normal, new Vector2(0f, 1f));
        g.Quad(a, b, c, d);
    }

    private static void Cap(ShapeGeometry g, int slices, float y, Vector3 normal)
    {
        int centre = g.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = g.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            var p = Around(i, slices);
            g.Add(p * 0.5f + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f));
        }
        for (int i = 0; i < slices; i++) g.Triangle(centre, first + i, first + i + 1);
    }

    private static Vector3 Around(float i, int slices)
    {
        float a = MathF.Tau * i / slices;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }
}
