using QualityLevel = BusPark.Engine.Rendering.QualityLevel;
using System.Diagnostics;
using System.Numerics;
using BusPark.Desktop.Ads;
using BusPark.Desktop.Audio;
using BusPark.Desktop.Input;
using BusPark.Desktop.Rendering;
using BusPark.Engine;
using BusPark.Engine.Scenes;
using BusPark.Game.Settings;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The game's window: runs the engine in real time (or at a fixed frame time for tests), draws the
/// loaded scene and its UI, plays its sound, and turns vibration into gamepad rumble. Escape is the
/// game's back key and never closes the window; the close button and the game's quit do. With the
/// demo ad network its ads are drawn over the game; while a full-screen ad covers the window the
/// game stands still and silent, and the mouse belongs to the ad. The player's settings give the
/// window its size, fullscreen, vertical sync and frame cap, and changes apply at once; the
/// screenshot key saves pictures into the data folder (see <see cref="ScreenshotFolder"/>), and the
/// game hears when the window loses focus.
/// </summary>
public sealed partial class DesktopWindow : IDisposable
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
    private readonly AdOverlayRenderer _adOverlay;
    private readonly PhaseClock? _phases;
    private bool _screenshotFailed;
    private bool _shadingReported;
    private readonly ScreenshotFolder _shots;
    private readonly WindowSettings _applied;
    private readonly StartTimeline _start;
    private double _lastStepAt;
    private bool _betweenFrames, _settingsWaiting;

    private DesktopWindow(DesktopOptions options, GameEngine engine, SimulatedAdNetwork? ads, string? dataFolder, StartTimeline start)
    {
        _start = start;
        _options = options;
        _engine = engine;
        _ads = ads;
        _shots = new ScreenshotFolder(dataFolder);
        _applied = new WindowSettings(PlayerSettings.Current, options);
        _stepper = new FrameStepper(engine, ads);
        _stats = new FrameStats(options.Frames > 0 ? options.Frames : 4096);
        _renderer = new SceneRenderer(engine.Graphics.Quality, GlNative.RendererName() is { } name && QualityChoice.IsSoftware(name));
        if (options.MeasurePhases) _renderer.Phases = _phases = new PhaseClock();
        start.Mark("renderer (shaders, textures, meshes)");
        _ui = new UiRenderer(_renderer.Textures, _renderer.Software);
        _adOverlay = new AdOverlayRenderer(_ui.Fonts);
        start.Mark("font and UI");
        var (glRenderer, glVersion) = GlInfo.Read();
        engine.Log.Info($"Window {WindowSizeText()}, graphics {Rlgl.GetVersion()} (OpenGL {glVersion} on {glRenderer}), quality {engine.Graphics.Quality}, font: {_ui.FontDescription}.");
        _audio.Start(engine.Log, options.SoundLog);
        start.Mark("audio device");
        engine.Input.Source = _pointer;
        engine.SceneLoaded += OnSceneLoaded;
        engine.Device.Vibrated += OnVibrated;
        PlayerSettings.Changed += OnSettingsChanged;
        RedirectRaylibCaptures(_shots.Folder);
    }

    /// <summary>Why the last <see cref="Run"/> ended, in words for the log.</summary>
    public string ExitReason { get; private set; } = "";

    /// <summary>
    /// Opens the window, or returns null (with a log line) when no window can be opened.
    /// <paramref name="ads"/> is the demo ad network to draw and step, if the run has one.
    /// </summary>
    public static DesktopWindow? Open(DesktopOptions options, GameEngine engine, SimulatedAdNetwork? ads = null, string? dataFolder = null, StartTimeline? start = null)
    {
        start ??= new StartTimeline();
        if (!DisplayProbe.CanOpenWindow(out string reason))
        {
            engine.Log.Error($"Could not open a window: {reason}. Run the game on a desktop, or under xvfb-run.");
            return null;
        }
        start.Mark("display probe");
        // The icon is painted while the window opens.
        var icon = Task.Run(() => GameIcon.Pixels(IconSize));
        SetTraceLogLevel(TraceLogLevel.Warning);
        var settings = PlayerSettings.Current;
        if (!OpenAtQuality(options, settings, engine))
        {
            engine.Log.Error("Could not open a window.");
            return null;
        }
        start.Mark("window and graphics context");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(640, 360);
        SetIcon(icon.Result);
        if (options.Fullscreen || settings.Fullscreen) ToggleBorderlessWindowed();
        SetTargetFPS(WindowSettings.TargetFps(settings, options));
        start.Mark("window set-up (icon, size, frame cap)");
        return new DesktopWindow(options, engine, ads, dataFolder, start);
    }

    /// <summary>
    /// Opens the window and settles the quality: the one asked for on the command line, else the
    /// player's setting, else the one for the graphics renderer found. Smoothing belongs to the
    /// window, so when the quality wants it the window is opened a second time with it, on a
    /// graphics card only: a software renderer smooths the edges after drawing instead (see
    /// QualityProfile.OnSoftwareRenderer). Raylib keeps the smoothing flag once set, so the first
    /// window is always opened without it.
    /// </summary>
    private static bool OpenAtQuality(DesktopOptions options, GameSettings settings, GameEngine engine)
    {
        if (!OpenWindow(options, settings, engine, msaa: false)) return false;
        string? renderer = GlNative.RendererName();
        var graphics = engine.Graphics;
        if ((options.Quality ?? ToLevel(settings.Quality)) is { } chosen)
        {
            graphics.Quality = chosen;
            graphics.Reason = options.Quality is null ? "chosen in the settings" : "asked for on the command line";
        }
        else
        {
            (graphics.Quality, graphics.Reason) = QualityChoice.For(renderer);
        }
        bool software = renderer is not null && QualityChoice.IsSoftware(renderer);
        if (QualityProfile.For(graphics.Quality).Msaa && !software)
        {
            CloseWindow();
            if (!OpenWindow(options, settings, engine, msaa: true)) return false;
        }
        engine.Log.Info($"Graphics renderer: {renderer ?? "unknown"}; quality {graphics.Quality.ToString().ToLowerInvariant()}: {graphics.Reason}.");
        return true;
    }

    private static bool OpenWindow(DesktopOptions options, GameSettings settings, GameEngine engine, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        var (width, height) = options.SizeGiven ? (options.Width, options.Height) : (settings.WindowWidth, settings.WindowHeight);
        return WindowStartGuard.Open(width, height, "BusPark", engine.Log);
    }

    /// <summary>The renderer's level for the player's quality setting; null for Auto.</summary>
    private static QualityLevel? ToLevel(QualitySetting setting) => setting switch
    {
        QualitySetting.Low => QualityLevel.Low,
        QualitySetting.Medium => QualityLevel.Medium,
        QualitySetting.High => QualityLevel.High,
        _ => null,
    };

    /// <summary>
    /// Runs frames until the window closes, the game quits, or the asked number of frames have run;
    /// 0, or 1 when the screenshot could not be written.
    /// </summary>
    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double previousEnd = 0;
        int frame = 0;
        bool shotTaken = false, steppedAhead = false;
        var step = default(WorkCost);
        while (true)
        {
            frame++;
            HandleWindowKeys();
            FollowFocus();
            if (!steppedAhead) step = StepGame(clock, frame);
            double start = clock.Elapsed.TotalSeconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            bool shoot = _options.Screenshot is not null
                         && (frame == _options.ScreenshotFrame || (_options.ScreenshotFrame == 0 && _options.Frames > 0 && frame == _options.Frames));
            DrawFrame(shoot);
            shotTaken |= shoot;
            var work = step.Plus((clock.Elapsed.TotalSeconds - start) * 1000.0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            var strays = IsKeyPressed(KeyboardKey.F12) ? CurrentFolderCaptures() : null;
            bool last = _options.Frames > 0 && frame >= _options.Frames;
            steppedAhead = !last && StepAhead.Wanted(_renderer.Software, _phases is not null, WindowSettings.TargetFps(PlayerSettings.Current, _options));
            if (steppedAhead) step = PresentSteppingAhead(clock, frame + 1);
            else EndDrawing();
            _phases?.Mark(PhaseClock.Present);
            if (strays is not null) RemoveRaylibCaptures(strays);
            double end = clock.Elapsed.TotalSeconds;
            if (frame == 1) EndFirstFrame();
            if (frame > Math.Max(1, _options.MeasureFrom))
            {
                var drawn = _renderer.Stats;
                _stats.Add((end - previousEnd) * 1000.0, work.Ms, work.Allocated, drawn.DrawCalls, drawn.Triangles);
                _phases?.End();
            }
            previousEnd = end;

            if (last)
            {
                ExitReason = $"the {frame} frames asked for have run";
                break;
            }
            if (WindowShouldClose() || _engine.Device.QuitRequested)
            {
                ExitReason = _engine.Device.QuitRequested ? "the player quit" : "the window was closed";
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

    /// <summary>
    /// Steps the game one frame and gathers what it has to draw: the simulation, the sound, and
    /// the renderer's merged scenery and groups.
    /// </summary>
    private WorkCost StepGame(Stopwatch clock, int frame)
    {
        double start = clock.Elapsed.TotalSeconds;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // A frame's real time runs from the start of the previous frame: the wait for the screen is part of it.
        float real = frame == 1 ? 1f / 60f : (float)(start - _lastStepAt);
        _lastStepAt = start;
        float dt = _options.FixedDt > 0f ? _options.FixedDt : Math.Min(real, MaxFrameSeconds);
        _engine.Ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        _phases?.Begin();
        _stepper.Step(dt);
        _phases?.Mark(PhaseClock.Simulation);
        if (_engine.Scene is { } scene)
        {
            _contents.Gather(scene);
            _audio.Update(_contents.AudioSources, _engine.Audio, _stepper.GameBlocked);
            _renderer.Prepare(_contents);
        }
        return new WorkCost((clock.Elapsed.TotalSeconds - start) * 1000.0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    /// <summary>
    /// Ends the frame as raylib's EndDrawing does, but hands the frame to the driver first and steps
    /// the next one (<paramref name="nextFrame"/>) on the input read now, while the driver finishes
    /// this one; the swap then waits for what is left. Settings changed by that step apply once the
    /// frame is on the screen.
    /// </summary>
    private WorkCost PresentSteppingAhead(Stopwatch clock, int nextFrame)
    {
        Rlgl.DrawRenderBatchActive();
        GlNative.Flush();
        PollInputEvents();
        _betweenFrames = true;
        var cost = StepGame(clock, nextFrame);
        _betweenFrames = false;
        SwapScreenBuffer();
        if (_settingsWaiting)
        {
            _settingsWaiting = false;
            OnSettingsChanged(PlayerSettings.Current);
        }
        return cost;
    }

    private void EndFirstFrame()
    {
        _start.Mark("first frame");
        _stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (_options.StartStats) Console.Out.WriteLine(_start.Report());
    }

    /// <summary>Says, once, when the first 3D view finds the driver unable to light or shadow it.</summary>
    private void ReportShading()
    {
        _shadingReported = true;
        if (!_renderer.HasLighting) _engine.Log.Error("The lighting shader could not be compiled; the scene is drawn unlit.");
        if (!_renderer.HasShadows) _engine.Log.Info("Shadows are off: the graphics driver offers no depth texture.");
    }

    /// <summary>Draws the 3D view and the UI; leaves the frame open for <see cref="EndDrawing"/>.</summary>
    private void DrawFrame(bool shoot)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        var scene = _engine.Scene;
        BeginDrawing();
        // Under a menu's opaque backdrop the clear would never show (a software renderer pays for
        // it); the renderer clears only where its view does not cover the window with a copied picture.
        if (scene is null) ClearBackground(Color.Black);
        bool blocked = _stepper.GameBlocked;
        if (scene is not null)
        {
            _renderer.Draw(scene, _contents, width, height, _engine.Graphics.Quality, clearWindow: !UiRenderer.CoversScreen(scene, width, height));
            if (!_shadingReported && _renderer.ShadingMade) ReportShading();
            _ui.Draw(scene, width, height);
            _phases?.Mark(PhaseClock.Ui);
        }
        if (_ads is not null) DrawAds(_ads, width, height, blocked);
        if (shoot) WriteScreenshot(_options.Screenshot!);
        if (PlayerSettings.Current.Keys.WasPressed(_engine.Input, GameAction.Screenshot) | _engine.Device.TakeScreenshotRequests())
            TakePlayerScreenshot();
        DrawNote(width, height);
    }

    /// <summary>
    /// Draws the ads over the game. A press while a full-screen ad is up is the ad's alone: it is
    /// held back from the game until the button is released, even when it closed the ad. Escape,
    /// Enter, Space, A and B close an ad that may be closed.
    /// </summary>
    private void DrawAds(SimulatedAdNetwork ads, int width, int height, bool blocked)
    {
        _adOverlay.Draw(ads, width, height, GetMousePosition(), IsMouseButtonPressed(MouseButton.Left));
        if (blocked && IsMouseButtonDown(MouseButton.Left)) _pointer.HoldBack();
        // Keyboard and gamepad close it on the release, so the game never hears the press.
        if (blocked && (IsKeyReleased(KeyboardKey.Escape) || IsKeyReleased(KeyboardKey.Enter) || IsKeyReleased(KeyboardKey.Space)
                        || IsGamepadButtonReleased(0, GamepadButton.RightFaceDown) || IsGamepadButtonReleased(0, GamepadButton.RightFaceRight)))
            ads.Close();
    }

    private bool WriteScreenshot(string path)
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
        return ok;
    }

    /// <summary>F11 and Alt+Enter switch fullscreen, and the setting follows (so the next start keeps it).</summary>
    private void HandleWindowKeys()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (!IsKeyPressed(KeyboardKey.F11) && !(alt && IsKeyPressed(KeyboardKey.Enter))) return;
        // Switched here, from whatever state the run started in (--fullscreen included); the setting records it.
        ToggleBorderlessWindowed();
        bool fullscreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        _applied.Fullscreen = fullscreen;
        LogFullscreen(fullscreen);
        PlayerSettings.Change(s => s.Fullscreen = fullscreen);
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
        PlayerSettings.Changed -= OnSettingsChanged;
        _engine.Input.Source = null;
        _audio.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        CloseWindow();
    }
}
