using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;
using BusPark.Game.Common;

namespace BusPark.Game.World;

/// <summary>A bus parked in the depot: a city bus or a white coach like the player's, but empty, standing still, silent and tagged as an obstacle.</summary>
public static class ParkedBus
{
    public static GameObject Build(Scene scene, GameObject parent, string name, Pose2 body, int paint)
    {
        var bus = BusBuilder.Build(scene, name, paint == Paints.White ? BusModels.Coach : BusModels.City, paint, parent, detail: false);
        // The pose is the middle of the body; the bus's origin is its rear axle.
        var axle = body.Offset(-BusNumbers.BodyCentreFromRearAxleM, 0f);
        bus.Root.Transform.LocalPosition = new Vector3(axle.X, Scenery.GroundY, axle.Z);
        bus.Root.Transform.LocalRotation = Rotations.Heading(axle.Heading);
        bus.Rigidbody.IsKinematic = true;
        bus.Controller.Enabled = false;
        bus.Audio.Enabled = false;
        bus.Root.Tag = Tags.Hit;
        bus.CarCollider.Tag = Tags.Hit;
        bus.BusCollider.Tag = Tags.Hit;
        bus.Root.AddComponent<Props.hit>();
        return bus.Root;
    }
}
