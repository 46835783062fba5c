/*
 * Checks that the driving controls switch between a forward and a reversing layout, and that
 * repeating a switch changes nothing. One test wires all eight objects to the component, calls its
 * two methods in turn and compares the whole layout after each change.
 */
using BusPark.Engine.Objects;
using BusPark.Game.Props;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Props;

public class CarcontrolTests
{
    [Fact]
    public void Reversed_then_drived_shows_the_forward_layout_and_twice_is_the_same_as_once()
    {
        var world = new GameWorld();
        carcontrol control = null!;
        world.Load(s =>
        {
            control = s.CreateObject("controls").AddComponent<carcontrol>();
            GameObject O(string name) => s.CreateObject(name);
            control.drive = O("drive");
            control.reverse = O("reverse");
            control.race = O("race");
            control.Break = O("Break");
            control.reverscam1 = O("reverscam1");
            control.reverscam2 = O("reverscam2");
            control.reverscam3 = O("reverscam3");
            control.reverscam4 = O("reverscam4");
        });
        world.Step();
        GameObject[] forward = [control.drive, control.race];
        GameObject[] reversing = [control.reverse, control.Break, control.reverscam1, control.reverscam2, control.reverscam3, control.reverscam4];

        // Both groups are checked on every call, so a switch that shows its own objects but leaves
        // the others up fails too, with the object's name as the message.
        void Expect(bool forwardShown)
        {
            foreach (var o in forward) Assert.True(o.ActiveSelf == forwardShown, o.Name);
            foreach (var o in reversing) Assert.True(o.ActiveSelf != forwardShown, o.Name);
        }

        control.reversed();
        Expect(forwardShown: false);
        control.drived();
        Expect(forwardShown: true);
        control.drived();
        Expect(forwardShown: true);
        // Two calls in a row from the forward layout: a method that toggled instead of setting
        // would end up forward again.
        control.reversed();
        control.reversed();
        Expect(forwardShown: false);
    }
}
