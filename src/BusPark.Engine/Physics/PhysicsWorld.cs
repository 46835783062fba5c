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
///
/// <para>A body that comes to rest falls asleep (unless its <see cref="Rigidbody.CanSleep"/> is off):
/// the library stops simulating it until a moving body touches it or it is given a velocity. A
/// body moved by code wakes, and so does every body it then overlaps, so a trigger still notices
/// what is placed in it and a prop still feels what is placed against it.</para>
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
    private readonly QueryReportFixtureDelegate _wakeCallback;
    private bool _dirty = true;
    private long _ownBytesInStep;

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
        _wakeCallback = WakeFixture;
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Bytes the physics library allocated on the stepping thread inside the steps so far: its
    /// own collision work, without what the game's contact callback allocates. The frame bench
    /// reports it apart from the game's own allocation.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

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

        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++) BindAll(roots[i]);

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

    /// <summary>Binds the unbound colliders of an object and its descendants, depth first.</summary>
    private void BindAll(GameObject o)
    {
        _scratchColliders.Clear();
        o.GetComponents(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
            if (_scratchColliders[i].Fixture is null) Bind(_scratchColliders[i]);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) BindAll(children[i]);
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

    private void ApplyFilter(Collider c)
    {
        bool on = c.Enabled && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed;
        var f = c.Fixture!;
        var cats = on ? Category.Cat1 : Category.None;
        if (f.CollisionCategories != cats)
        {
            f.CollisionCategories = cats;
            f.CollidesWith = on ? Category.All : Category.None;
            if (on) WakeAround(f.Body);
        }
    }

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        Sync();
        foreach (var link in _links)
        {
            if (link.Owner.ActiveInHierarchy) BeforeStep(link);
        }

        _contacts.Clear();
        _ownBytesInStep = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before - _ownBytesInStep;
        StepCount++;

        foreach (var link in _links)
        {
            if (link.Rigidbody is { IsKinematic: false } rb && link.Owner.ActiveInHierarchy) AfterStep(link, rb);
        }

        for (int i = 0; i < _contacts.Count; i++) Deliver(_contacts[i]);
    }

    /// <summary>Kinematic and static bodies follow their transforms; dynamic ones take the velocity written to them (and wake when it is not zero).</summary>
    private void BeforeStep(BodyLink link)
    {
        link.AwakeBefore = link.Body.Awake;
        if (link.Rigidbody is not { } rb)
        {
            Place(link, force: false);
            return;
        }
        if (link.Body.SleepingAllowed != rb.CanSleep) link.Body.SleepingAllowed = rb.CanSleep;
        if (rb.IsKinematic)
        {
            Place(link, force: false);
            return;
        }
        if (link.Owner.Transform.Version != link.WrittenVersion) Place(link, force: false);
        link.Body.LinearVelocity = new AVector2(rb.Velocity.X, rb.Velocity.Z);
        link.Body.AngularVelocity = -rb.AngularVelocity * Rotations.DegToRad;
    }

    /// <summary>A dynamic transform follows its body (a body asleep through the whole step has not moved) and its velocity is read back.</summary>
    private void AfterStep(BodyLink link, Rigidbody rb)
    {
        var v = link.Body.LinearVelocity;
        rb.Velocity = new Vector3(v.X, 0f, v.Y);
        rb.AngularVelocity = -link.Body.AngularVelocity / Rotations.DegToRad;
        if (!link.AwakeBefore && !link.Body.Awake) return;
        var t = link.Owner.Transform;
        float heading = -link.Body.Rotation / Rotations.DegToRad;
        t.SetPose(FromPlane(link.Body.Position, t.Position.Y), Rotations.Heading(heading));
        link.WrittenVersion = t.Version;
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
        {
            b.SetTransform(p, angle);
            WakeAround(b);
        }
        link.WrittenVersion = t.Version;
    }

    /// <summary>Wakes a body moved by code and every dynamic body its fixtures now overlap.</summary>
    private void WakeAround(Body body)
    {
        if (body.BodyType != BodyType.Static) body.Awake = true;
        body.GetTransform(out var pose);
        foreach (var f in body.FixtureList)
        {
            f.Shape.ComputeAABB(out var box, ref pose, 0);
            _world.QueryAABB(_wakeCallback, ref box);
        }
    }

    private static bool WakeFixture(Fixture fixture)
    {
        if (fixture.Body.BodyType == BodyType.Dynamic) fixture.Body.Awake = true;
        return true;
    }

    /// <summary>A world point on the physics plane, relative to <see cref="Origin"/>.</summary>
    private AVector2 ToPlane(Vector3 world) => new(world.X - _originX, world.Z - _originZ);

    /// <summary>A point of the physics plane back in the world, at height <paramref name="y"/>.</summary>
    private Vector3 FromPlane(AVector2 p, float y) => new(p.X + _originX, y, p.Y + _originZ);

    private bool OnBeginContact(Contact contact)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
            _contacts.Add(new PendingContact(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor));
        _ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - before;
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
        public bool AwakeBefore;
    }

    private readonly record struct PendingContact(Collider A, Collider B, bool Trigger);
}
