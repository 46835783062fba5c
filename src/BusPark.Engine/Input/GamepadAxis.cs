namespace BusPark.Engine.Input;

/// <summary>Sticks in [-1, 1] (right and down positive for X and Y), triggers in [0, 1].</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
