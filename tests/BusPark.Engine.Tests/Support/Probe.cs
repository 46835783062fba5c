/*
 * Records engine callbacks as text entries, so that a test can assert which ones ran and in what
 * order. The overrides go through Note, and OnStart and OnFrame then call a hook, which lets a
 * test act from inside a frame.
 */
using System.Collections;
using BusPark.Engine.Objects;
using BusPark.Engine.Time;

namespace BusPark.Engine.Tests.Support;

/// <summary>A behaviour that writes "name:occasion" into a journal shared by a test, with optional hooks.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// A probe starts with a list of its own; the entries of several probes form one order only
    /// when the same list is assigned to them.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>Also journal each fixed step (off by default: there are several per frame).</summary>
    public bool RecordFixedSteps { get; set; }

    public Action<Probe>? OnEachStart { get; set; }

    public Action<Probe>? OnEachFrame { get; set; }

    public int Frames { get; private set; }

    public DelayedStep Begin(IEnumerator routine) => StartStep(routine);

    public void Note(string what) => Journal.Add($"{Name}:{what}");

    protected internal override void OnCreated() => Note("created");

    protected internal override void OnActivated() => Note("activated");

    protected internal override void OnStart()
    {
        Note("start");
        OnEachStart?.Invoke(this);
    }

    protected internal override void OnFixedStep()
    {
        if (RecordFixedSteps) Note("fixed");
    }

    protected internal override void OnFrame()
    {
        // Counted before the hook runs, so a hook in the first frame already reads 1.
        Frames++;
        Note("frame");
        OnEachFrame?.Invoke(this);
    }

    protected internal override void OnDeactivated() => Note("deactivated");

    protected internal override void OnDestroyed() => Note("destroyed");

    protected internal override void OnTriggerEntered(ContactInfo other) => Note($"trigger:{other.Tag}");

    protected internal override void OnCollisionBegan(ContactInfo other) => Note($"hit:{other.Tag}");
}
