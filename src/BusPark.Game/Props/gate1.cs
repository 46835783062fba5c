using BusPark.Engine.Animation;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// A gate that opens for the bus: the first collider tagged "bus" entering the trigger volume sets
/// the gate controller's "open1" parameter, and it stays open for the rest of the level.
/// </summary>
public class gate1 : Behaviour
{
    /// <summary>The tag this gate opens for.</summary>
    public const string OpensFor = "bus";

    /// <summary>The controller parameter that opens the gate.</summary>
    public const string OpenParameter = "open1";

    private Animator gate = null!;

    /// <summary>The object that carries the gate's animation controller.</summary>
    public GameObject g1 = null!;

    protected override void OnStart() => gate = g1.GetComponent<Animator>()!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (string.Equals(other.Collider.Tag, OpensFor, StringComparison.Ordinal))
            gate.SetBool(OpenParameter, true);
    }
}
