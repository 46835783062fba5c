namespace BusPark.Desktop.Hosting;

/// <summary>
/// Checks, before any frame runs, that the paths the run will write to can be written: a bad one
/// is bad input (exit 2) rather than an error found after the whole run.
/// </summary>
public static class OutputPaths
{
    /// <summary>Why a PNG cannot be written at <paramref name="path"/>, or null when it can (its folder is made if needed).</summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"--screenshot {path} is a folder, not a file.";
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            TryWrite(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot {path} cannot be written: {e.Message}";
        }
    }

    /// <summary>Why <paramref name="path"/> cannot be the data folder, or null when it can (it is made if needed).</summary>
    public static string? DataDirProblem(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (File.Exists(full)) return $"--data-dir {path} is a file, not a folder.";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir {path} cannot be used as a folder: {e.Message}";
        }
    }

    /// <summary>Opens the file for writing without changing it; a file made only for the check is removed again.</summary>
    private static void TryWrite(string path)
    {
        bool existed = File.Exists(path);
        using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
        {
        }
        if (!existed) File.Delete(path);
    }
}
