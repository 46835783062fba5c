using System.Diagnostics;

namespace BusPark.Desktop.Tests.Support;

/// <summary>A virtual X server (Xvfb) started for one test, with extra server arguments, stopped again by <see cref="Dispose"/>.</summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    public PrivateDisplay(params string[] serverArgs)
    {
        var random = new Random();
        for (int attempt = 0; ; attempt++)
        {
            int number = random.Next(300, 900);
            if (File.Exists($"/tmp/.X{number}-lock")) continue;
            var start = new ProcessStartInfo(Server()!) { UseShellExecute = false, RedirectStandardError = true };
            foreach (string a in new[] { ":" + number, "-nolisten", "tcp", "-screen", "0", "640x480x24" }.Concat(serverArgs)) start.ArgumentList.Add(a);
            _server = Process.Start(start)!;
            _server.BeginErrorReadLine();
            if (WaitForSocket(number))
            {
                Name = ":" + number;
                return;
            }
            Stop();
            if (attempt == 5) throw new InvalidOperationException("Xvfb did not start.");
        }
    }

    /// <summary>The display name, for DISPLAY.</summary>
    public string Name { get; } = "";

    public static string? Server()
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    public void Dispose() => Stop();

    private bool WaitForSocket(int number)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (_server.HasExited) return false;
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private void Stop()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
