namespace BusPark.Engine.Device;

/// <summary>A clock that says what it is told (tests).</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime LocalNow { get; set; } = now;
}
