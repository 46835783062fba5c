using BusPark.Desktop.Rendering;
using BusPark.Game.Settings;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Hosting;

public sealed partial class DesktopWindow
{
    private const double NoteSeconds = 2.5;
    private const int IconSize = 64;
    private const string RaylibCapturePattern = "screenshot???.png";
    private static string? _raylibCaptureFolder;
    private bool _seenFocus;
    private string _note = "";
    private double _noteUntil;

    /// <summary>
    /// Applies what changed in the settings: fullscreen, window size, vertical sync, frame cap,
    /// quality. A change made while a frame waits for its swap applies after the swap.
    /// </summary>
    private void OnSettingsChanged(GameSettings s)
    {
        if (_betweenFrames)
        {
            _settingsWaiting = true;
            return;
        }
        bool borderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (s.Fullscreen != _applied.Fullscreen && borderless != s.Fullscreen)
        {
            ToggleBorderlessWindowed();
            LogFullscreen(s.Fullscreen);
        }
        else if ((s.WindowWidth, s.WindowHeight) != (_applied.Width, _applied.Height) && !borderless)
        {
            SetWindowSize(s.WindowWidth, s.WindowHeight);
            _engine.Log.Info($"Window {s.WindowWidth}x{s.WindowHeight}.");
        }
        if (s.VSync != _applied.VSync)
        {
            if (s.VSync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (s.FrameCap != _applied.FrameCap) SetTargetFPS(WindowSettings.TargetFps(s, _applied.Options));
        if (s.Quality != _applied.Quality) ApplyQuality(s.Quality);
        _applied.Update(s);
    }

    /// <summary>
    /// Draws at the newly chosen quality from the next frame (Auto: the level picked for this
    /// machine's renderer). Smoothing belongs to the window and follows at the next start.
    /// </summary>
    private void ApplyQuality(QualitySetting chosen)
    {
        var graphics = _engine.Graphics;
        if (ToLevel(chosen) is { } level) (graphics.Quality, graphics.Reason) = (level, "chosen in the settings");
        else (graphics.Quality, graphics.Reason) = QualityChoice.For(GlNative.RendererName());
        _engine.Log.Info($"Graphics quality {graphics.Quality.ToString().ToLowerInvariant()}: {graphics.Reason}.");
    }

    /// <summary>
    /// Tells the game whether the window has the focus (not in the background, not minimised). A
    /// window that never had the focus (a virtual display without a window manager) counts as focused.
    /// </summary>
    private void FollowFocus()
    {
        bool focused = IsWindowFocused() && !IsWindowMinimized();
        _seenFocus |= focused;
        bool has = !_seenFocus || focused;
        if (has == _engine.Device.HasFocus) return;
        _engine.Device.HasFocus = has;
        _engine.Log.Info(has ? "The window has the focus again." : "The window lost the focus.");
    }

    /// <summary>Saves the frame into the data folder's screenshots and says so on screen.</summary>
    private void TakePlayerScreenshot()
    {
        string? path = _shots.NextPath(DateTime.Now);
        if (path is null)
        {
            _engine.Log.Error("This run has no data folder: the screenshot has nowhere to go.");
            ShowNote("No data folder: the screenshot was not saved");
            return;
        }
        ShowNote(WriteScreenshot(path)
            ? "Screenshot saved: " + Path.Combine(ScreenshotFolder.FolderName, Path.GetFileName(path))
            : "The screenshot could not be saved");
    }

    private void ShowNote(string text)
    {
        _note = text;
        _noteUntil = GetTime() + NoteSeconds;
    }

    private void DrawNote(int width, int height)
    {
        if (GetTime() >= _noteUntil) return;
        int size = Math.Max(16, height / 36);
        int textWidth = MeasureText(_note, size);
        var box = new Rectangle((width - textWidth) / 2f - size, height - size * 4.2f, textWidth + size * 2f, size * 2f);
        DrawRectangleRounded(box, 0.5f, 6, new Color(16, 24, 40, 220));
        DrawText(_note, (int)(box.X + size), (int)(box.Y + size / 2f), size, Color.White);
    }

    private static unsafe void SetIcon(byte[] pixels)
    {
        fixed (byte* p = pixels)
            SetWindowIcon(new Image { Data = p, Width = IconSize, Height = IconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>
    /// raylib takes its own picture on F12 (<c>screenshotNNN.png</c>) into the folder that was current
    /// when it last read the working directory. It is pointed at the screenshots folder (or a
    /// temporary one), never the player's current folder, and what it writes there is removed:
    /// the game's own screenshot key writes the pictures.
    /// </summary>
    private static unsafe void RedirectRaylibCaptures(string? folder)
    {
        string target = folder ?? Path.Combine(Path.GetTempPath(), "buspark-captures");
        string here = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(target);
            Directory.SetCurrentDirectory(target);
            _ = GetWorkingDirectory();
            _raylibCaptureFolder = target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _raylibCaptureFolder = null;
        }
        finally
        {
            Directory.SetCurrentDirectory(here);
        }
    }

    /// <summary>The raylib-named pictures already in the current folder (the player's own files, never touched).</summary>
    private static HashSet<string> CurrentFolderCaptures()
    {
        try
        {
            return [.. Directory.EnumerateFiles(Directory.GetCurrentDirectory(), RaylibCapturePattern)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Removes what raylib's own F12 wrote: everything of its naming in the capture folder, and, should
    /// it ever have written into the current folder after all, the files there that were not there before.
    /// </summary>
    private static void RemoveRaylibCaptures(HashSet<string> before)
    {
        try
        {
            if (_raylibCaptureFolder is not null)
                foreach (var stray in Directory.EnumerateFiles(_raylibCaptureFolder, RaylibCapturePattern)) File.Delete(stray);
            foreach (var stray in Directory.EnumerateFiles(Directory.GetCurrentDirectory(), RaylibCapturePattern))
                if (!before.Contains(stray)) File.Delete(stray);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next press.
        }
    }

    /// <summary>The log line of a switch: fullscreen at the monitor's size, or back in a window.</summary>
    private void LogFullscreen(bool fullscreen)
        => _engine.Log.Info(fullscreen ? $"Fullscreen on: {WindowSizeText()}." : "Fullscreen off: back in a window.");

    private static string WindowSizeText()
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode)) return $"{GetScreenWidth()}x{GetScreenHeight()}";
        int monitor = GetCurrentMonitor();
        return $"{GetMonitorWidth(monitor)}x{GetMonitorHeight(monitor)}, fullscreen on monitor {monitor}";
    }
}
