using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;

namespace BusPark.Game.Screens;

/// <summary>Makes a counter jump: on <see cref="Flash"/> its text swells and turns bright, then settles back.</summary>
public sealed class CounterFlash : Behaviour
{
    public const float DurationS = 0.6f;

    private float _left;
    private float _size;
    private Color _colour;

    public UiText? Text { get; set; }

    public Color FlashColour { get; set; } = Color.White;

    /// <summary>How much bigger the text is at the start of the flash.</summary>
    public float Swell { get; set; } = 0.6f;

    public bool IsFlashing => _left > 0f;

    public void Flash()
    {
        if (Text is null) return;
        if (_left <= 0f)
        {
            _size = Text.FontSize;
            _colour = Text.Color;
        }
        _left = DurationS;
    }

    protected override void OnFrame()
    {
        if (Text is null || _left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.RealFrameTime);
        float k = _left / DurationS;
        Text.FontSize = _size * (1f + Swell * k * k);
        Text.Color = Color.Lerp(_colour, FlashColour, (int)(k * 6f) % 2 == 0 ? k : 0f);
    }
}
