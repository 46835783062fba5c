using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Settings;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Screens;

/// <summary>
/// The first level's driving lessons: short hints in the HUD's look, one at a time at the bottom
/// of the view (clear of the bay ahead), each gone once the player has done it. When the last one
/// is done, or the level is parked, the store remembers it and they never show again, unless the
/// player asks for them again (the "Level 1 hints again" setting).
/// </summary>
public sealed class TutorialHints : Behaviour
{
    public const float NearBayM = 30f;

    public BusController[] Buses = [];
    public ChaseCamera? Camera;
    public GameObject Complete = null!;
    public GameObject Panel = null!;
    public UiText Text = null!;
    public Pose2 Bay;

    private List<TutorialHint> _hints = new();
    private int _index;
    private Gear _gearAtHint;
    private ChaseCameraMode _modeAtHint;

    /// <summary>The hint showing, or null when none is.</summary>
    public TutorialHint? Current => _index < _hints.Count ? _hints[_index] : null;

    public IReadOnlyList<TutorialHint> Hints => _hints;

    /// <summary>The hints of the first level, on the driving controls; none once they have been done.</summary>
    public static TutorialHints? Build(GameObject controls, LevelDefinition level, BusController[] buses, ChaseCamera camera, GameObject complete)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(level);
        if (level.Number != 1) return null;
        var prefs = controls.Scene.Engine.Prefs;
        if (PlayerSettings.Current.ShowHintsAgain)
        {
            prefs.SetInt(PrefKeys.TutorialDone, 0);
            PlayerSettings.Change(s => s.ShowHintsAgain = false);
        }
        if (prefs.GetInt(PrefKeys.TutorialDone) == 1) return null;
        var panel = UiKit.Panel(controls, "Tutorial Hint", UiKit.At(UiKit.Bottom, 640f, 56f, 0f, -96f), UiTheme.Panel, 1f);
        var text = UiKit.Label(panel, "Tutorial Text", UiRect.Fill(12f), "", UiTheme.SmallSize + 2f, UiTheme.Gold);
        // The lessons live beside the controls, not on them: the park switches the controls off.
        var t = controls.Scene.CreateObject("Tutorial").AddComponent(new TutorialHints { Buses = buses, Camera = camera, Complete = complete, Panel = panel, Text = text, Bay = level.Bay.Pose });
        t._hints = t.Lessons();
        t.Show();
        return t;
    }

    private List<TutorialHint> Lessons() =>
    [
        new("Steer: A / D or the wheel buttons", b => MathF.Abs(b.SteerAngleDeg) > 8f),
        new("Drive: hold W or the GO pedal", b => b.Speed > 2f),
        new("Brake: Space, or S while driving forward", b => b.BrakeLevel > 0.5f && MathF.Abs(b.Speed) > 0.3f),
        new("Change gear: R switches between D and R", b => b.Gear != _gearAtHint),
        new("Change the view: C or the camera button", _ => Camera is null || Camera.Mode != _modeAtHint),
        new("Follow the arrow to the glowing bay", b => Near(b)),
        new("Stop inside the lines to park", _ => Complete.ActiveSelf),
    ];

    protected override void OnFrame()
    {
        var bus = Driven();
        if (bus is null || Current is not { } hint) return;
        if (Complete.ActiveSelf)
        {
            Finish();
            return;
        }
        if (!hint.Done(bus)) return;
        _index++;
        if (Current is null) Finish();
        else Show();
    }

    private void Show()
    {
        Text.Text = Current!.Text;
        var bus = Driven();
        _gearAtHint = bus?.Gear ?? Gear.Drive;
        _modeAtHint = Camera?.Mode ?? default;
    }

    private void Finish()
    {
        _index = _hints.Count;
        Prefs.SetInt(PrefKeys.TutorialDone, 1);
        Panel.SetActive(false);
    }

    private bool Near(BusController b)
    {
        var p = b.Transform.Position;
        float dx = p.X - Bay.X, dz = p.Z - Bay.Z;
        return dx * dx + dz * dz < NearBayM * NearBayM;
    }

    private BusController? Driven()
    {
        foreach (var b in Buses) if (b.GameObject.ActiveInHierarchy) return b;
        return null;
    }
}
