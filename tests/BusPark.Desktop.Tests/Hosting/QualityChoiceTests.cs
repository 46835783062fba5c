/*
 * Pins how QualityChoice.Resolve picks the level to draw at: Auto depends on the renderer's name,
 * while an explicit High stays High even on llvmpipe, a software renderer.
 */
using BusPark.Desktop.Hosting;
using BusPark.Game.Settings;

namespace BusPark.Desktop.Tests.Hosting;

public class QualityChoiceTests
{
    [Theory]
    [InlineData(QualityLevel.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", QualityLevel.Low)]
    [InlineData(QualityLevel.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", QualityLevel.High)]
    [InlineData(QualityLevel.High, "llvmpipe (LLVM 15.0.6, 256 bits)", QualityLevel.High)]
    [InlineData(QualityLevel.Medium, "AMD Radeon RX 6600", QualityLevel.Medium)]
    public void Auto_is_low_on_a_software_renderer_and_a_choice_is_kept(QualityLevel chosen, string renderer, QualityLevel drawn)
        => Assert.Equal(drawn, QualityChoice.Resolve(chosen, renderer));
}
