using BusPark.Engine.Objects;
namespace BusPark.Game.Vehicle;

/// <summary>
/// The kinematic bicycle model of the bus about its rear axle: the rear wheels roll without sliding,
/// so the rear axle moves along the heading and the heading turns at speed x tan(steer) / wheelbase.
/// A pure step function; the numbers come from <see cref="BusNumbers"/>.
/// </summary>
public static class BicycleModel
{
    public static readonly float MaxSteerRad = BusNumbers.MaxSteerDeg * Rotations.DegToRad;

    /// <summary>The front wheel lock available at a speed: full lock slowly, less as the side acceleration would grow.</summary>
    public static float SteerLimit(float speed)
    {
        float v2 = speed * speed;
        if (v2 < 1e-4f) return MaxSteerRad;
        float limit = MathF.Atan(BusNumbers.WheelbaseM * BusNumbers.MaxLateralAccelMps2 / v2);
        return MathF.Min(MaxSteerRad, limit);
    }

    /// <summary>Heading change per second (radians) at a speed and front wheel angle.</summary>
    public static float TurnRate(float speed, float steerAngle) => speed * MathF.Tan(steerAngle) / BusNumbers.WheelbaseM;

    /// <summary>Advances the bus by <paramref name="dt"/> seconds.</summary>
    public static BusState Step(in BusState s, in BicycleInput input, float dt)
    {
        if (dt <= 0f) return s;

        // Steering: the wheels chase the asked angle, quicker on the way back to centre.
        float target = Math.Clamp(input.Steer, -1f, 1f) * (input.FullLock ? MaxSteerRad : SteerLimit(s.Speed));
        bool outward = MathF.Abs(target) > MathF.Abs(s.SteerAngle) && target * s.SteerAngle >= 0f;
        float rate = (outward ? BusNumbers.SteerRateOutDegPerS : BusNumbers.SteerRateReturnDegPerS) * Rotations.DegToRad;
        float steer = MoveTowards(s.SteerAngle, target, rate * dt);

        // Speed: throttle pushes in the gear's direction; brakes and coasting pull toward standstill.
        float throttle = Math.Clamp(input.Throttle, 0f, 1f);
        float brake = Math.Clamp(input.Brake, 0f, 1f);
        bool drive = input.Gear == Gear.Drive;
        float dir = drive ? 1f : -1f;
        float top = drive ? BusNumbers.TopSpeedForwardMps : BusNumbers.TopSpeedReverseMps;
        float accel = drive ? BusNumbers.AccelForwardMps2 : BusNumbers.AccelReverseMps2;

        float v = s.Speed;
        float pushed = v + dir * accel * throttle * dt;
        // The governor: throttle never takes the bus past the gear's top speed.
        if (dir * pushed > top) pushed = dir * MathF.Max(top, dir * v);
        v = pushed;
        // Coasting drag fades out as the brake (which already includes it) comes in.
        float retard = brake * BusNumbers.BrakeDecelMps2 + (1f - throttle) * (1f - brake) * BusNumbers.CoastDecelMps2;
        v = MoveTowards(v, 0f, retard * dt);
        if (throttle <= 0f && MathF.Abs(v) < BusNumbers.StandstillMps) v = 0f;

        // Pose: the rear axle runs along an arc (exact for constant speed and steer over the step).
        float turn = TurnRate(v, steer) * dt;
        float mid = s.Heading + turn * 0.5f;
        float half = turn * 0.5f;
        float chord = v * dt * (MathF.Abs(half) < 1e-5f ? 1f : MathF.Sin(half) / half);
        return new BusState(
            s.X + chord * MathF.Sin(mid),
            s.Z + chord * MathF.Cos(mid),
            WrapAngle(s.Heading + turn),
            v,
            steer);
    }

    public static float MoveTowards(float value, float target, float maxDelta)
    {
        if (MathF.Abs(target - value) <= maxDelta) return target;
        return value + MathF.Sign(target - value) * maxDelta;
    }

    /// <summary>An angle in radians brought into (-pi, pi].</summary>
    public static float WrapAngle(float radians)
    {
        float a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + 2f * MathF.PI : a;
    }
}
