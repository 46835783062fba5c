using BusPark.Engine.Objects;

namespace BusPark.Game.gameplay;

/// <summary>The in-level menu: pause, resume, restart, home and next.</summary>
public class Controlmanager : Behaviour
{
    /// <summary>True when the driving scene is reloaded from inside a level, so the garage is skipped.</summary>
    public static bool r;
}
