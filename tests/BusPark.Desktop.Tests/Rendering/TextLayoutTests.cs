/*
 * Checks text widths and digit placement with made-up metrics whose numbers are easy to add up by
 * hand. Widths are compared between texts instead of with fixed totals, once with tabular digits
 * and once without.
 */
using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The clock and the counters keep their width as their digits change: tabular lines give every
/// digit the widest digit's room. The metrics are a proportional font's, like raylib's own, whose
/// "1" is far narrower than its "0".
/// </summary>
public sealed class TextLayoutTests
{
    private sealed class Proportional : IGlyphMetrics
    {
        /// <summary>
        /// The arms for 1 and 7 must come before the digit range, which would otherwise take them.
        /// </summary>
        public float Advance(char c) => c switch
        {
            '1' => 6f,
            '7' => 9f,
            >= '0' and <= '9' => 11f,
            ':' => 4f,
            _ => 8f,
        };

        /// <summary>
        /// Equal to the widest advance above, so no digit overflows its cell.
        /// </summary>
        public float DigitCell => 11f;
    }

    private static readonly Proportional Font = new();

    public static TheoryData<string, string> Pairs => new()
    {
        { "0:00", "1:11" },
        { "1:17", "9:48" },
        { "12,500", "11,111" },
        { "0 m", "7 m" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Tabular_texts_with_as_many_digits_are_as_wide(string a, string b)
    {
        Assert.Equal(TextLayout.Width(a, Font, 1f, tabular: true), TextLayout.Width(b, Font, 1f, tabular: true));
        // Guards the data: a pair that is equally wide without tabular digits would prove nothing.
        Assert.NotEqual(TextLayout.Width(a, Font, 1f, tabular: false), TextLayout.Width(b, Font, 1f, tabular: false));
    }

    [Fact]
    public void Every_second_of_the_clock_is_as_wide_and_its_padding_zero_fills_the_tens_cell()
    {
        float width = TextLayout.Width("00", Font, 1f, tabular: true);
        for (int s = 10; s < 60; s++)
            Assert.Equal(width, TextLayout.Width(s.ToString(System.Globalization.CultureInfo.InvariantCulture), Font, 1f, tabular: true));
        for (int s = 0; s < 10; s++)
            Assert.Equal(width, TextLayout.Width("0" + TextLayout.FigureSpace, Font, 1f, tabular: true));
    }

    [Fact]
    public void A_narrow_digit_sits_in_the_middle_of_its_cell()
    {
        // The 1 is 6 wide in a cell of 11, which leaves (11 - 6) / 2 = 2.5 on either side. A colon
        // has no cell, so it is not shifted.
        Assert.Equal(2.5f, TextLayout.Inset(Font, '1', tabular: true));
        Assert.Equal(0f, TextLayout.Inset(Font, '1', tabular: false));
        Assert.Equal(0f, TextLayout.Inset(Font, ':', tabular: true));
    }
}
