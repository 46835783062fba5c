/*
 * Checks the flat list of shown UI elements that the engine keeps for a scene: its order, its
 * parent links and when it is rebuilt. Drawn turns the list into one string for the order test,
 * while Button and its presses show which element is on top. The last test also measures that
 * steady frames allocate no memory and cause no rebuild.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;

namespace BusPark.Engine.Tests.UI;

public class UiElementsTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _pressed = new(capacity: 128); // room enough that noting presses allocates nothing

    private static GameObject Element(Scene s, string name, GameObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent(UiRect.Fill());
        return o;
    }

    private UiButton Button(Scene s, string name, GameObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent(UiRect.At(new(0.5f, 0.5f), new(200, 80)));
        o.AddComponent(new UiImage { Color = Color.White });
        return o.AddComponent(new UiButton { OnPress = () => _pressed.Add(name) });
    }

    private string Drawn()
    {
        // Parent is an index into this same list and is negative for an element without a UI
        // parent, so a title inside a panel reads title<panel.
        var elements = _host.Engine.Ui.Elements.Of(_host.Scene);
        return string.Join(" ", elements.Select(e => e.Parent < 0 ? e.Object.Name : $"{e.Object.Name}<{elements[e.Parent].Object.Name}"));
    }

    [Fact]
    public void The_elements_are_the_shown_ui_objects_depth_first_and_follow_what_is_created_shown_hidden_and_destroyed()
    {
        GameObject panel = null!, title = null!;
        _host.Engine.LoadNow("menu", s =>
        {
            panel = Element(s, "panel");
            title = Element(s, "title", panel);
            Element(s, "bar");
            var plain = s.CreateObject("plain");
            // The plain object has no UiRect and is left out of the list, yet its child is still
            // listed, as an element without a parent.
            Element(s, "badge", plain);
        });
        _host.Step();
        Assert.Equal("panel title<panel bar badge", Drawn());

        // Comes after bar and badge in creation order but is expected right behind title, because
        // the list follows the object tree. It is read without a step in between.
        Element(_host.Scene, "later", panel);
        Assert.Equal("panel title<panel later<panel bar badge", Drawn());

        panel.SetActive(false);
        Assert.Equal("bar badge", Drawn());

        panel.SetActive(true);
        _host.Scene.Destroy(title);
        _host.Step();
        Assert.Equal("panel later<panel bar badge", Drawn());
    }

    [Fact]
    public void A_button_added_later_to_an_early_panel_stays_under_the_panels_after_it()
    {
        GameObject back = null!;
        _host.Engine.LoadNow("menu", s =>
        {
            back = Element(s, "back");
            Button(s, "front");
        });
        _host.Step();
        var late = Button(_host.Scene, "late", back);

        // Both buttons have the same size and centre, so this click lies on both. The late one was
        // created last, but it belongs to back, which is drawn before front, so front takes the
        // click.
        _host.Click(late);

        Assert.Equal(["front"], _pressed);
    }

    [Fact]
    public void Frames_of_pointing_and_clicking_allocate_nothing_and_keep_the_lists_until_the_ui_changes()
    {
        GameObject dialog = null!;
        _host.Engine.LoadNow("menu", s =>
        {
            for (int i = 0; i < 20; i++) Element(s, "panel " + i).AddComponent(new UiImage { Color = Color.White });
            Button(s, "ok");
            dialog = Element(s, "dialog");
            Button(s, "cancel", dialog);
        });
        var ui = _host.Engine.Ui;
        _host.Step();
        // Read after the first step, so the building of the lists for the new scene is not counted
        // against the loop.
        int builds = ui.Elements.Builds;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            _host.Input.Pointer = new Vector2(600 + i, 360);
            // Held on even rounds and released on odd ones, so 120 frames make 60 full clicks,
            // which also fit in the capacity reserved for the list of presses.
            _host.Input.PointerHeld = i % 2 == 0;
            _host.Step();
            // Placing the elements for another screen size is measured too; it must neither
            // allocate nor rebuild.
            _ = ui.Elements.Place(_host.Scene, new Vector2(1920, 1080));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(builds, ui.Elements.Builds);
        Assert.Equal(60, _pressed.Count);

        dialog.SetActive(false);
        _host.Step();
        // Hiding the dialog costs exactly one rebuild, although an element and its child leave the
        // list together.
        Assert.Equal(builds + 1, ui.Elements.Builds);
    }
}
