using BusPark.Engine.Input;

namespace BusPark.Desktop.Input;

/// <summary>
/// Passes an input source on to the game, but can hold a mouse press back: after
/// <see cref="HoldBack"/> the game sees the pointer up until the button has been released. A press
/// that closed an ad over the game therefore never reaches the button beneath it.
/// </summary>
public sealed class PointerGate(IInputSource inner) : IInputSource
{
    private bool _holding;

    /// <summary>True while a press is being held back.</summary>
    public bool Holding => _holding;

    /// <summary>Hides the current press from the game until the button is up.</summary>
    public void HoldBack() => _holding = true;

    public void Sample(InputSnapshot snapshot)
    {
        inner.Sample(snapshot);
        if (!_holding) return;
        if (snapshot.PointerHeld) snapshot.PointerHeld = false;
        else _holding = false;
    }
}
