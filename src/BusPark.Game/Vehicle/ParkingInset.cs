using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Settings;

namespace BusPark.Game.Vehicle;

/// <summary>
/// A small picture straight down onto the bay while the driven bus is within <see cref="RangeM"/>
/// of it: the bus's roof against the bay's lines, which turn green once the bus is inside. It
/// goes when the bus is parked, when no bus is driven and in the driving camera's own top-down view.
/// </summary>
public sealed class ParkingInset : Behaviour
{
    public float RangeM { get; set; } = 15f;

    public float HeightM { get; set; } = 24f;

    /// <summary>The driving camera; the inset is not needed in its top-down view.</summary>
    public ChaseCamera? Chase { get; set; }

    private Camera? _camera;

    /// <summary>True while the inset is drawn.</summary>
    public bool Showing => _camera is { Enabled: true };

    protected override void OnStart() => _camera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (_camera is null || Chase is null) return;
        var bus = Chase.Target;
        var bay = Chase.ActiveBay();
        bool show = bus is { AcceptsInput: true } && bus.GameObject.ActiveInHierarchy && bay is not null
            && Chase.Mode != ChaseCameraMode.TopDown && Near(bus, bay);
        if (_camera.Enabled != show) _camera.Enabled = show;
        if (!show) return;
        Transform.Position = bay!.Position + new Vector3(0f, HeightM, 0f);
        Transform.Rotation = Rotations.Euler(90f, Rotations.HeadingOf(bay.Rotation), 0f);
    }

    private bool Near(BusController bus, Transform bay)
    {
        var b = bus.Transform.Position + bus.Transform.Forward * BusNumbers.BodyCentreFromRearAxleM;
        return Vector2.Distance(new(b.X, b.Z), new(bay.Position.X, bay.Position.Z)) <= RangeM;
    }
}
