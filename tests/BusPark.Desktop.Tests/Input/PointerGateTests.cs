/*
 * Checks on a headless host that a press begun while the gate holds back never reaches the button
 * beneath, and that the following press does. The gate wraps the host's input and becomes the
 * engine's source, so the button sees only what the gate lets through.
 */
using System.Numerics;
using BusPark.Desktop.Input;
using BusPark.Engine.Hosting;
using BusPark.Engine.UI;

namespace BusPark.Desktop.Tests.Input;

public class PointerGateTests
{
    [Fact]
    public void A_press_held_back_never_clicks_the_button_beneath_but_the_next_press_does()
    {
        var host = new HeadlessHost();
        var gate = new PointerGate(host.Input);
        host.Engine.Input.Source = gate;
        int presses = 0;
        host.Engine.LoadNow("button", scene =>
        {
            var o = scene.CreateObject("button");
            o.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), Vector2.Zero));
            o.AddComponent<UiButton>().OnPress = () => presses++;
        });
        host.Input.Pointer = new Vector2(640f, 360f);

        gate.HoldBack();
        host.Input.PointerHeld = true;
        host.RunFrames(3);
        host.Input.PointerHeld = false;
        host.RunFrames(2);
        // Nothing ends the hold explicitly: the release and the two frames after it must do so.
        Assert.Equal(0, presses);
        Assert.False(gate.Holding);

        host.Input.PointerHeld = true;
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Equal(1, presses);
    }
}
