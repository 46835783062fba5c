using BusPark.Engine.Objects;
using BusPark.Engine.Persistence;
using BusPark.Game.Garage;
using BusPark.Game.Menus;

namespace BusPark.Game.Replays;

/// <summary>
/// Plays a replay in the real driving scene, on a store of its own so that the replayed win pays
/// and unlocks nothing; when the scene is left it hands back the player's store and the state of
/// the run the player came from (the level and the paint).
/// </summary>
public sealed class ReplayDirector : Behaviour
{
    public Replay Replay = null!;
    public ReplayInput Player = null!;
    public IPreferenceStore PlayerPrefs = null!;

    private int _level;
    private string? _paint;

    /// <summary>Remembers the player's state before the replay scene changes it.</summary>
    public void SaveState()
    {
        _level = Levels.levelnum;
        _paint = ChangingColor.bodyColor;
    }

    protected override void OnStart()
        => Log.Info($"Replay of level {Replay.Level} ({Replay.Steps.Count} steps, recorded by build {Replay.Build}).");

    protected override void OnDestroyed()
    {
        // The way out sets the garage skip itself: Again and Next skip it, Home does not.
        Engine.Prefs = PlayerPrefs;
        Levels.levelnum = _level;
        ChangingColor.bodyColor = _paint;
    }
}
