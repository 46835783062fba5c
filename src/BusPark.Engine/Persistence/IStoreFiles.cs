namespace BusPark.Engine.Persistence;

/// <summary>
/// The few file operations the progress store uses. Each either does all it says or throws an
/// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>); the store treats any
/// of them failing as a failed save or an unreadable file. Tests put a layer between the store and
/// the disk that stops or fails any single step.
/// </summary>
public interface IStoreFiles
{
    EntryKind KindOf(string path);

    /// <summary>Reads a regular file, but never more than <paramref name="limit"/> + 1 bytes, whatever its reported size.</summary>
    byte[] Read(string path, int limit);

    /// <summary>Creates (or empties) a file for writing.</summary>
    IStoreFile Create(string path);

    /// <summary>Renames in one step, replacing a file already at <paramref name="to"/>; works for folders too.</summary>
    void Rename(string from, string to);

    /// <summary>Gives the file <paramref name="existing"/> a second name (a copy where links are not possible).</summary>
    void Link(string existing, string newPath);

    void Delete(string path);

    /// <summary>Flushes the folder's entries (the renames in it) to disk; throws when the disk reports a failure.</summary>
    void SyncFolder(string folder);
}
