using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Gameplay;

namespace BusPark.Game.Screens;

/// <summary>
/// Sits on the level-complete or level-failed panel: when the panel shows, the driving HUD and the
/// picture-in-picture replays behind it go, and a failed level says whether the clock or the
/// knocks ended the run.
/// </summary>
public sealed class OutcomePanel : Behaviour
{
    public const string OutOfTime = "The clock ran out. Try again!";
    public const string TwoKnocks = "Two knocks ended the run. Try again!";

    /// <summary>What the panel hides when it shows.</summary>
    public List<GameObject> Hides { get; } = new();

    /// <summary>The panel's line that says why the level failed (none on the complete panel).</summary>
    public UiText? Reason { get; set; }

    /// <summary>The countdown that tells a run out of time from one ended by knocks.</summary>
    public Timertext? Countdown { get; set; }

    protected override void OnActivated()
    {
        for (int i = 0; i < Hides.Count; i++) Hides[i].SetActive(false);
        if (Reason is { } text) text.Text = Countdown is { TimeUp: true } ? OutOfTime : TwoKnocks;
    }
}
