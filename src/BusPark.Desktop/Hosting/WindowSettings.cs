using BusPark.Game.Settings;

namespace BusPark.Desktop.Hosting;

/// <summary>The window's side of the player's settings as last applied, so a change applies only what changed.</summary>
internal sealed class WindowSettings(GameSettings s, DesktopOptions options)
{
    public bool Fullscreen = s.Fullscreen;
    public int Width = s.WindowWidth;
    public int Height = s.WindowHeight;
    public bool VSync = s.VSync;
    public int FrameCap = s.FrameCap;
    public QualitySetting Quality = s.Quality;

    public DesktopOptions Options { get; } = options;

    /// <summary>The frame cap raylib is given: none for runs of counted or fixed frames (tests, screenshots), else the player's.</summary>
    public static int TargetFps(GameSettings s, DesktopOptions options)
        => options.Frames > 0 || options.FixedDt > 0f ? 0 : s.FrameCap;

    public void Update(GameSettings s)
    {
        Fullscreen = s.Fullscreen;
        Width = s.WindowWidth;
        Height = s.WindowHeight;
        VSync = s.VSync;
        FrameCap = s.FrameCap;
        Quality = s.Quality;
    }
}
