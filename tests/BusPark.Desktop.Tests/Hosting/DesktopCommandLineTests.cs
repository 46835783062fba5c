/*
 * Checks the command line of the desktop game at two levels. Most tests call
 * DesktopCommandLine.Run in process through Parse, whose callback records the options instead of
 * starting a game, so null options mean that the game was never reached. The last two start the
 * real executable through BusParkProcess and read its exit code and error text. Refused input has
 * to give the BadArguments code and a message on the error writer, and must not run the callback.
 */
using BusPark.Desktop.Hosting;
using BusPark.Desktop.Tests.Support;
using BusPark.Engine.Device;

namespace BusPark.Desktop.Tests.Hosting;

public class DesktopCommandLineTests
{
    /// <summary>
    /// Code 0 alone does not show that the game ran, since --help also ends with 0; Options tells
    /// the two apart.
    /// </summary>
    private static (int Code, string Output, string Error, DesktopOptions? Options) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        DesktopOptions? seen = null;
        int code = DesktopCommandLine.Run(args, output, error, o => { seen = o; return 0; });
        return (code, output.ToString(), error.ToString(), seen);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0_without_running_the_game()
    {
        var (code, output, _, options) = Parse("--help");
        Assert.Equal(0, code);
        Assert.Null(options);
        // The names are listed by hand, so a new option is checked in the help text only once it
        // is added here.
        foreach (var name in new[] { "--data-dir", "--width", "--height", "--fullscreen", "--scene", "--frames", "--fixed-dt", "--screenshot", "--frame-stats", "--platform", "--ads-fail", "--ad-delay", "--version" })
            Assert.Contains(name, output);
    }

    /// <summary>
    /// Besides unknown names and values out of range, some cases fail only through their
    /// combination: --screenshot-frame 5 has no --screenshot, frame 9 lies beyond a run of 3
    /// frames, and --ad-delay 1 is refused with linux though 0.5 is accepted with android below.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "3")]
    [InlineData("--height", "tall")]
    [InlineData("--frames", "0")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "5")]
    [InlineData("--platform", "ios")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot-frame", "5")]
    [InlineData("--frames", "3", "--screenshot", "a.png", "--screenshot-frame", "9")]
    [InlineData("--ads-fail")]
    [InlineData("--platform", "linux", "--ad-delay", "1")]
    [InlineData("--platform", "android", "--ad-delay", "-1")]
    [InlineData("--platform", "android", "--ad-delay", "61")]
    public void A_bad_argument_exits_2_with_a_message_and_runs_nothing(params string[] args)
    {
        var (code, _, error, options) = Parse(args);
        Assert.Equal(DesktopCommandLine.BadArguments, code);
        Assert.Null(options);
        Assert.Contains("BusPark:", error);
        Assert.Contains("--help", error);
    }

    /// <summary>
    /// The first string is the text expected right after "BusPark: "; the rest becomes the argument
    /// list through params.
    /// </summary>
    [Theory]
    [InlineData("--width: 'abc' is not a whole number.", "--width", "abc")]
    [InlineData("--frames: '2.5' is not a whole number.", "--frames", "2.5")]
    [InlineData("--fixed-dt: 'fast' is not a number of seconds (for example 0.5).", "--fixed-dt", "fast")]
    [InlineData("--platform: 'ios' is not one of linux, android.", "--platform", "ios")]
    [InlineData("--quality: 'ultra' is not one of low, medium, high.", "--quality", "ultra")]
    [InlineData("'--bogus' is not an option.", "--bogus")]
    [InlineData("--frames needs a value.", "--frames")]
    public void A_bad_value_is_told_in_the_players_words_without_type_names(string message, params string[] args)
    {
        var (_, _, error, _) = Parse(args);

        Assert.Contains("BusPark: " + message, error);
        // A .NET type name such as System.Int32 in the message would mean that exception text
        // reached the player.
        Assert.DoesNotContain("System.", error);
    }

    [Fact]
    public void Options_reach_the_game()
    {
        using var folder = new TempFolder();
        // The test never makes the "out" folder, so a screenshot path whose parent is still
        // missing must be accepted.
        string shot = Path.Combine(folder.Path, "out", "shot.png"), data = Path.Combine(folder.Path, "bp");
        // The values have to agree with each other to pass: picture frame 30 lies within the 40
        // frames, and the two ad options come with android.
        var (code, _, _, o) = Parse("--width", "1600", "--height", "900", "--scene", "Levels", "--frames", "40", "--fixed-dt", "0.02",
            "--screenshot", shot, "--screenshot-frame", "30", "--frame-stats", "--platform", "android", "--data-dir", data, "--ads-fail", "--ad-delay", "0.5");
        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal((1600, 900, "Levels", 40, 0.02f, 30), (o.Width, o.Height, o.Scene, o.Frames, o.FixedDt, o.ScreenshotFrame));
        Assert.Equal(shot, o.Screenshot);
        // Run may test whether the path can be written, but must leave no file there; the callback
        // draws nothing, so a file could only come from the parsing.
        Assert.False(File.Exists(shot));
        Assert.True(o.FrameStats);
        Assert.Equal(RuntimePlatform.Android, o.Platform);
        Assert.Equal(data, o.DataDir);
        Assert.Equal((true, 0.5f), (o.AdsFail, o.AdDelay));
    }

    [Fact]
    public void Without_options_the_window_is_1280_by_720_in_real_time_on_the_real_platform()
    {
        var (_, _, _, o) = Parse();
        Assert.NotNull(o);
        // Frames 0 and FixedDt 0 stand for "not given" here, although an explicit 0 for either
        // option is refused above.
        Assert.Equal((1280, 720, false, 0, 0f, null), (o.Width, o.Height, o.Fullscreen, o.Frames, o.FixedDt, o.Scene));
        Assert.Equal((false, (float?)null), (o.AdsFail, o.AdDelay));
        // On Linux the platform is spelled out; elsewhere the test only checks that the parser
        // takes what DefaultPlatform returns.
        Assert.Equal(OperatingSystem.IsLinux() ? RuntimePlatform.Linux : DesktopOptions.DefaultPlatform(), o.Platform);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {file} and {folder} are placeholders for the
    /// temporary paths made in the test. A path below {file} fails because a regular file cannot
    /// hold entries.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "{file}/x.png")]
    [InlineData("--screenshot", "/proc/x.png")]
    [InlineData("--screenshot", "{folder}/a-folder.png")]
    [InlineData("--data-dir", "{file}")]
    [InlineData("--data-dir", "{file}/data")]
    public void An_output_path_that_cannot_be_written_exits_2_with_a_message_and_runs_nothing(string option, string path)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "somefile");
        File.WriteAllText(file, "x");
        // A folder that already bears the picture's name: the path looks like a PNG file, but no
        // file can be written there.
        Directory.CreateDirectory(Path.Combine(folder.Path, "a-folder.png"));

        var (code, _, error, options) = Parse(option, path.Replace("{file}", file).Replace("{folder}", folder.Path));

        Assert.Equal(DesktopCommandLine.BadArguments, code);
        Assert.Null(options);
        // The space after the option keeps a message about --screenshot-frame from passing as one
        // about --screenshot.
        Assert.Contains(option + " ", error);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--screenshot", "/proc/x.png")]
    public void The_executable_exits_2_on_a_bad_argument_before_opening_a_window(params string[] args)
    {
        var result = BusParkProcess.Run(TimeSpan.FromSeconds(60), args);
        // The literal 2 pins the code that a calling script sees, while the tests in process
        // compare with the constant.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("BusPark:", result.Error);
    }

    [Fact]
    public void An_unknown_scene_lists_only_the_scenes_a_player_can_open()
    {
        var result = BusParkProcess.Run(TimeSpan.FromSeconds(60), "--scene", "Nowhere");

        Assert.Contains("Main (the title screen)", result.Error);
        Assert.Contains("demo1 to demo15", result.Error);
        // "demo7," would appear if the demo scenes were listed one by one instead of as the range
        // checked above.
        Assert.DoesNotContain("demo7,", result.Error);
    }
}
