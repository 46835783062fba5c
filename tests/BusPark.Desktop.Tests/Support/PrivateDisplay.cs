using System.Diagnostics;
using System.Runtime.InteropServices;

namespace BusPark.Desktop.Tests.Support;

/// <summary>
/// A virtual X server (Xvfb) started for one test, with extra server arguments, stopped again by
/// <see cref="Dispose"/>. It takes a display number picked at random from a wide range (another
/// when that one is taken) and names it only once it accepts connections (<c>-displayfd</c>), so
/// tests running side by side do not race for one.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private Process _server;

    public PrivateDisplay(params string[] serverArgs)
    {
        for (int attempt = 1; ; attempt++)
        {
            // A number of its own, well away from the low ones that servers started side by side
            // take and give up in quick succession (where a client could reach a dying one).
            int number = Random.Shared.Next(400, 4000);
            _server = Launch(number, serverArgs);
            var line = _server.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int ready) && ready == number)
            {
                Name = ":" + number;
                return;
            }
            Stop();
            // Taken already (the server says so and exits): another number.
            if (attempt == 5) throw new InvalidOperationException("Xvfb did not start.");
        }
    }

    private static Process Launch(int number, string[] serverArgs)
    {
        var start = new ProcessStartInfo(Server()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { ":" + number, "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24" }.Concat(serverArgs)) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        return server;
    }

    /// <summary>The display name, for DISPLAY.</summary>
    public string Name { get; } = "";

    public static string? Server()
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    public void Dispose() => Stop();

    /// <summary>
    /// Asks the server to end (it then removes its lock file and socket), and kills it only if it
    /// will not. A killed server leaves them behind, and two servers starting side by side can both
    /// take the display of such a stale lock, one of them unreachable.
    /// </summary>
    private void Stop()
    {
        if (!_server.HasExited)
        {
            if (!OperatingSystem.IsWindows()) _ = Terminate(_server.Id, SignalTerminate);
            if (!_server.WaitForExit(TimeSpan.FromSeconds(5))) _server.Kill();
        }
        _server.WaitForExit();
        _server.Dispose();
    }

    private const int SignalTerminate = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);
}
