using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The one texture the UI draws from, so its panels, shapes and texts stay in one batch (a change
/// of texture breaks raylib's batch into another draw call, which a software renderer pays for
/// dearly): a block of white texels that panels and raylib's shapes are drawn with, and the
/// outlined text lines (see <see cref="OutlineCache"/>) and the backdrops' textures (see
/// <see cref="AtlasBackdrops"/>), packed in shelves. The texts and icons are drawn one to one on
/// whole pixels, so it is sampled texel by texel (the same picture, and a software renderer reads one
/// texel a pixel instead of four), but bilinear in a frame that draws a backdrop, larger. When it
/// is full it grows once, then is emptied, and the lines are drawn into it again as they are asked
/// for; <see cref="Generation"/> tells a line whether its place still holds it. It starts a quarter
/// as tall as it is wide (a screen's lines, icons and backdrops at 1280 x 720 take less than half of
/// that) and has no depth buffer, which nothing drawn into it needs.
/// Places are in the texture's rows as stored (row 0 first), as a source rectangle reads them.
/// On a software renderer the UI draws from a <see cref="SampleCopy"/> of it, brought up to date
/// where the atlas is drawn into.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    private const int WhiteSide = 8, Gap = 1, Smallest = 1024;

    private readonly bool _sampleCopy;
    private RenderTexture2D _target;
    private SampleCopy? _copy;
    private int _shelfY, _shelfHeight, _cursorX;
    private bool _smooth;

    /// <param name="sampleCopy">Draw from a <see cref="SampleCopy"/>, where the driver can copy texels.</param>
    public UiAtlas(bool sampleCopy = false)
    {
        _sampleCopy = sampleCopy;
    }

    /// <summary>The texture's width in texels (0 before the first <see cref="Fit"/>).</summary>
    public int Width { get; private set; }

    /// <summary>The texture's height in texels.</summary>
    public int Height { get; private set; }

    /// <summary>Counts the times the atlas has been emptied; a place taken under another count is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>What the UI draws from: the copy, if there is one, else the atlas itself.</summary>
    public Texture2D Texture => _copy?.Texture ?? _target.Texture;

    /// <summary>Texels inside the white block, away from its edge (raylib's shapes spread their texture coordinates over it).</summary>
    public static Rectangle White => new(2, 2, WhiteSide - 4, WhiteSide - 4);

    /// <summary>Makes the texture at least as wide as the window (so any line that fits the window fits it), emptied if it had to grow.</summary>
    public void Fit(int width, int height)
    {
        int need = Smallest;
        while (need < Math.Max(width, height) && need < 8192) need *= 2;
        if (need <= Width) return;
        Make(need, need / 4);
    }

    /// <summary>
    /// Makes room when the atlas is full: it grows to half as tall as it is wide the first time
    /// (a screen whose lines do not fit would otherwise draw them again every frame), and is
    /// emptied after that. Every place taken so far is given up either way.
    /// </summary>
    public void MakeRoom()
    {
        if (Height < Width / 2) Make(Width, Height * 2);
        else Empty();
    }

    private void Make(int width, int height)
    {
        Unload();
        _target = ColourTarget.Make(width, height);
        if (_sampleCopy) _copy = SampleCopy.Make(width, height);
        Filter(smooth: true);
        Width = width;
        Height = height;
        Empty();
    }

    /// <summary>
    /// Samples the atlas bilinear (<paramref name="smooth"/>) or texel by texel, for what the UI's
    /// batch draws from it when next handed to the driver: anything drawn from it other than one to
    /// one on whole pixels must ask for smoothing before it is queued.
    /// </summary>
    public void Sample(bool smooth)
    {
        if (_target.Id != 0 && _smooth != smooth) Filter(smooth);
    }

    private void Filter(bool smooth)
    {
        _smooth = smooth;
        SetTextureFilter(Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    /// <summary>A place of <paramref name="width"/> by <paramref name="height"/> texels; false when the atlas is full.</summary>
    public bool TryPlace(int width, int height, out Rectangle place)
    {
        width = Math.Min(width, Width);
        height = Math.Min(height, Height - WhiteSide - Gap);
        if (_cursorX + width > Width)
        {
            _shelfY += _shelfHeight + Gap;
            _cursorX = 0;
            _shelfHeight = 0;
        }
        place = new Rectangle(_cursorX, _shelfY, width, height);
        if (_shelfY + height > Height) return false;
        _cursorX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Empties the atlas but for its white block; every place taken so far is given up.</summary>
    public void Empty()
    {
        if (_target.Id == 0) return;
        Generation++;
        BeginTextureMode(_target);
        ClearBackground(new RColor(0, 0, 0, 0));
        BeginArea(new Rectangle(0, 0, WhiteSide, WhiteSide));
        ClearBackground(RColor.White);
        EndArea();
        EndDrawing(new Rectangle(0, 0, Width, Height));
        _shelfY = 0;
        _cursorX = WhiteSide + Gap;
        _shelfHeight = WhiteSide;
    }

    /// <summary>Limits drawing (and clearing) to <paramref name="place"/>; call inside the atlas's texture mode.</summary>
    public void BeginArea(Rectangle place) => BeginScissorMode((int)place.X, (int)Top(place), (int)place.Width, (int)place.Height);

    public static void EndArea() => EndScissorMode();

    /// <summary>Begins drawing into the atlas.</summary>
    public void BeginDrawing() => BeginTextureMode(_target);

    /// <summary>Ends drawing into the atlas, and brings the copy the UI draws from up to date in <paramref name="drawn"/> (a place, in rows as stored).</summary>
    public void EndDrawing(Rectangle drawn)
    {
        EndTextureMode();
        _copy?.Update(_target.Texture, drawn);
    }

    /// <summary>Where, in drawing coordinates (y down), the top of <paramref name="place"/> lies: the rows as stored run bottom-up.</summary>
    public float Top(Rectangle place) => Height - place.Y - place.Height;

    private void Unload()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _copy?.Dispose();
        _target = default;
        _copy = null;
    }

    public void Dispose()
    {
        Unload();
        Width = Height = 0;
    }
}
