namespace BusPark.Game.Vehicle;

/// <summary>
/// Drives a route of waypoints with the same pedals, steering and gear choices a player has
/// (pure pursuit on the rear axle, forward and in reverse). It stops at every change of gear and
/// at the end, then holds the brake and reports <see cref="Finished"/>.
/// </summary>
public sealed class Autopilot : IDrivingInput
{
    private readonly AutopilotWaypoint[] _route;
    private bool _started;
    private float _startX, _startZ;

    public Autopilot(IReadOnlyList<AutopilotWaypoint> route)
    {
        if (route.Count == 0) throw new ArgumentException("A route needs at least one waypoint.", nameof(route));
        _route = new AutopilotWaypoint[route.Count];
        for (int i = 0; i < route.Count; i++) _route[i] = route[i];
    }

    /// <summary>How close to a stopping point counts as there, metres.</summary>
    public float StopToleranceM { get; set; } = 0.12f;

    /// <summary>Shortest look-ahead distance, metres (parking speed).</summary>
    public float MinLookaheadM { get; set; } = 3.0f;

    /// <summary>Look-ahead grows by this many seconds of travel.</summary>
    public float LookaheadSeconds { get; set; } = 0.8f;

    /// <summary>Deceleration planned for stopping, m/s^2.</summary>
    public float StoppingDecelMps2 { get; set; } = 1.2f;

    /// <summary>How quickly the speed error is corrected, per second.</summary>
    public float SpeedGainPerS { get; set; } = 2.5f;

    /// <summary>The waypoint being driven to.</summary>
    public int Target { get; private set; }

    public bool Finished { get; private set; }

    public IReadOnlyList<AutopilotWaypoint> Route => _route;

    /// <summary>Forgets progress: the route starts again from where the bus is.</summary>
    public void Restart()
    {
        _started = false;
        Target = 0;
        Finished = false;
    }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        var s = bus.State;
        if (!_started)
        {
            _started = true;
            _startX = s.X;
            _startZ = s.Z;
        }
        if (Finished)
        {
            command.Brake = 1f;
            return;
        }

        Advance(s);
        if (Finished)
        {
            command.Brake = 1f;
            return;
        }

        var wp = _route[Target];
        float dir = wp.Gear == Gear.Drive ? 1f : -1f;
        if (bus.Gear != wp.Gear)
        {
            command.Brake = 1f;
            if (MathF.Abs(s.Speed) < BusNumbers.StandstillMps) command.GearRequest = wp.Gear;
            return;
        }

        // Steering: aim at a point one look-ahead distance along the route.
        float speed = MathF.Abs(s.Speed);
        float lookahead = MinLookaheadM + LookaheadSeconds * speed;
        Project(Target, s.X, s.Z, out float t, out float remaining);
        LookaheadPoint(Target, t, lookahead, out float lx, out float lz);
        float ex = lx - s.X, ez = lz - s.Z;
        float dx = dir * MathF.Sin(s.Heading), dz = dir * MathF.Cos(s.Heading);
        float side = ex * dz - ez * dx; // along the travel direction turned toward a growing heading
        float ahead = ex * dx + ez * dz;
        float distance = MathF.Max(0.01f, MathF.Sqrt(ex * ex + ez * ez));
        float alpha = MathF.Atan2(side, ahead);
        float curvature = 2f * MathF.Sin(alpha) / distance;
        float wheel = MathF.Atan(dir * BusNumbers.WheelbaseM * curvature);
        command.Steer = Math.Clamp(wheel / BicycleModel.SteerLimit(speed), -1f, 1f);

        // Speed: the stretch's speed, slower in tight curves, easing to a stop at the next stopping point.
        float target = wp.SpeedMps;
        float stopping = MathF.Max(0f, remaining - StopToleranceM * 0.5f);
        target = MathF.Min(target, MathF.Sqrt(2f * StoppingDecelMps2 * stopping) + 0.05f);
        if (MathF.Abs(curvature) > 1e-3f)
            target = MathF.Min(target, MathF.Sqrt(BusNumbers.MaxLateralAccelMps2 * 0.6f / MathF.Abs(curvature)));
        if (remaining <= StopToleranceM) target = 0f;

        float travel = dir * s.Speed;
        float accel = SpeedGainPerS * (target - travel);
        float throttle = 0f, brake = 0f;
        if (target <= 0f)
        {
            brake = 1f;
        }
        else
        {
            float drive = wp.Gear == Gear.Drive ? BusNumbers.AccelForwardMps2 : BusNumbers.AccelReverseMps2;
            const float coast = BusNumbers.CoastDecelMps2;
            if (accel >= -coast) throttle = Math.Clamp((accel + coast) / (drive + coast), 0f, 1f);
            else brake = Math.Clamp((-accel - coast) / (BusNumbers.BrakeDecelMps2 - coast), 0f, 1f);
        }
        if (dir > 0f) command.Forward = throttle;
        else command.Backward = throttle;
        command.Brake = brake;
    }

    private bool IsStop(int i) => i == _route.Length - 1 || _route[i + 1].Gear != _route[i].Gear;

    private void SegmentStart(int i, out float x, out float z)
    {
        if (i == 0)
        {
            x = _startX;
            z = _startZ;
        }
        else
        {
            x = _route[i - 1].X;
            z = _route[i - 1].Z;
        }
    }

    /// <summary>Moves on past waypoints that were passed, and past stopping points where the bus came to rest.</summary>
    private void Advance(in BusState s)
    {
        while (Target < _route.Length)
        {
            var b = _route[Target];
            SegmentStart(Target, out float ax, out float az);
            float bx = b.X - ax, bz = b.Z - az;
            float len2 = bx * bx + bz * bz;
            float t = len2 < 1e-6f ? 1f : ((s.X - ax) * bx + (s.Z - az) * bz) / len2;
            if (!IsStop(Target))
            {
                if (t >= 1f) { Target++; continue; }
                return;
            }
            // There once the stopping point is within the tolerance along the route (or passed).
            float len = MathF.Sqrt(len2);
            bool there = (1f - t) * len <= StopToleranceM;
            if (there && MathF.Abs(s.Speed) < BusNumbers.StandstillMps)
            {
                if (Target == _route.Length - 1)
                {
                    Finished = true;
                    return;
                }
                Target++;
                continue;
            }
            return;
        }
        Finished = true;
    }

    /// <summary>Where the bus is along stretch <paramref name="i"/> (0..1) and how far it is to the next stopping point.</summary>
    private void Project(int i, float x, float z, out float t, out float remaining)
    {
        SegmentStart(i, out float ax, out float az);
        var b = _route[i];
        float bx = b.X - ax, bz = b.Z - az;
        float len = MathF.Sqrt(bx * bx + bz * bz);
        t = len < 1e-3f ? 1f : ((x - ax) * bx + (z - az) * bz) / (len * len);
        remaining = (1f - t) * len;
        for (int k = i; !IsStop(k); k++)
        {
            float sx = _route[k + 1].X - _route[k].X, sz = _route[k + 1].Z - _route[k].Z;
            remaining += MathF.Sqrt(sx * sx + sz * sz);
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the route from stretch i at t, straight on past a stopping point.</summary>
    private void LookaheadPoint(int i, float t, float distance, out float x, out float z)
    {
        SegmentStart(i, out float ax, out float az);
        float tc = Math.Clamp(t, 0f, 1f);
        float px = ax + (_route[i].X - ax) * tc;
        float pz = az + (_route[i].Z - az) * tc;
        float dirX = _route[i].X - ax, dirZ = _route[i].Z - az;
        int k = i;
        while (true)
        {
            float sx = _route[k].X - px, sz = _route[k].Z - pz;
            float left = MathF.Sqrt(sx * sx + sz * sz);
            if (left >= distance)
            {
                x = px + sx / left * distance;
                z = pz + sz / left * distance;
                return;
            }
            distance -= left;
            px = _route[k].X;
            pz = _route[k].Z;
            if (left > 1e-4f)
            {
                dirX = sx;
                dirZ = sz;
            }
            if (IsStop(k)) break;
            k++;
        }
        float dl = MathF.Sqrt(dirX * dirX + dirZ * dirZ);
        if (dl < 1e-4f)
        {
            x = px;
            z = pz;
            return;
        }
        x = px + dirX / dl * distance;
        z = pz + dirZ / dl * distance;
    }
}
