using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using BusPark.Engine;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Game.Settings;

namespace BusPark.Desktop.Hosting;

/// <summary>One desktop run: the engine, the player's store and settings, the game's scenes and the window.</summary>
public static class DesktopHost
{
    /// <summary>The exit status when the game cannot start (no window, a copy already running, a broken scene).</summary>
    public const int CannotStart = 1;

    /// <summary>The game's version, as <c>--version</c> prints it.</summary>
    public static string Version
    {
        get
        {
            string v = typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
            int plus = v.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? v : v[..plus];
        }
    }

    public static int Run(DesktopOptions options) => Run(options, new StartTimeline());

    /// <summary>Runs the game; <paramref name="start"/> records the phases of its start (<c>--start-stats</c> prints them).</summary>
    public static int Run(DesktopOptions options, StartTimeline start)
    {
        ArgumentNullException.ThrowIfNull(start);
        start.Mark("command line");
        var started = Stopwatch.StartNew();
        var engine = new GameEngine();
        engine.Log.AddSink(new StderrLogSink().Write);
        engine.Device.Platform = options.Platform;
        GameRegistration.RegisterAll(engine);

        Game.Replays.ReplayLibrary.Pending = options.Replay;
        string? scene = options.Replay is null ? GameRegistration.SceneToOpen(engine, options.Scene) : Game.Common.SceneNames.Replay;
        if (scene is null)
        {
            Console.Error.WriteLine($"BusPark: there is no scene called \"{options.Scene}\". Scenes: {GameRegistration.PlayerScenes}.");
            return DesktopCommandLine.BadArguments;
        }
        start.Mark("engine and scene registration");

        using var store = DesktopStore.Open(options.DataDir, engine.Log);
        if (store is null) return CannotStart;
        engine.Prefs = store.Prefs;
        Game.Replays.ReplayLibrary.Folder = store.Folder;
        PlayerSettings.Open(store.Folder, engine.Log);
        PlayerSettings.ApplyTo(engine);
        engine.Log.Info(StartLine(options, store.Folder));
        start.Mark("data folder, progress, settings and log");

        int code = RunWindow(options, engine, scene, store.Folder, start, out string why);
        engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"BusPark exits after {started.Elapsed.TotalSeconds:0.0} s: {why}."));
        return code;
    }

    private static int RunWindow(DesktopOptions options, GameEngine engine, string scene, string? folder, StartTimeline start, out string why)
    {
        using var ads = DesktopAds.Install(options, engine);
        // While the window opens: the first save (the title screen's, on a new day) would otherwise load its code on the main thread.
        _ = Task.Run(FilePreferenceStore.PrepareSaving);
        using var window = DesktopWindow.Open(options, engine, ads, folder, start);
        if (window is null)
        {
            why = "no window could be opened";
            return CannotStart;
        }
        try
        {
            engine.LoadNow(scene);
            start.Mark("scene build");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            engine.Log.Error($"The scene {scene} could not be built: {e.Message}");
            why = "the first scene could not be built";
            return CannotStart;
        }
        int code = window.Run();
        why = window.ExitReason;
        return code;
    }

    /// <summary>The log's first line of a run: which game, where, with what.</summary>
    public static string StartLine(DesktopOptions options, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        string args = options.Arguments.Length == 0 ? "none" : string.Join(' ', options.Arguments);
        return $"BusPark {Version} starts on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}, .NET {Environment.Version}), " +
               $"platform {options.Platform}; options: {args}; data folder: {dataFolder ?? "none (progress in memory)"}.";
    }
}
