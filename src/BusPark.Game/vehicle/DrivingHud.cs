/*
 * Shows a bus's speed and gear as text, rewriting it only when either changes.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.vehicle;

/// <summary>A small read-out of the driven bus: speed in km/h and the gear.</summary>
public sealed class DrivingHud : Behaviour
{
    /// <summary>
    /// No clamped speed equals -1, so the first frame with both references set writes.
    /// </summary>
    private int _shownKmh = -1;
    private Gear _shownGear;
    private readonly string[] _texts = new string[2 * 40];

    public BusController? Bus { get; set; }

    public UiText? Text { get; set; }

    protected override void OnFrame()
    {
        if (Bus is null || Text is null) return;
        int kmh = Math.Clamp((int)MathF.Round(MathF.Abs(Bus.Speed) * 3.6f), 0, 39);
        if (kmh == _shownKmh && Bus.Gear == _shownGear) return;
        _shownKmh = kmh;
        _shownGear = Bus.Gear;
        // Drive uses slots 0 to 39, otherwise 40 to 79: reverse at 12 is 52.
        int slot = (Bus.Gear == Gear.Drive ? 0 : 40) + kmh;
        Text.Text = _texts[slot] ??= $"{(Bus.Gear == Gear.Drive ? "D" : "R")}  {kmh} km/h";
    }
}
