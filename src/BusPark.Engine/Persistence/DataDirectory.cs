using BusPark.Engine.Device;

namespace BusPark.Engine.Persistence;

/// <summary>
/// Where the game keeps its saved progress and its log. In order of precedence:
/// <list type="number">
/// <item>an explicit folder (the desktop's <c>--data-dir</c>);</item>
/// <item>the environment variable <c>BUSPARK_DATA_DIR</c>;</item>
/// <item>the platform's per-user data folder plus <c>BusPark</c>: <c>$XDG_DATA_HOME</c> (when set to an
/// absolute path) or <c>~/.local/share</c> on Linux, <c>%APPDATA%</c> on Windows,
/// <c>~/Library/Application Support</c> on macOS.</item>
/// </list>
/// Relative paths are taken from the current directory. <see cref="Resolve"/> creates the folder.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "BUSPARK_DATA_DIR";

    public const string AppFolderName = "BusPark";

    /// <summary>The data folder for this run, created if missing.</summary>
    public static string Resolve(string? explicitDirectory = null)
    {
        string dir = Locate(explicitDirectory, Environment.GetEnvironmentVariable, CurrentPlatform());
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The data folder for the given settings, without touching the disk.</summary>
    public static string Locate(string? explicitDirectory, Func<string, string?> environment, RuntimePlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        if (environment(EnvironmentVariable) is { } fromEnv && !string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);

        switch (platform)
        {
            case RuntimePlatform.Windows:
                string appData = environment("APPDATA") is { Length: > 0 } a
                    ? a
                    : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, AppFolderName);
            case RuntimePlatform.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", AppFolderName);
            default:
                // The XDG base-directory rules ignore a relative XDG_DATA_HOME.
                string? xdg = environment("XDG_DATA_HOME");
                string dataHome = xdg is { Length: > 0 } && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(Home(environment), ".local", "share");
                return Path.Combine(dataHome, AppFolderName);
        }
    }

    /// <summary>The platform this process runs on.</summary>
    public static RuntimePlatform CurrentPlatform()
        => OperatingSystem.IsWindows() ? RuntimePlatform.Windows
            : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
            : RuntimePlatform.Linux;

    private static string Home(Func<string, string?> environment)
        => environment("HOME") is { Length: > 0 } home
            ? home
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
