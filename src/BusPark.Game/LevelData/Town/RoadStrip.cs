namespace BusPark.Game.LevelData.Town;

/// <summary>A painted road on the depot's asphalt: its centre line, length and width.</summary>
public sealed record RoadStrip(string Name, Pose2 Pose, float Length, float Width)
{
    public Footprint Footprint => Footprint.Box(Pose, Length, Width);
}
