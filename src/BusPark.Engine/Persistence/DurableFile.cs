namespace BusPark.Engine.Persistence;

/// <summary>
/// Writes a whole small file so that a crash or a power cut leaves either the old file or the new
/// one, never a mix, with the same steps as the progress store's saves: the bytes go to
/// <c>&lt;name&gt;.tmp</c> beside it and are flushed (the flush's result checked); the current file
/// is linked as the new backup and renamed over the old backup; the temporary file is renamed
/// over the file; and the folder itself is flushed. At every instant a whole file stands there.
/// </summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, keeping the previous file as <paramref name="backupPath"/>.</summary>
    /// <exception cref="IOException">The file could not be written or flushed; the old one is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string backupPath, IStoreFiles? files = null)
    {
        files ??= DiskStoreFiles.Instance;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        string backupTemp = backupPath + ".tmp";
        try
        {
            using (var file = files.Create(temp))
            {
                file.Write(bytes);
                file.Sync();
            }
            if (files.KindOf(path) == EntryKind.File)
            {
                if (files.KindOf(backupTemp) != EntryKind.Missing) files.Delete(backupTemp);
                files.Link(path, backupTemp);
                files.Rename(backupTemp, backupPath);
            }
            files.Rename(temp, path);
            files.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(files, temp);
            TryDelete(files, backupTemp);
            throw;
        }
    }

    private static void TryDelete(IStoreFiles files, string path)
    {
        try
        {
            if (files.KindOf(path) == EntryKind.File) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which starts by replacing it.
        }
    }
}
