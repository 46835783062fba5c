using BusPark.Engine;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Garage;
using BusPark.Game.Menus;
using BusPark.Game.Replays;
using BusPark.Game.Settings;

namespace BusPark.Game.Scenes;

/// <summary>
/// The game's process-wide state in one place: every mutable static of the game, and how to put
/// it back to its value at process start. A test finds each static by reflection and holds this
/// list to it, so a new static cannot leak from one test's world into the next unnoticed.
/// </summary>
public static class GameStatics
{
    /// <summary>
    /// Puts every static of the game back to its value at process start, and points the runtime at
    /// <paramref name="engine"/> (none when null). Tests call this before each fresh world.
    /// </summary>
    public static void Reset(GameEngine? engine = null)
    {
        if (engine is null) GameRuntime.Clear();
        else GameRuntime.Engine = engine;
        Levels.levelnum = 0;
        Levels.switchPanel = false;
        Levels.Levelpanelactive = false;
        Controlmanager.r = false;
        ChangingColor.bodyColor = null;
        ChangeCarColor.CheckColorSelection = 0;
        global::Notification.NotificationCenter._default = null;
        GameAdManager._instance = null;
        SDKBridgeCore.isTest = false;
        AdServices.Reset();
        ReplayLibrary.Reset();
        PlayerSettings.Reset();
    }
}
