using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The main view behind a still scene's panels (the complete and fail screens, where the game
/// stands still and only the camera circles): drawn into a texture of the window's size every few
/// frames and copied to the window in between.
/// </summary>
public sealed class KeptView : IDisposable
{
    private readonly ViewTexture _texture = new(smooth: false);
    private long _drawnAt = long.MinValue / 2;

    /// <summary>Whether the kept picture may stand for frame <paramref name="frame"/> (drawn fewer than <paramref name="interval"/> frames ago, at this size).</summary>
    public bool Holds(long frame, int interval, int width, int height)
        => frame - _drawnAt < interval && _texture.Width == width && _texture.Height == height;

    /// <summary>Starts drawing the view anew into the texture.</summary>
    public void Begin(int width, int height, Color background) => _texture.Begin(width, height, background);

    /// <summary>Ends the drawing begun by <see cref="Begin"/> on frame <paramref name="frame"/>.</summary>
    public void End(long frame)
    {
        ViewTexture.End();
        _drawnAt = frame;
    }

    /// <summary>The kept picture no longer stands for anything (the scene moved on or was left).</summary>
    public void Forget() => _drawnAt = long.MinValue / 2;

    /// <summary>Copies the kept view over the whole window.</summary>
    public void Draw() => _texture.CopyToWindow();

    public void Dispose() => _texture.Dispose();
}
