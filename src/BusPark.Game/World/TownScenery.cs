using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;
using BusPark.Game.Common;

namespace BusPark.Game.World;

/// <summary>Builds the depot town of <see cref="TownMap"/>: grass, the asphalt yard, painted roads and the solid pieces.</summary>
public static class TownScenery
{
    private static readonly Color Asphalt = Color.FromBytes(86, 90, 98);
    private static readonly Color RoadTop = Color.FromBytes(64, 67, 74);
    private static readonly Color Grass = Color.FromBytes(96, 150, 70);
    private static readonly Color Stripe = Color.FromBytes(240, 240, 232);
    private static readonly Color Kerb = Color.FromBytes(196, 196, 190);
    private static readonly Color Trunk = Color.FromBytes(110, 78, 52);
    private static readonly Color Leaves = Color.FromBytes(62, 140, 68);
    private static readonly Color Fence = Color.FromBytes(92, 112, 96);
    private static readonly Color Wall = Color.FromBytes(168, 96, 74);
    private static readonly Color Window = Color.FromBytes(228, 236, 244);
    private static readonly Color Roof = Color.FromBytes(70, 74, 82);

    private static readonly Color[] Facades =
    [
        Color.FromBytes(214, 170, 120), Color.FromBytes(190, 110, 90), Color.FromBytes(150, 170, 190),
        Color.FromBytes(230, 210, 170), Color.FromBytes(170, 150, 200), Color.FromBytes(120, 170, 150),
    ];

    /// <summary>Ground no road line runs over: every level's bay and the walls, barriers and parked buses of every layout.</summary>
    private static List<Footprint> Unmarked()
    {
        var list = new List<Footprint>();
        foreach (var level in LevelCatalog.All)
        {
            // Footprints are grown so that the paint stops a little short of them. Obstacle kinds
            // not named in the test below leave the lines whole.
            list.Add(level.Bay.Footprint.Grown(0.4f));
            foreach (var o in level.Obstacles)
                if (o.Kind is ObstacleKind.Wall or ObstacleKind.Barrier or ObstacleKind.ParkedBus) list.Add(o.Footprint.Grown(0.2f));
        }
        return list;
    }

    private static bool Covered(List<Footprint> unmarked, Footprint f)
    {
        foreach (var u in unmarked)
            if (u.Overlaps(f)) return true;
        return false;
    }

    /// <summary>An edge line along a road, <paramref name="right"/> metres from its middle, broken where the ground is kept unmarked.</summary>
    private static void EdgeLine(GameObject roads, RoadStrip r, float right, List<Footprint> unmarked)
    {
        const float Piece = 1f;
        float start = -r.Length / 2f;
        // Here start holds the beginning of the open run. On a 10 m road with the piece from -1 to
        // 0 covered, one quad is painted from -5 to -1 and one from 0 to 5, instead of one for
        // each metre.
        for (float a = start; a < r.Length / 2f; a += Piece)
        {
            bool covered = Covered(unmarked, Footprint.Box(r.Pose.Offset(a + Piece / 2f, right), Piece, 0.12f));
            // The last piece closes the run even when it is uncovered, or the tail would not be
            // painted. On a length that is no whole number of metres this piece sticks out past
            // the road, so the run is cut at half the length.
            bool last = a + Piece >= r.Length / 2f;
            if (covered || last)
            {
                float end = covered ? a : r.Length / 2f;
                // Two covered pieces in a row leave a run of zero length, which is dropped here.
                if (end - start > 0.05f)
                    Scenery.Paint(roads, r.Name + " edge", r.Pose.Offset((start + end) / 2f, right), end - start, 0.12f, Stripe, 0.008f);
                start = a + Piece;
            }
        }
    }

    public static GameObject Build(Scene scene, TownMap map)
    {
        var town = scene.CreateObject("Town");
        var sway = town.AddComponent<TreeSway>();
        var m = map.Drivable;
        var grass = Scenery.Shape(town, "Grass", Shape.Plane, new Vector3(m.Pose.X, Scenery.GroundY - 0.02f, m.Pose.Z),
            new Vector3(m.HalfWidth * 2f + 200f, 1f, m.HalfLength * 2f + 200f), Grass, TextureKind.Grass, new Vector2(60f, 60f), shadow: false);
        grass.CastsShadow = false;
        // The yard goes 1 m past the drivable edge on each side, to where the pavement outside
        // begins.
        Scenery.Shape(town, "Yard", Shape.Plane, new Vector3(m.Pose.X, Scenery.GroundY, m.Pose.Z),
            new Vector3(m.HalfWidth * 2f + 2f, 1f, m.HalfLength * 2f + 2f), Asphalt, TextureKind.Asphalt, new Vector2(40f, 32f), shadow: false);

        var roads = Scenery.Group(town, "Roads");
        var unmarked = Unmarked();
        foreach (var r in map.Roads)
        {
            Scenery.Paint(roads, r.Name, r.Pose, r.Length, r.Width, RoadTop, 0.004f, TextureKind.Asphalt, new Vector2(2f, r.Length / 8f));
            // The dashed centre line.
            for (float a = -r.Length / 2f + 2f; a < r.Length / 2f - 2f; a += 6f)
            {
                // Dashes are 3 m long, so the centre lies 1.5 m on from a. A 20 m road has them
                // starting at -8, -2 and 4. A dash that touches unmarked ground is left out whole.
                var dash = r.Pose.Offset(a + 1.5f, 0f);
                if (!Covered(unmarked, Footprint.Box(dash, 3f, 0.18f)))
                    Scenery.Paint(roads, r.Name + " stripe", dash, 3f, 0.18f, Stripe, 0.008f);
            }
            // Edge lines.
            EdgeLine(roads, r, -r.Width / 2f + 0.25f, unmarked);
            EdgeLine(roads, r, r.Width / 2f - 0.25f, unmarked);
        }

        var solid = Scenery.Group(town, "Buildings and Trees");
        // Counts buildings only, so other blockers between them do not shift the colours; the
        // seventh building takes the first colour again.
        int facade = 0;
        foreach (var b in map.Blockers)
        {
            switch (b.Kind)
            {
                case BlockerKind.Building:
                    Building(solid, b, Facades[facade++ % Facades.Length]);
                    break;
                case BlockerKind.Tree:
                    Tree(solid, b);
                    break;
                case BlockerKind.Kerb:
                    Scenery.Block(solid, b.Name, b.Footprint, b.Height, Kerb);
                    break;
                case BlockerKind.Fence:
                    FenceRing(solid, b);
                    break;
                default:
                    Scenery.Block(solid, b.Name, b.Footprint, b.Height, Wall, TextureKind.Bricks, new Vector2(b.Footprint.HalfLength / 2f, b.Height / 2f));
                    break;
            }
        }
        TownDressing.Build(town, map, sway);
        return town;
    }

    private static void Building(GameObject parent, TownBlocker b, Color facade)
    {
        var f = b.Footprint;
        // Block scales only its drawn child, so roof, windows and parapet can hang on the returned
        // object with offsets in metres from the middle of its foot.
        var o = Scenery.Block(parent, b.Name, f, b.Height, facade, TextureKind.Bricks, new Vector2(f.HalfWidth / 2f, b.Height / 3f));
        // The window box has one tile count for all four sides, so it is taken from the mean side:
        // 12 by 20 m gives 16 * 0.9 / 2.2, rounded to 7.
        float w = f.HalfWidth * 2f, l = f.HalfLength * 2f;
        Scenery.Box(o, b.Name + " roof", new Vector3(0f, b.Height + 0.15f, 0f), new Vector3(w + 0.4f, 0.3f, l + 0.4f), Roof);
        // Rows of windows on all four sides, one row every three metres.
        // A band of windows round each storey: one box a little bigger than the building shows them on all four sides.
        var tiles = new Vector2(MathF.Round((w + l) * 0.5f * 0.9f / 2.2f), 1f);
        // Bands are 1.6 m high, so stopping 0.8 m below the top keeps the last one on the wall: a
        // 10 m building gets them at 2.2, 5.2 and 8.2 m. The extra 0.06 m sets them 3 cm outside
        // the bricks, so the faces do not flicker.
        for (float y = 2.2f; y < b.Height - 0.8f; y += 3f)
            Scenery.Box(o, b.Name + " windows", new Vector3(0f, y, 0f), new Vector3(w + 0.06f, 1.6f, l + 0.06f), Window, TextureKind.Windows, tiles, shadow: false);
        AddRoofline(o, b, w, l, facade);
    }

    /// <summary>A parapet round the flat roof, and on the bigger buildings something standing on it.</summary>
    private static void AddRoofline(GameObject o, TownBlocker b, float w, float l, Color facade)
    {
        float top = b.Height + 0.45f;
        var edge = facade.Scale(0.78f);
        // These two pieces span the roof's overhang and the side pieces are only l long, so they
        // meet at the corners without overlapping.
        Scenery.Box(o, b.Name + " parapet", new Vector3(0f, top, l / 2f + 0.1f), new Vector3(w + 0.4f, 0.6f, 0.2f), edge);
        Scenery.Box(o, b.Name + " parapet", new Vector3(0f, top, -l / 2f - 0.1f), new Vector3(w + 0.4f, 0.6f, 0.2f), edge);
        Scenery.Box(o, b.Name + " parapet", new Vector3(w / 2f + 0.1f, top, 0f), new Vector3(0.2f, 0.6f, l), edge);
        Scenery.Box(o, b.Name + " parapet", new Vector3(-w / 2f - 0.1f, top, 0f), new Vector3(0.2f, 0.6f, l), edge);
        // From 14 m up a building gets both this and the tank, on opposite sides of the middle.
        // The share of 0.3 keeps the box on a small roof: 12 by 20 m gives 3.6 by 4 m.
        if (b.Height >= 9f)
            Scenery.Box(o, b.Name + " roof plant", new Vector3(w * 0.2f, b.Height + 0.9f, -l * 0.15f), new Vector3(MathF.Min(5f, w * 0.3f), 1.2f, MathF.Min(4f, l * 0.3f)), Color.FromBytes(150, 154, 160));
        if (b.Height >= 14f)
            Scenery.Shape(o, b.Name + " water tank", Shape.Cylinder, new Vector3(-w * 0.25f, b.Height + 1.4f, l * 0.2f), new Vector3(2.4f, 2.2f, 2.4f), Color.FromBytes(120, 96, 80));
    }

    /// <summary>A tree in the yard. It stands still, so the window draws it with the other still scenery; the street trees outside sway.</summary>
    private static void Tree(GameObject parent, TownBlocker b)
    {
        var o = parent.CreateChild(b.Name);
        o.Tag = Tags.Hit;
        o.Transform.LocalPosition = new Vector3(b.Footprint.Pose.X, Scenery.GroundY, b.Footprint.Pose.Z);
        // The collider follows the blocker's radius, while the sizes of trunk and crown are fixed.
        o.AddComponent(new Engine.Physics.CircleCollider { Radius = b.Footprint.Radius });
        Scenery.Shape(o, "trunk", Shape.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.5f, 2.8f, 0.5f), Trunk);
        var crown = Scenery.Group(o, "crown pivot");
        crown.Transform.LocalPosition = new Vector3(0f, 2.7f, 0f);
        Scenery.Shape(crown, "crown", Shape.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(3.6f, 3.4f, 3.6f), Leaves);
        Scenery.Shape(crown, "crown top", Shape.Sphere, new Vector3(0.3f, 2.9f, -0.2f), new Vector3(2.4f, 2.2f, 2.4f), Leaves.Scale(1.1f));
    }

    private static void FenceRing(GameObject parent, TownBlocker b)
    {
        var f = b.Footprint;
        // The low grass bed carries the collider over the whole footprint; rails and posts are
        // only drawn.
        var o = Scenery.Block(parent, b.Name, f, 0.2f, Color.FromBytes(120, 165, 90), TextureKind.Grass, new Vector2(4f, 4f));
        float w = f.HalfWidth * 2f, l = f.HalfLength * 2f, h = b.Height;
        Scenery.Box(o, "rail", new Vector3(0f, h, l / 2f), new Vector3(w, 0.08f, 0.08f), Fence);
        Scenery.Box(o, "rail", new Vector3(0f, h, -l / 2f), new Vector3(w, 0.08f, 0.08f), Fence);
        Scenery.Box(o, "rail", new Vector3(w / 2f, h, 0f), new Vector3(0.08f, 0.08f, l), Fence);
        Scenery.Box(o, "rail", new Vector3(-w / 2f, h, 0f), new Vector3(0.08f, 0.08f, l), Fence);
        // The 0.01 m of slack keeps rounding from losing the post on the far corner. A 6 m width
        // gives posts at -3, -1, 1 and 3.
        for (float x = -w / 2f; x <= w / 2f + 0.01f; x += 2f)
        {
            Scenery.Box(o, "post", new Vector3(x, h / 2f, l / 2f), new Vector3(0.1f, h, 0.1f), Fence);
            Scenery.Box(o, "post", new Vector3(x, h / 2f, -l / 2f), new Vector3(0.1f, h, 0.1f), Fence);
        }
        // Starts one step in and ends before the corner, where the loop above has put posts. An 8
        // m length gives -2, 0 and 2.
        for (float z = -l / 2f + 2f; z < l / 2f; z += 2f)
        {
            Scenery.Box(o, "post", new Vector3(w / 2f, h / 2f, z), new Vector3(0.1f, h, 0.1f), Fence);
            Scenery.Box(o, "post", new Vector3(-w / 2f, h / 2f, z), new Vector3(0.1f, h, 0.1f), Fence);
        }
    }
}
