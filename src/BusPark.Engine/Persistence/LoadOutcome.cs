namespace BusPark.Engine.Persistence;

/// <summary>What the store found when it read one of its files.</summary>
internal enum LoadOutcome
{
    /// <summary>An intact progress file: its values are in use.</summary>
    Loaded,

    /// <summary>Nothing by that name.</summary>
    Missing,

    /// <summary>Its bytes (or what stands in its place) are not a progress file: set aside, or ignored when it cannot be moved.</summary>
    Damaged,

    /// <summary>It could not be read at all (an I/O or permission error): left exactly as it is.</summary>
    Unreadable,
}
