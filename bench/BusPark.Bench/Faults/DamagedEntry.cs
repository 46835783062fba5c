namespace BusPark.Bench.Faults;

/// <summary>What stands where <c>progress.json</c> should be.</summary>
public enum DamagedEntry
{
    /// <summary>A regular file with the case's bytes.</summary>
    Bytes,

    /// <summary>A named pipe: opening it to read would wait for a writer forever.</summary>
    Fifo,

    /// <summary>A symbolic link to <c>/dev/zero</c>: endless zeros, with a length of 0.</summary>
    DeviceLink,

    /// <summary>A symbolic link that leads nowhere.</summary>
    DanglingLink,

    /// <summary>A folder (with a file in it).</summary>
    Folder,
}
