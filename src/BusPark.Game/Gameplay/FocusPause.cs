using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.Gameplay;

/// <summary>
/// When the window loses focus (the player switches away or minimises it) while a level is being
/// driven, the level pauses as if the pause button were pressed: the pause panel shows and the game
/// falls silent. Coming back leaves it paused. In the garage and behind an outcome screen the pause
/// button is not showing, so nothing happens.
/// </summary>
public sealed class FocusPause : Behaviour
{
    private bool _hadFocus = true;

    public UiButton PauseButton = null!;

    /// <summary>The pause panel; while it shows the level is already paused.</summary>
    public GameObject PausePanel = null!;

    protected override void OnFrame()
    {
        bool focus = Device.HasFocus;
        if (_hadFocus && !focus && !PausePanel.ActiveInHierarchy && PauseButton.Click())
            Log.Info("The window lost focus: the level is paused.");
        _hadFocus = focus;
    }
}
