using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The bus's sounds through the engine's audio model (so the master volume governs them): the engine
/// hum whose pitch rises with the speed, the reversing beep in R, and parking-sensor pips that come
/// faster as the bus nears an obstacle in the direction of travel (continuous closer than
/// <see cref="ContinuousDistanceM"/>).
/// </summary>
public sealed class BusAudio : Behaviour
{
    public const float SensorRangeM = 2.5f;
    public const float ContinuousDistanceM = 0.3f;
    public const float SlowestPipIntervalS = 0.7f;
    public const float FastestPipIntervalS = 0.12f;
    public const float ContinuousPipIntervalS = 0.06f;

    private float _sinceLastPip;

    public BusController? Controller { get; set; }

    public AudioSource? EngineSound { get; set; }

    public AudioSource? ReverseBeep { get; set; }

    public AudioSource? ProximityBeep { get; set; }

    /// <summary>Distance to the nearest obstacle the sensors saw in the last frame, or +infinity.</summary>
    public float ObstacleDistance { get; private set; } = float.PositiveInfinity;

    protected override void OnCreated()
    {
        Controller ??= GetComponent<BusController>();
    }

    protected override void OnActivated()
    {
        if (EngineSound is { } e)
        {
            e.Clip ??= SoundSynth.EngineHum;
            e.Loop = true;
            e.Play();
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
        ReverseBeep?.Stop();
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
