using System.Numerics;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// What of each merged ground layer shows from above. Where large layers lie just over a lower one
/// (the grass under the yard, the yard under the streets), the lower one keeps only the cells of a
/// grid that they leave open, reaching a margin in under their edges; otherwise the rasteriser
/// visits every ground pixel once per layer, only for the depth test to throw the lower ones away.
/// </summary>
/// <remarks>
/// The cells share the grid's corners, so the pieces meet without cracks. Only layers lying flat
/// and square to the world's axes take part, and only layers of some size cover others: a painted
/// line is left whole, and so is a layer whose grid would come out too fine. A layer that covers
/// another is drawn at any distance (<see cref="TrackedRenderer.Covers"/>): beyond the draw
/// distance the layer under it would otherwise show a hole.
/// </remarks>
public static class FlatCover
{
    /// <summary>A layer covers the layers at most this far (metres) under it.</summary>
    public const float MaxGap = 0.1f;

    /// <summary>Layers smaller than this (square metres) cover nothing.</summary>
    public const float MinCoverArea = 40f;

    /// <summary>A layer is left whole rather than cut into more cells than this.</summary>
    public const int MaxCells = 100;

    private const float MinGap = 1e-4f;

    /// <summary>
    /// Sets <see cref="TrackedRenderer.Uncovered"/> of each plane among <paramref name="layers"/>:
    /// its open cells, or null where it stays whole.
    /// </summary>
    public static void Cut(IReadOnlyList<TrackedRenderer> layers)
    {
        var footprints = new Dictionary<TrackedRenderer, Footprint>();
        var covers = new List<(Footprint Footprint, TrackedRenderer Layer)>();
        foreach (var layer in layers)
        {
            layer.Uncovered = null;
            layer.Covers = false;
            if (layer.Look.Shape != Shape.Plane || !Footprint.TryOf(layer.World, out var f)) continue;
            footprints[layer] = f;
            if (f.Area >= MinCoverArea) covers.Add((f, layer));
        }
        foreach (var (layer, f) in footprints) layer.Uncovered = Open(layer.World, f, covers);
    }

    /// <summary>
    /// The open cells of a layer with footprint <paramref name="f"/>, or null when nothing covers it,
    /// or everything does. The largest covers are cut out first; one already cut out takes in a
    /// smaller one, and a cover that would make the grid too fine is passed over.
    /// </summary>
    private static ShapeGeometry? Open(in Matrix4x4 world, Footprint f, List<(Footprint Footprint, TrackedRenderer Layer)> covers)
    {
        var candidates = new List<(Footprint Footprint, TrackedRenderer Layer)>();
        foreach (var (c, layer) in covers)
        {
            float gap = c.Height - f.Height;
            if (gap <= MinGap || gap > MaxGap) continue;
            var inner = c.Shrunk(Margin(gap));
            if (inner.Overlaps(f)) candidates.Add((inner.Clipped(f), layer));
        }
        candidates.Sort((a, b) => b.Footprint.Area.CompareTo(a.Footprint.Area));
        var over = new List<Footprint>();
        var coveredBy = new List<TrackedRenderer>();
        List<float> xs = [f.MinX, f.MaxX], zs = [f.MinZ, f.MaxZ];
        foreach (var (c, layer) in candidates)
        {
            if (over.Exists(o => o.Encloses(c))) continue;
            over.Add(c);
            var x = Lines(f.MinX, f.MaxX, over, o => (o.MinX, o.MaxX));
            var z = Lines(f.MinZ, f.MaxZ, over, o => (o.MinZ, o.MaxZ));
            if ((x.Count - 1) * (z.Count - 1) > MaxCells)
            {
                over.RemoveAt(over.Count - 1);
                continue;
            }
            (xs, zs) = (x, z);
            coveredBy.Add(layer);
        }
        var open = over.Count == 0 ? null : Cells(world, f.Height, xs, zs, over);
        // Only a layer that something is really cut away under need be drawn at any distance.
        if (open is not null) foreach (var layer in coveredBy) layer.Covers = true;
        return open;
    }

    /// <summary>How far in under a covering layer's edge the layer below it still reaches (a low view sees a little way under the edge).</summary>
    public static float Margin(float gap) => 0.25f + 10f * gap;

    private static List<float> Lines(float min, float max, List<Footprint> over, Func<Footprint, (float Min, float Max)> span)
    {
        var lines = new SortedSet<float> { min, max };
        foreach (var c in over)
        {
            var (a, b) = span(c);
            if (a > min && a < max) lines.Add(a);
            if (b > min && b < max) lines.Add(b);
        }
        return lines.ToList();
    }

    private static ShapeGeometry? Cells(in Matrix4x4 world, float height, List<float> xs, List<float> zs, List<Footprint> over)
    {
        Matrix4x4.Invert(world, out var toLocal);
        var g = new ShapeGeometry();
        var corners = new int[xs.Count, zs.Count];
        bool anyCovered = false;
        for (int i = 0; i < xs.Count; i++)
            for (int j = 0; j < zs.Count; j++) corners[i, j] = -1;
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float cx = (xs[i] + xs[i + 1]) / 2f, cz = (zs[j] + zs[j + 1]) / 2f;
                if (over.Exists(c => c.Contains(cx, cz)))
                {
                    anyCovered = true;
                    continue;
                }
                g.Quad(Corner(g, corners, i, j), Corner(g, corners, i + 1, j), Corner(g, corners, i + 1, j + 1), Corner(g, corners, i, j + 1));
            }
        if (!anyCovered || g.VertexCount == 0) return null;
        return g;

        int Corner(ShapeGeometry geometry, int[,] made, int i, int j)
        {
            if (made[i, j] >= 0) return made[i, j];
            // The unit meshes are made in raylib's frame, the world's mirrored in z.
            var local = WorldFrame.ToRaylib(Vector3.Transform(new Vector3(xs[i], height, zs[j]), toLocal));
            return made[i, j] = geometry.Add(new Vector3(local.X, 0f, local.Z), Vector3.UnitY, new Vector2(local.X + 0.5f, local.Z + 0.5f));
        }
    }
}
