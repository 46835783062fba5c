using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scoring;

/// <summary>
/// Sits beside the outcome behaviour on a drivable bus's hull and keeps the numbers of the run:
/// the knocks taken (contacts with obstacles tagged "hit", counted as the outcome counts them) and
/// the fixed steps driven while the bus took input, from the garage's Select to the park or crash.
/// </summary>
public sealed class RunTracker : Behaviour
{
    public BusController? Bus;

    /// <summary>Contacts within this many seconds of a counted hit are the same knock (the scene gives the outcome's own window).</summary>
    public float KnockSeconds;

    private double _lastHit = double.NegativeInfinity;

    public int Hits { get; private set; }

    public int Steps { get; private set; }

    /// <summary>True once the bus has parked (the outcome holds a parked bus still).</summary>
    public bool Parked { get; private set; }

    /// <summary>Seconds of driving so far.</summary>
    public float Seconds => Steps * Time.FixedStep;

    protected override void OnFixedStep()
    {
        if (Bus is null || !Bus.GameObject.ActiveInHierarchy) return;
        if (Bus.AcceptsInput) Steps++;
        else if (Bus.Body is { IsKinematic: true }) Parked = true;
    }

    protected override void OnCollisionBegan(ContactInfo other)
    {
        // The outcome's own rule: contacts soon after a counted hit are the same knock.
        if (!other.HasTag(Tags.Hit) || Time.GameClock - _lastHit < KnockSeconds) return;
        _lastHit = Time.GameClock;
        Hits++;
    }
}
