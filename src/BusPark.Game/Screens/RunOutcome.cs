using BusPark.Engine.Objects;
using BusPark.Game.LevelData;
using BusPark.Game.Scoring;

namespace BusPark.Game.Screens;

/// <summary>
/// Rates the run when its outcome screen shows: on a win, the accuracy of the bus in the bay, the
/// stars against the level's bars, and the records it beat (kept in the store), all written on the
/// complete screen. <see cref="Finished"/> tells the replay keeper how the run ended.
/// </summary>
public sealed class RunOutcome : Behaviour
{
    public LevelDefinition Level = null!;
    public GameObject Complete = null!;
    public GameObject Fail = null!;
    public RunTracker[] Trackers = [];
    public RunSummary? Summary;

    /// <summary>False while a replay plays: it rates the run on screen but keeps no record.</summary>
    public bool KeepsRecords = true;

    private bool _done;

    /// <summary>The rated win, once the run was won.</summary>
    public RunResult? Result { get; private set; }

    /// <summary>Raised once when the outcome screen shows: the win's result, or null for a fail.</summary>
    public event Action<RunResult?, BusPark.Engine.Objects.Transform>? Finished;

    protected override void OnFrame()
    {
        if (_done || Driven() is not { } tracker) return;
        if (Result is null && tracker.Parked) Result = Rate(tracker);
        bool won = Complete.ActiveSelf, lost = Fail.ActiveSelf;
        if (!won && !lost) return;
        _done = true;
        if (won && Result is { } run && KeepsRecords) LevelRecords.Submit(Prefs, run);
        Finished?.Invoke(won ? Result : null, tracker.Bus!.Transform);
    }

    /// <summary>Rates the park as soon as the bus stands in the bay, so the complete screen shows it from its first frame.</summary>
    private RunResult Rate(RunTracker tracker)
    {
        var t = tracker.Bus!.Transform;
        var pose = new Pose2(t.Position.X, t.Position.Z, Rotations.HeadingOf(t.Rotation));
        int accuracy = ParkingAccuracy.Percent(pose, Level.Bay.Pose);
        float left = MathF.Max(0f, Level.TimeLimit - tracker.Seconds);
        int stars = StarRating.Stars(Level.Stars, tracker.Hits, left, accuracy);
        var run = new RunResult(Level.Number, tracker.Seconds, tracker.Hits, left, accuracy, stars);
        var before = LevelRecords.Read(Prefs, Level.Number);
        bool newBest = KeepsRecords && (before.BestSeconds is not { } best || run.Seconds < best);
        Summary?.Show(run, before, newBest, StarRating.NextStarNeeds(Level.Stars, tracker.Hits, left, accuracy));
        return run;
    }

    private RunTracker? Driven()
    {
        foreach (var t in Trackers)
            if (t.Bus is { } b && b.GameObject.ActiveInHierarchy) return t;
        return null;
    }
}
