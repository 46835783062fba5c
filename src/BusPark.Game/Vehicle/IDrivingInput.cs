namespace BusPark.Game.Vehicle;

/// <summary>A source of driving input: a device, the on-screen controls or the autopilot.</summary>
public interface IDrivingInput
{
    /// <summary>Fills in this source's wishes for one fixed step of <paramref name="dt"/> seconds.</summary>
    void Read(BusController bus, float dt, ref DrivingCommand command);

    /// <summary>Called once per frame, for presses that last only a frame (gear keys).</summary>
    void OnFrame(BusController bus) { }

    /// <summary>The bus stopped listening or was reset: forget held state.</summary>
    void Reset() { }
}
