using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The main view behind a still scene's panels (the complete and fail screens, where the game
/// stands still and only the camera circles): drawn into a texture of the window's size every few
/// frames and copied to the window as one opaque quad in between.
/// </summary>
public sealed class KeptView : IDisposable
{
    private RenderTexture2D _target;
    private long _drawnAt = long.MinValue / 2;

    /// <summary>Whether the kept picture may stand for frame <paramref name="frame"/> (drawn fewer than <paramref name="interval"/> frames ago, at this size).</summary>
    public bool Holds(long frame, int interval, int width, int height)
        => frame - _drawnAt < interval && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Starts drawing the view anew into the texture (made or remade at the window's size).</summary>
    public void Begin(int width, int height, Color background)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadRenderTexture(width, height);
        }
        BeginTextureMode(_target);
        ClearBackground(background);
    }

    /// <summary>Ends the drawing begun by <see cref="Begin"/> on frame <paramref name="frame"/>.</summary>
    public void End(long frame)
    {
        EndTextureMode();
        _drawnAt = frame;
    }

    /// <summary>The kept picture no longer stands for anything (the scene moved on or was left).</summary>
    public void Forget() => _drawnAt = long.MinValue / 2;

    /// <summary>Copies the kept view over the whole window, replacing what is there.</summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
    }
}
