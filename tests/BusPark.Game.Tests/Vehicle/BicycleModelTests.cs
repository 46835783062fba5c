/*
 * Checks the bus's motion model on its own, without engine or scene. BicycleModel.Step takes a
 * state, an input and a time step and returns the next state; Run and the loops feed each result
 * into the next step. Expected values come mainly from BusNumbers and from circle geometry, so
 * they follow when the bus's dimensions are changed. Angles in the state are in radians, those in
 * BusNumbers in degrees.
 */
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class BicycleModelTests
{
    private const float Dt = 1f / 120f;
    private const float DegToRad = MathF.PI / 180f;

    private static BusState Run(BusState s, BicycleInput input, float seconds)
    {
        // Rounded, because a quotient just under a whole number would otherwise lose a step; 2 s
        // gives 240 steps.
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++) s = BicycleModel.Step(s, input, Dt);
        return s;
    }

    /// <summary>Throttle that exactly balances the coasting drag, so the speed holds.</summary>
    private static float Cruise => BusNumbers.CoastDecelMps2 / (BusNumbers.AccelForwardMps2 + BusNumbers.CoastDecelMps2);

    [Fact]
    public void Full_lock_keeps_the_whole_bus_inside_the_turning_ring()
    {
        Assert.InRange(BusNumbers.MaxSteerDeg, 37f, 42f);
        Assert.True(BusNumbers.OuterRadiusM(BusNumbers.MaxSteerDeg) <= BusNumbers.TurningRingOuterRadiusM);
        Assert.True(BusNumbers.InnerRadiusM(BusNumbers.MaxSteerDeg) >= BusNumbers.TurningRingInnerRadiusM);
        Assert.Equal(BusNumbers.LengthM, BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM + BusNumbers.RearOverhangM, 3);
    }

    [Fact]
    public void The_bus_turns_only_while_it_moves()
    {
        var s = Run(default, new BicycleInput(1f, 0f, 0f, Gear.Drive), 2f);

        // The wheel reaches full lock at a standstill, yet heading and position stay exactly zero.
        Assert.Equal(0f, s.Heading);
        Assert.Equal(0f, s.X);
        Assert.Equal(BusNumbers.MaxSteerDeg, s.SteerAngle / DegToRad, 2);
    }

    [Fact]
    public void At_full_lock_the_rear_axle_runs_on_a_circle_of_wheelbase_over_tan_lock()
    {
        var s = new BusState(0f, 0f, 0f, 2f, BicycleModel.MaxSteerRad);
        float radius = BusNumbers.RearAxleRadiusM(BusNumbers.MaxSteerDeg);
        float farthest = 0f;
        // Circumference divided by the speed of 2 m/s gives the seconds for one lap.
        float lap = 2f * MathF.PI * radius / 2f;
        for (float t = 0f; t < lap; t += Dt)
        {
            // Cruise is c / (a + c), the throttle t at which t × a equals (1 - t) × c, so the
            // speed stays at 2 m/s for the whole lap.
            s = BicycleModel.Step(s, new BicycleInput(1f, Cruise, 0f, Gear.Drive), Dt);
            farthest = MathF.Max(farthest, MathF.Sqrt(s.X * s.X + s.Z * s.Z));
        }

        // The start lies on the circle, so the farthest point is one diameter away, and a full lap
        // ends back at the origin. The loop may overrun by up to one step, about 0.017 m, which
        // one decimal place absorbs.
        Assert.Equal(2f * radius, farthest, 1);
        Assert.Equal(0f, s.X, 1);
        Assert.Equal(0f, s.Z, 1);
        Assert.Equal(2f, s.Speed, 2);
    }

    [Fact]
    public void The_wheel_turns_in_progressively_and_returns_to_centre_faster()
    {
        var moving = new BusState(0f, 0f, 0f, 1f, 0f);
        // The wheel turns at a steady rate, so half this time must give half the lock.
        float toLock = BusNumbers.MaxSteerDeg / BusNumbers.SteerRateOutDegPerS;
        var half = Run(moving, new BicycleInput(1f, Cruise, 0f, Gear.Drive), toLock / 2f);
        var full = Run(half, new BicycleInput(1f, Cruise, 0f, Gear.Drive), toLock / 2f);
        var back = Run(full, new BicycleInput(0f, Cruise, 0f, Gear.Drive), BusNumbers.MaxSteerDeg / BusNumbers.SteerRateReturnDegPerS);

        Assert.Equal(BusNumbers.MaxSteerDeg / 2f, half.SteerAngle / DegToRad, 0);
        Assert.Equal(BusNumbers.MaxSteerDeg, full.SteerAngle / DegToRad, 1);
        Assert.Equal(0f, back.SteerAngle / DegToRad, 1);
        Assert.True(BusNumbers.SteerRateReturnDegPerS > BusNumbers.SteerRateOutDegPerS);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(BusNumbers.TopSpeedForwardMps)]
    public void The_lock_shrinks_with_speed_so_the_bus_never_slides(float speed)
    {
        float lockRad = BicycleModel.SteerLimit(speed);
        // The curve's radius is wheelbase / tan(steer angle), which turns v² / radius into this
        // form.
        float sideAccel = speed * speed * MathF.Tan(lockRad) / BusNumbers.WheelbaseM;

        Assert.True(sideAccel <= BusNumbers.MaxLateralAccelMps2 + 1e-3f);
        Assert.True(lockRad <= BicycleModel.MaxSteerRad + 1e-6f);
        // Up to 3 m/s the limit must not bite, so parking keeps the full lock.
        if (speed <= 3f) Assert.Equal(BicycleModel.MaxSteerRad, lockRad, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_steering_assistance_the_whole_lock_is_there_at_speed(bool fullLock)
    {
        var start = new BusState(0f, 0f, 0f, BusNumbers.TopSpeedForwardMps, 0f);

        var s = BicycleModel.Step(start, new BicycleInput(1f, 1f, 0f, Gear.Drive, fullLock), 0.02f);
        // The speed is put back before each step; otherwise a bus that slowed or sped up would
        // change the very limit being measured. With the first step this makes about 2 s of
        // steering.
        for (int i = 0; i < 100; i++) s = BicycleModel.Step(s with { Speed = start.Speed }, new BicycleInput(1f, 1f, 0f, Gear.Drive, fullLock), 0.02f);

        float expected = fullLock ? BicycleModel.MaxSteerRad : BicycleModel.SteerLimit(start.Speed);
        Assert.Equal(expected, s.SteerAngle, 3);
        // Keeps the two cases apart: if the limit at top speed were close to full lock, both would
        // pass whatever the flag did.
        Assert.True(BicycleModel.SteerLimit(start.Speed) < BicycleModel.MaxSteerRad * 0.8f);
    }

    [Theory]
    [InlineData(Gear.Drive, BusNumbers.TopSpeedForwardMps)]
    [InlineData(Gear.Reverse, -BusNumbers.TopSpeedReverseMps)]
    public void Throttle_holds_at_the_gears_top_speed(Gear gear, float top)
    {
        // The input asks for full throttle in both gears; only the gear makes the speed negative.
        var s = Run(default, new BicycleInput(0f, 1f, 0f, gear), 15f);

        Assert.Equal(top, s.Speed, 3);
    }

    [Fact]
    public void Brakes_stop_the_bus_and_never_drive_it_backward()
    {
        var s = Run(new BusState(0f, 0f, 0f, 1f, 0f), new BicycleInput(0f, 0f, 1f, Gear.Drive), 2f);

        Assert.Equal(0f, s.Speed);
        // The distance is v² / (2 × deceleration), so 0.1 to 0.12 m from 1 m/s means braking at
        // about 4.2 to 5 m/s². Braking goes on long after the stop, so a bus pushed backward would
        // show here.
        Assert.InRange(s.Z, 0.1f, 0.12f);
    }
}
