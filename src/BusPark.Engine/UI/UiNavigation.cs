using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Scenes;

namespace BusPark.Engine.UI;

/// <summary>
/// Menus without a mouse. The buttons it can reach are the focusable, pressable buttons that are
/// the top-most at their own centre (so a dialog hides the screen behind it). The arrow keys, the
/// D-pad and the left stick move the focus to the nearest button that way; Tab and Shift+Tab step
/// through them in order; Enter, Space and A press the focused button; the back key (Escape, B)
/// presses the top-most cancel button, if one is showing, before any behaviour hears it. The
/// first move or press on a screen without focus puts the focus on its first button, and when a
/// dialog opens over the focused button the focus goes to the dialog's first button. The pointer
/// moves the focus to the button it comes to hover.
/// </summary>
public sealed class UiNavigation
{
    private const float StickThreshold = 0.5f;

    private readonly List<UiButton> _reachable = new();
    private readonly List<Vector2> _centres = new();
    private Vector2 _stickBefore;
    private bool _byKeys;

    private Action<Key, GamepadButton?>? _capture;
    private bool _captureGamepad;
    private bool _captureArmed;

    /// <summary>True while the next key (or gamepad button) is being caught for a binding.</summary>
    public bool IsCapturing => _capture is not null;

    /// <summary>
    /// Catches the next key pressed (or, with <paramref name="gamepad"/>, the next gamepad button)
    /// instead of navigating, and hands it to <paramref name="done"/>; the back key (Escape, B)
    /// gives <see cref="Key.None"/> and no button. Keys already down when it starts are ignored.
    /// </summary>
    public void Capture(bool gamepad, Action<Key, GamepadButton?> done)
    {
        _capture = done;
        _captureGamepad = gamepad;
        _captureArmed = false;
    }

    /// <summary>Stops waiting for a key, without handing anything over.</summary>
    public void CancelCapture() => _capture = null;

    /// <summary>The focused button, if any.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The buttons navigation can reach now, in drawing order (refreshed by each move or press).</summary>
    public IReadOnlyList<UiButton> Reachable => _reachable;

    public void Focus(UiButton? button)
    {
        if (ReferenceEquals(button, Focused)) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = button;
        if (button is not null) button.IsFocused = true;
    }

    internal void Reset()
    {
        Focus(null);
        _byKeys = false;
        _capture = null;
        _reachable.Clear();
        _centres.Clear();
    }

    internal void Route(Scene scene, InputState input, UiSystem ui, UiButton? newlyHovered)
    {
        FollowScreen(scene, ui, newlyHovered);
        if (_capture is not null)
        {
            Catch(input);
            return;
        }
        var move = Move(input, out int step);
        bool alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        bool press = !alt && (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space)
                              || (input.GamepadConnected && input.WasPressed(GamepadButton.South)));
        bool back = input.BackPressed;
        if (move == Vector2.Zero && step == 0 && !press && !back) return;

        _byKeys = true;
        Gather(scene, ui);
        if (back) PressCancel(input);
        else if (_reachable.Count > 0) Act(move, step);
    }

    /// <summary>The focus follows the pointer's hover, leaves buttons that went away, and moves into a dialog that opened over it.</summary>
    private void FollowScreen(Scene scene, UiSystem ui, UiButton? newlyHovered)
    {
        if (newlyHovered is { Focusable: true })
        {
            Focus(newlyHovered);
            _byKeys = false;
        }
        if (Focused is { } f && (f.GameObject.IsDestroyed || !f.IsActiveAndEnabled || !f.Interactable)) Focus(null);
        if (!_byKeys || _capture is not null || Focused is not { } covered || IsOnTop(scene, ui, covered)) return;
        Gather(scene, ui);
        Focus(_reachable.Count > 0 ? _reachable[0] : null);
    }

    /// <summary>The back key presses the top-most cancel button showing, and no one else hears it.</summary>
    private void PressCancel(InputState input)
    {
        for (int i = _reachable.Count - 1; i >= 0; i--)
        {
            if (!_reachable[i].IsCancel) continue;
            input.ConsumeBack();
            _reachable[i].Click();
            return;
        }
    }

    /// <summary>A move, a Tab step or a press, among the reachable buttons; without focus, any of them focuses the first.</summary>
    private void Act(Vector2 move, int step)
    {
        int current = Focused is null ? -1 : _reachable.IndexOf(Focused);
        if (current < 0) Focus(_reachable[0]);
        else if (step != 0) Focus(_reachable[(current + step + _reachable.Count) % _reachable.Count]);
        else if (move != Vector2.Zero) Focus(Nearest(current, move) ?? Focused);
        else _reachable[current].Click();
    }

    private void Catch(InputState input)
    {
        // The press that started the capture is still down in its first frame: wait for the next one.
        if (!_captureArmed)
        {
            _captureArmed = true;
            return;
        }
        var done = _capture!;
        if (input.BackPressed)
        {
            input.ConsumeBack();
            _capture = null;
            done(Key.None, null);
            return;
        }
        if (_captureGamepad)
        {
            if (!input.GamepadConnected) return;
            for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            {
                if (!input.WasPressed(b)) continue;
                _capture = null;
                done(Key.None, b);
                return;
            }
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.WasPressed(k)) continue;
            _capture = null;
            done(k, null);
            return;
        }
    }

    /// <summary>The direction asked for this frame (x right, y down), and the Tab step (+1, -1 or 0).</summary>
    private Vector2 Move(InputState input, out int step)
    {
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        step = input.WasPressed(Key.Tab) ? (shift ? -1 : 1) : 0;
        var d = Vector2.Zero;
        if (input.WasPressed(Key.Up)) d.Y -= 1f;
        if (input.WasPressed(Key.Down)) d.Y += 1f;
        if (input.WasPressed(Key.Left)) d.X -= 1f;
        if (input.WasPressed(Key.Right)) d.X += 1f;
        if (!input.GamepadConnected)
        {
            _stickBefore = Vector2.Zero;
            return d;
        }
        if (input.WasPressed(GamepadButton.DPadUp)) d.Y -= 1f;
        if (input.WasPressed(GamepadButton.DPadDown)) d.Y += 1f;
        if (input.WasPressed(GamepadButton.DPadLeft)) d.X -= 1f;
        if (input.WasPressed(GamepadButton.DPadRight)) d.X += 1f;
        var stick = new Vector2(input.Axis(GamepadAxis.LeftX), input.Axis(GamepadAxis.LeftY));
        if (MathF.Abs(stick.X) > StickThreshold && MathF.Abs(_stickBefore.X) <= StickThreshold) d.X += MathF.Sign(stick.X);
        if (MathF.Abs(stick.Y) > StickThreshold && MathF.Abs(_stickBefore.Y) <= StickThreshold) d.Y += MathF.Sign(stick.Y);
        _stickBefore = stick;
        return d;
    }

    private static bool IsOnTop(Scene scene, UiSystem ui, UiButton button)
        => button.GameObject.GetComponent<UiRect>() is { } r && ReferenceEquals(ui.ButtonAt(scene, ui.RectOf(r).Center), button);

    private void Gather(Scene scene, UiSystem ui)
    {
        _reachable.Clear();
        _centres.Clear();
        ui.GatherReachable(scene, _reachable, _centres);
    }

    /// <summary>The reachable button nearest the focused one in a direction, favouring those straight ahead.</summary>
    private UiButton? Nearest(int current, Vector2 direction)
    {
        var d = Vector2.Normalize(direction);
        var from = _centres[current];
        UiButton? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _reachable.Count; i++)
        {
            if (i == current) continue;
            var delta = _centres[i] - from;
            float along = Vector2.Dot(delta, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * d.Y - delta.Y * d.X);
            float score = along + 2.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = _reachable[i];
            }
        }
        return best;
    }
}
