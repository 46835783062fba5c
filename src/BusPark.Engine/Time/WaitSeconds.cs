namespace BusPark.Engine.Time;

/// <summary>Yielded by a delayed step: resume once this many seconds of scaled game time have passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
