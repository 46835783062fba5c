/*
 * Values index the held-button arrays, which Count sizes, so Count stays last.
 */
namespace BusPark.Engine.Input;

public enum GamepadButton
{
    South, East, West, North,
    LeftBumper, RightBumper,
    Start, Select,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Count,
}
