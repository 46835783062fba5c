namespace BusPark.Engine.Device;

/// <summary>The real local clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;
}
