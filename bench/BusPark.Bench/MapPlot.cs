/*
 * Paints a top-down picture into one RGB buffer and saves it through PngWriter. Render chooses the
 * area and scale, then paints from the ground up: town, shading and grid, then the levels. Nothing
 * is blended, so whatever is painted later covers what lies beneath, and the order of the calls
 * decides what stays visible. Fill, Outline and Dot take world metres, turn them into pixels with
 * ToPx and write through Put, which drops whatever falls outside the picture.
 */
using System.Numerics;
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;

namespace BusPark.Bench;

/// <summary>Draws the town and the levels seen from above (north up), for checking layouts by eye.</summary>
internal sealed class MapPlot
{
    private readonly int PxPerMetre;
    /// <summary>
    /// World position of the picture's top left corner: the west edge and the north edge.
    /// </summary>
    private readonly float _minX, _maxZ;
    private readonly int _w, _h;
    /// <summary>
    /// Three bytes a pixel, row by row from the north, the layout PngWriter expects; untouched
    /// pixels stay black.
    /// </summary>
    private readonly byte[] _rgb;

    private MapPlot(float minX, float maxX, float minZ, float maxZ, int pxPerMetre)
    {
        PxPerMetre = pxPerMetre;
        _minX = minX;
        _maxZ = maxZ;
        _w = (int)((maxX - minX) * PxPerMetre);
        _h = (int)((maxZ - minZ) * PxPerMetre);
        _rgb = new byte[_w * _h * 3];
    }

    /// <summary>
    /// Draws the whole town with all levels when onlyLevel is null, otherwise the surroundings of
    /// that level's route.
    /// </summary>
    public static void Render(string path, int? onlyLevel)
    {
        MapPlot plot;
        if (onlyLevel is { } only)
        {
            var lv = LevelCatalog.Get(only);
            float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
            // The box grows from inverted extremes to hold every route point. With 20 m added on
            // each side at 8 pixels a metre, a route 60 m wide gives a picture (60 + 40) * 8 = 800
            // pixels wide.
            foreach (var p in lv.Route) { x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); z0 = MathF.Min(z0, p.Z); z1 = MathF.Max(z1, p.Z); }
            plot = new MapPlot(x0 - 20, x1 + 20, z0 - 20, z1 + 20, 8);
        }
        else
        {
            plot = new MapPlot(TownMap.MinX - 5, TownMap.MaxX + 5, TownMap.MinZ - 5, TownMap.MaxZ + 5, 4);
        }
        var town = TownMap.Default;
        plot.Fill(town.Drivable, (95, 98, 104));
        foreach (var r in town.Roads) plot.Fill(r.Footprint, (70, 72, 78));
        foreach (var b in town.Blockers)
        {
            var c = b.Kind switch
            {
                BlockerKind.Building => ((byte)170, (byte)120, (byte)90),
                BlockerKind.Tree => ((byte)40, (byte)140, (byte)60),
                BlockerKind.Kerb => ((byte)200, (byte)200, (byte)200),
                BlockerKind.Fence => ((byte)150, (byte)150, (byte)120),
                _ => ((byte)120, (byte)60, (byte)50),
            };
            plot.Fill(b.Footprint, c);
        }
        (byte, byte, byte)[] palette =
        [
            (255, 80, 80), (80, 200, 255), (255, 220, 60), (180, 120, 255), (80, 255, 160),
            (255, 150, 40), (255, 90, 200), (120, 255, 255), (200, 255, 90), (255, 255, 255),
            (255, 120, 120), (90, 160, 255), (255, 200, 150), (150, 255, 200), (255, 60, 255),
        ];
        if (onlyLevel is null)
        {
            // Everything any level needs to keep free, shaded.
            foreach (var level in LevelCatalog.All)
            {
                // Every second pose is enough to shade the swept path. This comes after the
                // blockers, so the shading covers them where they overlap.
                for (int i = 0; i < level.Route.Length; i += 2) plot.Fill(LevelLint.BusAt(level.Route[i].Pose).Grown(1f), (125, 128, 136));
                foreach (var o in level.Obstacles) plot.Fill(o.Footprint.Grown(0.5f), (125, 128, 136));
            }
            // A dot every 10 m, yellow where both coordinates are multiples of 50. The exact
            // comparison can only match if the town's minimum edges are themselves multiples of
            // 10.
            for (float x = TownMap.MinX; x <= TownMap.MaxX; x += 10f)
                for (float z = TownMap.MinZ; z <= TownMap.MaxZ; z += 10f)
                    plot.Dot(x, z, x % 50f == 0f && z % 50f == 0f ? ((byte)255, (byte)255, (byte)0) : ((byte)20, (byte)20, (byte)20));
        }
        foreach (var level in LevelCatalog.All)
        {
            if (onlyLevel is { } n && n != level.Number) continue;
            // Level numbers start at 1 and the palette has 15 colours, so a level 16 would need
            // another entry here or the index throws.
            var col = palette[level.Number - 1];
            plot.Outline(level.Bay.Footprint, (60, 230, 90));
            foreach (var o in level.Obstacles) plot.Fill(o.Footprint, o.Kind == ObstacleKind.ParkedBus ? ((byte)230, (byte)200, (byte)40) : ((byte)240, (byte)70, (byte)30));
            foreach (var p in level.Props)
            {
                plot.Outline(p.Zone, (90, 200, 255));
                plot.Fill(p.Leaf, (255, 255, 255));
                plot.Fill(p.LeftPost, (40, 40, 40));
                plot.Fill(p.RightPost, (40, 40, 40));
            }
            // The step of 1000 keeps the town view readable, showing just the first pose of a
            // route of up to 1000 points; a single level shows every fourth.
            for (int i = 0; i < level.Route.Length; i += onlyLevel is null ? 1000 : 4)
                plot.Outline(LevelLint.BusAt(level.Route[i].Pose), col);
            foreach (var pt in level.Route) plot.Dot(pt.X, pt.Z, col);
            plot.Outline(LevelLint.BusAt(level.Start.Ground), (255, 255, 255));
            // A black dot at local (6, 0) of the start pose, painted after the white outline. The
            // vector's Y holds world Z, as in Fill and Outline.
            var f = level.Start.Ground.PointAt(6f, 0f);
            plot.Dot(f.X, f.Y, (0, 0, 0));
        }
        PngWriter.Write(path, plot._w, plot._h, plot._rgb);
    }

    /// <summary>
    /// Rows count downwards while Z grows to the north, so Z is subtracted from the north edge. At
    /// 4 pixels a metre with _minX -100 and _maxZ 100, the point (0, 90) lands on pixel (400, 40).
    /// </summary>
    private (int X, int Y) ToPx(float x, float z)
        => ((int)((x - _minX) * PxPerMetre), (int)((_maxZ - z) * PxPerMetre));

    private void Put(int x, int y, (byte R, byte G, byte B) c)
    {
        // Dot and Outline rely on this check, as they pass on points without clipping them.
        if (x < 0 || y < 0 || x >= _w || y >= _h) return;
        int i = (y * _w + x) * 3;
        _rgb[i] = c.R; _rgb[i + 1] = c.G; _rgb[i + 2] = c.B;
    }

    private void Dot(float x, float z, (byte, byte, byte) c)
    {
        var (px, py) = ToPx(x, z);
        Put(px, py, c); Put(px + 1, py, c); Put(px, py + 1, c); Put(px + 1, py + 1, c);
    }

    private void Fill(Footprint f, (byte, byte, byte) c)
    {
        // A rectangle's half diagonal is at most 1.414 times its longer half side, so 1.5 holds it
        // at any rotation about its pose.
        float reach = MathF.Max(f.HalfLength, f.HalfWidth) * 1.5f;
        var (x0, y0) = ToPx(f.Pose.X - reach, f.Pose.Z + reach);
        var (x1, y1) = ToPx(f.Pose.X + reach, f.Pose.Z - reach);
        for (int y = Math.Max(0, y0); y <= Math.Min(_h - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(_w - 1, x1); x++)
            {
                // Reverses ToPx to test the pixel's world position against the footprint itself,
                // so rotated shapes and circles need no code of their own.
                float wx = x / (float)PxPerMetre + _minX, wz = _maxZ - y / (float)PxPerMetre;
                if (f.Contains(new Vector2(wx, wz))) Put(x, y, c);
            }
    }

    private void Outline(Footprint f, (byte, byte, byte) c)
    {
        Span<Vector2> k = stackalloc Vector2[4];
        // A circle has no corners to join, so it is painted solid.
        if (f.IsCircle) { Fill(f, c); return; }
        f.Corners(k);
        for (int i = 0; i < 4; i++)
        {
            var a = k[i];
            var b = k[(i + 1) % 4];
            // One step more than the edge's length in whole pixels keeps each step under a pixel,
            // leaving no gaps, and keeps n above zero for the division below. A 12 m edge at 8
            // pixels a metre takes about 97 steps.
            int n = (int)((b - a).Length() * PxPerMetre) + 1;
            for (int j = 0; j <= n; j++)
            {
                var p = Vector2.Lerp(a, b, j / (float)n);
                var (px, py) = ToPx(p.X, p.Y);
                Put(px, py, c);
            }
        }
    }
}
