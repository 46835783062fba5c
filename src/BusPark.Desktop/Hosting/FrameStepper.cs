using BusPark.Desktop.Ads;
using BusPark.Engine;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Runs the frames of a desktop run: the demo ad network's clock advances every frame, and the
/// game's frame runs unless a full-screen ad covers the window. Then, as a phone app under a
/// full-screen ad, the game stands still: no frame, no game time, and the events waiting for the
/// main thread wait on.
/// </summary>
public sealed class FrameStepper(GameEngine engine, SimulatedAdNetwork? ads)
{
    /// <summary>True while a full-screen ad covers the window.</summary>
    public bool GameBlocked => ads is { IsBlockingGame: true };

    /// <summary>Runs one frame of <paramref name="seconds"/>; false when the game's frame did not run.</summary>
    public bool Step(float seconds)
    {
        ads?.Update(seconds);
        if (GameBlocked) return false;
        engine.Step(seconds);
        return true;
    }
}
