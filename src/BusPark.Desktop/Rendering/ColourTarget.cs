using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>A framebuffer with a colour texture alone (raylib's render texture comes with a depth buffer as large).</summary>
public static class ColourTarget
{
    /// <summary>Makes one of <paramref name="width"/> x <paramref name="height"/> texels; a depth buffer may be attached to it after.</summary>
    public static unsafe RenderTexture2D Make(int width, int height)
    {
        uint frame = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(frame, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = frame, Texture = texture };
    }
}
