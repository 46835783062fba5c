namespace BusPark.Engine.Persistence;

/// <summary>A file the store is writing: its bytes, then a flush to disk that must succeed.</summary>
public interface IStoreFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    /// <summary>Flushes the file's data to the disk; throws when the disk reports a failure.</summary>
    void Sync();
}
