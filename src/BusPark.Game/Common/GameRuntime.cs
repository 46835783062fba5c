using BusPark.Engine;

namespace BusPark.Game.Common;

/// <summary>
/// The engine that the game's process-wide parts talk to: the notification center and the ad
/// manager (singletons that live for the whole process) and the static ad bridge. The host sets
/// it once when it creates the engine; tests set it for each fresh world and reset the statics.
/// </summary>
public static class GameRuntime
{
    private static GameEngine? _engine;

    public static GameEngine Engine
    {
        get => _engine ?? throw new InvalidOperationException("The game runtime has no engine yet.");
        set => _engine = value;
    }

    public static bool HasEngine => _engine is not null;

    /// <summary>
    /// Puts every static of the game back to its value at process start, and points the runtime at
    /// a new engine. Tests call this before each fresh world.
    /// </summary>
    public static void ResetStatics(GameEngine? engine = null)
    {
        _engine = engine;
        Menus.Levels.levelnum = 0;
        Menus.Levels.switchPanel = false;
        Menus.Levels.Levelpanelactive = false;
        Gameplay.Controlmanager.r = false;
        Garage.ChangingColor.bodyColor = null;
        Garage.ChangeCarColor.CheckColorSelection = 0;
        global::Notification.NotificationCenter._default = null;
        Ads.GameAdManager._instance = null;
        Ads.SDKBridgeCore.isTest = false;
        Ads.AdServices.Reset();
        Settings.PlayerSettings.Reset();
    }
}
