using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// A marker the levels may put on objects; it does nothing. (The file is not called hit.cs so that
/// it cannot clash with Hit.cs on a file system that ignores case.)
/// </summary>
public class hit : Behaviour
{
}
