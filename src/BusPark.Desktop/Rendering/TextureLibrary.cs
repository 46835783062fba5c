using BusPark.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The textures the game asks for by kind, generated once when the window opens. Each one tiles
/// seamlessly and is drawn as made under a white material colour; other colours tint it.
/// </summary>
public sealed unsafe class TextureLibrary : IDisposable
{
    private const int Size = 256;
    private const int AnisotropicFilter = 0x3000;
    private const int PatchSize = 256;
    private readonly Texture2D[] _textures = new Texture2D[(int)TextureKind.Tiles + 1];
    private readonly Texture2D _patches;

    public TextureLibrary()
    {
        var noise = new TileableNoise(7);
        Make(TextureKind.RoadStripes, RoadStripes(noise));
        Make(TextureKind.Clouds, Clouds(noise));
        Make(TextureKind.Asphalt, Asphalt(noise));
        Make(TextureKind.Grass, Grass(noise));
        Make(TextureKind.Checker, GenImageChecked(Size, Size, Size / 4, Size / 4, new RColor(245, 245, 245, 255), new RColor(60, 64, 72, 255)));
        Make(TextureKind.Bricks, Bricks(noise));
        Make(TextureKind.Windows, Windows(noise));
        Make(TextureKind.Tiles, Tiles(noise));
        _patches = LoadTextureFromImage(Patches(noise));
        GenTextureMipmaps(ref _patches);
        SetTextureFilter(_patches, TextureFilter.Trilinear);
        SetTextureWrap(_patches, TextureWrap.Repeat);
    }

    /// <summary>Sets the filtering of every texture for a quality: mipmaps always, blended and anisotropic as the quality allows.</summary>
    public void Apply(QualityProfile profile)
    {
        for (int i = 0; i < _textures.Length; i++)
        {
            var texture = _textures[i];
            if (texture.Id == 0) continue;
            SetTextureFilter(texture, profile.Trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Rlgl.TextureParameters(texture.Id, AnisotropicFilter, profile.Anisotropy);
        }
    }

    /// <summary>Binds the large soft patches that break up the repeat of tiled textures to the lit shader's slot.</summary>
    public void BindPatches()
    {
        Rlgl.ActiveTextureSlot(LitShader.PatchSlot);
        Rlgl.EnableTexture(_patches.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The texture of a kind; for <see cref="TextureKind.None"/> a texture with id 0 (draw untextured).</summary>
    public Texture2D Get(TextureKind kind) => (int)kind < _textures.Length ? _textures[(int)kind] : default;

    private void Make(TextureKind kind, Image image)
    {
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureWrap(texture, TextureWrap.Repeat);
        _textures[(int)kind] = texture;
    }

    private static Image Pixels(Func<int, int, RColor> shade, int size = Size)
    {
        var image = GenImageColor(size, size, new RColor(0, 0, 0, 255));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                ((RColor*)image.Data)[y * size + x] = shade(x, y);
        return image;
    }

    /// <summary>Two octaves of smooth noise, 8 and 28 cells across, sampled every 8 / 0.06 metres of ground.</summary>
    private static Image Patches(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)PatchSize, v = y / (float)PatchSize;
        float n = noise.Value(u, v, 8) * 0.6f + noise.Value(u + 0.31f, v + 0.17f, 28) * 0.4f;
        return Grey(n);
    }, PatchSize);

    private static RColor Grey(float v, float r = 1f, float g = 1f, float b = 1f)
        => new((byte)Math.Clamp(v * r * 255f, 0f, 255f), (byte)Math.Clamp(v * g * 255f, 0f, 255f), (byte)Math.Clamp(v * b * 255f, 0f, 255f), (byte)255);

    private static float AsphaltShade(TileableNoise noise, int x, int y)
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Fractal(u, v, 8, 4);
        float speck = noise.Hash(x, y);
        return 0.32f + 0.12f * n + (speck > 0.93f ? 0.12f : speck < 0.05f ? -0.07f : 0f);
    }

    private static Image Asphalt(TileableNoise noise) => Pixels((x, y) => Grey(AsphaltShade(noise, x, y), 1f, 1.01f, 1.05f));

    private static Image RoadStripes(TileableNoise noise)
    {
        var image = Pixels((x, y) => Grey(AsphaltShade(noise, x, y), 1f, 1.01f, 1.05f));
        var paint = new RColor(238, 238, 228, 255);
        // Solid edge lines and a dashed centre line running along the texture's width.
        ImageDrawRectangle(ref image, 0, 10, Size, 8, paint);
        ImageDrawRectangle(ref image, 0, Size - 18, Size, 8, paint);
        ImageDrawRectangle(ref image, 0, Size / 2 - 5, Size / 2, 10, new RColor(250, 206, 40, 255));
        return image;
    }

    private static Image Grass(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Fractal(u, v, 8, 4);
        float broad = noise.Value(u, v, 2);
        float blade = noise.Hash(x, y);
        float light = 0.84f + 0.12f * n + 0.06f * broad + (blade - 0.5f) * 0.1f;
        float yellow = noise.Fractal(u + 0.37f, v + 0.11f, 2, 3);
        return Grey(light, 0.40f + 0.16f * yellow, 0.64f + 0.05f * yellow, 0.30f);
    });

    private static Image Clouds(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, v = y / (float)Size;
        float n = noise.Fractal(u, v, 4, 5);
        float cloud = Math.Clamp((n - 0.48f) * 3.2f, 0f, 1f);
        float sky = 0.86f + 0.1f * v;
        float r = 0.45f * sky + (1f - 0.45f * sky) * cloud;
        float g = 0.68f * sky + (1f - 0.68f * sky) * cloud;
        float b = 0.95f + 0.05f * cloud;
        return new RColor((byte)(r * 255f), (byte)(g * 255f), (byte)(Math.Min(b, 1f) * 255f), (byte)255);
    });

    private static Image Bricks(TileableNoise noise)
    {
        var image = GenImageColor(Size, Size, new RColor(200, 196, 186, 255));
        const int rows = 8, perRow = 4;
        const int h = Size / rows, w = Size / perRow, mortar = 3;
        for (int row = 0; row < rows; row++)
        {
            int shift = row % 2 == 0 ? 0 : w / 2;
            for (int i = -1; i < perRow; i++)
            {
                int x0 = i * w + shift;
                float tone = 0.82f + 0.3f * noise.Hash(i + 11, row + 5);
                var brick = Grey(tone, 0.72f, 0.33f, 0.24f);
                for (int y = row * h + mortar; y < (row + 1) * h; y++)
                    for (int x = x0 + mortar; x < x0 + w; x++)
                    {
                        float grain = 0.92f + 0.16f * noise.Hash(x, y);
                        int wx = ((x % Size) + Size) % Size;
                        ((RColor*)image.Data)[y * Size + wx] = Grey(grain, brick.R / 255f, brick.G / 255f, brick.B / 255f);
                    }
            }
        }
        return image;
    }

    private static Image Windows(TileableNoise noise) => Pixels((x, y) =>
    {
        const int frame = 22, mullion = 10;
        bool edge = x < frame || x >= Size - frame || y < frame * 2 || y >= Size - frame;
        bool bar = Math.Abs(x - Size / 2) < mullion / 2;
        if (edge || bar) return Grey(0.9f + 0.04f * noise.Hash(x, y));
        float v = y / (float)Size;
        float glint = Math.Abs((x + y * 0.6f) % 160f - 60f) < 14f ? 0.22f : 0f;
        return Grey(0.48f + 0.3f * (1f - v) + glint, 0.62f, 0.82f, 1f);
    });

    private static Image Tiles(TileableNoise noise) => Pixels((x, y) =>
    {
        float u = x / (float)Size, w = y / (float)Size;
        int joint = Math.Min(Math.Min(x, Size - 1 - x), Math.Min(y, Size - 1 - y));
        float groove = joint < 3 ? 0.82f + 0.05f * joint : 1f;
        return Grey((0.86f + 0.05f * noise.Fractal(u, w, 4, 3)) * groove);
    });

    public void Dispose()
    {
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i].Id != 0) UnloadTexture(_textures[i]);
        UnloadTexture(_patches);
    }
}
