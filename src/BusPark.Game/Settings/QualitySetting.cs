namespace BusPark.Game.Settings;

/// <summary>
/// The graphics quality the player picked. Auto lets the renderer choose (Low on a software
/// renderer, High otherwise); the renderer maps Low, Medium and High to its presets.
/// </summary>
public enum QualitySetting
{
    Auto,
    Low,
    Medium,
    High,
}
