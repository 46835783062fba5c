namespace BusPark.Engine.Device;

/// <summary>The device's local date and time (injectable so tests can pick the day).</summary>
public interface IClock
{
    DateTime LocalNow { get; }
}
