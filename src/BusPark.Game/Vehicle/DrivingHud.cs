using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.Vehicle;

/// <summary>A small read-out of the driven bus: speed in km/h and the gear.</summary>
public sealed class DrivingHud : Behaviour
{
    private int _shownKmh = -1;
    private Gear _shownGear;
    private const int MaxKmh = 39;
    private readonly string[] _texts = new string[2 * (MaxKmh + 1)];

    public BusController? Bus { get; set; }

    public UiText? Text { get; set; }

    protected override void OnCreated()
    {
        // Every text it can show, made once so the frames allocate nothing.
        for (int kmh = 0; kmh <= MaxKmh; kmh++)
        {
            _texts[kmh] = $"D  {kmh} km/h";
            _texts[MaxKmh + 1 + kmh] = $"R  {kmh} km/h";
        }
    }

    protected override void OnFrame()
    {
        if (Bus is null || Text is null) return;
        int kmh = Math.Clamp((int)MathF.Round(MathF.Abs(Bus.Speed) * 3.6f), 0, MaxKmh);
        if (kmh == _shownKmh && Bus.Gear == _shownGear) return;
        _shownKmh = kmh;
        _shownGear = Bus.Gear;
        Text.Text = _texts[(Bus.Gear == Gear.Drive ? 0 : MaxKmh + 1) + kmh];
    }
}
