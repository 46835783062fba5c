using System.Numerics;
using System.Runtime.InteropServices;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = BusPark.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Draws the UI model over the 3D view: the UI system's elements in their drawing order (the
/// hierarchy depth first in creation order, later on top), each at the rectangle the pointer
/// routing uses.
/// Buttons show hover (lighter) and press (darker and a little smaller) states; one that cannot be
/// pressed is greyed and the texts on it faded. An image with an icon draws the icon alone, in the
/// image's colour.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const float PressScale = 0.94f;

    /// <summary>How much of a text shows under a button that cannot be pressed (a locked level's number, say).</summary>
    private const float MutedText = 0.6f;

    private readonly TextureLibrary _textures;
    private readonly UiAtlas _atlas;
    private readonly OutlineCache _outlines;
    private readonly AtlasBackdrops _backdrops;
    private readonly IconCache _icons;
    private SubtreeMapping[] _mappings = new SubtreeMapping[64];
    private Rectangle[] _drawn = new Rectangle[64];
    private readonly List<Rectangle> _holes = new(32);
    private readonly List<int> _holeOwners = new(32);
    private int _firstHoleAfter;
    private float _scale;

    /// <param name="softwareRenderer">The driver draws on the processor: the UI then draws from a copy of its atlas (see <see cref="UiAtlas"/>).</param>
    public UiRenderer(TextureLibrary textures, bool softwareRenderer = false)
    {
        _textures = textures;
        _atlas = new UiAtlas(sampleCopy: softwareRenderer);
        _outlines = new OutlineCache(_atlas);
        _backdrops = new AtlasBackdrops(_atlas, textures);
        _icons = new IconCache(_atlas);
        Fonts = new FontSource();
    }

    /// <summary>The UI's font at the sizes drawn; the ad overlay draws with it too.</summary>
    public FontSource Fonts { get; }

    /// <summary>Which font the UI uses (a file path, or raylib's own font).</summary>
    public string FontDescription => Fonts.Description;

    /// <summary>Forgets the texts and icons of a scene that has been left.</summary>
    public void Forget()
    {
        _icons.Clear();
        _outlines.Clear();
    }

    /// <summary>
    /// Whether the UI will cover the whole window in opaque colour (a menu's backdrop: the textures
    /// are opaque), so nothing drawn before it shows and the frame need not be cleared first.
    /// </summary>
    public static bool CoversScreen(Scene scene, int width, int height)
    {
        var ui = scene.Engine.Ui.Elements;
        var elements = ui.Of(scene);
        var rects = ui.Place(scene, new Vector2(width, height));
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var r = rects[i];
            if (e.Image is not { Enabled: true, Icon: UiIcon.None, Roundness: <= 0f } image || StateColor(image.Material.Color, e.Button).A < 1f) continue;
            if (r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height && !Pressed(elements, i)) return true;
        }
        return false;
    }

    /// <summary>Whether a button at or above element <paramref name="i"/> is held down (which shrinks the element).</summary>
    private static bool Pressed(IReadOnlyList<UiElement> elements, int i)
    {
        for (; i >= 0; i = elements[i].Parent)
            if (elements[i].Button is { Enabled: true, Interactable: true, IsHeld: true }) return true;
        return false;
    }

    public void Draw(Scene scene, int width, int height)
    {
        _scale = UiLayout.ScaleFor(width, height);
        var ui = scene.Engine.Ui.Elements;
        var elements = ui.Of(scene);
        var rects = ui.Place(scene, new Vector2(width, height));
        if (_mappings.Length < elements.Count)
        {
            _mappings = new SubtreeMapping[elements.Count * 2];
            _drawn = new Rectangle[elements.Count * 2];
        }
        for (int i = 0; i < elements.Count; i++)
            _mappings[i] = Map(elements[i], rects[i], elements[i].Parent < 0 ? SubtreeMapping.Screen : _mappings[elements[i].Parent], out _drawn[i]);
        FindHoles(elements, rects);
        _firstHoleAfter = 0;
        _atlas.Fit(width, height);
        // Texel by texel unless a backdrop drawn larger asks for smoothing (the batch is handed over later).
        _atlas.Sample(smooth: false);
        ShapeTexture.Use(_atlas.Texture, UiAtlas.White);
        for (int i = 0; i < elements.Count; i++) DrawElement(elements[i], i, Covered(elements, rects, i));
        ShapeTexture.Reset();
    }

    /// <summary>
    /// Where element <paramref name="e"/> is drawn, mapped as its parent's subtree is (a pressed
    /// button shrinks its subtree; the texts under a button that cannot be pressed are muted), and
    /// the mapping its own children take.
    /// </summary>
    private static SubtreeMapping Map(in UiElement e, ScreenRect rect, SubtreeMapping parent, out Rectangle drawn)
    {
        var (offset, k, muted) = parent;
        var button = e.Button;
        muted |= button is { Enabled: true, Interactable: false };
        if (button is { Enabled: true, Interactable: true, IsHeld: true })
        {
            // Shrink about the button's centre, composed with any outer press.
            offset += rect.Center * (1f - PressScale) * k;
            k *= PressScale;
        }
        drawn = new Rectangle(offset.X + rect.X * k, offset.Y + rect.Y * k, rect.Width * k, rect.Height * k);
        return new SubtreeMapping(offset, k, muted);
    }

    /// <summary>
    /// The solid middles of the opaque panels and rectangles, which whatever is drawn before them (the
    /// backdrop) may leave out: they cover those pixels whole. Each is kept with the element that draws it.
    /// </summary>
    private void FindHoles(IReadOnlyList<UiElement> elements, ReadOnlySpan<ScreenRect> rects)
    {
        _holes.Clear();
        _holeOwners.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Image is not { Enabled: true, Icon: UiIcon.None } image) continue;
            if (StateColor(image.Material.Color, e.Button).A < 1f || Covered(elements, rects, i)) continue;
            var r = _drawn[i];
            // Clear of the rounded corners (an arc keeps 0.3 of its radius from the corner's sides) and of the
            // smoothed rim (the textures are opaque, so a textured image counts as well).
            float inset = MathF.Min(r.Width, r.Height) * Math.Clamp(image.Roundness, 0f, 1f) / 2f * 0.3f + 1f;
            if (r.Width <= 2f * inset || r.Height <= 2f * inset) continue;
            _holes.Add(new Rectangle(r.X + inset, r.Y + inset, r.Width - 2f * inset, r.Height - 2f * inset));
            _holeOwners.Add(i);
        }
    }

    /// <summary>The holes whose panels are drawn after element <paramref name="index"/> (asked in drawing order).</summary>
    private ReadOnlySpan<Rectangle> HolesAfter(int index)
    {
        while (_firstHoleAfter < _holeOwners.Count && _holeOwners[_firstHoleAfter] <= index) _firstHoleAfter++;
        return CollectionsMarshal.AsSpan(_holes)[_firstHoleAfter..];
    }

    /// <summary>Draws element <paramref name="index"/> where <see cref="Map"/> put it.</summary>
    private void DrawElement(in UiElement e, int index, bool covered)
    {
        var button = e.Button;
        bool live = button is { Enabled: true, Interactable: true };
        var drawn = _drawn[index];
        var (_, k, muted) = _mappings[index];
        if (e.Image is { Enabled: true } image) DrawImage(image, drawn, button, covered, index);
        if (e.Polygon is { Enabled: true } polygon) DrawPolygon(polygon, drawn);
        if (live && button!.IsFocused) DrawFocus(drawn, e.Image?.Roundness ?? 0f);
        if (e.Text is { Enabled: true } text) DrawText(text, drawn, k, button, muted);
    }

    /// <summary>
    /// Whether element <paramref name="i"/>'s panel lies wholly under its first child's: an opaque
    /// panel of the same roundness over the same rectangle (a locked level's face over its card). Its
    /// shadow still shows below; its fill and rim never would.
    /// </summary>
    private static bool Covered(IReadOnlyList<UiElement> elements, ReadOnlySpan<ScreenRect> rects, int i)
    {
        if (i + 1 >= elements.Count || elements[i + 1].Parent != i || rects[i + 1] != rects[i]) return false;
        if (elements[i].Image is not { Enabled: true, Icon: UiIcon.None } under || under.Material.Texture != TextureKind.None) return false;
        var over = elements[i + 1];
        return over.Button is null && over.Image is { Enabled: true, Icon: UiIcon.None } top && top.Material.Texture == TextureKind.None
               && top.Roundness == under.Roundness && top.Material.Color.A >= 1f;
    }

    private void DrawImage(UiImage image, Rectangle r, UiButton? button, bool covered, int index)
    {
        var m = image.Material;
        var color = StateColor(m.Color, button);
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var c = SceneRenderer.ToRaylib(color);
        if (image.Icon != UiIcon.None)
        {
            _icons.Draw(image, r, c);
            return;
        }
        if (m.Texture != TextureKind.None && _textures.Get(m.Texture) is { Id: not 0 } texture)
        {
            var source = new Rectangle(m.TextureOffset.X * texture.Width, -m.TextureOffset.Y * texture.Height,
                texture.Width * m.TextureScale.X, texture.Height * m.TextureScale.Y);
            if (!_backdrops.TryDraw(texture, source, r, c, HolesAfter(index))) DrawTexturePro(texture, source, r, Vector2.Zero, 0f, c);
            return;
        }
        if (covered && image.Roundness > 0f)
        {
            if (color.A > 0.5f) PanelPainter.ShadowBelow(r, image.Roundness, c, _scale);
            return;
        }
        if (image.Roundness > 0f) PanelPainter.Panel(r, image.Roundness, c, _scale, shadow: color.A > 0.5f);
        else DrawRectangleRec(r, c);
    }

    /// <summary>A convex polygon as a fan of triangles, each turned to the winding raylib fills.</summary>
    private static void DrawPolygon(UiPolygon polygon, Rectangle r)
    {
        if (polygon.Count < 3 || polygon.Color.A <= 0f) return;
        var c = SceneRenderer.ToRaylib(polygon.Color);
        var p = polygon.Points;
        var a = At(p[0], r);
        for (int i = 1; i + 1 < polygon.Count; i++) IconPainter.Triangle(a, At(p[i], r), At(p[i + 1], r), c);
    }

    private static Vector2 At(Vector2 unit, Rectangle r) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);

    /// <summary>The keyboard and gamepad focus: a bright gold ring just outside the button.</summary>
    private void DrawFocus(Rectangle r, float roundness)
    {
        float gap = 4f * _scale, thick = MathF.Max(2f, 4f * _scale);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        PanelPainter.Ring(ring, Math.Clamp(roundness, 0.15f, 1f), thick, new RColor(255, 214, 80, 255));
    }

    private void DrawText(UiText text, Rectangle r, float k, UiButton? button, bool muted)
    {
        string s = text.Text;
        if (string.IsNullOrEmpty(s)) return;
        var color = muted ? text.Color.WithAlpha(text.Color.A * MutedText) : StateColor(text.Color, button, textOnly: true);
        if (color.A <= 0f) return;
        var font = Fonts.For(text.FontSize * _scale * k, s);
        float size = font.Size;
        float lineHeight = size * 1.15f;
        int lines = 1;
        foreach (char c in s) if (c == '\n') lines++;
        float y = r.Y + (r.Height - lines * lineHeight) / 2f + (lineHeight - size) / 2f;
        var fill = SceneRenderer.ToRaylib(color);
        float o = MathF.Max(1f, size * 0.045f);
        var rest = s.AsSpan();
        for (int index = 0; ; index++)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            float width = font.Measure(line, text.Tabular);
            float x = text.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.Width - width,
                _ => r.X + (r.Width - width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (text.Outline) _outlines.Draw(text, index, line, at, font, o, color.A, fill);
            else font.DrawLine(line, at, text.Tabular, fill);
            if (end < 0) break;
            rest = rest[(end + 1)..];
            y += lineHeight;
        }
    }

    /// <summary>The colour of an element in its button's state: lighter when hovered, darker when pressed, faded when not interactable.</summary>
    private static EColor StateColor(EColor color, UiButton? button, bool textOnly = false)
    {
        if (button is null || !button.Enabled) return color;
        if (!button.Interactable)
            return textOnly ? color.WithAlpha(color.A * MutedText) : EColor.Lerp(color, new EColor(0.5f, 0.5f, 0.5f, color.A * 0.7f), 0.55f);
        if (button.IsHeld) return textOnly ? color : new EColor(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, color.A);
        if (button.IsHovered) return textOnly ? color : EColor.Lerp(color, new EColor(1f, 1f, 1f, color.A), 0.2f);
        return color;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        Fonts.Dispose();
    }
}
