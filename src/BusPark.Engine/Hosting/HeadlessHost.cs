using BusPark.Engine.Device;
using BusPark.Engine.Input;
using BusPark.Engine.Persistence;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;

namespace BusPark.Engine.Hosting;

/// <summary>
/// Runs the real engine loop without a window at a fixed frame time, with scripted input.
/// The same input sequence gives the same world.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(IPreferenceStore? prefs = null, float frameSeconds = 1f / 60f)
    {
        Engine = new GameEngine(prefs);
        Engine.Input.Source = Input;
        FrameSeconds = frameSeconds;
    }

    public GameEngine Engine { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds per frame.</summary>
    public float FrameSeconds { get; set; }

    public Scene Scene => Engine.Scene ?? throw new InvalidOperationException("No scene is loaded.");

    public void Step() => Engine.Step(FrameSeconds);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for this many real seconds (rounded up to whole frames).</summary>
    public void RunSeconds(double realSeconds) => RunFrames((int)Math.Ceiling(realSeconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Clicks a button as a player would: the pointer moves over it, goes down for one frame and up the next.</summary>
    public void Click(UiButton button)
    {
        Input.Pointer = Engine.Ui.RectOf(button.GameObject.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"{button.Name} has no UI rectangle.")).Center;
        Input.PointerHeld = true;
        Step();
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>Clicks the button on the object with this name in the loaded scene.</summary>
    public void Click(string objectName)
    {
        var o = Scene.Find(objectName) ?? throw new InvalidOperationException($"No object named {objectName}.");
        Click(o.GetComponent<UiButton>() ?? throw new InvalidOperationException($"{objectName} is not a button."));
    }

    /// <summary>Taps a key for one frame.</summary>
    public void Tap(Key key)
    {
        Input.Tap(key);
        Step();
    }

    public void UseClock(DateTime localNow) => Engine.Device.Clock = new FixedClock(localNow);
}
