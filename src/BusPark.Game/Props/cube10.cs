using BusPark.Engine.Animation;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// A barrier that opens for the bus: the first collider tagged "bus" entering the trigger volume
/// sets the barrier controller's "open" parameter, and it stays open for the rest of the level.
/// </summary>
public class cube10 : Behaviour
{
    /// <summary>The tag this barrier opens for.</summary>
    public const string OpensFor = "bus";

    /// <summary>The controller parameter that opens the barrier.</summary>
    public const string OpenParameter = "open";

    private Animator anim10 = null!;

    /// <summary>The object that carries the barrier's animation controller.</summary>
    public GameObject barr10 = null!;

    protected override void OnStart() => anim10 = barr10.GetComponent<Animator>()!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (string.Equals(other.Collider.Tag, OpensFor, StringComparison.Ordinal))
            anim10.SetBool(OpenParameter, true);
    }
}
