using System.Diagnostics;

namespace BusPark.Desktop.Tests.Support;

/// <summary>
/// A virtual X server (Xvfb) started for one test, with extra server arguments, stopped again by
/// <see cref="Dispose"/>. The server picks a free display number itself and names it only once it
/// accepts connections (<c>-displayfd</c>), so tests running side by side never race for one.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    public PrivateDisplay(params string[] serverArgs)
    {
        var start = new ProcessStartInfo(Server()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "640x480x24" }.Concat(serverArgs)) start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            Stop();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Name = ":" + number;
    }

    /// <summary>The display name, for DISPLAY.</summary>
    public string Name { get; } = "";

    public static string? Server()
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);

    public void Dispose() => Stop();

    private void Stop()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
