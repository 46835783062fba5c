namespace BusPark.Engine.Persistence;

/// <summary>
/// Another running copy of the game holds the lock on this data folder, so this one must not
/// write its saved progress. The host says so and exits (or runs without saving).
/// </summary>
public sealed class StoreLockedException : IOException
{
    public StoreLockedException(string directory, Exception? inner = null)
        : base($"Another copy of BusPark is already using the saved progress in {directory}.", inner)
    {
        Directory = directory;
    }

    /// <summary>The data folder that is in use.</summary>
    public string Directory { get; }
}
