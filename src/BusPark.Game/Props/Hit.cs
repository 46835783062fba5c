using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Common;

namespace BusPark.Game.Props;

/// <summary>
/// A prop that turns red for good when a car touches it: a collider tagged "car" entering its
/// trigger volume paints its own material red. Switched off, it hears no contacts and stays as it is.
/// </summary>
public class Hit : Behaviour
{
    // Bound in the levels; the prop itself never reads them.
    public GameObject? control;
    public GameObject? levelfail;

    private Renderer rend = null!;

    protected override void OnStart() => rend = GetComponent<Renderer>()!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (other.HasTag(Tags.Car))
            rend.Material.Color = Color.Red;
    }
}
