using System.Diagnostics;

namespace BusPark.Desktop.Tests.Support;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
public static class BusParkProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// Runs the game. A start the X server refused (a loaded shared display: the game says it could
    /// not open a window and exits 1) is tried again, twice at most.
    /// </summary>
    public static Result Run(TimeSpan timeout, params string[] args) => RunWith(new Dictionary<string, string>(), timeout, args);

    /// <summary>Runs the game with these environment variables changed (a display of its own, say); a refused start is tried again too.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var result = RunOnce(environment, timeout, args);
            if (attempt == 3 || result.ExitCode != 1 || !result.Error.Contains("Could not open a window", StringComparison.Ordinal)) return result;
            Thread.Sleep(500);
        }
    }

    private static Result RunOnce(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, string[] args)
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
