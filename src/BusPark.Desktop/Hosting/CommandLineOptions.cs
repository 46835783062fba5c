/*
 * Declares the game's command line with System.CommandLine and turns a parse into settings in two
 * stages. The builder methods attach parsers and validators that judge each option alone and add
 * their errors to the parse; Read then checks the rules between options and returns either the
 * settings or one message. Read looks values up by option object, so the command must be built
 * from All of the same instance that does the reading, and Read expects a parse without errors.
 */
using System.CommandLine;
using System.Globalization;
using BusPark.Engine.Device;

namespace BusPark.Desktop.Hosting;

/// <summary>The options of the desktop game's command line, and how a parse turns into <see cref="DesktopOptions"/>.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// Lower case, because the validator lowers the typed value before searching here. A new name
    /// also needs a case in Read's switch, or it would pass validation and end up as the default
    /// platform.
    /// </summary>
    private static readonly string[] Platforms = ["linux", "android"];

    public Option<string?> DataDir { get; } = DataDirOption();

    /// <summary>
    /// The last three arguments are the fallback, the minimum and the maximum.
    /// </summary>
    public Option<int> Width { get; } = PositiveInt("--width", "Window width in pixels", DesktopOptions.DefaultWidth, 320, 16384);
    public Option<int> Height { get; } = PositiveInt("--height", "Window height in pixels", DesktopOptions.DefaultHeight, 240, 16384);
    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles it)" };

    public Option<string?> Scene { get; } = new("--scene")
    {
        Description = "Scene to open (default: Main when the game has it, else the demo scene)",
        HelpName = "NAME",
    };

    /// <summary>
    /// The fallback 0 lies outside the allowed range, so 0 in the result can only mean that the
    /// option was not given; typing --frames 0 is an error. --screenshot-frame works the same way.
    /// </summary>
    public Option<int> Frames { get; } = PositiveInt("--frames", "Run this many frames, then exit", 0, 1, int.MaxValue);

    /// <summary>
    /// Left out, this reads as 0, which the rule forbids as a typed value, so 0 stands for real
    /// time.
    /// </summary>
    public Option<float> FixedDt { get; } = Seconds("--fixed-dt", "Step the game by this many seconds per frame instead of real time",
        v => v > 0f && v <= 1f, "more than 0 and at most 1 second");

    public Option<string?> Screenshot { get; } = PngPath();
    public Option<int> ScreenshotFrame { get; } = PositiveInt("--screenshot-frame", "The frame to take the screenshot at", 0, 1, int.MaxValue);
    public Option<bool> FrameStats { get; } = new("--frame-stats") { Description = "Print the median and 99th percentile frame time at exit" };
    public Option<bool> StartStats { get; } = new("--start-stats") { Description = "Print where the start went, phase by phase, after the first frame" };
    public Option<bool> SoundLog { get; } = new("--sound-log") { Description = "Write each sound to the log as it starts, with its volume group and volume" };
    public Option<string> Platform { get; } = PlatformOption();
    public Option<bool> AdsFail { get; } = new("--ads-fail") { Description = "With --platform android: every ad load fails" };

    /// <summary>
    /// Nullable because 0 is a legal delay here: null means not given, and Read needs to tell the
    /// two apart.
    /// </summary>
    public Option<float?> AdDelay { get; } = Seconds<float?>("--ad-delay", "With --platform android: seconds an ad takes to load (default 1.5)",
        v => v >= 0f && v <= DesktopCommandLine.MaxAdDelay, $"between 0 and {DesktopCommandLine.MaxAdDelay} seconds");

    public Option<string?> Quality { get; } = QualityOption.Create();

    public Option<string?> Replay { get; } = new("--replay")
    {
        Description = "Play a replay file (a best run from the data folder, or one passed on)",
        HelpName = "FILE",
    };

    /// <summary>
    /// Read does not copy this one into DesktopOptions; its value has to be taken from the parse
    /// result.
    /// </summary>
    public Option<string?> WriteIcon { get; } = new("--write-icon")
    {
        Description = "Write the game's icon as buspark.png and buspark.ico into DIR, then exit (for packaging)",
        HelpName = "DIR",
    };

    /// <summary>Every option, in the order the help lists them.</summary>
    public IEnumerable<Option> All =>
        [DataDir, Width, Height, Fullscreen, Scene, Frames, FixedDt, Screenshot, ScreenshotFrame, FrameStats, StartStats, SoundLog, Platform, AdsFail, AdDelay, Quality, Replay, WriteIcon];

    /// <summary>The options a parse gives, or the message of the first rule they break.</summary>
    public (DesktopOptions? Options, string? Error) Read(ParseResult result)
    {
        string? shot = result.GetValue(Screenshot);
        int shotFrame = result.GetValue(ScreenshotFrame);
        int frameCount = result.GetValue(Frames);
        if (shotFrame > 0 && shot is null) return (null, "--screenshot-frame needs --screenshot PATH.");
        // A frame count of 0 means there is no last frame, so the comparison applies only when
        // both are given: --frames 10 with --screenshot-frame 20 is refused, 10 with 10 is
        // accepted.
        if (shotFrame > 0 && frameCount > 0 && shotFrame > frameCount)
            return (null, $"--screenshot-frame {shotFrame} is after the last frame ({frameCount}).");
        // Without --platform the value is null and falls to the default platform. Other names do
        // not get this far, as the option's validator rejects them.
        var onPlatform = result.GetValue(Platform)?.ToLowerInvariant() switch
        {
            "android" => RuntimePlatform.Android,
            "linux" => RuntimePlatform.Linux,
            _ => DesktopOptions.DefaultPlatform(),
        };
        bool failAds = result.GetValue(AdsFail);
        float? delay = result.GetValue(AdDelay);
        // Tests the platform settled above, not the typed text, and tests the delay for null
        // rather than for 0, so --ad-delay 0 is also refused off Android.
        if ((failAds || delay is not null) && onPlatform != RuntimePlatform.Android)
            return (null, "--ads-fail and --ad-delay are for the demo ad network: add --platform android.");
        // Comes after the checks that need only the parse, so a broken rule among those is
        // reported first.
        var (replay, replayProblem) = ReplayOption.Load(result.GetValue(Replay));
        if (replayProblem is not null) return (null, replayProblem);
        if (replay is not null && result.GetValue(Scene) is not null) return (null, "--replay opens the replay scene: leave out --scene.");
        // SizeGiven looks at whether the user typed a size, not at its value: a default produces
        // an implicit result, so typing the default width still counts as given. The screenshot
        // path is made absolute now, against the current folder, so a later change of folder
        // cannot move it.
        return (new DesktopOptions
        {
            Replay = replay,
            Arguments = [.. result.Tokens.Select(t => t.Value)],
            DataDir = result.GetValue(DataDir),
            Width = result.GetValue(Width),
            Height = result.GetValue(Height),
            SizeGiven = result.GetResult(Width) is { Implicit: false } || result.GetResult(Height) is { Implicit: false },
            Fullscreen = result.GetValue(Fullscreen),
            Scene = result.GetValue(Scene),
            Frames = frameCount,
            FixedDt = result.GetValue(FixedDt),
            Screenshot = shot is null ? null : Path.GetFullPath(shot),
            ScreenshotFrame = shotFrame,
            FrameStats = result.GetValue(FrameStats),
            StartStats = result.GetValue(StartStats),
            SoundLog = result.GetValue(SoundLog),
            Platform = onPlatform,
            AdsFail = failAds,
            AdDelay = delay,
            Quality = QualityOption.Read(result, Quality),
        }, null);
    }

    /// <summary>
    /// The parser reports text that is not an int, and the validator reports ints out of range, so
    /// each mistake has one place that words it.
    /// </summary>
    private static Option<int> PositiveInt(string name, string description, int fallback, int min, int max)
    {
        var o = new Option<int>(name)
        {
            Description = description,
            HelpName = "N",
            CustomParser = r =>
            {
                if (r.Tokens.Count == 0) return fallback;
                string token = r.Tokens[0].Value;
                // A number too large for an int fails here as well and takes the error path below.
                if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)) return parsed;
                r.AddError($"{name}: '{token}' is not a whole number.");
                return fallback;
            },
        };
        // A zero fallback needs no factory, since a missing int option already reads as 0. For the
        // others the factory creates the implicit result that Read checks for SizeGiven.
        if (fallback != 0) o.DefaultValueFactory = _ => fallback;
        o.Validators.Add(r =>
        {
            // Skips defaults, and leaves unparsable text to the parser's message. For example,
            // --width 200 parses but is below 320, so it gets the range error.
            if (r.Implicit || r.Tokens.Count != 1 || !int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return;
            if (v < min || v > max)
                r.AddError(max == int.MaxValue
                    ? $"{name} must be at least {min}, not {v}."
                    : $"{name} must be between {min} and {max}, not {v}.");
        });
        return o;
    }

    /// <summary>
    /// T appears only in the return type of the generic method and cannot be inferred, so this
    /// overload supplies float for plain calls.
    /// </summary>
    private static Option<float> Seconds(string name, string description, Func<float, bool> allowed, string range)
        => Seconds<float>(name, description, allowed, range);

    private static Option<T> Seconds<T>(string name, string description, Func<float, bool> allowed, string range)
    {
        var o = new Option<T>(name)
        {
            Description = description,
            HelpName = "SECONDS",
            CustomParser = r =>
            {
                string token = r.Tokens.Count == 0 ? "" : r.Tokens[0].Value;
                // The finite check is needed because TryParse accepts NaN and turns an overflow
                // such as 1e99 into infinity. The cast goes through object because a boxed float
                // unboxes to both float and float?, the two types used for T.
                if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && float.IsFinite(parsed)) return (T)(object)parsed;
                r.AddError($"{name}: '{token}' is not a number of seconds (for example 0.5).");
                return default!;
            },
        };
        o.Validators.Add(r =>
        {
            if (r.Tokens.Count != 1 || !float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return;
            if (!allowed(v)) r.AddError($"{name} must be {range}, not {v.ToString(CultureInfo.InvariantCulture)}.");
        });
        return o;
    }

    private static Option<string?> PngPath()
    {
        var o = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the window after the last frame (or at --screenshot-frame)",
            HelpName = "PATH",
        };
        o.Validators.Add(r =>
        {
            string? path = r.GetValueOrDefault<string?>();
            // The null test comes first so that EndsWith has a string to work on, and the path
            // itself is examined only once the name is acceptable.
            if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--screenshot needs a file name ending in .png.");
            else if (OutputPaths.ScreenshotProblem(path) is { } problem)
                r.AddError(problem);
        });
        return o;
    }

    private static Option<string?> DataDirOption()
    {
        var o = new Option<string?>("--data-dir")
        {
            Description = "Folder for the progress and log files (default: BUSPARK_DATA_DIR, else the user's data folder)",
            HelpName = "DIR",
        };
        o.Validators.Add(r =>
        {
            // Checks only a folder given on the command line; without one the value is null and
            // the validator adds nothing.
            if (r.GetValueOrDefault<string?>() is { } dir && OutputPaths.DataDirProblem(dir) is { } problem) r.AddError(problem);
        });
        return o;
    }

    /// <summary>
    /// Sets no default value, which is how Read can see that the option was left out.
    /// </summary>
    private static Option<string> PlatformOption()
    {
        var o = new Option<string>("--platform") { Description = "The platform the game is told it runs on", HelpName = "linux|android" };
        o.Validators.Add(r =>
        {
            string? value = r.GetValueOrDefault<string?>();
            if (value is not null && Array.IndexOf(Platforms, value.ToLowerInvariant()) < 0)
                r.AddError($"--platform: '{value}' is not one of {string.Join(", ", Platforms)}.");
        });
        return o;
    }
}
