using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;
using BusPark.Engine.Device;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The command line of the desktop game. A bad argument prints what is wrong and exits with
/// status 2; --help and --version print and exit with 0.
/// </summary>
public static class DesktopCommandLine
{
    public const int BadArguments = 2;

    /// <summary>The longest load the demo ad network can be told to take, in seconds.</summary>
    public const float MaxAdDelay = 60f;

    private static readonly string[] Platforms = ["linux", "android"];

    public static int Run(string[] args, TextWriter output, TextWriter error, Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the progress and log files (default: BUSPARK_DATA_DIR, else the user's data folder)",
            HelpName = "DIR",
        };
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } dir && OutputPaths.DataDirProblem(dir) is { } problem) r.AddError(problem);
        });
        var width = PositiveInt("--width", "Window width in pixels", DesktopOptions.DefaultWidth, 320, 16384);
        var height = PositiveInt("--height", "Window height in pixels", DesktopOptions.DefaultHeight, 240, 16384);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles it)" };
        var scene = new Option<string?>("--scene")
        {
            Description = "Scene to open (default: Main when the game has it, else the demo scene)",
            HelpName = "NAME",
        };
        var frames = PositiveInt("--frames", "Run this many frames, then exit", 0, 1, int.MaxValue);
        var fixedDt = new Option<float>("--fixed-dt")
        {
            Description = "Step the game by this many seconds per frame instead of real time",
            HelpName = "SECONDS",
        };
        fixedDt.Validators.Add(r =>
        {
            if (r.Tokens.Count != 1 || !float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return;
            if (!(v > 0f && v <= 1f))
                r.AddError($"--fixed-dt must be more than 0 and at most 1 second, not {v.ToString(CultureInfo.InvariantCulture)}.");
        });
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the window after the last frame (or at --screenshot-frame)",
            HelpName = "PATH",
        };
        screenshot.Validators.Add(r =>
        {
            string? path = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--screenshot needs a file name ending in .png.");
            else if (OutputPaths.ScreenshotProblem(path) is { } problem)
                r.AddError(problem);
        });
        var screenshotFrame = PositiveInt("--screenshot-frame", "The frame to take the screenshot at", 0, 1, int.MaxValue);
        var frameStats = new Option<bool>("--frame-stats") { Description = "Print the median and 99th percentile frame time at exit" };
        var platform = new Option<string>("--platform")
        {
            Description = "The platform the game is told it runs on",
            HelpName = "linux|android",
        };
        platform.AcceptOnlyFromAmong(Platforms);
        var adsFail = new Option<bool>("--ads-fail") { Description = "With --platform android: every ad load fails" };
        var adDelay = new Option<float?>("--ad-delay")
        {
            Description = "With --platform android: seconds an ad takes to load (default 1.5)",
            HelpName = "SECONDS",
        };
        adDelay.Validators.Add(r =>
        {
            if (r.Tokens.Count != 1 || !float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return;
            if (!(v >= 0f && v <= MaxAdDelay))
                r.AddError($"--ad-delay must be between 0 and {MaxAdDelay} seconds, not {v.ToString(CultureInfo.InvariantCulture)}.");
        });

        var root = new RootCommand("BusPark: drive a city bus through fifteen levels and park it in the bay.")
        {
            dataDir, width, height, fullscreen, scene, frames, fixedDt, screenshot, screenshotFrame, frameStats, platform, adsFail, adDelay,
        };
        root.SetAction(result =>
        {
            string? shot = result.GetValue(screenshot);
            int shotFrame = result.GetValue(screenshotFrame);
            int frameCount = result.GetValue(frames);
            if (shotFrame > 0 && shot is null)
                return Fail(error, "--screenshot-frame needs --screenshot PATH.");
            if (shotFrame > 0 && frameCount > 0 && shotFrame > frameCount)
                return Fail(error, $"--screenshot-frame {shotFrame} is after the last frame ({frameCount}).");
            var onPlatform = result.GetValue(platform) switch
            {
                "android" => RuntimePlatform.Android,
                "linux" => RuntimePlatform.Linux,
                _ => DesktopOptions.DefaultPlatform(),
            };
            bool failAds = result.GetValue(adsFail);
            float? delay = result.GetValue(adDelay);
            if ((failAds || delay is not null) && onPlatform != RuntimePlatform.Android)
                return Fail(error, "--ads-fail and --ad-delay are for the demo ad network: add --platform android.");
            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                Scene = result.GetValue(scene),
                Frames = frameCount,
                FixedDt = result.GetValue(fixedDt),
                Screenshot = shot is null ? null : Path.GetFullPath(shot),
                ScreenshotFrame = shotFrame,
                FrameStats = result.GetValue(frameStats),
                Platform = onPlatform,
                AdsFail = failAds,
                AdDelay = delay,
            };
            return run(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0 && parsed.Action is ParseErrorAction)
        {
            foreach (var e in parsed.Errors) error.WriteLine($"BusPark: {e.Message}");
            error.WriteLine("Run BusPark --help to see the options.");
            return BadArguments;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"BusPark: {message}");
        error.WriteLine("Run BusPark --help to see the options.");
        return BadArguments;
    }

    private static Option<int> PositiveInt(string name, string description, int fallback, int min, int max)
    {
        var o = new Option<int>(name) { Description = description, HelpName = "N" };
        if (fallback != 0) o.DefaultValueFactory = _ => fallback;
        o.Validators.Add(r =>
        {
            // A value that is not a number is reported by the parser itself.
            if (r.Implicit || r.Tokens.Count != 1 || !int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return;
            if (v < min || v > max)
                r.AddError(max == int.MaxValue
                    ? $"{name} must be at least {min}, not {v}."
                    : $"{name} must be between {min} and {max}, not {v}.");
        });
        return o;
    }
}
