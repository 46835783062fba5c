using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Screens;

/// <summary>
/// What the player sees and hears besides the outcome, on the bus's car hull (which hears each
/// obstacle and each parking marker once): a knock flashes the hit counter, sounds, throws sparks
/// from the end of the bus that struck and leaves a dent there for a few seconds (the camera shakes
/// through the device's vibration);
/// parking throws confetti over the bus, lets the air brakes sigh and opens the doors.
/// </summary>
public sealed class BusFeedback : Behaviour
{
    public BusController? Bus;
    public BusVisuals? Visuals;
    public CounterFlash? HitCounter;
    public AudioSource? KnockSound;
    public AudioSource? ParkSound;
    public ParticleBurst? Sparks;
    public ParticleBurst? Confetti;
    public DentMarks? Dents;

    /// <summary>How high on the body a knock's dent shows, metres: the bumper's panel.</summary>
    private const float DentHeightM = 0.95f;

    /// <summary>How many knocks were felt.</summary>
    public int Knocks { get; private set; }

    public bool Parked { get; private set; }

    protected override void OnCollisionBegan(ContactInfo other)
    {
        if (!other.HasTag(Tags.Hit) || Parked) return;
        Knocks++;
        HitCounter?.Flash();
        KnockSound?.Play();
        if (Bus is null) return;
        var bus = Bus.Transform;
        bool forward = Bus.Speed >= 0f;
        var struck = StruckPoint(other, forward);
        Dents?.Press(struck with { Y = DentHeightM, Z = struck.Z + (forward ? 0.01f : -0.01f) });
        Sparks?.Burst(bus.TransformPoint(struck), bus.TransformDirection(new Vector3(0f, 0.8f, forward ? -1f : 1f)));
    }

    /// <summary>Where on the bus (its own frame) a knock landed: the end that led, across from what it struck.</summary>
    private Vector3 StruckPoint(ContactInfo other, bool forward)
    {
        var bus = Bus!.Transform;
        float endZ = forward ? BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM : -BusNumbers.RearOverhangM;
        float x = 0f;
        if (Matrix4x4.Invert(bus.LocalToWorld, out var toBus))
            x = Math.Clamp(Vector3.Transform(other.Other.Transform.Position, toBus).X, -BusNumbers.WidthM / 2f, BusNumbers.WidthM / 2f);
        return new Vector3(x, 0.6f, endZ);
    }

    protected override void OnTriggerEntered(ContactInfo other)
    {
        if (!other.HasTag(Tags.Park) || Parked) return;
        Parked = true;
        Visuals?.OpenDoors();
        ParkSound?.Play();
        if (Confetti is null || Bus is null) return;
        var top = Bus.Transform.TransformPoint(new Vector3(0f, 4.5f, BusNumbers.BodyCentreFromRearAxleM));
        Confetti.Burst(top, Vector3.UnitY);
    }
}
