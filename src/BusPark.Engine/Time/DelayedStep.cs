using System.Collections;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Time;

/// <summary>A running delayed step: an iterator owned by a behaviour.</summary>
public sealed class DelayedStep
{
    internal DelayedStep(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>Game clock at which the step resumes; negative means "next frame".</summary>
    internal double ResumeAt;

    internal long LastAdvancedFrame = -1;

    public bool IsFinished { get; internal set; }

    /// <summary>Ends the step; it will not resume.</summary>
    public void Stop() => IsFinished = true;
}
