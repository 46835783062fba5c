using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The parts of a bus made by <see cref="BusBuilder"/> that scenes bind: the root (origin at the
/// middle of the rear axle), its driving behaviours, the paintable body and the five paint variants
/// (member k = colour k: red, yellow, blue, white, black), the rear-view camera (inactive until the
/// reversing layout shows it), the driver's-seat mount and the two hull colliders (tagged "car"
/// and "bus"). Behaviours that count the bus's contacts go on <see cref="CarCollider"/>, which hears
/// each wall and each parking marker once; the root hears them once per hull.
/// </summary>
public sealed record BusParts(
    GameObject Root,
    Rigidbody Rigidbody,
    BusController Controller,
    BusVisuals Visuals,
    BusPaint Paint,
    BusAudio Audio,
    GameObject Body,
    MeshRenderer BodyRenderer,
    GameObject[] PaintVariants,
    Camera RearCamera,
    GameObject DriverSeat,
    GameObject CarCollider,
    GameObject BusCollider,
    AudioSource EngineSound)
{
    public GameObject RearCameraObject => RearCamera.GameObject;
}
