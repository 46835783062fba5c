namespace BusPark.Engine.Time;

/// <summary>
/// The engine's clock. The time scale multiplies real time: 0 freezes the game, 0.1 is the pause,
/// 1 runs normally. The game clock and the frame time are scaled seconds.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>Game-speed factor; never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double GameClock { get; private set; }

    /// <summary>Scaled seconds between the previous frame and this one.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float RealFrameTime { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealClock { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The fixed physics step, in scaled seconds.</summary>
    public float FixedStep { get; set; } = 1f / 120f;

    /// <summary>At most this many fixed steps run in one frame (a long hitch is not caught up).</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 12;

    internal double FixedAccumulator;

    internal void Advance(float realSeconds)
    {
        if (realSeconds < 0f) realSeconds = 0f;
        RealFrameTime = realSeconds;
        RealClock += realSeconds;
        FrameTime = realSeconds * _timeScale;
        GameClock += FrameTime;
        FrameCount++;
    }
}
