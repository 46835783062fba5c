using BusPark.Engine.Animation;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// A lift that opens for a car: the first collider tagged "car" entering the trigger volume sets
/// the lift controller's "open" parameter, and it stays open for the rest of the level.
/// </summary>
public class Lift1 : Behaviour
{
    /// <summary>The tag this lift opens for.</summary>
    public const string OpensFor = "car";

    /// <summary>The controller parameter that opens the lift.</summary>
    public const string OpenParameter = "open";

    private Animator lift = null!;

    /// <summary>The object that carries the lift's animation controller.</summary>
    public GameObject Lift = null!;

    protected override void OnStart() => lift = Lift.GetComponent<Animator>()!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (string.Equals(other.Other.Tag, OpensFor, StringComparison.Ordinal))
            lift.SetBool(OpenParameter, true);
    }
}
