/*
 * Starts the game as a separate process, once from the built BusPark.dll to press F12 and once
 * from the published Linux binary copied alone into a folder. Start launches a process with both
 * outputs redirected, and Finish must follow it to drain them, wait for the exit and return the
 * error text, where the game's log appears. The PrivateDisplay has to stay open until Finish
 * returns.
 */
using System.Diagnostics;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Hosting;

/// <summary>Window tests of the release, each on an X server of its own, so other windows and displays cannot get in the way.</summary>
public sealed class ReleaseWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-release-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder exists from here on, so Dispose can delete it without a check.
    /// </summary>
    public ReleaseWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null display leaves the inherited environment alone, as for the publish script, which
    /// opens no window.
    /// </summary>
    private static Process Start(string file, string workingDirectory, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment["XAUTHORITY"] = "";
        }
        // ArgumentList quotes each entry itself, so paths with spaces stay whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("Could not start " + file);
    }

    /// <summary>
    /// Both pipes are read before the wait: a child that fills an unread pipe blocks on its next
    /// write and would never exit.
    /// </summary>
    private static string Finish(Process p, TimeSpan timeout)
    {
        var error = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // The whole tree is killed because a surviving child could hold the error pipe open,
            // and error.Result below would then wait on it.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit: " + error.Result);
        }
        p.WaitForExit();
        return error.Result;
    }

    [XvfbFact]
    public void F12_saves_a_time_stamped_picture_into_the_data_folder_and_nothing_into_the_current_folder()
    {
        string here = Directory.CreateDirectory(Path.Combine(_folder, "current")).FullName;
        string data = Path.Combine(_folder, "data");
        string shots = Path.Combine(data, "screenshots");
        Process game;
        string log;
        var clock = Stopwatch.StartNew();
        // The loop has no condition of its own: it ends at the break, after a log without a
        // refusal or on the third attempt, and so leaves game and log set.
        for (int attempt = 1; ; attempt++)
        {
            // A display of its own for each attempt: one that refused the window is not tried again.
            using var display = new PrivateDisplay();
            // The dotnet command sets DOTNET_HOST_PATH to its own host; without it, dotnet is
            // looked up on the path. The 3000 frames only keep the game alive long enough for the
            // key press.
            game = Start(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", here, display.Name,
                Path.Combine(AppContext.BaseDirectory, "BusPark.dll"), "--frames", "3000", "--width", "640", "--height", "360", "--data-dir", data);
            // Restarted for each attempt, so the 60 seconds and the time in the failure message
            // count from the latest start.
            clock.Restart();
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited
                   && !(Directory.Exists(shots) && Directory.EnumerateFiles(shots, "buspark-*.png").Any()))
            {
                Thread.Sleep(300);
                // The tap waits for the screenshots folder, so the game itself has to make that
                // folder before any F12. The key is pressed again on each round until a picture
                // shows up, so there can be more than one.
                if (Directory.Exists(shots) && !game.HasExited)
                    Assert.True(FakeKeys.Tap(display.Name, FakeKeys.F12), "No X display or no XTest (libxtst6) to press F12 with.");
            }
            // The picture is there: no need to wait for the rest of the frames.
            Thread.Sleep(500);
            // A killed game has no meaningful exit code, which is why the code appears only in the
            // failure message.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            log = Finish(game, TimeSpan.FromMinutes(1));
            // A start the X server refused (a loaded machine) is tried again, twice at most, on a new display.
            if (attempt == 3 || !BusParkProcess.Refused(log)) break;
            game.Dispose();
        }
        // Keeps the last process undisposed until the method ends, since ExitCode is still read
        // below.
        using var _ = game;

        Assert.True(Directory.Exists(shots), $"No screenshots folder after {clock.Elapsed.TotalSeconds:0.0} s (exit {game.ExitCode}): {log}");
        var pictures = Directory.GetFiles(shots);
        Assert.NotEmpty(pictures);
        // Accepts buspark-2026-01-31_09-05-07.png, and the same name with -2 before the extension
        // for a further picture in that second.
        Assert.All(pictures, p => Assert.Matches(@"buspark-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-\d+)?\.png$", p));
        Assert.Contains("Screenshot written to " + pictures[0], log);
        Assert.True(Picture.Load(pictures[0]).DistinctColours() > 100);
        Assert.Empty(Directory.GetFileSystemEntries(here));
    }

    [XvfbFact]
    public void The_published_linux_build_runs_when_copied_alone_into_an_empty_folder()
    {
        if (!OperatingSystem.IsLinux()) return; // XvfbFact skips elsewhere; this tells the analyzer
        string root = RepositoryRoot();
        using (var publish = Start("bash", root, null, Path.Combine(root, "tools", "publish.sh"), "linux-x64"))
        {
            string output = Finish(publish, TimeSpan.FromMinutes(5));
            Assert.True(publish.ExitCode == 0, "publish failed: " + output);
        }
        string alone = Directory.CreateDirectory(Path.Combine(_folder, "alone")).FullName;
        string binary = Path.Combine(alone, "BusPark");
        // Only this one file is copied, so a library or asset that the build expects beside it
        // would be missing and the run would fail.
        File.Copy(Path.Combine(root, "artifacts", "publish", "linux-x64", "BusPark"), binary);
        // Adds the execute bit for the owner and keeps the other permissions as they are.
        File.SetUnixFileMode(binary, File.GetUnixFileMode(binary) | UnixFileMode.UserExecute);
        string shot = Path.Combine(_folder, "shot.png");

        using var display = new PrivateDisplay();
        using var game = Start(binary, alone, display.Name, "--frames", "5", "--fixed-dt", "0.0166667", "--width", "640", "--height", "360",
            "--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot);
        string log = Finish(game, TimeSpan.FromMinutes(2));

        Assert.True(game.ExitCode == 0, $"The published game exited with {game.ExitCode}: {log}");
        // The version is spelled out, so raising it means changing this line too.
        Assert.Contains("BusPark 0.1.0 starts on", log);
        Assert.Contains("exits after", log);
        Assert.True(File.Exists(shot), "No picture: " + log);
        // The data and the picture go to other folders, so anything besides the binary here was
        // unpacked or written by the game.
        Assert.Equal(["BusPark"], Directory.GetFileSystemEntries(alone).Select(Path.GetFileName));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BusPark.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root was not found.");
    }
}
