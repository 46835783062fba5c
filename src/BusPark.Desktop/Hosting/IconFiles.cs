using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Writes <see cref="GameIcon"/> as the files a release needs: <c>buspark.png</c> (256 pixels, for
/// the Linux desktop entry) and <c>buspark.ico</c> (16 to 256 pixels, for the Windows executable).
/// </summary>
public static class IconFiles
{
    public const string PngName = "buspark.png";
    public const string IcoName = "buspark.ico";
    private static readonly int[] IcoSizes = [16, 32, 48, 64, 256];

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new List<byte[]>();
        foreach (int size in IcoSizes) pngs.Add(Png(size, Path.Combine(folder, $"buspark-{size}.tmp.png")));
        File.WriteAllBytes(Path.Combine(folder, PngName), pngs[^1]);
        File.WriteAllBytes(Path.Combine(folder, IcoName), Ico(pngs));
    }

    /// <summary>The icon at one size as PNG bytes (raylib encodes it; no window is needed).</summary>
    private static unsafe byte[] Png(int size, string scratch)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] pixels = GameIcon.Pixels(size);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!ExportImage(image, scratch)) throw new IOException($"Could not write {scratch}.");
        }
        try
        {
            return File.ReadAllBytes(scratch);
        }
        finally
        {
            File.Delete(scratch);
        }
    }

    /// <summary>An ICO file whose images are PNGs, as Windows reads them since Vista.</summary>
    private static byte[] Ico(List<byte[]> pngs)
    {
        using var o = new MemoryStream();
        using var w = new BinaryWriter(o);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pngs.Count);
        int offset = 6 + 16 * pngs.Count;
        for (int i = 0; i < pngs.Count; i++)
        {
            int size = IcoSizes[i];
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(pngs[i].Length);
            w.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs) w.Write(png);
        w.Flush();
        return o.ToArray();
    }
}
