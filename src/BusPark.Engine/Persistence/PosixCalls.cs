using System.Runtime.InteropServices;

namespace BusPark.Engine.Persistence;

/// <summary>
/// The libc calls the store needs on Linux and .NET does not offer with their results: fsync of a
/// file or a folder, hard links, renames of any entry, and the type of a file. Each failure becomes
/// an <see cref="IOException"/> carrying the errno (in <see cref="Exception.HResult"/>) and its text.
/// </summary>
internal static class PosixCalls
{
    private const int ReadOnlyDirectory = 0x10000; // O_RDONLY | O_DIRECTORY
    private const int CloseOnExec = 0x80000;
    private const int AtCurrentDirectory = -100;
    private const int AtNoFollow = 0x100;
    private const uint TypeMask = 1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture
    private const int StatxSize = 256;
    private const int NoEntry = 2;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    public static void Sync(SafeHandle file, string path)
    {
        if (Fsync(file.DangerousGetHandle().ToInt32()) != 0) throw Failure("flush to disk", path);
    }

    /// <summary>Flushes a folder; a file system that cannot flush folders (EINVAL, ENOTSUP) is not a failure.</summary>
    public static void SyncFolder(string folder)
    {
        int fd = Open(folder, ReadOnlyDirectory | CloseOnExec);
        if (fd < 0) throw Failure("open the folder", folder);
        try
        {
            if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is not (InvalidArgument or NotSupported))
                throw Failure("flush the folder to disk", folder);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    public static void HardLink(string existing, string newPath)
    {
        if (Link(existing, newPath) != 0) throw Failure("link", newPath);
    }

    public static void Rename(string from, string to)
    {
        if (RenameEntry(from, to) != 0) throw Failure("rename", from);
    }

    /// <summary>The kind of entry at <paramref name="path"/>, following links; a link to nothing is <see cref="EntryKind.Other"/>.</summary>
    public static EntryKind KindOf(string path)
    {
        Span<byte> buffer = stackalloc byte[StatxSize];
        if (Statx(AtCurrentDirectory, path, 0, TypeMask, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            if (Marshal.GetLastPInvokeError() != NoEntry) throw Failure("look at", path);
            return Statx(AtCurrentDirectory, path, AtNoFollow, TypeMask, ref MemoryMarshal.GetReference(buffer)) == 0
                ? EntryKind.Other
                : EntryKind.Missing;
        }
        int type = BitConverter.ToUInt16(buffer[ModeOffset..]) & 0xF000;
        return type switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Folder,
            _ => EntryKind.Other,
        };
    }

    private static IOException Failure(string what, string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        return new IOException($"Could not {what} {path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int RenameEntry([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
