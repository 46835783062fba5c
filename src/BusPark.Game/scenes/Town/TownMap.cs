using System.Collections.Immutable;
using BusPark.Game.scenes.LevelData;

namespace BusPark.Game.scenes.Town;

/// <summary>
/// The depot town that every level is played in: a walled yard of asphalt with painted roads,
/// and the buildings, trees, walls, fences and kerbs that stand on it.
/// </summary>
public sealed class TownMap
{
    public const float MinX = 3110f, MaxX = 3330f, MinZ = 4005f, MaxZ = 4175f;

    private TownMap(ImmutableArray<TownBlocker> blockers, ImmutableArray<RoadStrip> roads)
    {
        Blockers = blockers;
        Roads = roads;
    }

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
        return new TownMap(blockers.ToImmutable(), roads.ToImmutable());
    }

    private static void AddBoundary(ImmutableArray<TownBlocker>.Builder b)
    {
        const float t = 1f, h = 3f;
        float cx = (MinX + MaxX) / 2f, cz = (MinZ + MaxZ) / 2f, w = MaxX - MinX + 2 * t, d = MaxZ - MinZ + 2 * t;
        b.Add(new TownBlocker("north wall", BlockerKind.Wall, Footprint.Box(new Pose2(cx, MaxZ + t / 2f, 90f), w, t), h));
        b.Add(new TownBlocker("south wall", BlockerKind.Wall, Footprint.Box(new Pose2(cx, MinZ - t / 2f, 90f), w, t), h));
        b.Add(new TownBlocker("west wall", BlockerKind.Wall, Footprint.Box(new Pose2(MinX - t / 2f, cz, 0f), d, t), h));
        b.Add(new TownBlocker("east wall", BlockerKind.Wall, Footprint.Box(new Pose2(MaxX + t / 2f, cz, 0f), d, t), h));
    }
}
