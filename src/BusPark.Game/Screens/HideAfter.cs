using BusPark.Engine.Objects;

namespace BusPark.Game.Screens;

/// <summary>Hides its object once it has been shown for <see cref="Seconds"/> of game time (the level's caption, out of the way of the view).</summary>
public sealed class HideAfter : Behaviour
{
    public float Seconds { get; set; } = 6f;

    private double _shownAt;

    protected override void OnActivated() => _shownAt = Time.GameClock;

    protected override void OnFrame()
    {
        if (Time.GameClock - _shownAt >= Seconds) GameObject.SetActive(false);
    }
}
