using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// A texture of the window's size that a view is drawn into and then copied over the whole window
/// as one opaque quad: sampled bilinear when <paramref name="smooth"/> (for a shader that reads it
/// between texels), else texel by texel, which copies it one to one for a quarter of the reads.
/// </summary>
public sealed class ViewTexture(bool smooth = true) : IDisposable
{
    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing into the texture (made or remade at this size), cleared to <paramref name="background"/>.</summary>
    public void Begin(int width, int height, Color background)
    {
        if (_target.Id == 0 || Width != width || Height != height)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        BeginTextureMode(_target);
        ClearBackground(background);
    }

    public static void End() => EndTextureMode();

    /// <summary>Copies the texture over the whole window, replacing what is there, through <paramref name="shader"/> when given.</summary>
    public void CopyToWindow(Shader? shader = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (shader is { } s) BeginShaderMode(s);
        DrawTextureRec(_target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Color.White);
        if (shader is not null) EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
    }
}
