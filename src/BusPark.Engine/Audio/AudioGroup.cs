namespace BusPark.Engine.Audio;

/// <summary>The volume group a sound belongs to: each has its own level under the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Everything the game does: the bus, knocks, doors, buttons, the depot around.</summary>
    Effects,

    /// <summary>The music loops of the menus and the levels.</summary>
    Music,
}
