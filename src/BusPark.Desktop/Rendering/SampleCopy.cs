using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// A copy of a render target's colour that the driver never draws into, to draw from instead of the
/// target. A software renderer (Mesa's llvmpipe) finishes all the work it has been handed before it
/// samples a texture that has been drawn into, however long ago; so a target drawn from after the
/// 3D view is handed over (the UI's atlas, a picture-in-picture view) would make the frame wait for
/// the whole view to be drawn. The copy is brought up to date where the target is drawn into.
/// </summary>
public sealed class SampleCopy : IDisposable
{
    private SampleCopy(Texture2D texture)
    {
        Texture = texture;
    }

    public Texture2D Texture { get; }

    /// <summary>A copy for a target of <paramref name="width"/> x <paramref name="height"/> RGBA texels; null when the driver cannot copy texels.</summary>
    public static unsafe SampleCopy? Make(int width, int height)
    {
        if (!GlNative.CanCopyTexels()) return null;
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new SampleCopy(new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Copies <paramref name="area"/> (in rows as stored) of <paramref name="target"/>, once what is queued for it is handed over.</summary>
    public void Update(Texture2D target, Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.CopyTexels(target.Id, Texture.Id, (int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    /// <summary>Copies the whole of <paramref name="target"/>.</summary>
    public void Update(Texture2D target) => Update(target, new Rectangle(0, 0, target.Width, target.Height));

    public void Dispose() => UnloadTexture(Texture);
}
