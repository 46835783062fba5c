using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.Screens;

/// <summary>Shows a leading "0" before the seconds of the countdown while they are a single digit (so 1:05, not 1:5).</summary>
public sealed class ClockPadding : Behaviour
{
    public UiText? Seconds;

    public GameObject? Zero;

    protected override void OnFrame()
    {
        if (Seconds is null || Zero is null) return;
        bool pad = Seconds.Text.Length == 1;
        if (Zero.ActiveSelf != pad) Zero.SetActive(pad);
    }
}
