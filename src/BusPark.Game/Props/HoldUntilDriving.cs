using BusPark.Engine.Animation;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// Keeps a moving obstacle's animation still until driving starts (the driving controls come
/// on), so that it moves the same way after the garage however long the player spent there.
/// </summary>
public sealed class HoldUntilDriving : Behaviour
{
    public Animator? Animator;

    /// <summary>The driving controls.</summary>
    public GameObject? Controls;

    private bool _released;

    protected override void OnStart()
    {
        if (Animator is not null) Animator.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (_released || Controls is null || !Controls.ActiveInHierarchy) return;
        _released = true;
        if (Animator is not null) Animator.Enabled = true;
    }
}
