using BusPark.Engine.Persistence;

namespace BusPark.Bench.Faults;

/// <summary>
/// The real disk without its flushes: for the damaged-file matrix, which checks what the store
/// reads and sets aside, not what survives a power cut, and runs thousands of saves.
/// </summary>
public sealed class UnsyncedStoreFiles : IStoreFiles
{
    private static readonly IStoreFiles Disk = DiskStoreFiles.Instance;

    public static UnsyncedStoreFiles Instance { get; } = new();

    public EntryKind KindOf(string path) => Disk.KindOf(path);

    public byte[] Read(string path, int limit) => Disk.Read(path, limit);

    public IStoreFile Create(string path) => new Unsynced(Disk.Create(path));

    public void Rename(string from, string to) => Disk.Rename(from, to);

    public void Link(string existing, string newPath) => Disk.Link(existing, newPath);

    public void Delete(string path) => Disk.Delete(path);

    public void SyncFolder(string folder)
    {
    }

    private sealed class Unsynced(IStoreFile file) : IStoreFile
    {
        public void Write(ReadOnlySpan<byte> bytes) => file.Write(bytes);

        public void Sync()
        {
        }

        public void Dispose() => file.Dispose();
    }
}
