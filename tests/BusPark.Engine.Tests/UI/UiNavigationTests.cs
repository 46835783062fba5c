/*
 * Checks how keys, gamepad and pointer move the UI focus and press the focused button. Most tests
 * load a small scene, step once so the UI knows it, send input through Tap or Press and then read
 * the focused name or the list of presses. The dialog tests add an overlay that fills the screen
 * and has to hold the focus while it is shown. The capture test covers the mode in which a key is
 * handed to a callback instead of moving the focus.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.Tests.Support;
using BusPark.Engine.UI;

namespace BusPark.Engine.Tests.UI;

public class UiNavigationTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _pressed = new();

    private UiNavigation Navigation => _host.Engine.Ui.Navigation;

    private UiButton Button(Scene s, string name, Vector2 offset, bool focusable = true, GameObject? parent = null)
    {
        // Offsets count from the centre of the screen with y growing downwards, as the grid's
        // names show. The name serves both as the object's name and as the entry noted on a press.
        var o = parent is null ? s.CreateObject(name) : parent.CreateChild(name);
        o.AddComponent(UiRect.At(new(0.5f, 0.5f), new(120, 60), offset));
        o.AddComponent(new UiImage { Color = Color.White });
        return o.AddComponent(new UiButton { Focusable = focusable, OnPress = () => _pressed.Add(name) });
    }

    /// <summary>A 2 x 2 grid of buttons, and a driving pedal navigation must pass over.</summary>
    private void Grid() => _host.Engine.LoadNow("grid", s =>
    {
        Button(s, "top left", new(-100, -50));
        Button(s, "top right", new(100, -50));
        Button(s, "bottom left", new(-100, 50));
        Button(s, "bottom right", new(100, 50));
        Button(s, "pedal", new(300, 50), focusable: false);
    });

    /// <summary>A key down for one frame and up the next, so the same key can go down again.</summary>
    private void Tap(Key key)
    {
        _host.Tap(key);
        _host.Step();
    }

    private void Press(GamepadButton button)
    {
        // Down and up each get a step of their own, so that a second Press of the same button
        // counts as a new one.
        _host.Input.SetButton(button, true);
        _host.Step();
        _host.Input.SetButton(button, false);
        _host.Step();
    }

    [Fact]
    public void Arrow_keys_move_the_focus_to_the_nearest_button_that_way_and_Enter_presses_it()
    {
        Grid();
        _host.Step();

        // With nothing focused yet, the first arrow only gives the focus to the first button; it
        // does not move on from there.
        Tap(Key.Down);
        Assert.Equal("top left", Navigation.Focused?.Name);
        Tap(Key.Right);
        Tap(Key.Down);
        Assert.Equal("bottom right", Navigation.Focused?.Name);
        // The only thing further right is the pedal, which is not focusable, so the focus stays
        // where it is.
        Tap(Key.Right);
        Assert.Equal("bottom right", Navigation.Focused?.Name);
        Tap(Key.Enter);
        // Space presses the focused button just as Enter does, hence the two equal entries.
        Tap(Key.Space);

        Assert.Equal(["bottom right", "bottom right"], _pressed);
    }

    [Fact]
    public void The_gamepad_moves_with_the_d_pad_and_the_stick_and_presses_with_A()
    {
        Grid();
        _host.Input.GamepadConnected = true;
        _host.Step();

        Press(GamepadButton.DPadRight);
        // The first press only brings the focus to top left; this second one moves it to top
        // right.
        Press(GamepadButton.DPadRight);
        // A positive LeftY means down, so the focus goes from top right to bottom right. It is
        // held for three frames, and there is no lower row to overshoot into.
        _host.Input.SetAxis(GamepadAxis.LeftY, 0.9f);
        _host.RunFrames(3);
        _host.Input.SetAxis(GamepadAxis.LeftY, 0f);
        _host.Step();
        Press(GamepadButton.South);

        Assert.Equal(["bottom right"], _pressed);
    }

    [Fact]
    public void Tab_steps_through_the_buttons_in_order_and_wraps_and_the_hovered_button_takes_the_focus()
    {
        Grid();
        _host.Step();
        var seen = new List<string?>();
        // Four buttons can take the focus, so the fifth Tab shows the wrap back to top left; the
        // pedal is never visited.
        for (int i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            seen.Add(Navigation.Focused?.Name);
        }
        Assert.Equal(["top left", "top right", "bottom left", "bottom right", "top left"], seen);

        var rect = _host.Engine.Ui.RectOf(_host.Scene.Find("bottom left")!.GetComponent<UiRect>()!);
        // The focus is on top left at this point, so only the hover can bring it to bottom left.
        _host.Input.Pointer = rect.Center;
        _host.Step();
        Assert.Equal("bottom left", Navigation.Focused?.Name);
    }

    [Fact]
    public void A_dialog_keeps_the_focus_inside_it_and_the_back_key_presses_its_cancel_button_before_any_behaviour_hears_it()
    {
        var heard = new List<string>();
        _host.Engine.LoadNow("dialog", s =>
        {
            Button(s, "behind", new(0, -200));
            // Stands for game code that listens to the back key in its own frame; it must stay
            // silent while the dialog uses that key.
            s.CreateObject("listener").AddComponent(new Probe { OnEachFrame = p => { if (p.Engine.Input.BackPressed) heard.Add("back"); } });
            var overlay = s.CreateObject("overlay");
            overlay.AddComponent(UiRect.Fill());
            overlay.AddComponent(new UiImage { Color = new Color(0, 0, 0, 0.6f) });
            var close = Button(s, "close", Vector2.Zero, parent: overlay);
            close.IsCancel = true;
            close.OnPress = () => { _pressed.Add("close"); overlay.SetActive(false); };
        });
        _host.Step();

        // Close is the only button inside the overlay, so Tab has nowhere else to go, and behind
        // must not get the focus.
        for (int i = 0; i < 3; i++) Tap(Key.Tab);
        Assert.Equal("close", Navigation.Focused?.Name);
        // Presses close because it is marked as the cancel button. Its action hides the overlay,
        // which is why the second Escape below finds no dialog and reaches the listener.
        Tap(Key.Escape);
        Assert.Equal(["close"], _pressed);
        Assert.Empty(heard);

        // With the dialog gone, the back key reaches the behaviours again.
        Tap(Key.Escape);
        Assert.Equal(["back"], heard);
    }

    [Fact]
    public void A_dialog_opening_over_the_focused_button_takes_the_focus_when_the_player_uses_the_keys()
    {
        GameObject overlay = null!;
        _host.Engine.LoadNow("menu", s =>
        {
            var open = Button(s, "open", Vector2.Zero);
            overlay = s.CreateObject("overlay");
            overlay.AddComponent(UiRect.Fill());
            overlay.AddComponent(new UiImage { Color = new Color(0, 0, 0, 0.6f) });
            Button(s, "ok", new(0, 100), parent: overlay);
            overlay.SetActive(false);
            open.OnPress = () => overlay.SetActive(true);
        });
        _host.Step();

        Tap(Key.Down);
        // Enter presses open, which shows the overlay above it. No further key is sent, so the
        // focus has to move to ok by itself.
        Tap(Key.Enter);
        _host.Step();

        Assert.True(overlay.ActiveSelf);
        Assert.Equal("ok", Navigation.Focused?.Name);
    }

    [Fact]
    public void A_capture_takes_the_next_key_pressed_and_Escape_gives_none()
    {
        Grid();
        _host.Step();
        var caught = new List<Key>();
        Navigation.Capture(false, (k, _) => caught.Add(k));
        // Sent straight after the request, this key is neither caught nor used to move the focus,
        // as the two asserts at the end show; F5 is the first one caught.
        Tap(Key.Down);
        Tap(Key.F5);
        // A capture serves one key only, so the second needs a request of its own.
        Navigation.Capture(false, (k, _) => caught.Add(k));
        // Lets the first frame after the request pass, the one in which Down went uncaught above,
        // so that Escape meets a listening capture.
        _host.Step();
        Tap(Key.Escape);

        Assert.Equal([Key.F5, Key.None], caught);
        Assert.Null(Navigation.Focused);
    }
}
