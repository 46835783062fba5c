using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Common;

namespace BusPark.Game.Screens;

/// <summary>The buttons' sounds: a click on every press and a soft tick when the pointer comes over one.</summary>
public sealed class UiSounds : Behaviour
{
    private Action<UiButton>? _pressed, _hovered;

    public AudioSource? Click { get; private set; }

    public AudioSource? Hover { get; private set; }

    /// <summary>Puts the buttons' sounds on a new object of the scene.</summary>
    public static UiSounds Add(Engine.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject("Button Sounds").AddComponent<UiSounds>();
    }

    protected override void OnCreated()
    {
        Click = GameObject.AddComponent(new AudioSource { Clip = Soundtrack.Click, Volume = 0.6f });
        Hover = GameObject.AddComponent(new AudioSource { Clip = Soundtrack.HoverTick, Volume = 0.35f });
        _pressed = _ => Click.Play();
        _hovered = _ => Hover.Play();
    }

    protected override void OnActivated()
    {
        Engine.Ui.ButtonPressed += _pressed;
        Engine.Ui.ButtonHovered += _hovered;
    }

    protected override void OnDeactivated()
    {
        Engine.Ui.ButtonPressed -= _pressed;
        Engine.Ui.ButtonHovered -= _hovered;
    }

    protected override void OnDestroyed() => OnDeactivated();
}
