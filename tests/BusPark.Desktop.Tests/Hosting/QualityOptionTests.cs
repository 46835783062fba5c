/*
 * Checks --quality through DesktopCommandLine.Run, with a callback that records the options in
 * place of the game. A known name arrives as its level, a missing option as null, and an unknown
 * name is refused.
 */
using BusPark.Desktop.Hosting;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Tests.Hosting;

public class QualityOptionTests
{
    [Theory]
    [InlineData("low", QualityLevel.Low)]
    [InlineData("medium", QualityLevel.Medium)]
    [InlineData("high", QualityLevel.High)]
    public void Quality_names_the_level_the_window_draws_at(string name, QualityLevel expected)
    {
        DesktopOptions? seen = null;
        int code = DesktopCommandLine.Run(["--quality", name], TextWriter.Null, TextWriter.Null, o => { seen = o; return 0; });
        Assert.Equal(0, code);
        Assert.Equal(expected, seen!.Quality);
    }

    [Fact]
    public void Without_quality_the_window_picks_one_and_an_unknown_level_is_refused()
    {
        DesktopOptions? seen = null;
        DesktopCommandLine.Run([], TextWriter.Null, TextWriter.Null, o => { seen = o; return 0; });
        Assert.Null(seen!.Quality);

        var error = new StringWriter();
        // If the callback ran, its 0 would come back instead of BadArguments.
        int code = DesktopCommandLine.Run(["--quality", "ultra"], TextWriter.Null, error, _ => 0);
        Assert.Equal(DesktopCommandLine.BadArguments, code);
        Assert.Contains("ultra", error.ToString());
    }
}
