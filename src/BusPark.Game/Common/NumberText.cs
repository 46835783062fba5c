using System.Globalization;

namespace BusPark.Game.Common;

/// <summary>
/// The text of a whole number for a counter redrawn every frame: a new string only when the
/// number changes.
/// </summary>
public sealed class NumberText
{
    private int _value;
    private string? _text;

    public string Of(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
