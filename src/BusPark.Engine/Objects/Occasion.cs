namespace BusPark.Engine.Objects;

/// <summary>The occasions at which the engine calls a behaviour.</summary>
internal enum Occasion
{
    Created,
    Activated,
    Start,
    FixedStep,
    Frame,
    Deactivated,
    Destroyed,
}
