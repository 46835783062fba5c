namespace BusPark.Engine.Persistence;

/// <summary>
/// Writes a whole small file so that a crash or a power cut leaves either the old file or the new
/// one, never a mix: the bytes go to <c>&lt;name&gt;.tmp</c> beside it and are flushed to disk, the
/// current file becomes the backup and the temporary file is renamed over it in one step, and on
/// Linux the folder itself is flushed. The same steps as the progress store's saves.
/// </summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>, keeping the previous file as <paramref name="backupPath"/>.</summary>
    /// <exception cref="IOException">The file could not be written; the old one is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string backupPath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
        DirectorySync.Flush(folder);
    }
}
