using System.Diagnostics;
using System.Numerics;
using BusPark.Desktop.Ads;
using BusPark.Desktop.Audio;
using BusPark.Desktop.Input;
using BusPark.Desktop.Rendering;
using BusPark.Engine;
using BusPark.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The game's window: runs the engine in real time (or at a fixed frame time for tests), draws the
/// loaded scene and its UI, plays its sound, and turns vibration into gamepad rumble. Escape is the
/// game's back key and never closes the window; the close button and the game's quit do. With the
/// demo ad network its ads are drawn over the game; while a full-screen ad covers the window the
/// game stands still and silent, and the mouse belongs to the ad.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>A longer real frame (a hitch, a dragged window) is stepped as this much time.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly DesktopOptions _options;
    private readonly GameEngine _engine;
    private readonly SceneContents _contents = new();
    private readonly SceneRenderer _renderer;
    private readonly UiRenderer _ui;
    private readonly RaylibAudioMixer _audio = new();
    private readonly FrameStats _stats;
    private readonly SimulatedAdNetwork? _ads;
    private readonly FrameStepper _stepper;
    private readonly PointerGate _pointer = new(new RaylibInputSource());
    private readonly AdOverlayRenderer _adOverlay = new();
    private readonly PhaseClock? _phases;
    private bool _screenshotFailed;

    private DesktopWindow(DesktopOptions options, GameEngine engine, SimulatedAdNetwork? ads)
    {
        _options = options;
        _engine = engine;
        _ads = ads;
        _stepper = new FrameStepper(engine, ads);
        _stats = new FrameStats(options.Frames > 0 ? options.Frames : 4096);
        _renderer = new SceneRenderer();
        if (options.MeasurePhases) _renderer.Phases = _phases = new PhaseClock();
        _ui = new UiRenderer(_renderer.Textures);
        engine.Log.Info($"Window {GetScreenWidth()}x{GetScreenHeight()}, graphics {Rlgl.GetVersion()}, font: {_ui.FontDescription}.");
        if (!_renderer.HasLighting) engine.Log.Error("The lighting shader could not be compiled; the scene is drawn unlit.");
        if (!_renderer.HasShadows) engine.Log.Info("Shadows are off: the graphics driver offers no depth texture.");
        _audio.Start(engine.Log);
        engine.Input.Source = _pointer;
        engine.SceneLoaded += OnSceneLoaded;
        engine.Device.Vibrated += OnVibrated;
    }

    /// <summary>
    /// Opens the window, or returns null (with a log line) when no window can be opened.
    /// <paramref name="ads"/> is the demo ad network to draw and step, if the run has one.
    /// </summary>
    public static DesktopWindow? Open(DesktopOptions options, GameEngine engine, SimulatedAdNetwork? ads = null)
    {
        if (!DisplayProbe.CanOpenWindow(out string reason))
        {
            engine.Log.Error($"Could not open a window: {reason}. Run the game on a desktop, or under xvfb-run.");
            return null;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OpenAtQuality(options, engine))
        {
            engine.Log.Error("Could not open a window.");
            return null;
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        if (options.Fullscreen) ToggleBorderlessWindowed();
        if (options.Frames > 0 || options.FixedDt > 0f) SetTargetFPS(0);
        else SetTargetFPS(Math.Max(60, GetMonitorRefreshRate(GetCurrentMonitor())));
        return new DesktopWindow(options, engine, ads);
    }

    /// <summary>
    /// Opens the window and settles the quality: the one asked for, else the one for the graphics
    /// renderer found. Smoothing belongs to the window, so when the renderer's quality wants it the
    /// window is opened a second time with it.
    /// </summary>
    private static bool OpenAtQuality(DesktopOptions options, GameEngine engine)
    {
        var asked = options.Quality;
        if (!OpenWindow(options, engine, asked is { } level && QualityProfile.For(level).Msaa)) return false;
        string? renderer = GlNative.RendererName();
        var graphics = engine.Graphics;
        if (asked is { } chosen)
        {
            graphics.Quality = chosen;
            graphics.Reason = "asked for on the command line";
        }
        else
        {
            (graphics.Quality, graphics.Reason) = QualityChoice.For(renderer);
            if (QualityProfile.For(graphics.Quality).Msaa)
            {
                CloseWindow();
                if (!OpenWindow(options, engine, msaa: true)) return false;
            }
        }
        engine.Log.Info($"Graphics renderer: {renderer ?? "unknown"}; quality {graphics.Quality.ToString().ToLowerInvariant()}: {graphics.Reason}.");
        return true;
    }

    private static bool OpenWindow(DesktopOptions options, GameEngine engine, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        return WindowStartGuard.Open(options.Width, options.Height, "BusPark", engine.Log);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or the asked number of frames have run;
    /// 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double previousEnd = 0, previousStart = 0;
        int frame = 0;
        bool shotTaken = false;
        while (true)
        {
            frame++;
            HandleWindowKeys();
            double start = clock.Elapsed.TotalSeconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            // A frame's real time runs from the start of the previous frame: the wait for the screen is part of it.
            float real = frame == 1 ? 1f / 60f : (float)(start - previousStart);
            previousStart = start;
            float dt = _options.FixedDt > 0f ? _options.FixedDt : Math.Min(real, MaxFrameSeconds);
            _engine.Ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
            _phases?.Begin();
            _stepper.Step(dt);
            _phases?.Mark(PhaseClock.Simulation);

            bool shoot = _options.Screenshot is not null
                         && (frame == _options.ScreenshotFrame || (_options.ScreenshotFrame == 0 && _options.Frames > 0 && frame == _options.Frames));
            DrawFrame(shoot);
            shotTaken |= shoot;
            double workEnd = clock.Elapsed.TotalSeconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            EndDrawing();
            _phases?.Mark(PhaseClock.Present);
            double end = clock.Elapsed.TotalSeconds;
            if (frame == 1) _stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (frame > Math.Max(1, _options.MeasureFrom))
            {
                var drawn = _renderer.Stats;
                _stats.Add((end - previousEnd) * 1000.0, (workEnd - start) * 1000.0, allocated, drawn.DrawCalls, drawn.Triangles);
                _phases?.End();
            }
            previousEnd = end;

            if (_options.Frames > 0 && frame >= _options.Frames) break;
            if (WindowShouldClose() || _engine.Device.QuitRequested)
            {
                if (_options.Screenshot is not null && !shotTaken)
                {
                    DrawFrame(shoot: true);
                    EndDrawing();
                }
                break;
            }
        }
        if (_options.FrameStats)
        {
            _stats.PhaseMedians = _phases?.Medians();
            Console.Out.WriteLine(_stats.Summary());
            Console.Out.WriteLine(_stats.Record());
        }
        return _screenshotFailed ? DesktopHost.CannotStart : 0;
    }

    /// <summary>Draws the 3D view and the UI; leaves the frame open for <see cref="EndDrawing"/>.</summary>
    private void DrawFrame(bool shoot)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        var scene = _engine.Scene;
        BeginDrawing();
        ClearBackground(scene is null ? Color.Black : SceneRenderer.ToRaylib(scene.Background));
        bool blocked = _stepper.GameBlocked;
        if (scene is not null)
        {
            _contents.Gather(scene);
            _audio.Update(_contents.AudioSources, blocked ? 0f : _engine.Audio.MasterVolume);
            _renderer.Draw(scene, _contents, width, height, _engine.Graphics.Quality);
            _ui.Draw(scene, width, height);
            _phases?.Mark(PhaseClock.Ui);
        }
        if (_ads is not null) DrawAds(_ads, width, height, blocked);
        if (shoot) WriteScreenshot(_options.Screenshot!);
    }

    /// <summary>
    /// Draws the ads over the game. A press while a full-screen ad is up is the ad's alone: it is
    /// held back from the game until the button is released, even when it closed the ad.
    /// </summary>
    private void DrawAds(SimulatedAdNetwork ads, int width, int height, bool blocked)
    {
        _adOverlay.Draw(ads, width, height, GetMousePosition(), IsMouseButtonPressed(MouseButton.Left));
        if (blocked && IsMouseButtonDown(MouseButton.Left)) _pointer.HoldBack();
    }

    private void WriteScreenshot(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive(); // the UI is still batched until the frame ends
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (ok) _engine.Log.Info($"Screenshot written to {path}.");
        else _engine.Log.Error($"Could not write the screenshot {path}.");
        _screenshotFailed |= !ok;
    }

    private static void HandleWindowKeys()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter)))
            ToggleBorderlessWindowed();
    }

    private void OnSceneLoaded(Scene scene)
    {
        _ui.Forget();
        _renderer.Forget();
        _audio.StopAll();
    }

    private void OnVibrated()
    {
        if (IsGamepadAvailable(0)) SetGamepadVibration(0, 0.8f, 0.8f, 0.25f);
    }

    public void Dispose()
    {
        _engine.SceneLoaded -= OnSceneLoaded;
        _engine.Device.Vibrated -= OnVibrated;
        _engine.Input.Source = null;
        _audio.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        CloseWindow();
    }
}
