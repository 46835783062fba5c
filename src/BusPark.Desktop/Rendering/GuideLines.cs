using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>The parking guide lines of a rear-view camera: two converging lines with distance marks.</summary>
public static class GuideLines
{
    private static readonly Color Near = new(235, 60, 50, 235);
    private static readonly Color Middle = new(250, 205, 40, 235);
    private static readonly Color Far = new(70, 215, 90, 235);

    public static void Draw(Rectangle r)
    {
        float thick = MathF.Max(2f, r.Height / 90f);
        // Left and right lines from the bottom corners toward the vanishing point, in three bands.
        Span<float> stops = [1f, 0.78f, 0.6f, 0.46f];
        for (int band = 0; band < 3; band++)
        {
            var color = band == 0 ? Near : band == 1 ? Middle : Far;
            float y0 = stops[band], y1 = stops[band + 1];
            DrawLineEx(Point(r, Side(y0, -1f), y0), Point(r, Side(y1, -1f), y1), thick, color);
            DrawLineEx(Point(r, Side(y0, 1f), y0), Point(r, Side(y1, 1f), y1), thick, color);
            float ym = y1;
            DrawLineEx(Point(r, Side(ym, -1f), ym), Point(r, Side(ym, -1f) + 0.07f * (1f - 0.6f * (1f - ym)), ym), thick, color);
            DrawLineEx(Point(r, Side(ym, 1f), ym), Point(r, Side(ym, 1f) - 0.07f * (1f - 0.6f * (1f - ym)), ym), thick, color);
        }
    }

    /// <summary>The x (0..1) of a guide line at height y (0 top, 1 bottom): wide at the bottom, narrow far away.</summary>
    private static float Side(float y, float sign)
    {
        float t = (1f - y) / 0.54f; // 0 at the bottom, 1 at the far end
        float half = 0.34f - 0.2f * t;
        return 0.5f + sign * half;
    }

    private static Vector2 Point(Rectangle r, float x, float y) => new(r.X + x * r.Width, r.Y + y * r.Height);
}
