namespace BusPark.Game.Replays;

/// <summary>Where the bus stood at one sample of a run: the middle of its rear axle and its heading in degrees.</summary>
public readonly record struct GhostPose(float X, float Z, float Heading);
