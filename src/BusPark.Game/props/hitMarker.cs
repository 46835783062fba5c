using BusPark.Engine.Objects;

namespace BusPark.Game.props;

/// <summary>
/// A marker the levels may put on objects; it does nothing. (The file is not called hit.cs so that
/// it cannot clash with Hit.cs on a file system that ignores case.)
/// </summary>
// The levels bind this behaviour by its lower-case name, beside the different Hit.
#pragma warning disable CS8981
public class hit : Behaviour
#pragma warning restore CS8981
{
}
