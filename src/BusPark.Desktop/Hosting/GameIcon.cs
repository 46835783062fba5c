using System.Numerics;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The game's icon, drawn by code: a yellow city bus on a blue rounded tile, above a parking bay's
/// white lines. <see cref="Pixels"/> gives it at any size as RGBA bytes, smoothed by sampling each
/// pixel 4 x 4 times; the window uses it, and the release's icon files are made from it.
/// </summary>
public static class GameIcon
{
    private const int Samples = 4;

    private static readonly Vector4 Clear = Vector4.Zero;
    private static readonly Vector4 Tile = Rgb(40, 112, 200);
    private static readonly Vector4 TileLow = Rgb(24, 68, 140);
    private static readonly Vector4 Bay = Rgb(245, 245, 245);
    private static readonly Vector4 Body = Rgb(255, 196, 40);
    private static readonly Vector4 Stripe = Rgb(230, 110, 30);
    private static readonly Vector4 Glass = Rgb(28, 44, 70);
    private static readonly Vector4 Tyre = Rgb(22, 22, 26);
    private static readonly Vector4 Hub = Rgb(190, 196, 204);

    /// <summary>The icon at <paramref name="size"/> x <paramref name="size"/> pixels, row by row from the top, 4 bytes (RGBA) a pixel.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = ColourAt(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                rgba[i] = Byte(a > 0f ? sum.X / a : 0f);
                rgba[i + 1] = Byte(a > 0f ? sum.Y / a : 0f);
                rgba[i + 2] = Byte(a > 0f ? sum.Z / a : 0f);
                rgba[i + 3] = Byte(a);
            }
        return rgba;
    }

    /// <summary>The colour at a point of the unit square (0,0 top-left).</summary>
    private static Vector4 ColourAt(Vector2 p)
    {
        if (!InRounded(p, new(0.02f, 0.02f), new(0.98f, 0.98f), 0.2f)) return Clear;
        var c = Vector4.Lerp(Tile, TileLow, p.Y);
        // The bay: two white lines and the back line, under the bus.
        if (InBox(p, new(0.1f, 0.8f), new(0.9f, 0.85f)) || InBox(p, new(0.1f, 0.62f), new(0.15f, 0.85f)) || InBox(p, new(0.85f, 0.62f), new(0.9f, 0.85f)))
            c = Bay;
        if (InRounded(p, new(0.14f, 0.26f), new(0.86f, 0.7f), 0.07f)) c = Body;
        if (InBox(p, new(0.14f, 0.55f), new(0.86f, 0.6f))) c = Stripe;
        for (int w = 0; w < 3; w++)
        {
            float x0 = 0.2f + w * 0.17f;
            if (InRounded(p, new(x0, 0.32f), new(x0 + 0.13f, 0.47f), 0.02f)) c = Glass;
        }
        if (InRounded(p, new(0.73f, 0.32f), new(0.82f, 0.58f), 0.02f)) c = Glass;
        foreach (float wx in new[] { 0.3f, 0.68f })
        {
            float d = Vector2.Distance(p, new(wx, 0.7f));
            if (d < 0.085f) c = Tyre;
            if (d < 0.035f) c = Hub;
        }
        return c;
    }

    private static bool InBox(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    private static bool InRounded(Vector2 p, Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= radius;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
