using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>Text is drawn at the size asked for, near enough to stay sharp, from few rasterised sizes.</summary>
public sealed class FontSourceTests
{
    [Fact]
    public void Every_size_is_drawn_within_three_percent_and_half_a_pixel_of_itself_from_a_few_steps()
    {
        var steps = new HashSet<int>();
        for (float size = 10f; size <= 300f; size += 0.25f)
        {
            int drawn = FontSource.SizeFor(size);
            steps.Add(drawn);
            Assert.True(MathF.Abs(drawn - size) <= 0.5f + size * 0.03f, $"{size} px is drawn at {drawn} px.");
        }
        // Every size from 10 to 300 pixels (a 1024 x 600 window's small print to a 4K title) in a few dozen atlases at most.
        Assert.InRange(steps.Count, 20, 70);
    }

    [Theory]
    [InlineData(0f, 6)]
    [InlineData(float.NaN, 6)]
    [InlineData(5000f, FontSource.MaxSize)]
    public void Sizes_out_of_range_are_kept_in_range(float size, int drawn) => Assert.Equal(drawn, FontSource.SizeFor(size));
}
