namespace BusPark.Engine.Persistence;

/// <summary>What a name in the data folder is, following symbolic links.</summary>
public enum EntryKind
{
    /// <summary>Nothing has this name.</summary>
    Missing,

    /// <summary>A regular file (the only kind the store reads).</summary>
    File,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>Anything else: a FIFO, a device, a socket, a link that leads nowhere.</summary>
    Other,
}
