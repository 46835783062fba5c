namespace BusPark.Game.Settings;

/// <summary>The unit of the speed read-out.</summary>
public enum SpeedUnit
{
    KilometresPerHour,
    MilesPerHour,
}
