/*
 * Turns one level's definition into a tree of scene objects under a single layout object. Build
 * runs the stages in order: the bay, the obstacles, the props, then the guide, which comes after
 * the bay because it aims at the bay's transform. The same bus array goes to the bay and the
 * guide, while the controls and level-failed objects are handed to what carries a Hit: cones and
 * moving obstacles. The finished layout is switched off and returned with its bay and guide, so
 * the caller decides when it appears.
 */
using System.Globalization;
using System.Numerics;
using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.LevelData;
using BusPark.Game.Props;
using BusPark.Game.Common;

namespace BusPark.Game.World;

/// <summary>Builds one level's layout: its bay with the "park" marker, its obstacles, its props and the guide to the bay.</summary>
public static class LayoutScenery
{
    private static readonly Color Concrete = Color.FromBytes(205, 205, 198);
    private static readonly Color BarrierRed = Color.FromBytes(220, 50, 40);
    private static readonly Color Brick = Color.FromBytes(176, 100, 76);
    private static readonly Color Beacon = new(0.35f, 1f, 0.5f, 0.35f);
    /// <summary>
    /// Shared by the guide arrow and the bollards, so a change here recolours both.
    /// </summary>
    private static readonly Color ArrowColor = Color.FromBytes(255, 200, 40);

    /// <summary>The parts of a built layout that the scene binds.</summary>
    public sealed record Built(GameObject Layout, ParkingBay Bay, ParkingGuide Guide);

    public static Built Build(Scene scene, GameObject parent, LevelDefinition level, GameObject[] buses, GameObject controls, GameObject levelfail, UiText distance)
    {
        var layout = parent.CreateChild(level.LayoutName);
        var bay = BuildBay(layout, level.Bay, buses);

        var obstacles = Scenery.Group(layout, "Obstacles");
        // One counter per kind, raised just before use, so names start at 1 within each kind:
        // "Cone 1", "Cone 2", "Wall 1".
        int cones = 0, barriers = 0, walls = 0, parked = 0, bollards = 0;
        foreach (var o in level.Obstacles)
        {
            switch (o.Kind)
            {
                case ObstacleKind.Cone:
                    Bind(Cones.Build(obstacles, "Cone " + Count(++cones), o.Pose.X, o.Pose.Z).GetComponent<Hit>()!, controls, levelfail);
                    break;
                case ObstacleKind.ParkedBus:
                    // Arguments run left to right, so the parity test sees the counter already
                    // raised: the first parked bus gets 4, the second 3, the third 4 again.
                    ParkedBus.Build(scene, obstacles, "Parked Bus " + Count(++parked), o.Pose, parked % 2 == 1 ? 4 : 3);
                    break;
                case ObstacleKind.Barrier:
                    RoadBarrier(obstacles, "Barrier " + Count(++barriers), o.Footprint);
                    break;
                case ObstacleKind.Bollard:
                    Scenery.Block(obstacles, "Bollard " + Count(++bollards), o.Footprint, 1f, ArrowColor);
                    break;
                // Any kind without a case above also ends up as a brick wall, so a new obstacle
                // kind needs its own case. The last vector is half the length by half the 2.6
                // height: a length of 10 gives (5, 1.3).
                default:
                    Scenery.Block(obstacles, "Wall " + Count(++walls), o.Footprint, 2.6f, Brick, TextureKind.Bricks, new Vector2(o.Length / 2f, 1.3f));
                    break;
            }
        }

        var props = Scenery.Group(layout, "Props");
        foreach (var p in level.Props) BuildProp(props, p, controls, levelfail);

        var guide = BuildGuide(layout, bay, buses, distance);
        // Switched off only once everything is attached; whoever receives the result must activate
        // Layout to show it.
        layout.SetActive(false);
        return new Built(layout, bay, guide);
    }

    private static ParkingBay BuildBay(GameObject layout, BayDefinition def, GameObject[] buses)
    {
        // Everything below is a child of this object and so placed in the bay's own frame: x
        // across its width, z along its length, +z towards its front.
        var o = layout.CreateChild("Bay");
        o.Transform.LocalPosition = new Vector3(def.Pose.X, Scenery.GroundY, def.Pose.Z);
        o.Transform.LocalRotation = Rotations.Heading(def.Pose.Heading);
        float hw = def.Width / 2f, hl = def.Length / 2f;
        // The side lines are 0.2 longer than the bay, reaching 0.1 past each end, which is the
        // outer edge of the 0.2 thick front and back lines, so the corners close. Only these four
        // go to the ParkingBay; hatching and chevrons are left out.
        var lines = new List<Renderer>
        {
            Line(o, "Bay Line Left", new Vector3(-hw, 0f, 0f), new Vector3(0.2f, 1f, def.Length + 0.2f)),
            Line(o, "Bay Line Right", new Vector3(hw, 0f, 0f), new Vector3(0.2f, 1f, def.Length + 0.2f)),
            Line(o, "Bay Line Front", new Vector3(0f, 0f, hl), new Vector3(def.Width, 1f, 0.2f)),
            Line(o, "Bay Line Back", new Vector3(0f, 0f, -hl), new Vector3(def.Width, 1f, 0.2f)),
        };
        // Hatching inside the bay, so it reads as a bay from far away.
        for (float z = -hl + 1.5f; z < hl - 1f; z += 3f)
            Scenery.Shape(o, "Bay Hatch", Shape.Plane, new Vector3(0f, 0.01f, z), new Vector3(def.Width - 0.6f, 1f, 0.12f), ParkingBay.LineColor.WithAlpha(0.35f), unlit: true, shadow: false);

        // The way the bus must face: chevrons pointing to the bay's front.
        for (int k = 0; k < 2; k++) Chevron(o, "Bay Facing", new Vector3(0f, 0.02f, hl - 2.2f - k * 1.6f), def.Width * 0.5f);

        var marker = o.CreateChild("Park Marker");
        marker.Tag = Tags.Park;
        var trigger = marker.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        // The beacon is 4 tall and centred at 2, so it stands on the ground.
        Scenery.Shape(marker, "Beacon", Shape.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(def.Width * 0.8f, 4f, def.Width * 0.8f), Beacon, unlit: true, shadow: false);
        Scenery.Shape(marker, "Beacon Ring", Shape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(def.Width * 0.9f, 0.04f, def.Width * 0.9f), Beacon.WithAlpha(0.6f), unlit: true, shadow: false);

        return o.AddComponent(new ParkingBay
        {
            Buses = buses,
            Marker = trigger,
            Lines = [.. lines],
            Width = def.Width,
            Length = def.Length,
        });
    }

    /// <summary>A painted "^" pointing along the bay's +z, <paramref name="span"/> metres wide.</summary>
    private static void Chevron(GameObject bay, string name, Vector3 at, float span)
    {
        float arm = span * 0.62f;
        // The two passes mirror each other: s = -1 puts an arm left of centre turned by +40
        // degrees, s = 1 one on the right turned by -40, so they lean together at the front.
        for (int s = -1; s <= 1; s += 2)
            Scenery.Shape(bay, name, Shape.Plane, at + new Vector3(s * span / 4f, 0f, 0f), new Vector3(0.28f, 1f, arm), ParkingBay.LineColor,
                heading: -s * 40f, unlit: true, shadow: false);
    }

    /// <summary>
    /// Lifted by 0.015, between the hatching at 0.01 and the chevrons at 0.02, so the flat layers
    /// never share a height and flicker.
    /// </summary>
    private static MeshRenderer Line(GameObject bay, string name, Vector3 at, Vector3 size)
        => Scenery.Shape(bay, name, Shape.Plane, at + new Vector3(0f, 0.015f, 0f), size, ParkingBay.LineColor, unlit: true, shadow: false);

    private static void RoadBarrier(GameObject parent, string name, Footprint f)
    {
        var o = Scenery.Block(parent, name, f, 0.9f, Concrete);
        float l = f.HalfLength * 2f;
        // Rounds down to whole stripes, then stretches them to fill the length: 5 m gives 4
        // stripes of 1.25 m centred at -1.875, -0.625, 0.625 and 1.875. The minimum of 1 gives a
        // barrier under 1.2 m one red stripe.
        int stripes = Math.Max(1, (int)(l / 1.2f));
        for (int i = 0; i < stripes; i++)
        {
            float z = -l / 2f + (i + 0.5f) * l / stripes;
            // Even stripes are red boxes, 0.02 wider than the barrier so they stand proud of its
            // faces; odd ones are just the bare concrete.
            if (i % 2 == 0)
                Scenery.Box(o, "stripe", new Vector3(0f, 0.55f, z), new Vector3(f.HalfWidth * 2f + 0.02f, 0.35f, l / stripes), BarrierRed);
        }
    }

    /// <summary>The red-turning prop carries the controls and the level-failed screen, as the level binds them.</summary>
    private static void Bind(Hit hit, GameObject controls, GameObject levelfail)
    {
        hit.control = controls;
        hit.levelfail = levelfail;
    }

    private static void BuildProp(GameObject parent, PropDefinition p, GameObject controls, GameObject levelfail)
    {
        var at = new Vector3(p.Pose.X, Scenery.GroundY, p.Pose.Z);
        float depth = p.ZoneAhead * 2f;
        switch (p.Kind)
        {
            case PropKind.LiftDoor:
                PropRigs.Lift(parent, at, p.Pose.Heading, p.Span, depth);
                break;
            case PropKind.BoomBarrier:
                PropRigs.Barrier(parent, at, p.Pose.Heading, p.Span, depth);
                break;
            case PropKind.SwingGate:
                PropRigs.Gate(parent, at, p.Pose.Heading, p.Span, depth);
                break;
            default:
            {
                var mover = PropRigs.MovingObstacle(parent, at, p.Pose.Heading, new Vector3(p.Travel, 0f, 0f), p.Cycle,
                    width: p.Span, zoneDepth: depth);
                Bind(mover.ani.GetComponent<Hit>()!, controls, levelfail);
                var animator = mover.ani.GetComponent<Animator>()!;
                // Phase sets how far into its clip the obstacle starts, so equal cycles need not
                // move in step: 0.25 starts a quarter through, and 1.4 is cut to 1.
                animator.Clips[0].Progress = Math.Clamp(p.Phase, 0f, 1f);
                mover.GameObject.AddComponent(new HoldUntilDriving { Animator = animator, Controls = controls });
                break;
            }
        }
    }

    private static ParkingGuide BuildGuide(GameObject layout, ParkingBay bay, GameObject[] buses, UiText distance)
    {
        var holder = layout.CreateChild("Guide");
        var arrow = holder.CreateChild("Guide Arrow");
        // A round arrow along +z (a cone head on a rod), so it reads from any side and from above.
        Scenery.Shape(arrow, "Arrow Head", Shape.Cone, new Vector3(0f, 0f, 0.6f), new Vector3(1.3f, 1.3f, 1.3f), ArrowColor, unlit: true, shadow: false)
            .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // Turned 90 degrees about x, the 1.4 height lies along z from -1.3 to 0.1, running
        // slightly into the head, which starts at -0.05.
        Scenery.Shape(arrow, "Arrow Shaft", Shape.Cylinder, new Vector3(0f, 0f, -0.6f), new Vector3(0.5f, 1.4f, 0.5f), ArrowColor, unlit: true, shadow: false)
            .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // The arrow starts hidden. The ParkingGuide sits on the holder, not the arrow, so hiding
        // the arrow leaves the guide's own object active.
        arrow.SetActive(false);
        return holder.AddComponent(new ParkingGuide { Buses = buses, Target = bay.Transform, Arrow = arrow, Distance = distance });
    }

    /// <summary>
    /// The invariant culture keeps object names the same whatever the player's regional settings.
    /// </summary>
    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
