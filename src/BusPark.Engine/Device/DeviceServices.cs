namespace BusPark.Engine.Device;

/// <summary>
/// The device around the game: vibration, the local clock, the running platform and quitting.
/// </summary>
public sealed class DeviceServices
{
    /// <summary>Vibrations requested so far.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>Raised for each vibration (the desktop turns it into a camera shake and rumble).</summary>
    public event Action? Vibrated;

    public IClock Clock { get; set; } = new SystemClock();

    /// <summary>Read on every call by the code that tests it; the host may change it.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    /// <summary>True once the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>False while the window is in the background or minimised; the host keeps it up to date.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Screenshots asked for by the game (its screenshot key or button) and not yet taken by the host.</summary>
    public int ScreenshotsRequested { get; private set; }

    /// <summary>Asks the host to save a picture of the window at the end of this frame.</summary>
    public void RequestScreenshot() => ScreenshotsRequested++;

    /// <summary>The host takes the waiting screenshot requests; true when there was at least one.</summary>
    public bool TakeScreenshotRequests()
    {
        bool any = ScreenshotsRequested > 0;
        ScreenshotsRequested = 0;
        return any;
    }

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    public void Quit() => QuitRequested = true;
}
