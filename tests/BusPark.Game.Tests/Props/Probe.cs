using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Scenes;

namespace BusPark.Game.Tests.Props;

/// <summary>
/// A small dynamic body with one tagged collider, parked far from everything. Moving it somewhere
/// makes the physics bridge report a real trigger entry; parking it again ends the contact.
/// </summary>
internal sealed class Probe
{
    private readonly Vector3 _parking;

    public Probe(Scene scene, string tag, Vector3 parking)
    {
        _parking = parking;
        Object = scene.CreateObject("probe " + tag);
        Object.Tag = tag;
        Object.Transform.Position = parking;
        Body = Object.AddComponent(new Rigidbody { Mass = 50f });
        Object.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1f, 0.6f) });
    }

    public GameObject Object { get; }

    public Rigidbody Body { get; }

    public void MoveTo(Vector3 world)
    {
        Object.Transform.Position = world;
        Body.Velocity = Vector3.Zero;
    }

    public void Park() => MoveTo(_parking);
}
