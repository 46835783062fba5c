using System.Numerics;
using BusPark.Engine.Device;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Screens;

/// <summary>
/// The on-screen steering and pedal buttons: on a phone they always show; on a desktop they show
/// while the mouse is in use (for a few seconds after it last moved or clicked). Whatever drives
/// the bus (keys, gamepad or the buttons themselves), the buttons light up with what it does.
/// </summary>
public sealed class OnScreenPedals : Behaviour
{
    /// <summary>Seconds the buttons stay after the mouse was last used on a desktop.</summary>
    public const float ShowSeconds = 5f;

    /// <summary>The object holding the buttons (shown or hidden as a whole).</summary>
    public GameObject? Holder { get; set; }

    public UiImage? SteerLeft { get; set; }
    public UiImage? SteerRight { get; set; }
    public UiImage? Race { get; set; }
    public UiImage? Back { get; set; }
    public UiImage? Brake { get; set; }

    public Color Idle { get; set; }
    public Color Lit { get; set; } = new(0.95f, 0.72f, 0.2f, 0.9f);

    /// <summary>The drivable buses; the active one is read.</summary>
    public List<BusController> Buses { get; } = new();

    private Vector2 _pointer;
    private double _usedAt = double.NegativeInfinity;

    private bool Desktop => Device.Platform is RuntimePlatform.Linux or RuntimePlatform.Windows or RuntimePlatform.MacOS;

    protected override void OnStart() => _pointer = Input.Pointer;

    protected override void OnFrame()
    {
        if (Input.PointerHeld || Input.Pointer != _pointer) _usedAt = Time.RealClock;
        _pointer = Input.Pointer;
        if (Holder is { } holder)
        {
            bool show = !Desktop || Time.RealClock - _usedAt < ShowSeconds;
            if (holder.ActiveSelf != show) holder.SetActive(show);
        }
        if (ActiveBus() is { } bus) Light(bus);
    }

    private void Light(BusController bus)
    {
        Paint(SteerLeft, bus.SteerAngleDeg < -2f);
        Paint(SteerRight, bus.SteerAngleDeg > 2f);
        Paint(Race, bus.ThrottleLevel > 0.05f);
        Paint(Back, bus.ThrottleLevel > 0.05f);
        Paint(Brake, bus.BrakeLevel > 0.05f && bus.AcceptsInput);
    }

    private void Paint(UiImage? image, bool lit)
    {
        if (image is null) return;
        var wanted = lit ? Lit : Idle;
        if (image.Color != wanted) image.Color = wanted;
    }

    private BusController? ActiveBus()
    {
        for (int i = 0; i < Buses.Count; i++)
            if (Buses[i].GameObject.ActiveInHierarchy) return Buses[i];
        return null;
    }
}
