using BusPark.Engine.Persistence;

namespace BusPark.Engine.Tests.Support;

/// <summary>
/// The store's file operations on the real disk, with one step of a save stopped or failed on
/// purpose. Steps are counted from <see cref="Arm"/>: a crash after step k leaves the disk as a
/// kill at that instant would (a crash during a write leaves half the bytes); a failure at step k
/// throws the given errno instead of doing it.
/// </summary>
public sealed class FaultyStoreFiles : IStoreFiles
{
    public const int NoSpace = 28;
    public const int IoError = 5;
    public const int ReadOnlyFileSystem = 30;

    private readonly IStoreFiles _disk = DiskStoreFiles.Instance;
    private int _step;
    private int _crashAfter;
    private int _failAt;
    private int _errno;

    /// <summary>The steps counted since <see cref="Arm"/>.</summary>
    public int Steps => _step;

    /// <summary>The names of the steps since <see cref="Arm"/>, in order.</summary>
    public List<string> Trace { get; } = [];

    /// <summary>Every step that changes the disk fails with this errno (0: none), until set back to 0.</summary>
    public int FailAllWrites { get; set; }

    /// <summary>Reading <see cref="FailReadOf"/> fails with this exception.</summary>
    public Exception? ReadFailure { get; set; }

    public string? FailReadOf { get; set; }

    /// <summary>Starts counting steps; crash after step <paramref name="crashAfter"/>, or fail step <paramref name="failAt"/> with <paramref name="errno"/> (0: never).</summary>
    public void Arm(int crashAfter = 0, int failAt = 0, int errno = IoError)
    {
        _step = 0;
        _crashAfter = crashAfter;
        _failAt = failAt;
        _errno = errno;
        Trace.Clear();
    }

    public EntryKind KindOf(string path) => _disk.KindOf(path);

    public byte[] Read(string path, int limit)
    {
        if (ReadFailure is not null && path == FailReadOf) throw ReadFailure;
        return _disk.Read(path, limit);
    }

    public IStoreFile Create(string path)
    {
        Before("create");
        var file = new FaultyFile(this, _disk.Create(path));
        After();
        return file;
    }

    public void Rename(string from, string to) => Do("rename " + Path.GetFileName(from), () => _disk.Rename(from, to));

    public void Link(string existing, string newPath) => Do("link " + Path.GetFileName(existing), () => _disk.Link(existing, newPath));

    public void Delete(string path) => Do("delete " + Path.GetFileName(path), () => _disk.Delete(path));

    public void SyncFolder(string folder) => Do("sync folder", () => _disk.SyncFolder(folder));

    private void Do(string name, Action step)
    {
        Before(name);
        step();
        After();
    }

    private void Before(string name)
    {
        _step++;
        Trace.Add(name);
        if (FailAllWrites != 0) throw new IOException($"injected errno {FailAllWrites} at {name}", FailAllWrites);
        if (_step == _failAt) throw new IOException($"injected errno {_errno} at {name}", _errno);
    }

    private void After()
    {
        if (_step == _crashAfter) throw new SimulatedCrash();
    }

    /// <summary>The process "dies": nothing after this step runs, no clean-up either.</summary>
    public sealed class SimulatedCrash : Exception
    {
    }

    private sealed class FaultyFile(FaultyStoreFiles owner, IStoreFile file) : IStoreFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            owner.Before("write");
            if (owner._step == owner._crashAfter)
            {
                file.Write(bytes[..(bytes.Length / 2)]);
                throw new SimulatedCrash();
            }
            file.Write(bytes);
        }

        public void Sync() => owner.Do("sync", file.Sync);

        public void Dispose() => file.Dispose();
    }
}
