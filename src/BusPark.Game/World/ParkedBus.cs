using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;

namespace BusPark.Game.World;

/// <summary>A bus parked in the depot: the same model as the player's, but standing still, silent and tagged as an obstacle.</summary>
public static class ParkedBus
{
    public static GameObject Build(Scene scene, GameObject parent, string name, Pose2 body, int paint)
    {
        var bus = BusBuilder.Build(scene, name, paint, parent);
        // The pose is the middle of the body; the bus's origin is its rear axle.
        var axle = body.Offset(-BusNumbers.BodyCentreFromRearAxleM, 0f);
        bus.Root.Transform.LocalPosition = new Vector3(axle.X, Scenery.GroundY, axle.Z);
        bus.Root.Transform.LocalRotation = Rotations.Heading(axle.Heading);
        bus.Rigidbody.IsKinematic = true;
        bus.Controller.Enabled = false;
        bus.Audio.Enabled = false;
        bus.Root.Tag = Scenery.HitTag;
        bus.CarCollider.Tag = Scenery.HitTag;
        bus.BusCollider.Tag = Scenery.HitTag;
        bus.Root.AddComponent<Props.hit>();
        return bus.Root;
    }
}
