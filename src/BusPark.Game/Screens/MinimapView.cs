using System.Numerics;
using BusPark.Game.LevelData;

namespace BusPark.Game.Screens;

/// <summary>
/// How the minimap shows the ground: <see cref="Range"/> metres across, centred on
/// <see cref="Centre"/>, with north (+z) up or turned so the centre's heading points up. Map points
/// are fractions of the map (0,0 top-left, 1,1 bottom-right).
/// </summary>
public readonly record struct MinimapView(Pose2 Centre, float Range, bool NorthUp)
{
    public Vector2 ToMap(Vector2 world)
    {
        var d = world - Centre.Position;
        if (NorthUp) return new Vector2(0.5f + d.X / Range, 0.5f - d.Y / Range);
        return new Vector2(0.5f + Vector2.Dot(d, Centre.Right) / Range, 0.5f - Vector2.Dot(d, Centre.Forward) / Range);
    }

    /// <summary>A world heading as drawn on the map: 0 points up, 90 to the right.</summary>
    public float MapHeading(float worldHeading) => NorthUp ? worldHeading : Pose2.HeadingDelta(worldHeading, Centre.Heading);
}
