using BusPark.Engine;
using BusPark.Engine.Logging;

namespace BusPark.Desktop.Hosting;

/// <summary>One desktop run: the engine, the player's store, the game's scenes and the window.</summary>
public static class DesktopHost
{
    /// <summary>The exit status when the game cannot start (no window, a copy already running, a broken scene).</summary>
    public const int CannotStart = 1;

    public static int Run(DesktopOptions options)
    {
        var engine = new GameEngine();
        engine.Log.AddSink(new StderrLogSink().Write);
        engine.Device.Platform = options.Platform;
        GameRegistration.RegisterAll(engine);

        Game.Replays.ReplayLibrary.Pending = options.Replay;
        string scene = options.Replay is null ? GameRegistration.SceneToOpen(engine, options.Scene) : Game.Common.SceneNames.Replay;
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"BusPark: there is no scene called \"{scene}\". Scenes: {string.Join(", ", engine.Scenes.Registered)}.");
            return DesktopCommandLine.BadArguments;
        }

        using var store = DesktopStore.Open(options.DataDir, engine.Log);
        if (store is null) return CannotStart;
        engine.Prefs = store.Prefs;
        Game.Replays.ReplayLibrary.Folder = store.Folder;

        using var ads = DesktopAds.Install(options, engine);
        using var window = DesktopWindow.Open(options, engine, ads);
        if (window is null) return CannotStart;
        try
        {
            engine.LoadNow(scene);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            engine.Log.Error($"The scene {scene} could not be built: {e.Message}");
            return CannotStart;
        }
        return window.Run();
    }
}
