using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Settings;

namespace BusPark.Game.Vehicle;

/// <summary>A small read-out of the driven bus: the gear and the speed, in km/h or mph as the player chose.</summary>
public sealed class DrivingHud : Behaviour
{
    private const float KmhPerMps = 3.6f;
    private const float MphPerMps = 2.236936f;
    private const int MaxShown = 39;
    private int _shown = -1;
    private Gear _shownGear;
    private SpeedUnit _shownUnit;
    private readonly string[] _texts = new string[4 * (MaxShown + 1)];

    public BusController? Bus { get; set; }

    public UiText? Text { get; set; }

    protected override void OnCreated()
    {
        // Every text it can show, made once so the frames allocate nothing.
        for (int n = 0; n <= MaxShown; n++)
        {
            _texts[n] = $"D  {n} km/h";
            _texts[MaxShown + 1 + n] = $"R  {n} km/h";
            _texts[2 * (MaxShown + 1) + n] = $"D  {n} mph";
            _texts[3 * (MaxShown + 1) + n] = $"R  {n} mph";
        }
    }

    protected override void OnFrame()
    {
        if (Bus is null || Text is null) return;
        var unit = PlayerSettings.Current.SpeedUnit;
        bool mph = unit == SpeedUnit.MilesPerHour;
        int shown = Math.Clamp((int)MathF.Round(MathF.Abs(Bus.Speed) * (mph ? MphPerMps : KmhPerMps)), 0, MaxShown);
        if (shown == _shown && Bus.Gear == _shownGear && unit == _shownUnit) return;
        _shown = shown;
        _shownGear = Bus.Gear;
        _shownUnit = unit;
        int table = (mph ? 2 : 0) + (Bus.Gear == Gear.Drive ? 0 : 1);
        Text.Text = _texts[table * (MaxShown + 1) + shown];
    }
}
