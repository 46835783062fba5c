using System.Globalization;

namespace BusPark.Game.Common;

/// <summary>The name of every scene the game registers, declared once.</summary>
public static class SceneNames
{
    /// <summary>The title screen, the scene a host opens first.</summary>
    public const string Main = "Main";

    /// <summary>The level selection.</summary>
    public const string Levels = "Levels";

    /// <summary>The driving scene: the garage, then the stored level.</summary>
    public const string Gameplay = "gameplay";

    /// <summary>The driving scene playing back a recorded run.</summary>
    public const string Replay = "replay";

    /// <summary>The practice lot for trying the bus's handling.</summary>
    public const string DriveTest = "drive-test";

    /// <summary>The scene of level <paramref name="level"/> driven by the autopilot: "demo1" to "demo15".</summary>
    public static string Demo(int level) => "demo" + level.ToString(CultureInfo.InvariantCulture);
}
