using BusPark.Engine.Objects;

namespace BusPark.Engine.Physics;

/// <summary>
/// A shape in the top-down physics world. Solid colliders block; triggers report entries only.
/// Its contacts reach the behaviours of its own object and of its rigid body's object.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal nkast.Aether.Physics2D.Dynamics.Fixture? Fixture;
    internal Rigidbody? AttachedBody;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; GameObject?.Scene.Physics.MarkDirty(); }
    }

    public float Friction { get; set; } = 0.3f;

    public float Restitution { get; set; } = 0.05f;

    /// <summary>The rigid body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => AttachedBody;

    protected override void OnEnabledChanged() => GameObject.Scene.Physics.RefreshFilter(this);

    internal override void OnHierarchyActiveChanged(bool active) => GameObject.Scene.Physics.RefreshFilter(this);

    internal override void OnRemoved() => GameObject.Scene.Physics.MarkDirty();
}
