/*
 * Checks how a renderer's name is turned into a quality level, and how the profiles behind the
 * levels relate to one another. The first test goes from name to level and reason; the others
 * start from a level, fetch its profile and compare settings. The profiles are compared with each
 * other rather than with fixed figures, so they can be tuned freely as long as their order holds.
 */
using BusPark.Desktop.Rendering;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class QualityChoiceTests
{
    /// <summary>
    /// The Radeon row has LLVM in its name just as the llvmpipe row does, so that word alone must
    /// not mark a software renderer.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits) (Mesa/X.org)", QualityLevel.Low)]
    [InlineData("softpipe (Mesa)", QualityLevel.Low)]
    [InlineData("Microsoft Basic Render Driver", QualityLevel.Low)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2 (NVIDIA Corporation)", QualityLevel.High)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7) (AMD)", QualityLevel.High)]
    [InlineData(null, QualityLevel.Medium)]
    public void A_software_renderer_gets_low_a_graphics_card_high_and_an_unknown_one_medium(string? renderer, QualityLevel expected)
    {
        var (level, reason) = QualityChoice.For(renderer);
        Assert.Equal(expected, level);
        // The reason must quote the name it was based on; with null there is none to look for.
        if (renderer is not null) Assert.Contains(renderer, reason);
    }

    [Fact]
    public void Each_level_costs_no_more_than_the_one_above_it()
    {
        var low = QualityProfile.For(QualityLevel.Low);
        var medium = QualityProfile.For(QualityLevel.Medium);
        var high = QualityProfile.For(QualityLevel.High);
        Assert.True(low.Shadow != ShadowFilter.None, "Low still draws shadows.");
        // Compares enum values, so ShadowFilter has to be declared from cheapest to dearest.
        Assert.True(low.Shadow <= medium.Shadow && medium.Shadow <= high.Shadow);
        Assert.True(low.ShadowSize <= medium.ShadowSize && medium.ShadowSize <= high.ShadowSize);
        Assert.True(low.Anisotropy <= medium.Anisotropy && medium.Anisotropy <= high.Anisotropy);
        Assert.True(low.DrawDistance <= medium.DrawDistance && medium.DrawDistance <= high.DrawDistance);
        // The comparison is reversed because a longer interval means fewer draws.
        Assert.True(low.PipInterval >= medium.PipInterval && medium.PipInterval >= high.PipInterval);
        Assert.False(low.Msaa || medium.Msaa);
        Assert.True(high.Msaa);
    }

    [Fact]
    public void A_software_renderer_at_high_still_smooths_its_edges_but_after_drawing_not_by_multisampling()
    {
        var high = QualityProfile.For(QualityLevel.High).OnSoftwareRenderer();
        Assert.False(high.Msaa);
        Assert.True(high.EdgeSmoothing);
        Assert.Equal(1, high.Anisotropy);
        // Medium has no multisampling to replace, so it gains no smoothing either.
        Assert.False(QualityProfile.For(QualityLevel.Medium).OnSoftwareRenderer().EdgeSmoothing);
    }
}
