using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The sun's shadow map, or two taken in turn when drawn a frame ahead: each frame draws one and
/// the view reads the one drawn the frame before. A software renderer that is to read a map it
/// has only just been handed first finishes drawing it, and its threads wait while the view is
/// prepared; a map a frame old is ready, so the threads draw the new one meanwhile. What moves
/// then casts the shadow of a frame before.
/// </summary>
public sealed class ShadowMaps : IDisposable
{
    private readonly ShadowMap[] _maps = new ShadowMap[2];
    private readonly Matrix4x4[] _projections = new Matrix4x4[2];
    private readonly long[] _drawnAt = [-1, -1];
    private int _read;

    private ShadowMaps()
    {
    }

    /// <summary>One map of <paramref name="size"/> texels square, or two when <paramref name="ahead"/>.</summary>
    public static ShadowMaps Create(int size, bool ahead)
    {
        var maps = new ShadowMaps();
        maps._maps[0] = ShadowMap.Create(size);
        if (ahead && maps._maps[0].IsValid) maps._maps[1] = ShadowMap.Create(size);
        return maps;
    }

    public bool IsValid => _maps[0].IsValid;

    /// <summary>Whether the maps are drawn a frame ahead of their use.</summary>
    public bool Ahead => _maps[1].IsValid;

    /// <summary>The framebuffer to draw <paramref name="frame"/>'s map into.</summary>
    public RenderTexture2D Target(long frame) => _maps[Slot(frame)].Target;

    /// <summary>Records that <paramref name="frame"/>'s map was drawn with the light's <paramref name="viewProjection"/>.</summary>
    public void Drawn(long frame, Matrix4x4 viewProjection)
    {
        int slot = Slot(frame);
        _projections[slot] = viewProjection;
        _drawnAt[slot] = frame;
    }

    /// <summary>
    /// Chooses the map <paramref name="frame"/>'s views read, and gives its light projection: the
    /// map drawn the frame before when drawn ahead and there is one, else the latest.
    /// </summary>
    public Matrix4x4 Read(long frame)
    {
        int previous = Slot(frame - 1);
        _read = Ahead && _drawnAt[previous] == frame - 1 ? previous : Slot(frame);
        return _projections[_read];
    }

    /// <summary>Binds the chosen map to the shader's shadow slot.</summary>
    public void Bind() => _maps[_read].Bind();

    private int Slot(long frame) => Ahead ? (int)(frame & 1) : 0;

    public void Dispose()
    {
        _maps[0].Dispose();
        _maps[1].Dispose();
    }
}
