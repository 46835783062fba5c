using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>One picture-in-picture camera's own render target, redrawn every few frames and once only while the scene stands still.</summary>
public sealed class PipView : IDisposable
{
    public PipView(int width, int height)
    {
        Target = LoadRenderTexture(width, height);
        SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public RenderTexture2D Target { get; }

    public bool Fits(int width, int height) => Target.Texture.Width == width && Target.Texture.Height == height;

    public PipSchedule Schedule { get; } = new();

    public void Dispose() => UnloadRenderTexture(Target);
}
