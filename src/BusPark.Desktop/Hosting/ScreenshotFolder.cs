using System.Globalization;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Where the screenshot key puts its pictures: <c>screenshots/</c> in the data folder, one PNG per
/// press named after the local time (<c>buspark-2026-12-23_21-05-09.png</c>, with <c>-2</c>, <c>-3</c>
/// for more in the same second). Without a data folder there is nowhere to put them.
/// </summary>
public sealed class ScreenshotFolder(string? dataFolder)
{
    public const string FolderName = "screenshots";

    /// <summary>The folder, or null when the run has no data folder.</summary>
    public string? Folder { get; } = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);

    /// <summary>A file name for a picture taken at <paramref name="localTime"/> that no picture has yet.</summary>
    public string? NextPath(DateTime localTime)
    {
        if (Folder is null) return null;
        string stamp = localTime.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, $"buspark-{stamp}.png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(Folder, $"buspark-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}.png");
        return path;
    }
}
