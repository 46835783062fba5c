namespace BusPark.Game.vehicle;

/// <summary>The automatic gearbox's two driving positions.</summary>
public enum Gear
{
    Drive,
    Reverse,
}
