using System.Collections;
using BusPark.Engine.Logging;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Time;

/// <summary>
/// Runs delayed steps: C# iterators owned by a behaviour.
///
/// <para>The contract, all of it:</para>
/// <list type="bullet">
/// <item>The iterator runs at once, inside the call that begins it, up to its first <c>yield</c>.</item>
/// <item><c>yield return new WaitSeconds(s)</c> resumes it in the first frame whose game clock is at
/// least <c>s</c> scaled seconds after the yield. A time scale of 0 holds it; 0.1 stretches it tenfold.</item>
/// <item><c>yield return null</c> (or any other value) resumes it in the next frame.</item>
/// <item>Steps resume once per frame at most, after the frame occasions, in the order they were begun.
/// Several can be pending at once, also of the same owner.</item>
/// <item>A step ends when its iterator ends, when it throws (the error is logged), when it is stopped,
/// or when its owner is destroyed (which leaving the scene does). Deactivating the owner does not end it.</item>
/// </list>
/// </summary>
public sealed class StepRunner
{
    // Resume moments are compared with this slack so that sums of frame times reach whole seconds.
    private const double Slack = 1e-6;

    private readonly List<DelayedStep> _steps = new();
    private readonly TimeState _time;
    private readonly PlatformLog _log;

    internal StepRunner(TimeState time, PlatformLog log)
    {
        _time = time;
        _log = log;
    }

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var s in _steps) if (!s.IsFinished) n++;
            return n;
        }
    }

    internal DelayedStep Start(Behaviour owner, IEnumerator routine)
    {
        var step = new DelayedStep(owner, routine);
        Advance(step);
        if (!step.IsFinished) _steps.Add(step);
        return step;
    }

    /// <summary>Resumes every step whose wait has elapsed. Steps begun during this pass wait for the next frame.</summary>
    internal void Resume()
    {
        int count = _steps.Count;
        double now = _time.GameClock;
        for (int i = 0; i < count; i++)
        {
            var step = _steps[i];
            if (step.IsFinished) continue;
            if (step.Owner.GameObject.IsDestroyed) { step.IsFinished = true; continue; }
            if (step.LastAdvancedFrame == _time.FrameCount) continue;
            if (step.ResumeAt >= 0 && now + Slack < step.ResumeAt) continue;
            Advance(step);
        }
        _steps.RemoveAll(static s => s.IsFinished);
    }

    internal void StopOwnedBy(Behaviour owner)
    {
        foreach (var s in _steps)
            if (ReferenceEquals(s.Owner, owner)) s.IsFinished = true;
    }

    internal void StopAll()
    {
        foreach (var s in _steps) s.IsFinished = true;
        _steps.Clear();
    }

    private void Advance(DelayedStep step)
    {
        step.LastAdvancedFrame = _time.FrameCount;
        bool more;
        try
        {
            more = step.Routine.MoveNext();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"{step.Owner.GetType().Name} on {step.Owner.Name}: {e.GetType().Name}: {e.Message}");
            more = false;
        }
        if (!more || step.IsFinished)
        {
            step.IsFinished = true;
            return;
        }
        step.ResumeAt = step.Routine.Current is WaitSeconds w ? _time.GameClock + w.Seconds : -1;
    }
}
