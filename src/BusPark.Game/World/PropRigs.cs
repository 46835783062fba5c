using System.Numerics;
using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.Props;
using BusPark.Game.Common;

namespace BusPark.Game.World;

/// <summary>
/// Builds the level props with their behaviours, trigger volumes, blocking colliders, animation
/// controllers and looks. Each builder puts the prop under <c>parent</c> at a local position and
/// heading; in the prop's own frame the lane runs along +z, spans x from -width/2 to width/2 and the
/// ground is y = 0. The trigger volume (the prop's root object, untagged, invisible) covers the lane
/// for <c>zoneDepth</c> metres centred on the prop. Posts and closed arms are solid and carry
/// <c>blockerTag</c> (by default "hit", so knocking them counts as a crash); an open arm, leaf or
/// boom no longer blocks. Nothing here costs anything per frame beyond the animation controller.
/// </summary>
public static class PropRigs
{
    /// <summary>The tag a knock against a solid part of a prop counts under.</summary>
    public const string DefaultBlockerTag = Tags.Hit;

    public const float DefaultLaneWidth = 7f;
    public const float DefaultZoneDepth = 14f;

    private static readonly Color Steel = Color.FromBytes(150, 155, 162);
    private static readonly Color DarkSteel = Color.FromBytes(62, 66, 72);
    private static readonly Color Concrete = Color.FromBytes(120, 120, 116);
    private static readonly Color Warning = Color.FromBytes(250, 190, 20);
    private static readonly Color GateGreen = Color.FromBytes(38, 92, 60);

    /// <summary>
    /// A lift: a base plate with two columns and a striped beam across the lane that rises to the
    /// top of the columns once a car (<see cref="Tags.Car"/>) drives into the volume.
    /// </summary>
    public static Lift1 Lift(GameObject parent, Vector3 position, float heading,
        float width = DefaultLaneWidth, float zoneDepth = DefaultZoneDepth, string blockerTag = DefaultBlockerTag)
    {
        var root = Root(parent, "Lift1", position, heading, width, zoneDepth);
        var lift = root.CreateChild("Lift");
        var animator = lift.AddComponent<Animator>();

        float columnX = width / 2f + 0.35f;
        Box(lift, "base", new Vector3(0f, 0.075f, 0f), new Vector3(width + 1.6f, 0.15f, 3f), Concrete);
        for (int side = -1; side <= 1; side += 2)
        {
            var column = Box(lift, side < 0 ? "columnLeft" : "columnRight",
                new Vector3(side * columnX, 2.4f, 0f), new Vector3(0.5f, 4.8f, 0.5f), Warning);
            Solid(column, blockerTag);
            Box(column.GameObject, "cap", new Vector3(0f, 0.52f, 0f), new Vector3(1.3f, 0.04f, 1.3f), DarkSteel);
        }

        const float closedHeight = 1.0f;
        const float openHeight = 4.2f;
        var beam = lift.CreateChild("beam");
        beam.Transform.LocalPosition = new Vector3(0f, closedHeight, 0f);
        StripedBar(beam, -width / 2f - 0.1f, width + 0.2f, 0.25f);
        var block = Blocker(beam, "beamBlock", new Vector3(0f, 0f, 0f), width, blockerTag);

        AddOpening(animator, block, new TweenClip
        {
            Target = beam.Transform,
            Parameter = Lift1.OpenParameterName,
            FromPosition = new Vector3(0f, closedHeight, 0f),
            ToPosition = new Vector3(0f, openHeight, 0f),
            Duration = 1.5f,
        });

        var behaviour = root.AddComponent<Lift1>();
        behaviour.Lift = lift;
        return behaviour;
    }

    /// <summary>
    /// A barrier: a cabinet on the left with a red and white striped boom across the lane that swings
    /// up once the bus (<see cref="Tags.Bus"/>) drives into the volume, and a rest post on the right.
    /// </summary>
    public static cube10 Barrier(GameObject parent, Vector3 position, float heading,
        float width = DefaultLaneWidth, float zoneDepth = DefaultZoneDepth, string blockerTag = DefaultBlockerTag)
    {
        var root = Root(parent, "cube10", position, heading, width, zoneDepth);
        var barrier = root.CreateChild("barr10");
        var animator = barrier.AddComponent<Animator>();

        float cabinetX = -width / 2f - 0.4f;
        var cabinet = Box(barrier, "cabinet", new Vector3(cabinetX, 0.6f, 0f), new Vector3(0.6f, 1.2f, 0.6f), Warning);
        Solid(cabinet, blockerTag);
        Box(cabinet.GameObject, "lamp", new Vector3(0f, 0.55f, 0f), new Vector3(0.4f, 0.1f, 0.4f), Color.Red).Material.Unlit = true;

        var rest = Box(barrier, "rest", new Vector3(width / 2f + 0.25f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.2f), DarkSteel);
        Solid(rest, blockerTag);

        var hinge = barrier.CreateChild("hinge");
        var hingePos = new Vector3(cabinetX, 1.0f, 0f);
        hinge.Transform.LocalPosition = hingePos;
        float length = width + 0.65f;
        StripedBar(hinge, 0.3f, length - 0.3f, 0.14f);
        Box(hinge, "counterweight", new Vector3(-0.45f, 0f, 0f), new Vector3(0.5f, 0.3f, 0.3f), DarkSteel);
        var block = Blocker(hinge, "boomBlock", new Vector3(length / 2f, 0f, 0f), length - 0.6f, blockerTag);

        AddOpening(animator, block, new TweenClip
        {
            Target = hinge.Transform,
            Parameter = cube10.OpenParameterName,
            FromPosition = hingePos,
            ToPosition = hingePos,
            FromEuler = Vector3.Zero,
            ToEuler = new Vector3(0f, 0f, 85f),
            Duration = 1.2f,
        });

        var behaviour = root.AddComponent<cube10>();
        behaviour.barr10 = barrier;
        return behaviour;
    }

    /// <summary>
    /// A sliding gate: two posts and a barred leaf across the lane that slides aside along its rail
    /// once the bus (<see cref="Tags.Bus"/>) drives into the volume.
    /// </summary>
    public static gate1 Gate(GameObject parent, Vector3 position, float heading,
        float width = DefaultLaneWidth, float zoneDepth = DefaultZoneDepth, string blockerTag = DefaultBlockerTag)
    {
        var root = Root(parent, "gate1", position, heading, width, zoneDepth);
        var gate = root.CreateChild("g1");
        var animator = gate.AddComponent<Animator>();

        float postX = width / 2f + 0.3f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Box(gate, side < 0 ? "postLeft" : "postRight",
                new Vector3(side * postX, 1.2f, 0.45f), new Vector3(0.4f, 2.4f, 0.4f), DarkSteel);
            Solid(post, blockerTag);
        }
        // The rail the leaf runs on, out past the right-hand post.
        Box(gate, "rail", new Vector3(width / 2f, 0.03f, 0f), new Vector3(width * 2f + 0.6f, 0.06f, 0.16f), Steel);

        var leaf = gate.CreateChild("leaf");
        Box(leaf, "topRail", new Vector3(0f, 1.9f, 0f), new Vector3(width, 0.12f, 0.1f), GateGreen);
        Box(leaf, "bottomRail", new Vector3(0f, 0.25f, 0f), new Vector3(width, 0.12f, 0.1f), GateGreen);
        int bars = Math.Max(3, (int)MathF.Round(width / 0.45f));
        for (int i = 0; i <= bars; i++)
        {
            float x = -width / 2f + width * i / bars;
            Box(leaf, "bar", new Vector3(x, 1.05f, 0f), new Vector3(0.06f, 1.7f, 0.06f), GateGreen);
        }
        var sign = Box(leaf, "sign", new Vector3(0f, 1.1f, -0.07f), new Vector3(0.9f, 0.6f, 0.03f), Color.White);
        Box(sign.GameObject, "stripe", new Vector3(0f, 0f, -0.6f), new Vector3(1f, 0.33f, 0.5f), Color.Red);
        var block = Blocker(leaf, "leafBlock", Vector3.Zero, width, blockerTag);

        AddOpening(animator, block, new TweenClip
        {
            Target = leaf.Transform,
            Parameter = gate1.OpenParameterName,
            FromPosition = Vector3.Zero,
            ToPosition = new Vector3(width + 0.3f, 0f, 0f),
            Duration = 2f,
        });

        var behaviour = root.AddComponent<gate1>();
        behaviour.g1 = gate;
        return behaviour;
    }

    /// <summary>
    /// A moving obstacle: a striped block (<c>ani</c>, with its animation controller and a
    /// <see cref="Hit"/>) that sweeps back and forth by <paramref name="travel"/> around the prop's
    /// centre, taking <paramref name="sweepSeconds"/> each way. "stop" and "stop1" entering the
    /// volume pause it (<see cref="updown"/>); a car entering the block's own slightly larger volume
    /// paints it red. Side to side: travel along x; up and down: travel along y.
    /// </summary>
    public static updown MovingObstacle(GameObject parent, Vector3 position, float heading, Vector3 travel,
        float sweepSeconds = 2.5f, Vector3? blockSize = null,
        float width = DefaultLaneWidth, float zoneDepth = DefaultZoneDepth, string blockerTag = DefaultBlockerTag)
    {
        var root = Root(parent, "updown", position, heading, width, zoneDepth);
        var size = blockSize ?? new Vector3(2f, 1.2f, 1.2f);
        var centre = new Vector3(0f, size.Y / 2f, 0f);

        var ani = root.CreateChild("ani");
        ani.Tag = blockerTag;
        ani.Transform.LocalScale = size;
        ani.AddComponent(new MeshRenderer { Shape = Shape.Box, Material = { Color = Warning } });
        for (int i = -1; i <= 1; i++)
        {
            // Black bands; the Hit paints only the block's own material.
            Box(ani, "band", new Vector3(i * 0.3f, 0f, 0f), new Vector3(0.12f, 1.02f, 1.02f), Color.Black);
        }
        ani.AddComponent(new BoxCollider { Size = Vector3.One });
        ani.AddComponent(new BoxCollider
        {
            Size = new Vector3(1f + 0.8f / size.X, 1f, 1f + 0.8f / size.Z),
            IsTrigger = true,
        });
        ani.AddComponent<Animator>().AddClip(new TweenClip
        {
            Target = ani.Transform,
            FromPosition = centre - travel / 2f,
            ToPosition = centre + travel / 2f,
            Duration = sweepSeconds,
        });
        ani.AddComponent<Hit>();

        var behaviour = root.AddComponent<updown>();
        behaviour.ani = ani;
        return behaviour;
    }

    /// <summary>The prop's root: its pose and the invisible trigger volume over the lane.</summary>
    private static GameObject Root(GameObject parent, string name, Vector3 position, float heading, float width, float zoneDepth)
    {
        var root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotations.Heading(heading);
        root.AddComponent(new BoxCollider
        {
            Size = new Vector3(width, 3f, zoneDepth),
            Center = new Vector3(0f, 1.5f, 0f),
            IsTrigger = true,
        });
        return root;
    }

    private static MeshRenderer Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        return o.AddComponent(new MeshRenderer { Shape = Shape.Box, Material = { Color = color } });
    }

    /// <summary>Adds the clip that opens a prop; once open, the blocking bar no longer blocks.</summary>
    private static void AddOpening(Animator animator, BoxCollider block, TweenClip clip)
    {
        clip.DisableWhenOpen.Add(block);
        animator.AddClip(clip);
    }

    /// <summary>Makes a box's own footprint solid, tagged for crash counting.</summary>
    private static void Solid(MeshRenderer box, string tag)
    {
        box.GameObject.Tag = tag;
        box.GameObject.AddComponent(new BoxCollider { Size = Vector3.One });
    }

    /// <summary>An invisible solid bar across the lane (length along x), switched off by the clip when open.</summary>
    private static BoxCollider Blocker(GameObject parent, string name, Vector3 position, float length, string tag)
    {
        var o = parent.CreateChild(name);
        o.Tag = tag;
        o.Transform.LocalPosition = position;
        return o.AddComponent(new BoxCollider { Size = new Vector3(length, 1f, 0.4f) });
    }

    /// <summary>A red and white striped bar along x from <paramref name="fromX"/>, about 0.8 m a stripe.</summary>
    private static void StripedBar(GameObject parent, float fromX, float length, float thickness)
    {
        int stripes = Math.Max(2, (int)MathF.Round(length / 0.8f));
        float each = length / stripes;
        for (int i = 0; i < stripes; i++)
        {
            Box(parent, "stripe", new Vector3(fromX + each * (i + 0.5f), 0f, 0f),
                new Vector3(each, thickness, thickness), i % 2 == 0 ? Color.Red : Color.White);
        }
    }
}
