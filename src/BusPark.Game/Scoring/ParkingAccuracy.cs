using BusPark.Game.LevelData;

namespace BusPark.Game.Scoring;

/// <summary>
/// How well a bus is parked: the distance of the middle of its body from the middle of the bay and
/// its angle to the bay's axis (either way round), as a percentage: 100 is dead centre and
/// straight; a metre off, or ten degrees askew, each cost half.
/// </summary>
public static class ParkingAccuracy
{
    public const float FullOffsetM = 1f;
    public const float FullAngleDeg = 10f;
    public const int PerfectFrom = 90;
    public const int GreatFrom = 75;

    /// <summary>The accuracy of a bus whose origin (the middle of its rear axle) stands at <paramref name="bus"/>.</summary>
    public static int Percent(Pose2 bus, Pose2 bay)
    {
        var centre = bus.Offset(LevelLint.BodyOffset, 0f);
        float offset = (centre.Position - bay.Position).Length();
        float angle = MathF.Abs(Pose2.HeadingDelta(bus.Heading, bay.Heading));
        if (angle > 90f) angle = 180f - angle;
        float loss = 0.5f * MathF.Min(1f, offset / FullOffsetM) + 0.5f * MathF.Min(1f, angle / FullAngleDeg);
        return (int)MathF.Round(100f * (1f - loss));
    }

    /// <summary>The word the level-complete screen gives an accuracy.</summary>
    public static string Word(int percent) => percent >= PerfectFrom ? "Perfect" : percent >= GreatFrom ? "Great" : "Good";
}
