/*
 * Checks which button a pointer click reaches when elements overlap. The tests build centred
 * buttons of different sizes, optionally under a panel that fills the screen, then click through
 * the host or set the pointer by hand over two frames. The names noted by the buttons tell which
 * one was pressed.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;

namespace BusPark.Engine.Tests.UI;

public class UiSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _pressed = new();

    public enum Cover
    {
        None,
        /// <summary>
        /// Opaque only in the sense of visible: its alpha is 0.6, and that is enough to block the
        /// click.
        /// </summary>
        OpaquePanel,
        /// <summary>
        /// With an alpha of 0 the panel is still there and shown, but the click passes through it.
        /// </summary>
        TransparentPanel,
    }

    private UiButton Button(Scene s, string name, Vector2 size, bool interactable = true)
    {
        var o = s.CreateObject(name);
        o.AddComponent(UiRect.At(new(0.5f, 0.5f), size));
        o.AddComponent(new UiImage { Color = Color.White });
        return o.AddComponent(new UiButton { Interactable = interactable, OnPress = () => _pressed.Add(name) });
    }

    /// <summary>
    /// In the last case the disabled front button still swallows the click, so back is not pressed
    /// in its place. The two panel cases differ only in the alpha of the cover.
    /// </summary>
    [Theory]
    [InlineData(true, Cover.None, "front")]
    [InlineData(true, Cover.TransparentPanel, "front")]
    [InlineData(true, Cover.OpaquePanel, null)]
    [InlineData(false, Cover.None, null)]
    public void A_click_reaches_only_the_top_most_interactable_button_under_the_pointer(bool frontInteractable, Cover cover, string? expected)
    {
        UiButton back = null!;
        _host.Engine.LoadNow("menu", s =>
        {
            back = Button(s, "back", new(400, 200));
            // Later objects are drawn on top of earlier ones.
            Button(s, "front", new(200, 80), frontInteractable);
            if (cover != Cover.None)
            {
                var overlay = s.CreateObject("overlay");
                overlay.AddComponent(UiRect.Fill());
                overlay.AddComponent(new UiImage { Color = cover == Cover.OpaquePanel ? new Color(0, 0, 0, 0.6f) : new Color(0, 0, 0, 0) });
            }
        });
        _host.Step();

        // Both buttons are centred: the pointer is over the front one and the back one alike.
        _host.Click(back);

        Assert.Equal(expected is null ? [] : [expected], _pressed);
    }

    [Fact]
    public void A_click_outside_the_front_button_reaches_the_one_below_and_a_drag_off_a_button_presses_nothing()
    {
        UiButton back = null!;
        UiButton front = null!;
        _host.Engine.LoadNow("menu", s =>
        {
            back = Button(s, "back", new(400, 200));
            front = Button(s, "front", new(200, 80));
        });
        var frontRect = _host.Engine.Ui.RectOf(front.GetComponent<UiRect>()!);
        var backRect = _host.Engine.Ui.RectOf(back.GetComponent<UiRect>()!);

        // Both buttons share a centre and are 200 and 80 high, so front begins 60 below the top
        // edge of back; a point 10 below that edge lies on back alone.
        _host.Input.Pointer = new Vector2(backRect.Center.X, backRect.Y + 10);
        _host.Input.PointerHeld = true;
        _host.Step();
        _host.Input.PointerHeld = false;
        _host.Step();
        Assert.Equal(["back"], _pressed);

        _host.Input.Pointer = frontRect.Center;
        _host.Input.PointerHeld = true;
        _host.Step();
        // The pointer leaves in the same frame as the release, so the press began on front but
        // does not end there. The list must still hold only the earlier entry.
        _host.Input.Pointer = new Vector2(10, 10);
        _host.Input.PointerHeld = false;
        _host.Step();
        Assert.Equal(["back"], _pressed);
    }

    [Fact]
    public void A_click_on_an_icon_inside_a_button_presses_that_button()
    {
        UiButton pause = null!;
        _host.Engine.LoadNow("hud", s =>
        {
            pause = Button(s, "pause", new(96, 96));
            var icon = pause.GameObject.CreateChild("pauseIcon");
            icon.AddComponent(UiRect.Fill(18f));
            icon.AddComponent(new UiImage { Color = Color.White, Icon = UiIcon.Pause });
        });
        _host.Step();

        // The centre of the button is covered by the icon, which is drawn on top and has no button
        // of its own, so the press has to go to its parent.
        _host.Click(pause);

        Assert.Equal(["pause"], _pressed);
    }
}
