using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The bus's sounds through the engine's audio model (so the master and effects volumes govern
/// them): the engine, whose pitch rises with the speed and whose working layer swells with the
/// throttle; the reversing beep in R; parking-sensor pips that come faster as the bus nears an
/// obstacle in the direction of travel (continuous closer than <see cref="ContinuousDistanceM"/>);
/// the air brakes sighing as the bus stops; the tyres squealing in a tight turn; the indicator
/// relay ticking; and the doors.
/// </summary>
public sealed class BusAudio : Behaviour
{
    public const float SensorRangeM = 2.5f;
    public const float ContinuousDistanceM = 0.3f;
    public const float SlowestPipIntervalS = 0.7f;
    public const float FastestPipIntervalS = 0.12f;
    public const float ContinuousPipIntervalS = 0.06f;

    /// <summary>The tyres squeal above this share of full lock...</summary>
    public const float SquealLock = 0.7f;

    /// <summary>...once the bus is faster than this.</summary>
    public const float SquealFromMps = 1.5f;

    /// <summary>A stop from at least this speed lets the air brakes sigh.</summary>
    public const float HissFromMps = 1.2f;

    private float _sinceLastPip;
    private bool _rolling;
    private int _blinks;
    private bool _doorsHeard;

    public BusController? Controller { get; set; }

    public AudioSource? EngineSound { get; set; }

    public AudioSource? ReverseBeep { get; set; }

    public AudioSource? ProximityBeep { get; set; }

    public AudioSource? EngineLoad { get; set; }

    public AudioSource? AirBrake { get; set; }

    public AudioSource? Squeal { get; set; }

    public AudioSource? Ticker { get; set; }

    public AudioSource? Doors { get; set; }

    /// <summary>Where the indicator blinks and the doors are read from.</summary>
    public BusVisuals? Visuals { get; set; }

    /// <summary>Distance to the nearest obstacle the sensors saw in the last frame, or +infinity.</summary>
    public float ObstacleDistance { get; private set; } = float.PositiveInfinity;

    protected override void OnCreated()
    {
        Controller ??= GetComponent<BusController>();
        Visuals ??= GetComponent<BusVisuals>();
    }

    protected override void OnActivated()
    {
        if (EngineSound is { } e)
        {
            e.Clip ??= SoundSynth.EngineHum;
            e.Loop = true;
            e.Play();
        }
        if (EngineLoad is { } load)
        {
            load.Loop = true;
            load.Volume = 0f;
            load.Play();
        }
        if (ReverseBeep is { } r)
        {
            r.Clip ??= SoundSynth.ReverseBeep;
            r.Loop = true;
        }
        if (ProximityBeep is { } p)
        {
            p.Clip ??= SoundSynth.ProximityBeep;
            p.Loop = false;
        }
        _sinceLastPip = 0f;
    }

    protected override void OnDeactivated()
    {
        EngineSound?.Stop();
        EngineLoad?.Stop();
        ReverseBeep?.Stop();
        Squeal?.Stop();
    }

    protected override void OnFrame()
    {
        var c = Controller;
        if (c is null) return;
        float speed01 = MathF.Min(1f, MathF.Abs(c.Speed) / BusNumbers.TopSpeedForwardMps);

        if (EngineSound is { } engine)
        {
            engine.Pitch = 0.75f + 0.85f * speed01 + 0.1f * c.ThrottleLevel;
            engine.Volume = 0.35f + 0.25f * c.ThrottleLevel + 0.15f * speed01;
        }
        if (EngineLoad is { } load)
        {
            load.Pitch = 0.8f + 0.7f * speed01;
            load.Volume = 0.45f * c.ThrottleLevel * (0.6f + 0.4f * speed01);
        }
        Stopping(c);
        TyresAndTicks(c);

        bool reversing = c.Gear == Gear.Reverse && c.AcceptsInput;
        if (ReverseBeep is { } beep)
        {
            if (reversing && !beep.IsPlaying) beep.Play();
            else if (!reversing && beep.IsPlaying) beep.Stop();
        }

        ObstacleDistance = c.AcceptsInput ? Sense(c) : float.PositiveInfinity;
        if (ProximityBeep is { } pip)
        {
            _sinceLastPip += Time.FrameTime;
            float interval = PipInterval(ObstacleDistance);
            if (interval > 0f && _sinceLastPip >= interval)
            {
                pip.Play();
                _sinceLastPip = 0f;
            }
        }
    }

    /// <summary>The air brakes sigh once when the bus comes to a stop from a roll.</summary>
    private void Stopping(BusController c)
    {
        float speed = MathF.Abs(c.Speed);
        if (speed > HissFromMps) _rolling = true;
        else if (_rolling && speed <= BusNumbers.StandstillMps)
        {
            _rolling = false;
            AirBrake?.Play();
        }
    }

    private void TyresAndTicks(BusController c)
    {
        float squeal = SquealLevel(MathF.Abs(c.SteerAngleDeg) / BusNumbers.MaxSteerDeg, MathF.Abs(c.Speed));
        if (Squeal is { } tyres)
        {
            tyres.Volume = 0.5f * squeal;
            if (squeal > 0.05f && !tyres.IsPlaying) tyres.Play();
            else if (squeal <= 0.05f && tyres.IsPlaying) tyres.Stop();
        }
        if (Visuals is not { } v) return;
        if (v.Blinks != _blinks) Ticker?.Play();
        _blinks = v.Blinks;
        if (v.DoorsOpening && !_doorsHeard) Doors?.Play();
        _doorsHeard = v.DoorsOpening;
    }

    /// <summary>How loud the tyres squeal (0 to 1) at a share of full lock and a speed.</summary>
    public static float SquealLevel(float lock01, float speedMps)
    {
        float turn = Math.Clamp((lock01 - SquealLock) / (1f - SquealLock), 0f, 1f);
        float pace = Math.Clamp((speedMps - SquealFromMps) / 2f, 0f, 1f);
        return turn * pace;
    }

    /// <summary>Seconds between pips for an obstacle distance, or 0 for silence.</summary>
    public static float PipInterval(float distance)
    {
        if (distance > SensorRangeM) return 0f;
        if (distance <= ContinuousDistanceM) return ContinuousPipIntervalS;
        float t = (distance - ContinuousDistanceM) / (SensorRangeM - ContinuousDistanceM);
        return FastestPipIntervalS + t * (SlowestPipIntervalS - FastestPipIntervalS);
    }

    /// <summary>Three rays from the end of the bus that leads in the current gear: the corners and the middle.</summary>
    private float Sense(BusController c)
    {
        var t = Transform;
        var physics = GameObject.Scene.Physics;
        bool forward = c.Gear == Gear.Drive;
        float endZ = forward ? BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM : -BusNumbers.RearOverhangM;
        float dir = forward ? 1f : -1f;
        float half = BusNumbers.WidthM / 2f - 0.05f;
        float nearest = float.PositiveInfinity;
        for (int i = -1; i <= 1; i++)
        {
            var from = t.TransformPoint(new Vector3(i * half, 0.5f, endZ - dir * 0.02f));
            var to = t.TransformPoint(new Vector3(i * half * 1.15f, 0.5f, endZ + dir * SensorRangeM));
            if (physics.Raycast(from, to, out var hit, c.Body) && hit.Distance < nearest) nearest = hit.Distance;
        }
        return nearest;
    }
}
