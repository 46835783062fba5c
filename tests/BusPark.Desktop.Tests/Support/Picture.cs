using Raylib_cs;

namespace BusPark.Desktop.Tests.Support;

/// <summary>A PNG read back into RGB pixels (raylib decodes it; no window is needed for that).</summary>
public sealed class Picture
{
    private readonly byte[] _rgb;

    private Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"{path} is not a readable image.");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new Picture(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>The share (0 to 1) of the pixels in a rectangle that pass a test.</summary>
    public double Share(int x, int y, int width, int height, Func<int, int, int, bool> test)
    {
        int hits = 0;
        for (int row = y; row < y + height; row++)
            for (int col = x; col < x + width; col++)
            {
                var (r, g, b) = this[col, row];
                if (test(r, g, b)) hits++;
            }
        return (double)hits / (width * height);
    }

    /// <summary>Distinct colours after keeping the top four bits of each channel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgb.Length; i += 3)
            seen.Add((_rgb[i] >> 4) << 8 | (_rgb[i + 1] >> 4) << 4 | (_rgb[i + 2] >> 4));
        return seen.Count;
    }

    /// <summary>The pixels that pass a test, and the spread of their brightness (the 95th minus the 5th percentile).</summary>
    public (int Count, int BrightnessSpread) Where(Func<int, int, int, bool> test)
    {
        var brightness = new List<int>();
        for (int i = 0; i < _rgb.Length; i += 3)
        {
            int r = _rgb[i], g = _rgb[i + 1], b = _rgb[i + 2];
            if (test(r, g, b)) brightness.Add((r * 299 + g * 587 + b * 114) / 1000);
        }
        if (brightness.Count == 0) return (0, 0);
        brightness.Sort();
        return (brightness.Count, brightness[brightness.Count * 95 / 100] - brightness[brightness.Count * 5 / 100]);
    }
}
