using BusPark.Engine.Objects;
namespace BusPark.Game.Vehicle;

/// <summary>
/// Every number of the 12 m city bus in one place, with its unit in the name. Lengths are metres,
/// speeds metres per second unless the name says km/h, angles degrees, times seconds.
/// The bus is driven about its rear axle: the bus root sits at the middle of the rear axle on the ground.
/// </summary>
public static class BusNumbers
{
    // ---- Body -------------------------------------------------------------------------------

    public const float LengthM = 11.95f;
    public const float WidthM = 2.55f;
    public const float HeightM = 3.05f;
    public const float WheelbaseM = 5.85f;
    public const float FrontOverhangM = 2.70f;
    public const float RearOverhangM = 3.40f;

    /// <summary>Distance between the centres of the left and right wheels.</summary>
    public const float TrackM = 2.10f;

    /// <summary>275/70 R22.5 tyres.</summary>
    public const float WheelRadiusM = 0.48f;

    public const float MassKg = 12000f;

    /// <summary>Forward distance from the rear axle to the middle of the body.</summary>
    public const float BodyCentreFromRearAxleM = LengthM / 2f - RearOverhangM;

    // ---- Steering ---------------------------------------------------------------------------

    /// <summary>
    /// Front wheel angle at full lock (bicycle model). At 40 degrees the rear axle turns on a
    /// 6.97 m radius: the outer front corner sweeps 11.88 m and the inner side 5.70 m, inside the
    /// 12.5 m / 5.3 m ring that buses must turn in. 36.7 degrees is the least that keeps the outer
    /// corner inside 12.5 m; above 41.5 degrees the inner side would cut inside 5.3 m.
    /// </summary>
    public const float MaxSteerDeg = 40f;

    public const float TurningRingOuterRadiusM = 12.5f;
    public const float TurningRingInnerRadiusM = 5.3f;

    /// <summary>How fast the power steering turns the wheels away from centre.</summary>
    public const float SteerRateOutDegPerS = 80f;

    /// <summary>How fast the wheels return toward centre (self-centring is quicker than turning in).</summary>
    public const float SteerRateReturnDegPerS = 160f;

    /// <summary>
    /// The lock is reduced with speed so the side acceleration at full lock stays at or below this
    /// (no sliding, and steering that is not twitchy at 25 km/h); below about 4.5 m/s the full lock is available.
    /// </summary>
    public const float MaxLateralAccelMps2 = 3.5f;

    // ---- Keyboard and button steering (fractions of full lock per second) --------------------

    /// <summary>A held steering key starts turning the wheel slowly, for fine corrections...</summary>
    public const float KeySteerStartRatePerS = 0.6f;

    /// <summary>...and speeds up the longer it is held...</summary>
    public const float KeySteerRampPerS2 = 2.0f;

    /// <summary>...up to this (full lock after about 0.75 s of holding).</summary>
    public const float KeySteerMaxRatePerS = 2.2f;

    /// <summary>A released steering key lets the wheel run back to centre at this rate.</summary>
    public const float KeySteerReturnRatePerS = 4.0f;

    // ---- Speed ------------------------------------------------------------------------------

    public const float TopSpeedForwardKmh = 25f;
    public const float TopSpeedReverseKmh = 10f;
    public const float TopSpeedForwardMps = TopSpeedForwardKmh / 3.6f;
    public const float TopSpeedReverseMps = TopSpeedReverseKmh / 3.6f;

    /// <summary>Full throttle in D: 0 to 25 km/h in 4.6 s.</summary>
    public const float AccelForwardMps2 = 1.5f;

    /// <summary>Full throttle in R.</summary>
    public const float AccelReverseMps2 = 1.0f;

    /// <summary>Full service brake, everything included: 5.4 m from 25 km/h.</summary>
    public const float BrakeDecelMps2 = 4.5f;

    /// <summary>Off the pedals the retarder and rolling resistance slow the bus (scaled down by throttle).</summary>
    public const float CoastDecelMps2 = 0.8f;

    /// <summary>Below this the bus counts as standing still (gear changes by the pedals, hold brake).</summary>
    public const float StandstillMps = 0.05f;

    /// <summary>Holding the opposite pedal this long at a standstill changes between D and R.</summary>
    public const float StandstillShiftDelayS = 0.25f;

    // ---- Derived geometry -------------------------------------------------------------------

    /// <summary>Radius of the rear axle's middle for a front wheel angle.</summary>
    public static float RearAxleRadiusM(float steerDeg) => WheelbaseM / MathF.Tan(steerDeg * Rotations.DegToRad);

    /// <summary>Radius swept by the outer front corner.</summary>
    public static float OuterRadiusM(float steerDeg)
    {
        float r = RearAxleRadiusM(steerDeg) + WidthM / 2f;
        float ahead = WheelbaseM + FrontOverhangM;
        return MathF.Sqrt(r * r + ahead * ahead);
    }

    /// <summary>Radius of the inner side of the body (the innermost point, level with the rear axle).</summary>
    public static float InnerRadiusM(float steerDeg) => RearAxleRadiusM(steerDeg) - WidthM / 2f;
}
