namespace BusPark.Game.Vehicle;

/// <summary>The automatic gearbox's two driving positions.</summary>
public enum Gear
{
    Drive,
    Reverse,
}
