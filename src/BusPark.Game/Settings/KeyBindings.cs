using BusPark.Engine.Input;

namespace BusPark.Game.Settings;

/// <summary>
/// The keys and gamepad buttons of every <see cref="GameAction"/>. A key or button belongs to one
/// action at a time: binding one that another action uses swaps the two, and the keys the menus
/// and the window keep for themselves (Escape, Enter, Tab, F11, and B on the gamepad) are refused.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<GameAction, ActionBinding> _bindings;

    public KeyBindings() => _bindings = new Dictionary<GameAction, ActionBinding>(Defaults());

    /// <summary>Every action, in the order of the controls table.</summary>
    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    public ActionBinding this[GameAction action] => _bindings[action];

    /// <summary>The bindings a new player starts with.</summary>
    public static IReadOnlyDictionary<GameAction, ActionBinding> Defaults() => new Dictionary<GameAction, ActionBinding>
    {
        [GameAction.Forward] = new(Key.W, Key.Up, null, "right trigger"),
        [GameAction.Backward] = new(Key.S, Key.Down, null, "left trigger"),
        [GameAction.SteerLeft] = new(Key.A, Key.Left, null, "left stick"),
        [GameAction.SteerRight] = new(Key.D, Key.Right, null, "left stick"),
        [GameAction.Brake] = new(Key.Space, Key.None, GamepadButton.South),
        [GameAction.Gear] = new(Key.R, Key.None, GamepadButton.North),
        [GameAction.Camera] = new(Key.C, Key.None, GamepadButton.West),
        [GameAction.Pause] = new(Key.P, Key.None, GamepadButton.Start),
        [GameAction.Screenshot] = new(Key.F12, Key.None, GamepadButton.Select),
    };

    /// <summary>True when one of the action's keys is held.</summary>
    public bool IsHeld(InputState input, GameAction action)
    {
        var b = _bindings[action];
        return (b.Key != Key.None && input.IsHeld(b.Key)) || (b.SecondKey != Key.None && input.IsHeld(b.SecondKey));
    }

    /// <summary>True when one of the action's keys, or its gamepad button, went down this frame.</summary>
    public bool WasPressed(InputState input, GameAction action)
    {
        var b = _bindings[action];
        return (b.Key != Key.None && input.WasPressed(b.Key))
               || (b.SecondKey != Key.None && input.WasPressed(b.SecondKey))
               || (b.Button is { } button && input.GamepadConnected && input.WasPressed(button));
    }

    /// <summary>True while the action's gamepad button is held.</summary>
    public bool IsButtonHeld(InputState input, GameAction action)
        => _bindings[action].Button is { } button && input.GamepadConnected && input.IsHeld(button);

    /// <summary>Binds a key as the action's main key (<paramref name="second"/> false) or its second key.</summary>
    public RebindResult BindKey(GameAction action, bool second, Key key)
    {
        if (Reserved(key) is { } reason) return RebindResult.Refused(reason);
        var own = _bindings[action];
        Key old = second ? own.SecondKey : own.Key;
        if (old == key) return RebindResult.Done;
        GameAction? swapped = null;
        foreach (var other in Actions)
        {
            var b = _bindings[other];
            if (!b.Uses(key)) continue;
            if (other != action) swapped = other;
            _bindings[other] = b.Key == key ? b with { Key = old } : b with { SecondKey = old };
        }
        own = _bindings[action];
        _bindings[action] = second ? own with { SecondKey = key } : own with { Key = key };
        return swapped is { } with ? RebindResult.Swapped(with) : RebindResult.Done;
    }

    /// <summary>Binds a gamepad button to an action that has one (driving and steering keep their trigger and stick).</summary>
    public RebindResult BindButton(GameAction action, GamepadButton button)
    {
        var own = _bindings[action];
        if (own.PadAxis is not null) return RebindResult.Refused($"{ControlNames.Action(action)} is on the {own.PadAxis}.");
        if (button == GamepadButton.East) return RebindResult.Refused("B is the back button.");
        if (own.Button == button) return RebindResult.Done;
        GameAction? swapped = null;
        foreach (var other in Actions)
        {
            if (other == action || _bindings[other].Button != button) continue;
            swapped = other;
            _bindings[other] = _bindings[other] with { Button = own.Button };
        }
        _bindings[action] = own with { Button = button };
        return swapped is { } with ? RebindResult.Swapped(with) : RebindResult.Done;
    }

    /// <summary>Puts one binding in place as it is, as a settings file gives it; false when it would double a key.</summary>
    public bool TrySet(GameAction action, ActionBinding binding)
    {
        if (Reserved(binding.Key) is not null || Reserved(binding.SecondKey) is not null || binding.Button == GamepadButton.East) return false;
        foreach (var other in Actions)
        {
            if (other == action) continue;
            var b = _bindings[other];
            if (b.Uses(binding.Key) || b.Uses(binding.SecondKey) || (binding.Button is not null && b.Button == binding.Button)) return false;
        }
        var own = _bindings[action];
        _bindings[action] = binding with { PadAxis = own.PadAxis, Button = own.PadAxis is null ? binding.Button : null };
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var (action, binding) in Defaults()) _bindings[action] = binding;
    }

    public KeyBindings Clone()
    {
        var copy = new KeyBindings();
        foreach (var action in Actions) copy._bindings[action] = _bindings[action];
        return copy;
    }

    private static string? Reserved(Key key) => key switch
    {
        Key.Escape => "Escape is the back key.",
        Key.Enter or Key.Tab => ControlNames.Key(key) + " moves through the menus.",
        Key.F11 => "F11 switches fullscreen.",
        _ => null,
    };
}
