using System.Numerics;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;

namespace BusPark.Game.World;

/// <summary>
/// Where the rear wheels go when the bus backs up with its wheels as they are: the arcs of the
/// bicycle model (curvature tan(steer) / wheelbase), from the rear axle, one point every
/// <see cref="StepM"/> metres for <see cref="LengthM"/> metres.
/// </summary>
public static class ReversingPath
{
    public const float LengthM = 9f;
    public const float StepM = 0.6f;
    public const int Points = (int)(LengthM / StepM) + 1;

    /// <summary>Fills the left and right wheel tracks for a bus at <paramref name="bus"/> (its rear axle) with its front wheels at <paramref name="steerDeg"/>.</summary>
    public static void Tracks(Pose2 bus, float steerDeg, Span<Vector2> left, Span<Vector2> right)
    {
        float k = MathF.Tan(steerDeg * MathF.PI / 180f) / BusNumbers.WheelbaseM;
        var pose = bus;
        float half = BusNumbers.TrackM / 2f;
        for (int i = 0; i < Points; i++)
        {
            left[i] = pose.PointAt(0f, -half);
            right[i] = pose.PointAt(0f, half);
            // Backing up StepM metres: the heading turns against the steer.
            float turn = -StepM * k * 180f / MathF.PI;
            var mid = pose.Turned(turn / 2f);
            var p = pose.Position - mid.Forward * StepM;
            pose = new Pose2(p.X, p.Y, pose.Heading + turn);
        }
    }
}
