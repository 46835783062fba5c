using BusPark.Engine;

namespace BusPark.Game.Common;

/// <summary>
/// The engine that the game's process-wide parts talk to: the notification center and the ad
/// manager (singletons that live for the whole process) and the static ad bridge. The host sets
/// it once when it creates the engine; tests point it at each fresh world through
/// <c>GameStatics.Reset</c>, which puts every other static of the game back too.
/// </summary>
public static class GameRuntime
{
    private static GameEngine? _engine;

    public static GameEngine Engine
    {
        get => _engine ?? throw new InvalidOperationException("The game runtime has no engine yet.");
        set => _engine = value;
    }

    public static bool HasEngine => _engine is not null;

    /// <summary>Forgets the engine, as at process start.</summary>
    public static void Clear() => _engine = null;
}
