using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// A large size holds the letters its texts asked for, always with the digits and the fallback; a
/// text with a new letter asks for it once, keeping the others; a letter the font lacks never asks.
/// </summary>
public sealed class GlyphSetTests
{
    private static readonly HashSet<int> Font = [.. FontLoader.Codepoints()];

    [Fact]
    public void A_title_holds_its_letters_the_digits_and_the_fallback()
    {
        var letters = GlyphSet.For(Font, "Bus Park").Codepoints(FontLoader.Codepoints());
        foreach (char c in "BusPark 0123456789?") Assert.Contains(c, letters);
        Assert.DoesNotContain('z', letters);
    }

    [Fact]
    public void A_new_letter_is_asked_for_once_and_the_old_ones_are_kept()
    {
        var title = GlyphSet.For(Font, "Bus");
        Assert.True(title.Covers("usB42"));
        Assert.False(title.Covers("Park"));
        var grown = title.With("Park");
        Assert.True(grown.Covers("BusPark"));
        Assert.Same(grown, grown.With("Bark"));
    }

    [Fact]
    public void Letters_the_font_lacks_ask_for_nothing()
    {
        var title = GlyphSet.For(Font, "Bus");
        Assert.True(title.Covers("Bus\u2603\u4E2D"));
        Assert.Same(title, title.With("\u2603"));
        Assert.True(GlyphSet.All(Font).Covers("anything at all"));
    }
}
