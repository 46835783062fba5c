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

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    public void Quit() => QuitRequested = true;
}
