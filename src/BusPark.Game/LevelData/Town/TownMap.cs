/*
 * Holds the fixed ground layout that levels share: limits of the yard, solid pieces and painted
 * roads. Build runs once for Default, passes two builders through the Add methods and freezes them
 * into immutable arrays. Coordinates are world metres on the ground plane, in the same frame as
 * the level start poses. ShortcutLint requires a bus footprint to lie within Drivable and to
 * overlap none of the Blockers; it does not consult Roads.
 */
using System.Collections.Immutable;

namespace BusPark.Game.LevelData.Town;

/// <summary>
/// The depot town that every level is played in: a walled yard of asphalt with painted roads,
/// and the buildings, trees, walls, fences and kerbs that stand on it.
/// </summary>
public sealed class TownMap
{
    /// <summary>
    /// The inner faces of the boundary walls. Drivable and AddBoundary both derive from these four,
    /// so the yard and its walls move together, while buildings, trees and roads have their own
    /// coordinates and stay put.
    /// </summary>
    public const float MinX = 3110f, MaxX = 3330f, MinZ = 4005f, MaxZ = 4175f;

    private TownMap(ImmutableArray<TownBlocker> blockers, ImmutableArray<RoadStrip> roads)
    {
        Blockers = blockers;
        Roads = roads;
    }

    /// <summary>
    /// Build reads only constants and literals. A static table used by it would have to be declared
    /// above this property, because static initializers run in textual order.
    /// </summary>
    public static TownMap Default { get; } = Build();

    /// <summary>The yard inside the boundary wall.</summary>
    public Footprint Drivable { get; } = Footprint.Box(new Pose2((MinX + MaxX) / 2f, (MinZ + MaxZ) / 2f, 0f), MaxZ - MinZ, MaxX - MinX);

    public ImmutableArray<TownBlocker> Blockers { get; }

    public ImmutableArray<RoadStrip> Roads { get; }

    private static TownMap Build()
    {
        var blockers = ImmutableArray.CreateBuilder<TownBlocker>();
        var roads = ImmutableArray.CreateBuilder<RoadStrip>();
        AddBoundary(blockers);
        AddBuildings(blockers);
        AddIslands(blockers);
        AddTrees(blockers);
        AddRoads(roads);
        return new TownMap(blockers.ToImmutable(), roads.ToImmutable());
    }

    private static TownBlocker Building(string name, float x0, float z0, float x1, float z1, float height)
        => new(name, BlockerKind.Building, Box(x0, z0, x1, z1), height);

    /// <summary>
    /// Turns two opposite corners into a centre and sizes. At heading 0 length runs along Z and
    /// width along X, so the depot office becomes centre (3126.5, 4155), length 30, width 27. Pass
    /// the smaller corner first, or the sizes turn negative.
    /// </summary>
    private static Footprint Box(float x0, float z0, float x1, float z1)
        => Footprint.Box(new Pose2((x0 + x1) / 2f, (z0 + z1) / 2f, 0f), z1 - z0, x1 - x0);

    private static void AddBuildings(ImmutableArray<TownBlocker>.Builder b)
    {
        // West side: the depot's offices, bus sheds and the paint shop.
        b.Add(Building("depot office", 3113f, 4140f, 3140f, 4170f, 12f));
        b.Add(Building("bus shed north", 3113f, 4100f, 3138f, 4132f, 8f));
        b.Add(Building("bus shed south", 3113f, 4058f, 3138f, 4092f, 8f));
        b.Add(Building("paint shop", 3113f, 4010f, 3140f, 4048f, 10f));
        // East side: flats and a warehouse.
        b.Add(Building("flats north", 3292f, 4140f, 3326f, 4171f, 18f));
        b.Add(Building("flats east", 3296f, 4104f, 3326f, 4132f, 14f));
        b.Add(Building("warehouse", 3292f, 4010f, 3326f, 4066f, 9f));
        // South edge: a row of shops.
        b.Add(Building("corner shop", 3148f, 4008f, 3168f, 4017f, 6f));
        b.Add(Building("bakery", 3172f, 4008f, 3190f, 4016f, 7f));
        // North edge: the canteen.
        b.Add(Building("canteen", 3240f, 4150f, 3262f, 4168f, 7f));
    }

    /// <summary>
    /// The office lies wholly within the kerb's box, and the fence is one filled box rather than
    /// four sides, so the entire park blocks a bus.
    /// </summary>
    private static void AddIslands(ImmutableArray<TownBlocker>.Builder b)
    {
        // A ticket office on a kerbed island in the middle of the yard.
        b.Add(new TownBlocker("ticket island kerb", BlockerKind.Kerb, Box(3242f, 4044f, 3258f, 4066f), 0.25f));
        b.Add(Building("ticket office", 3245f, 4048f, 3255f, 4062f, 5f));
        // A small park with a fence.
        b.Add(new TownBlocker("park fence", BlockerKind.Fence, Box(3168f, 4098f, 3185f, 4114f), 1.2f));
    }

    private static void AddTrees(ImmutableArray<TownBlocker>.Builder b)
    {
        int n = 0;
        // The captured counter numbers trees in call order, so inserting one renames those after
        // it.
        void Tree(float x, float z) => b.Add(new TownBlocker("tree " + (++n).ToString(System.Globalization.CultureInfo.InvariantCulture), BlockerKind.Tree, Footprint.Circle(x, z, 0.6f), 7f));
        for (float x = 3146f; x <= 3286f; x += 10f) Tree(x, 4170f);
        // Both ends are included: 4020 to 4130 in steps of 11 gives 11 trees.
        for (float z = 4020f; z <= 4130f; z += 11f) Tree(3146f, z);
        for (float z = 4072f; z <= 4098f; z += 8f) Tree(3322f, z);
        for (float x = 3196f; x <= 3204f; x += 4f) Tree(x, 4008.5f);
        Tree(3172f, 4102f); Tree(3181f, 4110f); Tree(3176f, 4106f);
        Tree(3264f, 4158f); Tree(3234f, 4160f);
    }

    private static void AddRoads(ImmutableArray<RoadStrip>.Builder r)
    {
        // Heading 90 lays the length along X: this strip covers X 3137 to 3327 and Z 4082 to 4092.
        r.Add(new RoadStrip("High Street", new Pose2(3232f, 4087f, 90f), 190f, 10f));
        r.Add(new RoadStrip("Depot Lane", new Pose2(3232f, 4152f, 90f), 160f, 9f));
        r.Add(new RoadStrip("South Road", new Pose2(3232f, 4024f, 90f), 160f, 9f));
        r.Add(new RoadStrip("Market Street", new Pose2(3224f, 4087f, 0f), 120f, 9f));
        r.Add(new RoadStrip("East Avenue", new Pose2(3274f, 4087f, 0f), 130f, 9f));
        r.Add(new RoadStrip("West Way", new Pose2(3160f, 4087f, 0f), 130f, 9f));
    }

    private static void AddBoundary(ImmutableArray<TownBlocker>.Builder b)
    {
        const float t = 1f, h = 3f;
        // The extra 2 * t makes each wall span the corners: 222 by 172 metres around a 220 by 170
        // yard.
        float cx = (MinX + MaxX) / 2f, cz = (MinZ + MaxZ) / 2f, w = MaxX - MinX + 2 * t, d = MaxZ - MinZ + 2 * t;
        // Shifting the centre out by half the thickness keeps the inner face exactly on MaxZ.
        b.Add(new TownBlocker("north wall", BlockerKind.Wall, Footprint.Box(new Pose2(cx, MaxZ + t / 2f, 90f), w, t), h));
        b.Add(new TownBlocker("south wall", BlockerKind.Wall, Footprint.Box(new Pose2(cx, MinZ - t / 2f, 90f), w, t), h));
        b.Add(new TownBlocker("west wall", BlockerKind.Wall, Footprint.Box(new Pose2(MinX - t / 2f, cz, 0f), d, t), h));
        b.Add(new TownBlocker("east wall", BlockerKind.Wall, Footprint.Box(new Pose2(MaxX + t / 2f, cz, 0f), d, t), h));
    }
}
