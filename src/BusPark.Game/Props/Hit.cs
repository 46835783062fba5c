using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Props;

/// <summary>
/// A prop that turns red for good when a car touches it: a collider tagged "car" entering its
/// trigger volume paints its own material red. Switched off, it hears no contacts and stays as it is.
/// </summary>
public class Hit : Behaviour
{
    /// <summary>The tag that paints the prop.</summary>
    public const string PaintedBy = "car";

    // Bound in the levels; the prop itself never reads them.
    public GameObject? control;
    public GameObject? levelfail;

    private Renderer rend = null!;

    protected override void OnStart() => rend = GetComponent<Renderer>()!;

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (string.Equals(other.Tag, PaintedBy, StringComparison.Ordinal))
            rend.Material.Color = Color.Red;
    }
}
