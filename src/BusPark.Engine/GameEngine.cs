using BusPark.Engine.Audio;
using BusPark.Engine.Device;
using BusPark.Engine.Input;
using BusPark.Engine.Logging;
using BusPark.Engine.Objects;
using BusPark.Engine.Persistence;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.Threading;
using BusPark.Engine.Time;
using BusPark.Engine.UI;

namespace BusPark.Engine;

/// <summary>
/// One running game: the platform state (time, master volume, log, preference store, input,
/// device) and the loaded scene. Behaviours reach it through their base class, so every test
/// builds a fresh engine. <see cref="Step"/> runs one whole frame; the order is written on
/// <see cref="Behaviour"/>.
/// </summary>
public sealed class GameEngine
{
    public GameEngine(IPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        MainThread = new MainThreadQueue(Log);
    }

    public TimeState Time { get; } = new();

    public AudioSystem Audio { get; } = new();

    public PlatformLog Log { get; } = new();

    public IPreferenceStore Prefs { get; set; }

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    public DeviceServices Device { get; } = new();

    public UiSystem Ui { get; }

    /// <summary>The picture quality the window draws at.</summary>
    public GraphicsSettings Graphics { get; } = new();

    /// <summary>Work handed to the main thread by other threads; drained at the beginning of each frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The loaded scene, or null before the first load.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised after a new scene has been built and created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Builds a scene at once (the first scene of a run, or a test fixture).</summary>
    public Scene LoadNow(string name)
    {
        if (!Scenes.IsRegistered(name))
            throw new ArgumentException($"No scene is registered under \"{name}\".", nameof(name));
        Scenes.History.Add((name, SceneLoadMode.Blocking));
        return ReplaceScene(name);
    }

    /// <summary>Builds a one-off scene from a function (tests).</summary>
    public Scene LoadNow(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        return LoadNow(name);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time. Work queued on <see cref="MainThread"/> runs first.</summary>
    public void Step(float realSeconds)
    {
        MainThread.Drain();
        Input.Sample();
        Time.Advance(realSeconds);
        var scene = Scene;
        if (scene is not null)
        {
            scene.RunStarts();
            RunFixedSteps(scene);
            Ui.Route(scene, Input);
            scene.RunOccasion(Occasion.Frame);
            scene.Steps.Resume();
            scene.AdvanceAnimations(Time.FrameTime);
            scene.EndOfFrame();
        }
        Scenes.EndOfFrame();
    }

    private void RunFixedSteps(Scene scene)
    {
        var t = Time;
        t.FixedAccumulator += t.FrameTime;
        int steps = 0;
        while (t.FixedAccumulator >= t.FixedStep - 1e-9 && steps < t.MaxFixedStepsPerFrame)
        {
            t.FixedAccumulator -= t.FixedStep;
            steps++;
            scene.RunOccasion(Occasion.FixedStep);
            scene.Physics.Step(t.FixedStep);
        }
        if (steps == t.MaxFixedStepsPerFrame && t.FixedAccumulator > t.FixedStep)
            t.FixedAccumulator = 0;
    }

    internal Scene ReplaceScene(string name)
    {
        Scene?.Unload();
        Ui.Reset();
        var scene = new Scene(this, name);
        Scene = scene;
        Scenes.Build(name, scene);
        scene.FinishBuild();
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
