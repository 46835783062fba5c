namespace BusPark.Desktop.Rendering;

/// <summary>Value noise that wraps around its period, so generated textures tile without seams.</summary>
public sealed class TileableNoise(int seed)
{
    private readonly int _seed = seed;

    /// <summary>Noise in 0..1 at (x, y) in 0..1, with <paramref name="cells"/> lattice cells per period.</summary>
    public float Value(float x, float y, int cells)
    {
        float fx = x * cells, fy = y * cells;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float a = Lattice(x0, y0, cells), b = Lattice(x0 + 1, y0, cells);
        float c = Lattice(x0, y0 + 1, cells), d = Lattice(x0 + 1, y0 + 1, cells);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Several octaves of <see cref="Value"/>, from <paramref name="cells"/> upward, in 0..1.</summary>
    public float Fractal(float x, float y, int cells, int octaves)
    {
        float sum = 0f, amp = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, cells << i) * amp;
            total += amp;
            amp *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A hash in 0..1 of an integer pair (speckles).</summary>
    public float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + _seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private float Lattice(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        return Hash(x, y);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
