using BusPark.Engine;
using BusPark.Engine.Hosting;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;
using BusPark.Engine.Scenes;
using BusPark.Game.Scenes;

namespace BusPark.Game.Tests.Support;

/// <summary>
/// A fresh headless world for one test: an engine with an in-memory store, scripted input, and
/// the game's statics reset and pointed at this engine.
/// </summary>
public sealed class GameWorld
{
    public GameWorld(float frameSeconds = 1f / 60f)
    {
        Prefs = new MemoryPreferenceStore();
        Host = new HeadlessHost(Prefs, frameSeconds);
        GameStatics.Reset(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public MemoryPreferenceStore Prefs { get; }

    public PlatformLog Log => Engine.Log;

    public Scene Scene => Host.Scene;

    /// <summary>Builds a fixture scene with just the objects and behaviours under test.</summary>
    public Scene Load(Action<Scene> build, string name = "fixture") => Engine.LoadNow(name, build);

    /// <summary>Registers empty scenes under these names, for the fixture's loads to land on.</summary>
    public void RegisterEmpty(params string[] names)
    {
        foreach (var name in names) Engine.Scenes.Register(name, static _ => { });
    }

    public void Step() => Host.Step();

    public void RunFrames(int n) => Host.RunFrames(n);

    public void RunSeconds(double realSeconds) => Host.RunSeconds(realSeconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);
}
