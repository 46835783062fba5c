using System.Diagnostics;

namespace BusPark.Desktop.Tests.Support;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
public static class BusParkProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// Runs the game. A start the X server refused (a loaded shared display: the game says it could
    /// not open a window and exits 1) is tried again, four times at most, waiting longer each time:
    /// when the whole suite starts its window tests at once, a burst of refusals can last seconds.
    /// </summary>
    public static Result Run(TimeSpan timeout, params string[] args) => Retried(() => RunWith(new Dictionary<string, string>(), timeout, args));

    /// <summary>Runs the game on a new virtual display of its own; a refused start is tried again on another.</summary>
    public static Result RunOnOwnDisplay(TimeSpan timeout, params string[] args) => RunOnOwnDisplayWith(new Dictionary<string, string>(), timeout, args);

    /// <summary>As <see cref="RunOnOwnDisplay"/>, with these environment variables changed too.</summary>
    public static Result RunOnOwnDisplayWith(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
        => Retried(() =>
        {
            using var display = new PrivateDisplay();
            var changed = new Dictionary<string, string>(environment) { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = "" };
            return RunWith(changed, timeout, args);
        });

    /// <summary>
    /// As <see cref="RunOnOwnDisplay"/>, on a screen of <paramref name="width"/> x <paramref name="height"/>
    /// (for windows bigger than the display's usual 640 x 480): no other test's window takes the focus
    /// or covers the picture.
    /// </summary>
    public static Result RunOnOwnScreen(int width, int height, TimeSpan timeout, params string[] args)
        => Retried(() =>
        {
            using var display = new PrivateDisplay("-screen", "0", $"{width}x{height}x24");
            return RunWith(new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = "" }, timeout, args);
        });

    /// <summary>True when the game's log says the X server refused its window (a loaded display), so the start may be tried again.</summary>
    public static bool Refused(string error) => error.Contains("Could not open a window", StringComparison.Ordinal);

    private const int Attempts = 5;

    private static Result Retried(Func<Result> run)
    {
        for (int attempt = 1; ; attempt++)
        {
            var result = run();
            if (attempt == Attempts || result.ExitCode != 1 || !Refused(result.Error)) return result;
            Thread.Sleep(500 << (attempt - 1));
        }
    }

    /// <summary>Runs the game once with these environment variables changed (a display that refuses windows, say).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "BusPark.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s: {error.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
