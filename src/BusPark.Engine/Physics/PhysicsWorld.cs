using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace BusPark.Engine.Physics;

/// <summary>
/// The bridge between scene objects and a top-down Aether world. The physics plane is the
/// ground plane of the world frame: physics (X, Y) = world (x, z), and a heading h (degrees,
/// turning forward toward +x) is the body angle -h in radians.
///
/// <para>Each rigid body becomes a dynamic (or kinematic) body whose fixtures are the colliders of its
/// object and of its children; every other object with colliders becomes a static body. Before
/// each step, kinematic and static bodies follow their transforms and dynamic bodies take the
/// velocity written to their <see cref="Rigidbody"/> (and are teleported when their transform was
/// moved); after it, dynamic transforms follow their bodies and contacts are delivered.</para>
///
/// <para>A switched-off collider, or one whose object is inactive in the scene, collides with nothing.</para>
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly List<BodyLink> _links = new();
    private readonly Dictionary<GameObject, BodyLink> _linkByOwner = new();
    private readonly List<PendingContact> _contacts = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Behaviour> _scratchBehaviours = new();
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private bool _dirty = true;

    // Ray cast state (kept in fields so the callback does not allocate).
    private Rigidbody? _rayIgnore;
    private Collider? _rayHit;
    private float _rayFraction;
    private AVector2 _rayPoint;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World(AVector2.Zero);
        _world.ContactManager.BeginContact = OnBeginContact;
        _rayCallback = OnRayHit;
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    private float _originX, _originZ;

    /// <summary>
    /// The world point (x, z; y ignored) the physics plane is centred on. Bodies keep the full
    /// precision of the physics near it: a scene played far from the world origin sets it to the
    /// middle of its play area, so that slow movements are not lost to rounding. Changing it
    /// moves every body to its transform again in the next step.
    /// </summary>
    public Vector3 Origin
    {
        get => new(_originX, 0f, _originZ);
        set
        {
            _originX = value.X;
            _originZ = value.Z;
            foreach (var link in _links) link.WrittenVersion = -1;
        }
    }

    internal void MarkDirty() => _dirty = true;

    /// <summary>Binds new colliders and bodies and drops removed ones.</summary>
    internal void Sync()
    {
        if (!_dirty) return;
        _dirty = false;

        // Drop links of destroyed owners.
        for (int i = _links.Count - 1; i >= 0; i--)
        {
            var link = _links[i];
            if (link.Owner.IsDestroyed || (link.Rigidbody is null && link.Owner.GetComponentInParent<Rigidbody>() is not null))
            {
                _world.Remove(link.Body);
                foreach (var c in link.Colliders) c.Fixture = null;
                _linkByOwner.Remove(link.Owner);
                _links.RemoveAt(i);
            }
        }

        foreach (var o in _scene.AllObjects())
        {
            _scratchColliders.Clear();
            o.GetComponents(_scratchColliders);
            foreach (var c in _scratchColliders)
            {
                if (c.Fixture is null) Bind(c);
            }
        }

        foreach (var link in _links)
        {
            link.Body.BodyType = link.Rigidbody is null ? BodyType.Static
                : link.Rigidbody.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            if (link.Rigidbody is { } rb)
            {
                link.Body.IsBullet = rb.IsBullet;
                link.Body.LinearDamping = rb.LinearDamping;
                link.Body.AngularDamping = rb.AngularDamping;
                if (rb.IsKinematic)
                {
                    link.Body.LinearVelocity = AVector2.Zero;
                    link.Body.AngularVelocity = 0f;
                }
                SetMass(link);
            }
        }
    }

    private void Bind(Collider c)
    {
        var rb = c.GameObject.GetComponentInParent<Rigidbody>();
        var owner = rb?.GameObject ?? c.GameObject;
        if (!_linkByOwner.TryGetValue(owner, out var link))
        {
            var body = new Body { Tag = owner };
            _world.Add(body);
            body.BodyType = rb is null ? BodyType.Static : rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
            body.SleepingAllowed = false;
            link = new BodyLink(owner, rb, body);
            _links.Add(link);
            _linkByOwner[owner] = link;
            if (rb is not null) rb.Body = body;
            Place(link, force: true);
        }

        // The collider's pose in the owner's frame, on the ground plane.
        var ownerT = owner.Transform;
        var cT = c.Transform;
        var ownerPos = ownerT.Position;
        var toOwner = Quaternion.Inverse(Rotations.Heading(Rotations.HeadingOf(ownerT.Rotation)));
        var world = cT.LocalToWorld;
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        float relHeading = (Rotations.HeadingOf(cT.Rotation) - Rotations.HeadingOf(ownerT.Rotation)) * Rotations.DegToRad;

        Shape shape;
        Vector3 center;
        switch (c)
        {
            case BoxCollider box:
                center = Vector3.Transform(Vector3.Transform(box.Center, world) - ownerPos, toOwner);
                var v = PolygonTools.CreateRectangle(
                    MathF.Max(0.01f, box.Size.X * scale.X / 2f),
                    MathF.Max(0.01f, box.Size.Z * scale.Z / 2f),
                    new AVector2(center.X, center.Z), -relHeading);
                shape = new PolygonShape(v, 1f);
                break;
            case CircleCollider circle:
                center = Vector3.Transform(Vector3.Transform(circle.Center, world) - ownerPos, toOwner);
                shape = new CircleShape(MathF.Max(0.01f, circle.Radius * MathF.Max(scale.X, scale.Z)), 1f)
                {
                    Position = new AVector2(center.X, center.Z),
                };
                break;
            default:
                return;
        }

        var fixture = link.Body.CreateFixture(shape);
        fixture.IsSensor = c.IsTrigger;
        fixture.Friction = c.Friction;
        fixture.Restitution = c.Restitution;
        fixture.Tag = c;
        c.Fixture = fixture;
        c.AttachedBody = rb;
        link.Colliders.Add(c);
        ApplyFilter(c);
    }

    private static void SetMass(BodyLink link)
    {
        if (link.Rigidbody is not { } rb) return;
        float area = 0f;
        foreach (var f in link.Body.FixtureList)
            if (!f.IsSensor) area += Area(f.Shape);
        if (area <= 0f) return;
        float density = rb.Mass / area;
        foreach (var f in link.Body.FixtureList)
            f.Shape.Density = f.IsSensor ? 0f : density;
        link.Body.ResetMassData();
    }

    private static float Area(Shape s) => s switch
    {
        CircleShape c => MathF.PI * c.Radius * c.Radius,
        PolygonShape p => MathF.Abs(p.Vertices.GetArea()),
        _ => 0f,
    };

    internal void RefreshFilter(Collider c)
    {
        if (c.Fixture is not null) ApplyFilter(c);
    }

    private static void ApplyFilter(Collider c)
    {
        bool on = c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed;
        var f = c.Fixture!;
        var cats = on ? Category.Cat1 : Category.None;
        if (f.CollisionCategories != cats)
        {
            f.CollisionCategories = cats;
            f.CollidesWith = on ? Category.All : Category.None;
        }
    }

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        Sync();
        foreach (var link in _links)
        {
            if (!link.Owner.ActiveInHierarchy) continue;
            if (link.Rigidbody is { IsKinematic: false } rb)
            {
                if (link.Owner.Transform.Version != link.WrittenVersion) Place(link, force: false);
                link.Body.LinearVelocity = new AVector2(rb.Velocity.X, rb.Velocity.Z);
                link.Body.AngularVelocity = -rb.AngularVelocity * Rotations.DegToRad;
            }
            else
            {
                Place(link, force: false);
            }
        }

        _contacts.Clear();
        _world.Step(dt);
        StepCount++;

        foreach (var link in _links)
        {
            if (link.Rigidbody is not { IsKinematic: false } rb || !link.Owner.ActiveInHierarchy) continue;
            var t = link.Owner.Transform;
            var p = link.Body.Position;
            var pos = t.Position;
            float heading = -link.Body.Rotation / Rotations.DegToRad;
            t.SetPose(FromPlane(p, pos.Y), Rotations.Heading(heading));
            link.WrittenVersion = t.Version;
            var v = link.Body.LinearVelocity;
            rb.Velocity = new Vector3(v.X, 0f, v.Y);
            rb.AngularVelocity = -link.Body.AngularVelocity / Rotations.DegToRad;
        }

        for (int i = 0; i < _contacts.Count; i++) Deliver(_contacts[i]);
    }

    /// <summary>Moves a body to its owner's transform when the transform changed.</summary>
    private void Place(BodyLink link, bool force)
    {
        var t = link.Owner.Transform;
        if (!force && t.Version == link.WrittenVersion && link.Parentless) return;
        var p = ToPlane(t.Position);
        float angle = -Rotations.HeadingOf(t.Rotation) * Rotations.DegToRad;
        var b = link.Body;
        if (force || MathF.Abs(b.Position.X - p.X) > 1e-5f || MathF.Abs(b.Position.Y - p.Y) > 1e-5f || MathF.Abs(b.Rotation - angle) > 1e-6f)
            b.SetTransform(p, angle);
        link.WrittenVersion = t.Version;
    }

    /// <summary>A world point on the physics plane, relative to <see cref="Origin"/>.</summary>
    private AVector2 ToPlane(Vector3 world) => new(world.X - _originX, world.Z - _originZ);

    /// <summary>A point of the physics plane back in the world, at height <paramref name="y"/>.</summary>
    private Vector3 FromPlane(AVector2 p, float y) => new(p.X + _originX, y, p.Y + _originZ);

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
            _contacts.Add(new PendingContact(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor));
        return true;
    }

    private void Deliver(in PendingContact c)
    {
        DeliverTo(c.A, c.B, c.Trigger);
        DeliverTo(c.B, c.A, c.Trigger);
    }

    private void DeliverTo(Collider self, Collider other, bool trigger)
    {
        if (self.GameObject.IsDestroyed || other.GameObject.IsDestroyed) return;
        var info = new ContactInfo(other);
        DeliverToObject(self.GameObject, trigger, info);
        if (self.AttachedBody is { } rb && !ReferenceEquals(rb.GameObject, self.GameObject))
            DeliverToObject(rb.GameObject, trigger, info);
    }

    private void DeliverToObject(GameObject target, bool trigger, ContactInfo info)
    {
        _scratchBehaviours.Clear();
        target.GetComponents(_scratchBehaviours);
        for (int i = 0; i < _scratchBehaviours.Count; i++)
        {
            var b = _scratchBehaviours[i];
            if (b.Created && b.IsActiveAndEnabled) Occasions.Contact(b, trigger, info);
        }
    }

    /// <summary>
    /// The first solid, switched-on collider met by the segment from <paramref name="from"/> to
    /// <paramref name="to"/> on the ground plane (y ignored), skipping one body if given.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out RaycastHit hit, Rigidbody? ignore = null)
    {
        Sync();
        hit = default;
        var a = ToPlane(from);
        var b = ToPlane(to);
        if ((to - from) with { Y = 0f } is { } d && d.LengthSquared() < 1e-10f) return false;
        _rayIgnore = ignore;
        _rayHit = null;
        _rayFraction = 1f;
        _world.RayCast(_rayCallback, a, b);
        if (_rayHit is null) return false;
        float len = (to - from).Length();
        var point = FromPlane(_rayPoint, from.Y + (to.Y - from.Y) * _rayFraction);
        hit = new RaycastHit(_rayHit, point, len * _rayFraction);
        return true;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.IsSensor || fixture.CollisionCategories == Category.None) return -1f;
        if (fixture.Tag is not Collider c) return -1f;
        if (_rayIgnore is not null && ReferenceEquals(c.AttachedBody, _rayIgnore)) return -1f;
        if (fraction < _rayFraction)
        {
            _rayHit = c;
            _rayFraction = fraction;
            _rayPoint = point;
        }
        return fraction;
    }

    public void Dispose() => _world.Clear();

    private sealed class BodyLink(GameObject owner, Rigidbody? rigidbody, Body body)
    {
        public GameObject Owner { get; } = owner;
        public Rigidbody? Rigidbody { get; } = rigidbody;
        public Body Body { get; } = body;
        public List<Collider> Colliders { get; } = new();
        public bool Parentless => Owner.Parent is null;
        public int WrittenVersion = -1;
    }

    private readonly record struct PendingContact(Collider A, Collider B, bool Trigger);
}
