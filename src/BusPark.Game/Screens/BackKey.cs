using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.Screens;

/// <summary>
/// The back key (Escape) in the driving scene presses the first of its buttons that can be
/// pressed now: Resume while paused, OK on the not-enough-coins panel, Pause while driving,
/// Back in the garage. Behind an outcome screen none of them is showing, so it does nothing.
/// </summary>
public sealed class BackKey : Behaviour
{
    public UiButton[] Buttons = [];

    protected override void OnFrame()
    {
        if (!Input.BackPressed) return;
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i].Click()) return;
    }
}
