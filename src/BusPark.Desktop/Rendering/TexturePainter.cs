using BusPark.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Paints the pixels of the generated textures (RGBA, row by row) on the processor alone, so it
/// may run on any thread; <see cref="TextureLibrary"/> uploads them. Each one tiles seamlessly.
/// </summary>
internal static class TexturePainter
{
    public const int Size = 256;

    /// <summary>The levels of a full mipmap chain of a <see cref="Size"/>-square texture: 256 down to 1 pixels across.</summary>
    public const int MipLevels = 9;

    /// <summary>The pixels of a kind that is painted on its own (not the road, which is painted over the asphalt).</summary>
    public static RColor[] Paint(TextureKind kind, TileableNoise noise) => kind switch
    {
        TextureKind.Asphalt => Asphalt(noise),
        TextureKind.Clouds => Clouds(noise),
        TextureKind.Grass => Grass(noise),
        TextureKind.Checker => Checker(new RColor(245, 245, 245, 255), new RColor(60, 64, 72, 255)),
        TextureKind.Bricks => Bricks(noise),
        TextureKind.Windows => Windows(noise),
        TextureKind.Tiles => Tiles(noise),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "This kind is not painted on its own."),
    };

    /// <summary>Two octaves of smooth noise, 8 and 28 cells across, sampled every 8 / 0.06 metres of ground.</summary>
    public static RColor[] Patches(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Value(u, v, 8) * 0.6f + noise.Value(u + 0.31f, v + 0.17f, 28) * 0.4f;
        return Grey(n);
    });

    /// <summary>The asphalt with solid edge lines and a dashed centre line running along the texture's width.</summary>
    public static RColor[] RoadStripes(RColor[] asphalt)
    {
        var pixels = (RColor[])asphalt.Clone();
        var paint = new RColor(238, 238, 228, 255);
        Fill(pixels, 0, 10, Size, 8, paint);
        Fill(pixels, 0, Size - 18, Size, 8, paint);
        Fill(pixels, 0, Size / 2 - 5, Size / 2, 10, new RColor(250, 206, 40, 255));
        return pixels;
    }

    /// <summary>
    /// The texture followed by its smaller levels, each half the one before, one after the other as
    /// the upload takes them. A pixel of a level is the mean of a square of four of the level above:
    /// each row's pair averaged first, then the two rows, each rounded (as software OpenGL does it).
    /// </summary>
    public static RColor[] Mipmapped(RColor[] level0)
    {
        int total = 0;
        for (int size = Size; size >= 1; size /= 2) total += size * size;
        var chain = new RColor[total];
        level0.CopyTo(chain, 0);
        int from = 0;
        for (int size = Size; size > 1; size /= 2)
        {
            int to = from + size * size, half = size / 2;
            for (int y = 0; y < half; y++)
                for (int x = 0; x < half; x++)
                {
                    int top = from + 2 * y * size + 2 * x, bottom = top + size;
                    chain[to + y * half + x] = Mean(chain[top], chain[top + 1], chain[bottom], chain[bottom + 1]);
                }
            from = to;
        }
        return chain;
    }

    private static RColor Mean(RColor a, RColor b, RColor c, RColor d)
        => new(Mean(a.R, b.R, c.R, d.R), Mean(a.G, b.G, c.G, d.G), Mean(a.B, b.B, c.B, d.B), Mean(a.A, b.A, c.A, d.A));

    private static byte Mean(byte a, byte b, byte c, byte d) => (byte)((((a + b + 1) >> 1) + ((c + d + 1) >> 1) + 1) >> 1);

    private static RColor[] Pixels(Func<int, int, RColor> shade)
    {
        var pixels = new RColor[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = shade(x, y);
        return pixels;
    }

    private static void Fill(RColor[] pixels, int x0, int y0, int width, int height, RColor colour)
    {
        for (int y = y0; y < y0 + height; y++) pixels.AsSpan(y * Size + x0, width).Fill(colour);
    }

    private static RColor Grey(float v, float r = 1f, float g = 1f, float b = 1f)
        => new((byte)Math.Clamp(v * r * 255f, 0f, 255f), (byte)Math.Clamp(v * g * 255f, 0f, 255f), (byte)Math.Clamp(v * b * 255f, 0f, 255f), (byte)255);

    private static float AsphaltShade(TileableNoise noise, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Fractal(u, v, 8, 4);
        float speck = noise.Hash(x, y);
        return 0.32f + 0.12f * n + (speck > 0.93f ? 0.12f : speck < 0.05f ? -0.07f : 0f);
    }

    private static RColor[] Asphalt(TileableNoise noise) => Pixels((x, y) => Grey(AsphaltShade(noise, x, y), 1f, 1.01f, 1.05f));

    /// <summary>Squares a quarter of the texture across, the light one in the corner.</summary>
    private static RColor[] Checker(RColor light, RColor dark) => Pixels((x, y) => (x / (Size / 4) + y / (Size / 4)) % 2 == 0 ? light : dark);

    private static RColor[] Grass(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Fractal(u, v, 8, 4);
        float broad = noise.Value(u, v, 2);
        float blade = noise.Hash(x, y);
        float light = 0.84f + 0.12f * n + 0.06f * broad + (blade - 0.5f) * 0.1f;
        float yellow = noise.Fractal(u + 0.37f, v + 0.11f, 2, 3);
        return Grey(light, 0.40f + 0.16f * yellow, 0.64f + 0.05f * yellow, 0.30f);
    });

    private static RColor[] Clouds(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Fractal(u, v, 4, 5);
        float cloud = Math.Clamp((n - 0.48f) * 3.2f, 0f, 1f);
        float sky = 0.86f + 0.1f * v;
        float r = 0.45f * sky + (1f - 0.45f * sky) * cloud;
        float g = 0.68f * sky + (1f - 0.68f * sky) * cloud;
        float b = 0.95f + 0.05f * cloud;
        return new RColor((byte)(r * 255f), (byte)(g * 255f), (byte)(Math.Min(b, 1f) * 255f), (byte)255);
    });

    private static RColor[] Bricks(TileableNoise noise)
    {
        var pixels = new RColor[Size * Size];
        Array.Fill(pixels, new RColor(200, 196, 186, 255));
        const int rows = 8, perRow = 4;
        const int h = Size / rows, w = Size / perRow, mortar = 3;
        for (int row = 0; row < rows; row++)
        {
            int shift = row % 2 == 0 ? 0 : w / 2;
            for (int i = -1; i < perRow; i++)
            {
                int x0 = i * w + shift;
                float tone = 0.82f + 0.3f * noise.Hash(i + 11, row + 5);
                var brick = Grey(tone, 0.72f, 0.33f, 0.24f);
                for (int y = row * h + mortar; y < (row + 1) * h; y++)
                    for (int x = x0 + mortar; x < x0 + w; x++)
                    {
                        float grain = 0.92f + 0.16f * noise.Hash(x, y);
                        int wx = ((x % Size) + Size) % Size;
                        pixels[y * Size + wx] = Grey(grain, brick.R / 255f, brick.G / 255f, brick.B / 255f);
                    }
            }
        }
        return pixels;
    }

    private static RColor[] Windows(TileableNoise noise) => Pixels((x, y) =>
    {
        const int frame = 22, mullion = 10;
        bool edge = x < frame || x >= Size - frame || y < frame * 2 || y >= Size - frame;
        bool bar = Math.Abs(x - Size / 2) < mullion / 2;
        if (edge || bar) return Grey(0.9f + 0.04f * noise.Hash(x, y));
        float v = y / (float)Size;
        float glint = Math.Abs((x + y * 0.6f) % 160f - 60f) < 14f ? 0.22f : 0f;
        return Grey(0.48f + 0.3f * (1f - v) + glint, 0.62f, 0.82f, 1f);
    });

    private static RColor[] Tiles(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, w = y / (float)Size;
        int joint = Math.Min(Math.Min(x, Size - 1 - x), Math.Min(y, Size - 1 - y));
        float groove = joint < 3 ? 0.82f + 0.05f * joint : 1f;
        return Grey((0.86f + 0.05f * noise.Fractal(u, w, 4, 3)) * groove);
    });
}
