using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.UI;

namespace BusPark.Game.Tests.Support;

/// <summary>
/// A player with only a keyboard, or only a gamepad: looks at the screen, moves the focus toward
/// the button it wants with the arrow keys (or the D-pad), and presses it with Enter (or A). The
/// pointer never moves and is never pressed.
/// </summary>
public sealed class MouselessPlayer(GameWorld world, bool gamepad)
{
    private ScriptedInput Input => world.Host.Input;

    private UiNavigation Navigation => world.Engine.Ui.Navigation;

    public bool Gamepad => gamepad;

    /// <summary>Moves the focus onto the named button, one arrow (or D-pad) press at a time.</summary>
    public void FocusOn(string name)
    {
        Assert.True(world.RunUntil(() => world.Scene.Find(name) is { ActiveInHierarchy: true }, 900), name + " never showed");
        var target = world.Scene.Find(name)!.GetComponent<UiButton>() ?? throw new InvalidOperationException(name + " is not a button");
        bool flip = false;
        for (int i = 0; i < 40; i++)
        {
            if (ReferenceEquals(Navigation.Focused, target)) return;
            if (Navigation.Focused is not { } from)
            {
                Move(0, 1);
                continue;
            }
            // The longer way first; when that does not move the focus, the other way.
            var d = Centre(target) - Centre(from);
            bool useY = MathF.Abs(d.Y) >= MathF.Abs(d.X) != flip;
            if (useY && MathF.Abs(d.Y) <= 1f) useY = false;
            else if (!useY && MathF.Abs(d.X) <= 1f) useY = true;
            if (useY) Move(0, MathF.Sign(d.Y));
            else Move(MathF.Sign(d.X), 0);
            flip = ReferenceEquals(from, Navigation.Focused) && !flip;
        }
        Assert.Fail($"The focus never reached {name}; it is on {Navigation.Focused?.Name}.");
    }

    /// <summary>Focuses the named button and presses it.</summary>
    public void Press(string name)
    {
        FocusOn(name);
        Tap(Key.Enter, GamepadButton.South);
    }

    public void Back() => Tap(Key.Escape, GamepadButton.East);

    public void Pause() => Tap(Key.P, GamepadButton.Start);

    /// <summary>A key or button of the player's device down for one frame and up for the next.</summary>
    public void Tap(Key key, GamepadButton button)
    {
        Input.GamepadConnected = gamepad;
        if (gamepad) Input.SetButton(button, true);
        else Input.Hold(key);
        world.Step();
        if (gamepad) Input.SetButton(button, false);
        else Input.Release(key);
        world.Step();
    }

    private void Move(float x, float y)
    {
        if (y < 0) Tap(Key.Up, GamepadButton.DPadUp);
        else if (y > 0) Tap(Key.Down, GamepadButton.DPadDown);
        else if (x < 0) Tap(Key.Left, GamepadButton.DPadLeft);
        else Tap(Key.Right, GamepadButton.DPadRight);
    }

    private Vector2 Centre(UiButton b) => world.Engine.Ui.RectOf(b.GetComponent<UiRect>()!).Center;
}
