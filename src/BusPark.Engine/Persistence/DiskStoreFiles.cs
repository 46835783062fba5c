namespace BusPark.Engine.Persistence;

/// <summary>
/// The store's file operations on the real disk. On Linux each flush is an fsync whose result is
/// checked, the backup is a hard link and the type of a file comes from the system; elsewhere these
/// are what .NET offers (a flush to disk, a copy, the file's attributes).
/// </summary>
public sealed class DiskStoreFiles : IStoreFiles
{
    private const int NotPermitted = 1;
    private const int NoSystemCall = 38;
    private const int NotSupported = 95;

    public static DiskStoreFiles Instance { get; } = new();

    private DiskStoreFiles()
    {
    }

    public EntryKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux()) return PosixCalls.KindOf(path);
        if (Directory.Exists(path)) return EntryKind.Folder;
        if (File.Exists(path)) return EntryKind.File;
        return new FileInfo(path).LinkTarget is null ? EntryKind.Missing : EntryKind.Other;
    }

    public byte[] Read(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[limit + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        return buffer[..total];
    }

    public IStoreFile Create(string path) => new DiskFile(path);

    public void Rename(string from, string to)
    {
        if (OperatingSystem.IsLinux()) PosixCalls.Rename(from, to);
        else if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    public void Link(string existing, string newPath)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                PosixCalls.HardLink(existing, newPath);
                return;
            }
            catch (IOException e) when (e.HResult is NotPermitted or NotSupported or NoSystemCall)
            {
                // A file system without hard links (FAT, some network shares): a flushed copy instead.
            }
        }
        Copy(existing, newPath);
    }

    public void Delete(string path) => File.Delete(path);

    public void SyncFolder(string folder)
    {
        if (OperatingSystem.IsLinux()) PosixCalls.SyncFolder(folder);
    }

    private void Copy(string existing, string newPath)
    {
        byte[] bytes = Read(existing, ProgressFile.MaxBytes);
        using var copy = Create(newPath);
        copy.Write(bytes);
        copy.Sync();
    }

    private sealed class DiskFile(string path) : IStoreFile
    {
        private readonly FileStream _stream = new(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);

        public void Write(ReadOnlySpan<byte> bytes) => _stream.Write(bytes);

        public void Sync()
        {
            _stream.Flush();
            if (OperatingSystem.IsLinux()) PosixCalls.Sync(_stream.SafeFileHandle, path);
            else _stream.Flush(flushToDisk: true);
        }

        public void Dispose() => _stream.Dispose();
    }
}
