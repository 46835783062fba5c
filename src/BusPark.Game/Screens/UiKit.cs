/*
 * Makes UI elements as game objects: each method creates a child, gives it a UiRect for its place
 * and then an image, text or button for its look. The methods return the part a caller is likely
 * to change later, such as the UiText of a label, or else the object itself to hang children on.
 * Icon and text sizes inside buttons, badges and counters are mostly fractions of the element's
 * height, so these scale with the rect passed in. Nothing is kept here between calls.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Props;

namespace BusPark.Game.Screens;

/// <summary>
/// Builds the game's UI elements on the 1280x720 canvas: screens, panels, buttons, labels,
/// badges and HUD pieces, all in <see cref="UiTheme"/>'s look. Elements anchor to their parent,
/// so every screen fits any window from 1280x720 to 4K.
/// </summary>
public static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent, with y growing downwards: (0, 0) is the top left and
    /// (1, 1) the bottom right. An element at a right or bottom anchor therefore needs a negative
    /// offset to move inwards, as the -20 of the settings screen's Keys tab does.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A full-screen container (no look of its own).</summary>
    public static GameObject Screen(Scene scene, string name, GameObject? parent = null)
    {
        var o = Make(scene, parent, name);
        o.AddComponent(UiRect.Fill());
        return o;
    }

    /// <summary>An element at an anchor of its parent: size and offset in canvas units.</summary>
    public static UiRect At(Vector2 anchor, float width, float height, float x = 0f, float y = 0f)
        => UiRect.At(anchor, new Vector2(width, height), new Vector2(x, y));

    /// <summary>A full-screen image that dims what is behind it and takes the clicks.</summary>
    public static GameObject Overlay(GameObject parent, string name, Color? color = null)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(UiRect.Fill());
        // A null colour stands for the theme's, because a Color field can't be a default parameter
        // value; the other methods with a Color? do the same.
        o.AddComponent(new UiImage { Color = color ?? UiTheme.Dim });
        return o;
    }

    /// <summary>An image whose texture scrolls sideways with the game clock (sky, road).</summary>
    public static GameObject Scrolling(GameObject parent, string name, UiRect rect, Color color, TextureKind texture, Vector2 textureScale, float speed)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        o.AddComponent(new UiImage { Color = color, Material = { Texture = texture, TextureScale = textureScale } });
        o.AddComponent(new Parallax { speed = speed });
        return o;
    }

    /// <summary>
    /// Makes a plain coloured box to put other elements on. Roundness 1 gives the fully rounded
    /// ends that the setting bars use.
    /// </summary>
    public static GameObject Panel(GameObject parent, string name, UiRect rect, Color? color = null, float roundness = 0.12f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        o.AddComponent(new UiImage { Color = color ?? UiTheme.Panel, Roundness = roundness });
        return o;
    }

    /// <summary>
    /// Returns the text component rather than its object, so that a caller can keep it and change
    /// the words later.
    /// </summary>
    public static UiText Label(GameObject parent, string name, UiRect rect, string text, float size = UiTheme.BodySize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        return o.AddComponent(new UiText { Text = text, FontSize = size, Color = color ?? UiTheme.Text, Align = align });
    }

    /// <summary>A rounded button with a text (and an optional icon to its left).</summary>
    public static UiButton Button(GameObject parent, string name, UiRect rect, string text, Action? onPress,
        ButtonStyle style = ButtonStyle.Primary, UiIcon icon = UiIcon.None, float textSize = UiTheme.BodySize)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        // The image sits on the same object as the button, so callers can reach it with
        // GetComponent to recolour or reshape it.
        o.AddComponent(new UiImage { Color = Fill(style), Roundness = UiTheme.Round });
        var button = o.AddComponent(new UiButton { OnPress = onPress });
        if (icon != UiIcon.None)
        {
            var iconObj = o.CreateChild(name + " icon");
            float h = rect.Size.Y * 0.62f;
            // An icon alone is centred; beside a text it sits at the left, inset by 0.3 of the
            // height. A button 56 high gets an icon of about 34.7, 16.8 from the edge.
            iconObj.AddComponent(text.Length == 0 ? UiRect.At(Center, new Vector2(h, h)) : UiRect.At(Left, new Vector2(h, h), new Vector2(rect.Size.Y * 0.3f, 0f)));
            iconObj.AddComponent(new UiImage { Color = UiTheme.Text, Icon = icon });
        }
        // An empty text adds no label object, which leaves room for a caller's own, as on the
        // settings screen's key buttons.
        if (text.Length > 0)
        {
            var label = o.CreateChild(name + " label");
            // Beside an icon the label is narrowed by 0.8 of the height and moved right by half of
            // that, so the room is taken from the icon's side: 44.8 and 22.4 for a height of 56.
            label.AddComponent(icon == UiIcon.None ? UiRect.Fill() : new UiRect
            {
                AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-rect.Size.Y * 0.8f, 0f), Offset = new Vector2(rect.Size.Y * 0.4f, 0f),
            });
            label.AddComponent(new UiText { Text = text, FontSize = textSize, Color = style == ButtonStyle.Ghost ? UiTheme.Muted : UiTheme.Text });
        }
        return button;
    }

    /// <summary>A round button that shows only an icon.</summary>
    public static UiButton IconButton(GameObject parent, string name, UiRect rect, UiIcon icon, Action? onPress, ButtonStyle style = ButtonStyle.Secondary)
    {
        // The empty text makes Button centre the icon and skip the label.
        var b = Button(parent, name, rect, "", onPress, style, icon);
        // Replaces the roundness Button has just set; the shape is a circle if the rect is square,
        // and a pill otherwise.
        b.GameObject.GetComponent<UiImage>()!.Roundness = 1f;
        return b;
    }

    /// <summary>A small pill with a text and an optional icon (prices, locks, counters).</summary>
    public static GameObject Badge(GameObject parent, string name, UiRect rect, string text, Color color, UiIcon icon = UiIcon.None, float textSize = UiTheme.SmallSize)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        o.AddComponent(new UiImage { Color = color, Roundness = 1f });
        if (icon != UiIcon.None)
        {
            var i = o.CreateChild(name + " icon");
            float h = rect.Size.Y * 0.7f;
            i.AddComponent(UiRect.At(Left, new Vector2(h, h), new Vector2(rect.Size.Y * 0.25f, 0f)));
            i.AddComponent(new UiImage { Color = UiTheme.Text, Icon = icon });
        }
        var t = o.CreateChild(name + " text");
        // The text gives up one height of width and moves right by 0.45 of it: in a badge 40 high
        // it is 40 narrower and shifted by 18, which leaves a small margin at the right as well.
        t.AddComponent(icon == UiIcon.None ? UiRect.Fill() : new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-rect.Size.Y, 0f), Offset = new Vector2(rect.Size.Y * 0.45f, 0f),
        });
        t.AddComponent(new UiText { Text = text, FontSize = textSize });
        return o;
    }

    /// <summary>A coin counter pill; returns the text that shows the number.</summary>
    public static UiText CoinCounter(GameObject parent, string name, UiRect rect, string textName)
    {
        // Laid out like Badge, but with its own proportions, a gold coin and a text size taken
        // from the height, so a counter 40 high has text of size 22.
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        o.AddComponent(new UiImage { Color = UiTheme.Panel, Roundness = 1f });
        var i = o.CreateChild(name + " icon");
        float h = rect.Size.Y * 0.72f;
        i.AddComponent(UiRect.At(Left, new Vector2(h, h), new Vector2(rect.Size.Y * 0.2f, 0f)));
        i.AddComponent(new UiImage { Color = UiTheme.Gold, Icon = UiIcon.Coin });
        // Named by the caller's textName, unlike the icon, whose name is derived from the
        // counter's.
        var t = o.CreateChild(textName);
        t.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-rect.Size.Y * 1.1f, 0f), Offset = new Vector2(rect.Size.Y * 0.45f, 0f) });
        // Shows 0 until the caller writes the count into the returned text.
        return t.AddComponent(new UiText { Text = "0", FontSize = rect.Size.Y * 0.55f, Color = UiTheme.Gold, Tabular = true });
    }

    /// <summary>An image that shows only an icon.</summary>
    public static UiImage Icon(GameObject parent, string name, UiRect rect, UiIcon icon, Color? tint = null)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        return o.AddComponent(new UiImage { Color = tint ?? UiTheme.Text, Icon = icon });
    }

    /// <summary>
    /// Gives a button's background for its style. Ghost, and any style not listed, falls to the
    /// lighter panel colour; Button also mutes the text of a Ghost.
    /// </summary>
    public static Color Fill(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiTheme.Accent,
        ButtonStyle.Secondary => UiTheme.Card,
        ButtonStyle.Good => UiTheme.Good,
        ButtonStyle.Bad => UiTheme.Bad,
        _ => UiTheme.PanelLight,
    };

    /// <summary>
    /// Without a parent the object is created in the scene itself; with one, the scene argument is
    /// not used.
    /// </summary>
    private static GameObject Make(Scene scene, GameObject? parent, string name)
        => parent is null ? scene.CreateObject(name) : parent.CreateChild(name);
}
