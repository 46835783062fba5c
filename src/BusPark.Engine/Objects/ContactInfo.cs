using BusPark.Engine.Physics;

namespace BusPark.Engine.Objects;

/// <summary>What a trigger entry or a collision beginning tells a behaviour: the other object, its collider and its tag.</summary>
public readonly struct ContactInfo
{
    public ContactInfo(Collider otherCollider)
    {
        Collider = otherCollider;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The object that carries the other collider.</summary>
    public GameObject Other => Collider.GameObject;

    /// <summary>The tag of the other collider's object.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>True when the other object's tag is exactly <paramref name="tag"/> (ordinal, case-sensitive).</summary>
    public bool HasTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);
}
