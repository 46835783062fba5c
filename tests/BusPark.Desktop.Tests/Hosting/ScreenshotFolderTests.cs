/*
 * Checks the file names that ScreenshotFolder hands out: a time stamp inside the "screenshots"
 * folder, with a number added when that name is taken, and null when there is no data folder.
 */
using BusPark.Desktop.Hosting;

namespace BusPark.Desktop.Tests.Hosting;

public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "buspark-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Screenshots_go_into_the_data_folder_named_by_the_time_and_never_overwrite_each_other()
    {
        var shots = new ScreenshotFolder(_data);
        var at = new DateTime(2026, 12, 23, 21, 5, 9);

        string first = shots.NextPath(at)!;
        // NextPath only names a file, so the test makes the folder and the file itself; one byte
        // is enough, as it is the file's existence that counts.
        Directory.CreateDirectory(shots.Folder!);
        File.WriteAllBytes(first, [1]);
        // The same moment again: the first name is now taken, so the second gets -2.
        string second = shots.NextPath(at)!;

        Assert.Equal(Path.Combine(_data, "screenshots", "buspark-2026-12-23_21-05-09.png"), first);
        Assert.Equal(Path.Combine(_data, "screenshots", "buspark-2026-12-23_21-05-09-2.png"), second);
    }

    [Fact]
    public void Without_a_data_folder_there_is_nowhere_to_put_them()
        => Assert.Null(new ScreenshotFolder(null).NextPath(DateTime.Now));
}
