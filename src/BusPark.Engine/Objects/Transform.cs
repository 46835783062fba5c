using System.Numerics;

namespace BusPark.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the world pose derived
/// from the chain of parents. World frame: y up, forward (0, 0, 1) at heading 0. The world matrix
/// is kept and worked out again only after this transform or one of its parents changed.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldStale = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>Increases each time this transform is written; lets the physics bridge notice teleports.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is { } p ? Vector3.Transform(_localPosition, p.LocalToWorld) : _localPosition;
        set
        {
            if (Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv))
                LocalPosition = Vector3.Transform(value, inv);
            else
                LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(p.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Inverse(p.Rotation) * value : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Scale, then rotation, then translation, then the parent's matrix (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_worldStale) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            _localToWorld = Parent is { } p ? local * p.LocalToWorld : local;
            _worldStale = false;
            return _localToWorld;
        }
    }

    /// <summary>Moves the object by a vector given in its own frame.</summary>
    /// <remarks>
    /// The move is mapped into the parent's frame as a vector and added to the local position, so a
    /// child does not creep by the rounding of a world-position round trip (a zero move stays zero).
    /// </remarks>
    public void Translate(Vector3 selfDelta)
    {
        // Matrices rather than Vector3.Transform(v, q), which does not map a zero vector exactly to zero.
        var toWorld = Matrix4x4.CreateFromQuaternion(Rotation);
        if (Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv))
            LocalPosition += Vector3.TransformNormal(selfDelta, toWorld * inv);
        else
            LocalPosition += Vector3.TransformNormal(selfDelta, toWorld);
    }

    /// <summary>Turns the object in its own frame: the local rotation is composed on the right with Euler(x, y, z).</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    /// <summary>Sets the world position and rotation at once.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    private void Touch()
    {
        Version++;
        MarkStale();
    }

    /// <summary>
    /// Marks this world matrix and every descendant's as stale. A stale transform's descendants
    /// are all stale already (working one out works out its parents first), so the walk stops there.
    /// </summary>
    private void MarkStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkStale();
    }
}
