using BusPark.Engine.Rendering;

namespace BusPark.Engine.UI;

/// <summary>A text drawn in its element's rectangle. The font size is in canvas units.</summary>
public sealed class UiText : UiComponent
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Draw a soft dark outline so the text reads on any background.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Give every digit the room of the widest one, so a clock or a counter keeps its width as its digits change.</summary>
    public bool Tabular { get; set; }
}
