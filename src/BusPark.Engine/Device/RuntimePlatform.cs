namespace BusPark.Engine.Device;

/// <summary>The platform the game reports it runs on.</summary>
public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    Headless,
}
