using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>One picture-in-picture camera's own render target, redrawn every few frames and once only while the scene stands still.</summary>
public sealed class PipView : IDisposable
{
    private long _drawnAt = long.MinValue;
    private bool _frozenDrawn;

    public PipView(int width, int height)
    {
        Target = LoadRenderTexture(width, height);
        SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public RenderTexture2D Target { get; }

    public bool Fits(int width, int height) => Target.Texture.Width == width && Target.Texture.Height == height;

    public bool NeedsDrawing(long frame, int interval, bool frozen)
    {
        if (frozen) return !_frozenDrawn;
        return frame - _drawnAt >= interval;
    }

    public void Drawn(long frame, bool frozen)
    {
        _drawnAt = frame;
        _frozenDrawn = frozen;
    }

    public void Dispose() => UnloadRenderTexture(Target);
}
