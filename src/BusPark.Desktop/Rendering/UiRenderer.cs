using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = BusPark.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Draws the UI model over the 3D view: the hierarchy depth first in creation order (later on
/// top), each element placed by <see cref="UiLayout"/> exactly as the pointer routing places it.
/// Buttons show hover (lighter) and press (darker and a little smaller) states. An image with an
/// icon draws the icon alone, in the image's colour.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private const float PressScale = 0.94f;

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly TextureLibrary _textures;
    private readonly Dictionary<UiText, Utf8Text> _texts = new(128);
    private readonly OutlineCache _outlines;
    private float _scale;

    public UiRenderer(TextureLibrary textures)
    {
        _textures = textures;
        _font = FontLoader.Load(out string description);
        _ownsFont = _font.Texture.Id != GetFontDefault().Texture.Id;
        FontDescription = description;
        _outlines = new OutlineCache(_font);
    }

    /// <summary>Which font the UI uses (a file path, or raylib's own font).</summary>
    public string FontDescription { get; }

    public bool HasTrueTypeFont => _ownsFont;

    /// <summary>Forgets the texts of a scene that has been left.</summary>
    public void Forget()
    {
        _texts.Clear();
        _outlines.Clear();
    }

    public void Draw(Scene scene, int width, int height)
    {
        _scale = UiLayout.ScaleFor(width, height);
        var screen = new ScreenRect(0, 0, width, height);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], screen, Vector2.Zero, 1f);
    }

    /// <summary>Visits an element; (offset, k) maps layout points to drawn points (a pressed button shrinks its subtree).</summary>
    private void Visit(GameObject o, ScreenRect parent, Vector2 offset, float k)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var rect = parent;
        if (o.GetComponent<UiRect>() is { } placement)
        {
            rect = UiLayout.Place(parent, placement, _scale);
            var button = o.GetComponent<UiButton>();
            bool live = button is { Enabled: true, Interactable: true };
            if (live && button!.IsHeld)
            {
                // Shrink about the button's centre, composed with any outer press.
                var centre = rect.Center;
                offset += centre * (1f - PressScale) * k;
                k *= PressScale;
            }
            var drawn = new Rectangle(offset.X + rect.X * k, offset.Y + rect.Y * k, rect.Width * k, rect.Height * k);
            if (o.GetComponent<UiImage>() is { Enabled: true } image) DrawImage(image, drawn, button);
            if (o.GetComponent<UiPolygon>() is { Enabled: true } polygon) DrawPolygon(polygon, drawn);
            if (live && button!.IsFocused) DrawFocus(drawn, o.GetComponent<UiImage>()?.Roundness ?? 0f);
            if (o.GetComponent<UiText>() is { Enabled: true } text) DrawText(text, drawn, k, button);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], rect, offset, k);
    }

    private void DrawImage(UiImage image, Rectangle r, UiButton? button)
    {
        var m = image.Material;
        var color = StateColor(m.Color, button);
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var c = SceneRenderer.ToRaylib(color);
        if (image.Icon != UiIcon.None)
        {
            IconPainter.Draw(image.Icon, r, c, image.IconAngle);
            return;
        }
        if (m.Texture != TextureKind.None && _textures.Get(m.Texture) is { Id: not 0 } texture)
        {
            var source = new Rectangle(m.TextureOffset.X * texture.Width, -m.TextureOffset.Y * texture.Height,
                texture.Width * m.TextureScale.X, texture.Height * m.TextureScale.Y);
            DrawTexturePro(texture, source, r, Vector2.Zero, 0f, c);
            return;
        }
        if (image.Roundness > 0f)
        {
            float roundness = Math.Clamp(image.Roundness, 0f, 1f);
            if (color.A > 0.5f)
            {
                var shadow = new Rectangle(r.X, r.Y + 3f * _scale, r.Width, r.Height);
                DrawRectangleRounded(shadow, roundness, 0, new RColor(0, 0, 0, (int)(60 * color.A)));
            }
            DrawRectangleRounded(r, roundness, 0, c);
        }
        else
        {
            DrawRectangleRec(r, c);
        }
    }

    /// <summary>A convex polygon as a fan of triangles, each turned to the winding raylib fills.</summary>
    private static void DrawPolygon(UiPolygon polygon, Rectangle r)
    {
        if (polygon.Count < 3 || polygon.Color.A <= 0f) return;
        var c = SceneRenderer.ToRaylib(polygon.Color);
        var p = polygon.Points;
        var a = At(p[0], r);
        for (int i = 1; i + 1 < polygon.Count; i++)
        {
            var b = At(p[i], r);
            var d = At(p[i + 1], r);
            float cross = (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);
            if (cross < 0f) DrawTriangle(a, b, d, c);
            else DrawTriangle(a, d, b, c);
        }
    }

    private static Vector2 At(Vector2 unit, Rectangle r) => new(r.X + unit.X * r.Width, r.Y + unit.Y * r.Height);

    /// <summary>The keyboard and gamepad focus: a bright gold ring just outside the button.</summary>
    private void DrawFocus(Rectangle r, float roundness)
    {
        float gap = 4f * _scale, thick = MathF.Max(2f, 4f * _scale);
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap);
        DrawRectangleRoundedLinesEx(ring, Math.Clamp(roundness, 0.15f, 1f), 12, thick, new RColor(255, 214, 80, 255));
    }

    private void DrawText(UiText text, Rectangle r, float k, UiButton? button)
    {
        string s = text.Text;
        if (string.IsNullOrEmpty(s)) return;
        var color = StateColor(text.Color, button, textOnly: true);
        if (color.A <= 0f) return;
        if (!_texts.TryGetValue(text, out var utf8))
        {
            utf8 = new Utf8Text();
            _texts[text] = utf8;
        }
        byte[] bytes = utf8.Bytes(s);
        float size = MathF.Max(1f, text.FontSize * _scale * k);
        float spacing = size * 0.02f;
        float lineHeight = size * 1.15f;
        int lines = 1;
        for (int i = 0; bytes[i] != 0; i++) if (bytes[i] == (byte)'\n') lines++;
        float y = r.Y + (r.Height - lines * lineHeight) / 2f + (lineHeight - size) / 2f;
        var fill = SceneRenderer.ToRaylib(color);
        float o = MathF.Max(1f, size * 0.045f);
        fixed (byte* start = bytes)
        {
            int begin = 0, index = 0;
            while (true)
            {
                int end = begin;
                while (start[end] != 0 && start[end] != (byte)'\n') end++;
                byte saved = start[end];
                start[end] = 0;
                var line = (sbyte*)(start + begin);
                var measured = MeasureTextEx(_font, line, size, spacing);
                float x = text.Align switch
                {
                    TextAlign.Left => r.X,
                    TextAlign.Right => r.X + r.Width - measured.X,
                    _ => r.X + (r.Width - measured.X) / 2f,
                };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (text.Outline) _outlines.Draw(text, index, line, at, size, spacing, o, color.A);
                DrawTextEx(_font, line, at, size, spacing, fill);
                start[end] = saved;
                if (saved == 0) break;
                begin = end + 1;
                index++;
                y += lineHeight;
            }
        }
    }

    /// <summary>The colour of an element in its button's state: lighter when hovered, darker when pressed, faded when not interactable.</summary>
    private static EColor StateColor(EColor color, UiButton? button, bool textOnly = false)
    {
        if (button is null || !button.Enabled) return color;
        if (!button.Interactable)
            return textOnly ? color.WithAlpha(color.A * 0.6f) : EColor.Lerp(color, new EColor(0.5f, 0.5f, 0.5f, color.A * 0.7f), 0.55f);
        if (button.IsHeld) return textOnly ? color : new EColor(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, color.A);
        if (button.IsHovered) return textOnly ? color : EColor.Lerp(color, new EColor(1f, 1f, 1f, color.A), 0.2f);
        return color;
    }

    public void Dispose()
    {
        _outlines.Dispose();
        if (_ownsFont) UnloadFont(_font);
    }
}
