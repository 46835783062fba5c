/*
 * Pins down the order in which the engine calls behaviours, by comparing a journal of calls with
 * an exact list. Probes write to one shared journal under their object's name, and a test advances
 * the headless host frame by frame. Clearing the journal between steps limits a comparison to the
 * frames that follow. The lists are strict: an extra, missing or swapped call fails the test.
 */
using System.Collections;
using BusPark.Engine.Hosting;
using BusPark.Engine.Scenes;
using BusPark.Engine.Tests.Support;
using BusPark.Engine.UI;

namespace BusPark.Engine.Tests.Objects;

public class BehaviourTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the journal start
    /// fresh.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// The active state is set before the probe is added; otherwise an object meant to be inactive
    /// would already have journalled its creation and activation.
    /// </summary>
    private Probe Add(Scene scene, string name, bool active = true)
    {
        var o = scene.CreateObject(name);
        o.SetActive(active);
        return o.AddComponent(new Probe { Journal = _journal });
    }

    /// <summary>
    /// Runs up to the yield as soon as it is begun, so "step-begun" lands inside the occasion that
    /// began it; the rest waits for a later frame.
    /// </summary>
    private static IEnumerator NextFrame(Probe owner)
    {
        owner.Note("step-begun");
        yield return null;
        owner.Note("step-resumed");
    }

    [Fact]
    public void One_frame_runs_start_fixed_steps_click_frame_steps_and_removal_in_that_order()
    {
        Probe a = null!;
        UiButton button = null!;
        _host.Engine.LoadNow("one", s =>
        {
            a = Add(s, "A");
            a.RecordFixedSteps = true;
            a.OnEachStart = p => p.Begin(NextFrame(p));
            Add(s, "B").RecordFixedSteps = true;
            var ui = s.CreateObject("button");
            ui.AddComponent(UiRect.At(new(0.5f, 0.5f), new(200, 80)));
            button = ui.AddComponent(new UiButton { OnPress = () => _journal.Add("click") });
        });
        Assert.Equal(["A:created", "A:activated", "B:created", "B:activated"], _journal);

        _journal.Clear();
        _host.Step();
        // One frame holds two rounds of fixed steps here, and a round visits both probes before
        // the next begins. B starts only after A's start and its begun step.
        Assert.Equal(
            ["A:start", "A:step-begun", "B:start", "A:fixed", "B:fixed", "A:fixed", "B:fixed", "A:frame", "B:frame"],
            _journal);

        // The pointer went down over the button in the frame before; it comes up in this one.
        _host.Input.Pointer = _host.Engine.Ui.RectOf(button.GetComponent<UiRect>()!).Center;
        // A click needs two frames: held over the button in one, released in the next.
        _host.Input.PointerHeld = true;
        _host.Step();
        _host.Input.PointerHeld = false;
        // Destroying is only a request: B still gets its frame before "A:destroyed" appears.
        a.OnEachFrame = p => p.GameObject.Scene.Destroy(p.GameObject);
        // Drops the pressing frame's entries, among them the resumed step of A.
        _journal.Clear();
        _host.Step();
        Assert.Equal(
            ["A:fixed", "B:fixed", "A:fixed", "B:fixed", "click", "A:frame", "B:frame", "A:destroyed"],
            _journal);
    }

    [Fact]
    public void An_object_activated_later_is_created_and_activated_at_once_and_starts_in_the_next_frame()
    {
        Probe late = null!;
        _host.Engine.LoadNow("one", s =>
        {
            // Creation and activation happen inside SetActive, so they are journalled before the
            // note that follows it. The start waits for frame three, where it comes ahead of A's
            // frame.
            Add(s, "A").OnEachFrame = p => { if (p.Frames == 2) { late.GameObject.SetActive(true); p.Note("activated late"); } };
            late = Add(s, "late", active: false);
        });
        _host.RunFrames(3);

        Assert.Equal(
            ["A:created", "A:activated",
             "A:start", "A:frame",
             "A:frame", "late:created", "late:activated", "A:activated late",
             "late:start", "A:frame", "late:frame"],
            _journal);
    }

    [Fact]
    public void Switching_a_behaviour_or_its_object_off_and_on_runs_deactivated_and_activated_but_created_once()
    {
        Probe a = null!;
        _host.Engine.LoadNow("one", s => a = Add(s, "A"));
        _host.Step();
        _journal.Clear();

        a.Enabled = false;
        // Runs while the probe is off and must add nothing to the journal.
        _host.Step();
        a.Enabled = true;
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        _host.Step();

        // The only frame entry comes from the last step, and neither "created" nor "start" is
        // repeated.
        Assert.Equal(["A:deactivated", "A:activated", "A:deactivated", "A:activated", "A:frame"], _journal);
    }

    [Fact]
    public void Leaving_a_scene_runs_every_destroyed_occasion_then_the_new_scene_is_created_and_started()
    {
        _host.Engine.Scenes.Register("two", s => Add(s, "X"));
        _host.Engine.LoadNow("one", s =>
        {
            Add(s, "A").OnEachFrame = p =>
            {
                // The load takes effect after the frame: A runs on and can even begin a step, and
                // B gets its frame. That step never resumes, because its owner is destroyed first.
                p.Engine.Scenes.Load("two");
                p.Note("went on after the load request");
                p.Begin(NextFrame(p));
            };
            Add(s, "B");
            // C is switched off when the scene ends but was created once, so it is still told of
            // its destruction. The never-active object was not, and leaves no entry.
            Add(s, "C").OnEachStart = p => p.GameObject.SetActive(false);
            Add(s, "never-active", active: false);
        });

        _host.Step();
        // The same step that ran the last frame has already built the new scene; only X's start
        // waits for the next one.
        Assert.Equal("two", _host.Scene.Name);
        _host.Step();

        Assert.Equal(
            ["A:created", "A:activated", "B:created", "B:activated", "C:created", "C:activated",
             "A:start", "B:start", "C:start", "C:deactivated",
             "A:frame", "A:went on after the load request", "A:step-begun", "B:frame",
             "A:destroyed", "B:destroyed", "C:destroyed",
             "X:created", "X:activated",
             "X:start", "X:frame"],
            _journal);
    }

    [Fact]
    public void An_exception_in_an_occasion_ends_only_that_call_and_is_logged()
    {
        _host.Engine.LoadNow("one", s =>
        {
            Add(s, "A").OnEachFrame = p =>
            {
                p.Note("before");
                throw new InvalidOperationException("unbound field");
            };
            Add(s, "B");
        });
        _host.RunFrames(2);

        // A is called again in the second frame despite having thrown in the first, and B is not
        // held up by it.
        Assert.Equal(2, _journal.FindAll(e => e == "A:before").Count);
        Assert.Equal(2, _journal.FindAll(e => e == "B:frame").Count);
        Assert.Equal(2, _host.Engine.Log.Count("Probe on A (Frame): InvalidOperationException: unbound field"));
    }
}
