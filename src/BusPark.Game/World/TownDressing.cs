/*
 * Builds the scenery round the yard once, as children of the town object that TownScenery.Build
 * hands over. Build hangs the clouds round the centre of the drivable area, runs AddStreet for
 * each of its four sides, and then dresses the kerb blockers. Each street is laid out in its own
 * local frame, so one set of offsets serves every side. A building counter passed by reference
 * runs through all four streets, and the tree pivots go to the TreeSway that turns them each
 * frame.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.LevelData.Town;

namespace BusPark.Game.World;

/// <summary>
/// What makes the depot town feel lived in without changing where a bus can go: clouds drifting
/// over it; outside its wall a pavement with a kerb, lamp posts, trees, bus shelters, road signs,
/// a street and a skyline of buildings; lamp posts and a sign on the ticket island. Nothing here
/// collides: it all stands outside the yard or on pieces that already do.
/// </summary>
public static class TownDressing
{
    private static readonly Color Pavement = Color.FromBytes(170, 170, 164);
    private static readonly Color KerbStone = Color.FromBytes(205, 205, 198);
    private static readonly Color Street = Color.FromBytes(72, 75, 82);
    private static readonly Color Steel = Color.FromBytes(62, 66, 74);
    private static readonly Color Lamp = Color.FromBytes(255, 244, 214);
    private static readonly Color ShelterGlass = new(0.70f, 0.85f, 0.95f, 0.35f);
    private static readonly Color SignBlue = Color.FromBytes(30, 90, 180);
    private static readonly Color Cloud = new(1f, 1f, 1f, 1f);
    private static readonly Color CloudShade = new(0.90f, 0.93f, 0.97f, 1f);

    private static readonly Color[] Skyline =
    [
        Color.FromBytes(206, 182, 150), Color.FromBytes(180, 120, 100), Color.FromBytes(160, 176, 196),
        Color.FromBytes(224, 214, 190), Color.FromBytes(150, 160, 150), Color.FromBytes(196, 150, 130),
    ];

    /// <summary>Dresses the town under <paramref name="town"/>; the trees' crowns join <paramref name="sway"/>.</summary>
    public static void Build(GameObject town, TownMap map, TreeSway sway)
    {
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(map);
        AddClouds(town, map);
        var outside = Scenery.Group(town, "Outside the Wall");
        // Only the centre and half sizes are used, not the heading, so the streets line up with
        // the yard when the drivable box is aligned to the world axes.
        var m = map.Drivable;
        float cx = m.Pose.X, cz = m.Pose.Z, hx = m.HalfWidth, hz = m.HalfLength;
        // Each side: its middle, the way out of the yard, and its length.
        // Each side: its middle, the way out of the yard, its length, and whether its skyline turns the corners.
        (Vector3 Middle, Vector3 Out, float Length, bool Corners)[] sides =
        [
            (new(cx, 0f, cz + hz), Vector3.UnitZ, hx * 2f, true),
            (new(cx, 0f, cz - hz), -Vector3.UnitZ, hx * 2f, true),
            (new(cx + hx, 0f, cz), Vector3.UnitX, hz * 2f, false),
            (new(cx - hx, 0f, cz), -Vector3.UnitX, hz * 2f, false),
        ];
        // Counts skyline buildings over all four sides; restarting it per side would begin every
        // street with the same sizes and colours.
        int n = 0;
        foreach (var (middle, outward, length, corners) in sides)
            AddStreet(outside, middle, outward, length, corners, sway, ref n);
        AddIsland(town, map);
    }

    /// <summary>
    /// Lays the strips from the wall outwards: pavement from 1 to 6 m, kerb, road from 6.25 to
    /// 15.75 m, then building fronts at 16 m. Widening one strip means moving those beyond it.
    /// </summary>
    private static void AddStreet(GameObject parent, Vector3 middle, Vector3 outward, float length, bool corners, TreeSway sway, ref int n)
    {
        // A quarter turn of the outward direction, chosen so that local -x points out. Outward (0,
        // 0, 1) gives (1, 0, 0), a heading of 90 degrees.
        var along = new Vector3(outward.Z, 0f, -outward.X);
        float heading = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var street = Scenery.Group(parent, "street");
        street.Transform.LocalPosition = middle + new Vector3(0f, Scenery.GroundY, 0f);
        street.Transform.LocalRotation = Rotations.Heading(heading);
        // In the street's frame: +z runs along the wall, -x leads away from the yard.
        float span = length + 60f;
        // The strips run 30 m past each end of the wall. Road, line and pavement lie at 0.01,
        // 0.015 and 0.02 m, because flat planes at one height would flicker.
        Scenery.Shape(street, "pavement", Shape.Plane, new Vector3(-3.5f, 0.02f, 0f), new Vector3(5f, 1f, span), Pavement, TextureKind.Asphalt, new Vector2(1f, span / 6f), shadow: false);
        Scenery.Box(street, "kerb", new Vector3(-6.1f, 0.07f, 0f), new Vector3(0.3f, 0.14f, span), KerbStone, shadow: false);
        Scenery.Shape(street, "road", Shape.Plane, new Vector3(-11f, 0.01f, 0f), new Vector3(9.5f, 1f, span), Street, TextureKind.Asphalt, new Vector2(2f, span / 8f), shadow: false);
        Scenery.Shape(street, "road line", Shape.Plane, new Vector3(-11f, 0.015f, 0f), new Vector3(0.15f, 1f, span), Color.FromBytes(240, 240, 232), unlit: true, shadow: false);
        // Each lamp post is followed by a tree 17 m on. A 100 m side puts posts at -42, -8 and 26
        // and trees at -25, 9 and 43.
        for (float z = -length / 2f + 8f; z < length / 2f - 4f; z += 34f)
        {
            AddLampPost(street, new Vector3(-5.4f, 0f, z));
            AddTree(street, new Vector3(-3.2f, 0f, z + 17f), sway);
        }
        AddShelter(street, new Vector3(-4.2f, 0f, length * 0.18f));
        AddSign(street, new Vector3(-5.6f, 0f, -length * 0.3f), SignBlue);
        AddSign(street, new Vector3(-5.6f, 0f, length * 0.38f), Color.FromBytes(200, 40, 40));
        // Sides with corners build 36 m past the wall ends and the others stop 2 m short, so that
        // the rows do not run into each other where they meet. For a 100 m side the reach is 86 or
        // 48 m from the middle.
        float reach = corners ? span / 2f + 6f : length / 2f - 2f;
        for (float z = -reach; z < reach - 12f; n++)
        {
            // Remainders vary the sizes without random numbers, so the skyline is the same on each
            // run: 12 to 24 m wide, 9 to 30 m high, 14 to 22 m deep. Building 4 gets 12 + 3 * 3 =
            // 21, 9 + 2 * 3.5 = 16 and 14 + 1 * 4 = 18.
            float w = 12f + (n * 7 % 5) * 3f, h = 9f + (n * 11 % 7) * 3.5f, d = 14f + (n % 3) * 4f;
            AddSkylineBuilding(street, new Vector3(-16f - d / 2f, 0f, z + w / 2f), new Vector3(d, h, w), Skyline[n % Skyline.Length], n);
            // Leaves 2 m after an even building and 5 m after an odd one; the loop raises n only
            // after this line.
            z += w + 2f + (n % 2) * 3f;
        }
    }

    private static void AddSkylineBuilding(GameObject parent, Vector3 foot, Vector3 size, Color facade, int n)
    {
        var b = Scenery.Group(parent, "skyline building");
        b.Transform.LocalPosition = foot;
        // Windows all round, one to every three metres along the street and up.
        Scenery.Box(b, "facade", new Vector3(0f, size.Y / 2f, 0f), size, Color.Lerp(facade, Color.White, 0.4f), TextureKind.Windows, new Vector2(MathF.Round(size.Z / 3f), MathF.Round(size.Y / 3f)));
        Scenery.Box(b, "roof", new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.5f, 0.4f, size.Z + 0.5f), facade.Scale(0.6f));
        if (n % 3 == 0)
            Scenery.Box(b, "roof plant", new Vector3(size.X * 0.15f, size.Y + 0.9f, 0f), new Vector3(3f, 1.2f, 3.5f), Steel);
        else if (n % 3 == 1)
            Scenery.Shape(b, "water tank", Shape.Cylinder, new Vector3(-size.X * 0.2f, size.Y + 1.2f, size.Z * 0.2f), new Vector3(2.2f, 2f, 2.2f), Color.FromBytes(120, 96, 80));
    }

    private static void AddLampPost(GameObject parent, Vector3 at)
    {
        var o = Scenery.Group(parent, "lamp post");
        o.Transform.LocalPosition = at;
        Scenery.Box(o, "post", new Vector3(0f, 3.5f, 0f), new Vector3(0.16f, 7f, 0.16f), Steel);
        // The arm points to local -x, which puts the lamp over the road on a street and past the
        // block's edge on the island.
        Scenery.Box(o, "arm", new Vector3(-0.7f, 6.95f, 0f), new Vector3(1.5f, 0.1f, 0.1f), Steel);
        Scenery.Box(o, "lamp", new Vector3(-1.35f, 6.85f, 0f), new Vector3(0.6f, 0.14f, 0.3f), Lamp, unlit: true, shadow: false);
    }

    private static void AddTree(GameObject parent, Vector3 at, TreeSway sway)
    {
        var o = Scenery.Group(parent, "street tree");
        o.Transform.LocalPosition = at;
        Scenery.Box(o, "trunk", new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f), Color.FromBytes(110, 78, 52));
        // The pivot sits near the trunk's top, so turning it leans the crown and leaves the trunk
        // upright. TreeSway overwrites its rotation each frame and takes the phase from its place
        // in the list.
        var crown = Scenery.Group(o, "crown pivot");
        crown.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        Scenery.Shape(crown, "crown", Shape.Sphere, new Vector3(0f, 1.3f, 0f), new Vector3(2.8f, 2.8f, 2.8f), Color.FromBytes(70, 146, 72));
        sway.Crowns.Add(crown.Transform);
    }

    private static void AddShelter(GameObject parent, Vector3 at)
    {
        var o = Scenery.Group(parent, "bus shelter");
        o.Transform.LocalPosition = at;
        // Posts, back and bench stand on the +x side, so the shelter opens towards the road.
        for (int s = -1; s <= 1; s += 2)
            Scenery.Box(o, "shelter post", new Vector3(0.7f, 1.2f, s * 1.9f), new Vector3(0.1f, 2.4f, 0.1f), Steel);
        Scenery.Box(o, "shelter back", new Vector3(0.75f, 1.3f, 0f), new Vector3(0.04f, 2f, 3.8f), ShelterGlass, shadow: false);
        Scenery.Box(o, "shelter roof", new Vector3(0.1f, 2.45f, 0f), new Vector3(1.6f, 0.1f, 4.2f), Steel);
        Scenery.Box(o, "shelter bench", new Vector3(0.45f, 0.45f, 0f), new Vector3(0.4f, 0.08f, 2.6f), Color.FromBytes(150, 110, 70));
        Scenery.Box(o, "timetable", new Vector3(0.72f, 1.5f, 1.4f), new Vector3(0.05f, 0.8f, 0.6f), Color.FromBytes(255, 197, 61), unlit: true, shadow: false);
        AddSign(o, new Vector3(-0.7f, 0f, -2.3f), Color.FromBytes(255, 197, 61));
    }

    private static void AddSign(GameObject parent, Vector3 at, Color face)
    {
        var o = Scenery.Group(parent, "road sign");
        o.Transform.LocalPosition = at;
        Scenery.Box(o, "sign post", new Vector3(0f, 1.2f, 0f), new Vector3(0.08f, 2.4f, 0.08f), Steel);
        Scenery.Box(o, "sign", new Vector3(0f, 2.5f, 0f), new Vector3(0.05f, 0.7f, 0.7f), face);
        Scenery.Box(o, "sign bar", new Vector3(0.03f, 2.5f, 0f), new Vector3(0.02f, 0.1f, 0.45f), Color.White, unlit: true, shadow: false);
    }

    /// <summary>Lamp posts and a depot sign on the ticket island (on its kerb, which already collides).</summary>
    private static void AddIsland(GameObject town, TownMap map)
    {
        foreach (var b in map.Blockers)
        {
            if (b.Kind != BlockerKind.Kerb) continue;
            var f = b.Footprint;
            var o = Scenery.Group(town, b.Name + " dressing");
            // Raised by the blocker's height, because the dressing stands on top of the kerb
            // block, whose foot is at GroundY.
            o.Transform.LocalPosition = new Vector3(f.Pose.X, Scenery.GroundY + b.Height, f.Pose.Z);
            o.Transform.LocalRotation = Rotations.Heading(f.Pose.Heading);
            float x = f.HalfWidth - 0.8f, z = f.HalfLength - 0.8f;
            AddLampPost(o, new Vector3(-x, 0f, -z));
            AddLampPost(o, new Vector3(-x, 0f, z));
            AddSign(o, new Vector3(x, 0f, z), SignBlue);
        }
    }

    private static void AddClouds(GameObject town, TownMap map)
    {
        var sky = Scenery.Group(town, "Sky");
        sky.Transform.LocalPosition = new Vector3(map.Drivable.Pose.X, 0f, map.Drivable.Pose.Z);
        // Far round the town, high up; they belong to the sky, so every quality level draws them.
        var drift = sky.AddComponent<CloudDrift>();
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 40 degrees close the circle, while the remainders scatter the radius
            // (230 to 350 m) and the height (55 to 97 m). Cloud 2 stands at 80 degrees, 260 m out
            // and 83 m up, at 1.7 times the base size.
            float angle = i * 40f * MathF.PI / 180f, radius = 230f + (i * 53 % 5) * 30f;
            var cloud = Scenery.Group(sky, "cloud");
            cloud.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * radius, 55f + (i * 37 % 4) * 14f, MathF.Cos(angle) * radius);
            float s = 1f + (i % 3) * 0.35f;
            // One puff each: every cloud is a draw call of its own, as it moves.
            Puff(cloud, Vector3.Zero, new Vector3(52f, 14f, 26f) * s, i % 2 == 0 ? Cloud : CloudShade);
            drift.Clouds.Add(cloud.Transform);
        }
    }

    private static void Puff(GameObject cloud, Vector3 at, Vector3 size, Color colour)
        => Scenery.Shape(cloud, "puff", Shape.Sphere, at, size, colour, unlit: true, shadow: false).InSky = true;
}
