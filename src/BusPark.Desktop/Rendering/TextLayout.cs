namespace BusPark.Desktop.Rendering;

/// <summary>
/// Where the characters of one line of text go. A tabular line puts each digit (and the figure
/// space, U+2007, which stands for a digit's room) in a cell as wide as the widest digit, its glyph
/// centred there, so a clock or a counter keeps its width whatever its digits are.
/// </summary>
public static class TextLayout
{
    public const char FigureSpace = '\u2007';

    /// <summary>The extra room after each character, as a share of the font size.</summary>
    public const float SpacingShare = 0.02f;

    public static bool InCell(char c, bool tabular) => tabular && (char.IsAsciiDigit(c) || c == FigureSpace);

    /// <summary>The room the character takes before the next one, spacing left out.</summary>
    public static float Cell(IGlyphMetrics glyphs, char c, bool tabular) => InCell(c, tabular) ? glyphs.DigitCell : glyphs.Advance(c);

    /// <summary>How far into its room the glyph starts: centred in a digit cell, else at its start.</summary>
    public static float Inset(IGlyphMetrics glyphs, char c, bool tabular)
        => InCell(c, tabular) && c != FigureSpace ? (glyphs.DigitCell - glyphs.Advance(c)) / 2f : 0f;

    /// <summary>The width of the line as drawn: every character's room and the spacing between them.</summary>
    public static float Width(ReadOnlySpan<char> line, IGlyphMetrics glyphs, float spacing, bool tabular)
    {
        if (line.IsEmpty) return 0f;
        float width = 0f;
        foreach (char c in line) width += Cell(glyphs, c, tabular);
        return width + (line.Length - 1) * spacing;
    }
}
