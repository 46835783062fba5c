using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// One picture-in-picture camera's own render target, redrawn every few frames and once only while
/// the scene stands still; on a software renderer the view is shown from a <see cref="SampleCopy"/> of it.
/// </summary>
public sealed class PipView : IDisposable
{
    private readonly SampleCopy? _copy;

    public PipView(int width, int height, bool sampleCopy = false)
    {
        Target = LoadRenderTexture(width, height);
        _copy = sampleCopy ? SampleCopy.Make(width, height) : null;
        SetTextureFilter(Shown, TextureFilter.Bilinear);
    }

    public RenderTexture2D Target { get; }

    /// <summary>What the view is shown from: the copy, if there is one, else the target.</summary>
    public Texture2D Shown => _copy?.Texture ?? Target.Texture;

    /// <summary>Brings what is shown up to date with the target, just drawn.</summary>
    public void Drawn() => _copy?.Update(Target.Texture);

    public bool Fits(int width, int height) => Target.Texture.Width == width && Target.Texture.Height == height;

    public PipSchedule Schedule { get; } = new();

    public void Dispose()
    {
        UnloadRenderTexture(Target);
        _copy?.Dispose();
    }
}
