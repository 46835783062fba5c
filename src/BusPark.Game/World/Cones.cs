using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.LevelData;
using BusPark.Game.Props;
using BusPark.Game.Common;

namespace BusPark.Game.World;

/// <summary>A traffic cone that can be knocked about; it turns red where the bus touched it.</summary>
public static class Cones
{
    public static readonly Color Orange = Color.FromBytes(255, 110, 20);
    private const float Height = 0.8f;

    public static GameObject Build(GameObject parent, string name, float x, float z)
    {
        float r = ObstacleDefinition.ConeRadius;
        var cone = parent.CreateChild(name);
        cone.Tag = Tags.Hit;
        cone.Transform.LocalPosition = new Vector3(x, Scenery.GroundY + Height / 2f, z);
        // The cone's own drawn shape (the Hit paints this object's renderer), scaled to size:
        // the colliders are given in the unit shape's frame.
        cone.Transform.LocalScale = new Vector3(r * 2f, Height, r * 2f);
        cone.AddComponent(new MeshRenderer { Shape = Shape.Cone, Material = new Material { Color = Orange } });
        cone.AddComponent(new Rigidbody { Mass = 6f, LinearDamping = 5f, AngularDamping = 5f });
        cone.AddComponent(new CircleCollider { Radius = 0.5f });
        cone.AddComponent(new CircleCollider { Radius = 0.62f, IsTrigger = true });
        cone.AddComponent<Hit>();
        var band = cone.CreateChild(name + " band");
        band.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        band.Transform.LocalScale = new Vector3(0.62f, 0.14f, 0.62f);
        band.AddComponent(new MeshRenderer { Shape = Shape.Cylinder, Material = new Material { Color = Color.White } });
        var foot = cone.CreateChild(name + " foot");
        foot.Transform.LocalPosition = new Vector3(0f, -0.48f, 0f);
        foot.Transform.LocalScale = new Vector3(1.3f, 0.05f, 1.3f);
        foot.AddComponent(new MeshRenderer { Shape = Shape.Box, Material = new Material { Color = Orange.Scale(0.8f) } });
        return cone;
    }
}
