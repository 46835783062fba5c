namespace BusPark.Engine.Scenes;

/// <summary>
/// Scenes registered by name and built in code, and the load requests of the running game.
/// Only one load can be pending; a later request replaces an earlier one that has not happened yet.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly GameEngine _engine;
    private int _framesToWait;

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>The name of the scene being replaced into, or null when no load is pending.</summary>
    public string? PendingScene { get; private set; }

    public SceneLoadMode PendingMode { get; private set; }

    /// <summary>Every load requested so far, in order (for diagnostics and tests).</summary>
    public List<(string Scene, SceneLoadMode Mode)> History { get; } = new();

    public IEnumerable<string> Registered => _builders.Keys;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The blocking load: the rest of the calling operation still runs; the scene is replaced after this frame.</summary>
    public void Load(string name) => Request(name, SceneLoadMode.Blocking);

    /// <summary>The background load: the current scene runs at least one more frame before the new one replaces it.</summary>
    public void LoadInBackground(string name) => Request(name, SceneLoadMode.Background);

    private void Request(string name, SceneLoadMode mode)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered under \"{name}\".", nameof(name));
        PendingScene = name;
        PendingMode = mode;
        _framesToWait = mode == SceneLoadMode.Background ? 1 : 0;
        History.Add((name, mode));
    }

    /// <summary>Called at the very end of a frame; replaces the scene when a load is due.</summary>
    internal void EndOfFrame()
    {
        if (PendingScene is null) return;
        if (_framesToWait > 0) { _framesToWait--; return; }
        string name = PendingScene;
        PendingScene = null;
        _engine.ReplaceScene(name);
    }

    internal void Build(string name, Scene scene)
    {
        try
        {
            _builders[name](scene);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _engine.Log.Error($"Building scene {name}: {e.GetType().Name}: {e.Message}");
            throw;
        }
    }
}
