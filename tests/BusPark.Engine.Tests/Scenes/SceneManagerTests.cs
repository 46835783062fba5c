/*
 * Checks when a requested scene change takes effect, by reading the order of the entries that two
 * probes write into one shared journal. The constructor registers a scene called next, loads first
 * directly, steps one frame and empties the journal, so a test starts from a settled old scene.
 * RequestInNextFrame plants a request inside the old probe's frame hook, and the tests then step
 * the host and compare the journal.
 */
using BusPark.Engine.Hosting;
using BusPark.Engine.Scenes;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private Probe _old = null!;

    public SceneManagerTests()
    {
        _host.Engine.Scenes.Register("next", s => s.CreateObject("new").AddComponent(new Probe { Journal = _journal }));
        _host.Engine.LoadNow("first", s => _old = s.CreateObject("old").AddComponent(new Probe { Journal = _journal }));
        _host.Step();
        // Drops what the old probe noted while loading and in its first frame, so the journals
        // compared below begin with the requesting frame.
        _journal.Clear();
    }

    private void RequestInNextFrame(SceneLoadMode mode)
    {
        _old.OnEachFrame = p =>
        {
            // Unhooks itself first, so the request is made once; in the background case the old
            // scene runs a second frame, which would otherwise ask again and add another entry.
            p.OnEachFrame = null;
            if (mode == SceneLoadMode.Blocking) p.Engine.Scenes.Load("next");
            else p.Engine.Scenes.LoadInBackground("next");
            p.Note($"still in {p.Engine.Scene!.Name}, {p.Engine.Scenes.PendingScene} pending");
        };
    }

    [Fact]
    public void A_blocking_load_lets_the_calling_operation_finish_and_replaces_the_scene_after_this_frame()
    {
        RequestInNextFrame(SceneLoadMode.Blocking);
        _host.Step();

        Assert.Equal("next", _host.Scene.Name);
        Assert.Null(_host.Engine.Scenes.PendingScene);
        Assert.Equal(["old:frame", "old:still in first, next pending", "old:destroyed", "new:created", "new:activated"], _journal);
    }

    [Fact]
    public void A_background_load_runs_one_more_frame_of_the_old_scene_first()
    {
        RequestInNextFrame(SceneLoadMode.Background);
        _host.Step();
        Assert.Equal("first", _host.Scene.Name);
        Assert.Equal("next", _host.Engine.Scenes.PendingScene);

        _host.Step();
        Assert.Equal("next", _host.Scene.Name);
        Assert.Equal(
            ["old:frame", "old:still in first, next pending", "old:frame", "old:destroyed", "new:created", "new:activated"],
            _journal);
        // The history also holds the constructor's LoadNow, which counts as a blocking load.
        Assert.Equal([("first", SceneLoadMode.Blocking), ("next", SceneLoadMode.Background)], _host.Engine.Scenes.History);
    }

    [Fact]
    public void Loading_a_scene_that_is_not_registered_fails_at_the_request()
    {
        var e = Assert.Throws<ArgumentException>(() => _host.Engine.Scenes.Load("nowhere"));
        Assert.Contains("\"nowhere\"", e.Message);
        Assert.Null(_host.Engine.Scenes.PendingScene);
    }
}
