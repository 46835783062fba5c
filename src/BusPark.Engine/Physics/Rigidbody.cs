using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Physics;

/// <summary>
/// A body simulated in the top-down physics world (the ground plane x, z). Colliders on this
/// object and its children (down to the next rigid body) make up its shape. A kinematic body is
/// moved only by its transform: physics never moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;

    internal nkast.Aether.Physics2D.Dynamics.Body? Body;

    /// <summary>Kilograms.</summary>
    public float Mass { get; set; } = 1000f;

    /// <summary>Per-second damping of linear velocity (rolling resistance of loose props).</summary>
    public float LinearDamping { get; set; }

    public float AngularDamping { get; set; }

    /// <summary>
    /// May fall asleep once it has come to rest (the default): the physics leaves it alone until
    /// a moving body touches it, it is given a velocity or it is moved by code. A driven vehicle
    /// turns it off.
    /// </summary>
    public bool CanSleep { get; set; } = true;

    /// <summary>The physics has put the body to sleep: it has come to rest and nothing has woken it since.</summary>
    public bool IsSleeping => Body is { Awake: false };

    /// <summary>Continuous collision detection against every body (fast vehicles).</summary>
    public bool IsBullet { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (value) { Velocity = Vector3.Zero; AngularVelocity = 0f; }
            GameObject?.Scene.Physics.MarkDirty();
        }
    }

    /// <summary>Velocity on the ground (y ignored), metres per second. Read after each step; written before the next.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about the vertical axis, degrees per second (positive turns heading up).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>
    /// The centre of mass in the object's own frame (y 0), from the body's solid colliders.
    /// <see cref="Velocity"/> is the velocity of this point. Zero until the body is bound.
    /// </summary>
    public Vector3 LocalCenterOfMass
    {
        get
        {
            if (Body is null) return Vector3.Zero;
            var c = Body.LocalCenter;
            return new Vector3(c.X, 0f, c.Y);
        }
    }
}
