using BusPark.Engine.Device;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Hosting;

/// <summary>What the command line asked of one run of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The command line as given, for the log.</summary>
    public string[] Arguments { get; init; } = [];

    /// <summary>The folder of the progress and log files, or null for the usual one.</summary>
    public string? DataDir { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>True when the command line gave the window size; otherwise the player's settings give it.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The scene to open, or null for "Main" when the game has one, else the demo.</summary>
    public string? Scene { get; init; }

    /// <summary>Run this many frames, then exit; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Step the engine with this frame time instead of real time; 0 uses real time.</summary>
    public float FixedDt { get; init; }

    /// <summary>Write a PNG of the window here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The frame whose picture is written; 0 means the last frame of the run.</summary>
    public int ScreenshotFrame { get; init; }

    /// <summary>Print the median and 99th percentile frame time at exit.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Print where the start went, phase by phase, after the first frame.</summary>
    public bool StartStats { get; init; }

    /// <summary>Write each sound to the log as it starts.</summary>
    public bool SoundLog { get; init; }

    /// <summary>The platform the engine reports to the game.</summary>
    public RuntimePlatform Platform { get; init; } = DefaultPlatform();

    /// <summary>With the Android platform: every load of the demo ad network fails.</summary>
    public bool AdsFail { get; init; }

    /// <summary>With the Android platform: seconds a load of the demo ad network takes; null for the network's own delay.</summary>
    public float? AdDelay { get; init; }

    /// <summary>The picture quality asked for, or null to pick one for the graphics renderer.</summary>
    public QualityLevel? Quality { get; init; }

    /// <summary>Frame times are recorded from this frame on (the benchmark skips the way to the view it measures).</summary>
    public int MeasureFrom { get; init; }

    /// <summary>Split each frame into its phases, waiting for the graphics driver between them (the benchmark only).</summary>
    public bool MeasurePhases { get; init; }

    /// <summary>A replay to play instead of the title screen (read and checked by the command line).</summary>
    public Game.Replays.Replay? Replay { get; init; }

    public static RuntimePlatform DefaultPlatform()
        => OperatingSystem.IsWindows() ? RuntimePlatform.Windows
            : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
            : RuntimePlatform.Linux;
}
