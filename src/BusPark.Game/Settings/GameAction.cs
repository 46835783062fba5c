namespace BusPark.Game.Settings;

/// <summary>Everything a player does with a key or a gamepad button, in the order the controls table lists them.</summary>
public enum GameAction
{
    Forward,
    Backward,
    SteerLeft,
    SteerRight,
    Brake,
    Gear,
    Camera,
    Pause,
    Screenshot,
}
