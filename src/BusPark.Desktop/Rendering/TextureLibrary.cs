using BusPark.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The textures the game asks for by kind. Their pixels and mipmaps are painted on background
/// threads as soon as the library is made (see <see cref="TexturePainter"/>), and each is uploaded
/// the first time it is asked for, so the window's start waits for none of them and a view that
/// draws no texture uploads none. Each one tiles seamlessly and is drawn as made under a white material colour;
/// other colours tint it.
/// </summary>
public sealed unsafe class TextureLibrary : IDisposable
{
    private const int AnisotropicFilter = 0x3000;
    private const int Count = (int)TextureKind.Tiles + 1;
    private readonly Texture2D[] _textures = new Texture2D[Count];
    private readonly Task<RColor[]>?[] _painting = new Task<RColor[]>?[Count];
    private Task<RColor[]>? _patchPainting;
    private Texture2D _patches;
    private QualityProfile? _profile;

    public TextureLibrary()
    {
        var noise = new TileableNoise(7);
        _patchPainting = Task.Run(() => TexturePainter.Mipmapped(TexturePainter.Patches(noise)));
        var asphalt = Task.Run(() => TexturePainter.Paint(TextureKind.Asphalt, noise));
        _painting[(int)TextureKind.Asphalt] = asphalt.ContinueWith(a => TexturePainter.Mipmapped(a.Result), TaskScheduler.Default);
        // The road is the same asphalt with its lines painted over: made once, from the asphalt's pixels.
        _painting[(int)TextureKind.RoadStripes] = asphalt.ContinueWith(a => TexturePainter.Mipmapped(TexturePainter.RoadStripes(a.Result)), TaskScheduler.Default);
        foreach (var kind in (ReadOnlySpan<TextureKind>)[TextureKind.Clouds, TextureKind.Grass, TextureKind.Checker, TextureKind.Bricks, TextureKind.Windows, TextureKind.Tiles])
            _painting[(int)kind] = Task.Run(() => TexturePainter.Mipmapped(TexturePainter.Paint(kind, noise)));
    }

    /// <summary>Sets the filtering of every texture for a quality: mipmaps always, blended and anisotropic as the quality allows.</summary>
    public void Apply(QualityProfile profile)
    {
        _profile = profile;
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0) Filter((TextureKind)i, _textures[i], profile);
    }

    /// <summary>
    /// Whether a texture drawn smaller than it is shows just the nearest of its mipmap levels, drawn
    /// bilinear (no blend between levels, no anisotropic filtering), so a copy of that level stands for it.
    /// </summary>
    public bool SamplesOneLevel => _profile is { Trilinear: false, Anisotropy: <= 1 };

    /// <summary>Binds the large soft patches that break up the repeat of tiled textures to the lit shader's slot.</summary>
    public void BindPatches()
    {
        if (_patchPainting is { } painting)
        {
            _patches = Upload(painting.Result);
            _patchPainting = null;
            SetTextureFilter(_patches, TextureFilter.Trilinear);
        }
        Rlgl.ActiveTextureSlot(LitShader.PatchSlot);
        Rlgl.EnableTexture(_patches.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The texture of a kind; for <see cref="TextureKind.None"/> a texture with id 0 (draw untextured).</summary>
    public Texture2D Get(TextureKind kind)
    {
        int i = (int)kind;
        if (i >= Count) return default;
        if (_painting[i] is { } painting)
        {
            // The first use: wait for the pixels if they are still being painted (rarely: they start with the window).
            var texture = Upload(painting.Result);
            _painting[i] = null;
            if (_profile is { } profile) Filter(kind, texture, profile);
            _textures[i] = texture;
        }
        return _textures[i];
    }

    /// <summary>Uploads a texture with its mipmaps as painted (the driver is never asked to make them: a software one is slow to start that).</summary>
    private static Texture2D Upload(RColor[] mipmapped)
    {
        Texture2D texture;
        fixed (RColor* p = mipmapped)
            texture = LoadTextureFromImage(new Image
            {
                Data = p, Width = TexturePainter.Size, Height = TexturePainter.Size, Mipmaps = TexturePainter.MipLevels, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static void Filter(TextureKind kind, Texture2D texture, QualityProfile profile)
    {
        // Point on a mipmapped texture: the nearest level, texel by texel.
        var filter = profile.NearestGrain && kind is TextureKind.Asphalt or TextureKind.Grass ? TextureFilter.Point
            : profile.Trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        SetTextureFilter(texture, filter);
        Rlgl.TextureParameters(texture.Id, AnisotropicFilter, profile.Anisotropy);
    }

    public void Dispose()
    {
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0) UnloadTexture(_textures[i]);
        if (_patches.Id != 0) UnloadTexture(_patches);
    }
}
