using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Settings;

namespace BusPark.Game.Screens;

/// <summary>
/// The back key (Escape) in the driving scene presses the first of its buttons that can be
/// pressed now: Resume while paused, OK on the not-enough-coins panel, Pause while driving,
/// Back in the garage. Behind an outcome screen none of them is showing, so it does nothing. The
/// player's pause key and button (P and Start by default) press the first of <see cref="PauseButtons"/>.
/// </summary>
public sealed class BackKey : Behaviour
{
    public UiButton[] Buttons = [];

    /// <summary>Resume, then Pause: what the pause key presses.</summary>
    public UiButton[] PauseButtons = [];

    /// <summary>While this shows (the settings, over the pause panel) the pause key waits: it may be the key being bound.</summary>
    public GameObject? Over;

    protected override void OnFrame()
    {
        bool pauseKey = Over is not { ActiveInHierarchy: true } && PlayerSettings.Current.Keys.WasPressed(Input, GameAction.Pause);
        var buttons = Input.BackPressed ? Buttons : pauseKey ? PauseButtons : null;
        if (buttons is null) return;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].Click()) return;
    }
}
