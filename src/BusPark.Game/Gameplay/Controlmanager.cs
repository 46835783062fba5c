using BusPark.Engine.Objects;
using BusPark.Game.Ads;
using BusPark.Game.Common;

namespace BusPark.Game.Gameplay;

/// <summary>
/// The in-level menu: pause, resume, restart, home and next. Each operation is bound to a control
/// of the level's interface; none of them checks what ran before.
/// </summary>
public class Controlmanager : Behaviour
{
    /// <summary>The pause panel; <see cref="Pause"/> shows it.</summary>
    public GameObject Pausepanel = null!;

    // Bound in the level; the menu itself never touches them.
    public GameObject? pause;
    public GameObject? restart;
    public GameObject? home;
    public GameObject? next;
    public GameObject? resume;

    /// <summary>Loading overlay shown while the next level loads.</summary>
    public GameObject loding = null!;

    /// <summary>True when the driving scene is reloaded from inside a level, so the garage is skipped.</summary>
    public static bool r;

    /// <summary>Slows the game to a tenth, shows the pause panel, mutes and asks for the pause ad.</summary>
    public void Pause()
    {
        Time.TimeScale = 0.1f;
        Pausepanel.SetActive(true);
        Audio.MasterVolume = 0f;
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Pause);
    }

    /// <summary>Full speed and sound again. The pause panel is left to the control that resumes.</summary>
    public void Resume()
    {
        Time.TimeScale = 1f;
        Audio.MasterVolume = 1f;
    }

    /// <summary>Plays the same level again, skipping the garage.</summary>
    public void Restart()
    {
        r = true;
        Scenes.Load(SceneNames.Gameplay);
        // The load request returns at once: both resets still take effect before the reload.
        Time.TimeScale = 1f;
        Audio.MasterVolume = 1f;
    }

    /// <summary>Back to the title screen, which restores speed and sound when it starts.</summary>
    public void Home()
    {
        r = false;
        Scenes.Load(SceneNames.Main);
    }

    /// <summary>Unlocks the level after the stored one, stores it as the level to play and loads it.</summary>
    public void Next()
    {
        r = true;
        int n = Prefs.GetInt(PrefKeys.Level);
        if (n >= 1 && n < PrefKeys.LevelCount)
            Prefs.SetString(PrefKeys.LevelKey(n + 1), PrefKeys.Unlocked);
        else if (n == PrefKeys.LevelCount)
            Prefs.SetString(PrefKeys.LevelKey(1), PrefKeys.Unlocked);
        loding.SetActive(true);
        Prefs.SetInt(PrefKeys.Level, FollowingLevel(n));
        Time.TimeScale = 1f;
        Audio.MasterVolume = 1f;
        Scenes.LoadInBackground(SceneNames.Gameplay);
    }

    /// <summary>
    /// The level that follows <paramref name="n"/>. After the last level, and from any stored value
    /// that is not a level (an old or damaged store), play goes on with level 1: the driving scene
    /// has nothing to set up for any other number.
    /// </summary>
    private static int FollowingLevel(int n)
        => n >= 0 && n < PrefKeys.LevelCount ? n + 1 : 1;
}
