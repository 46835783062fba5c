using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.LevelData;
using BusPark.Game.Common;

namespace BusPark.Game.World;

/// <summary>Small helpers that put drawn and solid pieces of the world into a scene.</summary>
public static class Scenery
{
    /// <summary>The height of the ground the buses stand on (the level starts put the buses there).</summary>
    public const float GroundY = 0.765f;

    public static GameObject Group(GameObject parent, string name) => parent.CreateChild(name);

    /// <summary>A drawn box with its centre at a local position.</summary>
    public static MeshRenderer Box(GameObject parent, string name, Vector3 centre, Vector3 size, Color color,
        TextureKind texture = TextureKind.None, Vector2? tiling = null, float heading = 0f, bool unlit = false, bool shadow = true)
        => Shape(parent, name, Engine.Rendering.Shape.Box, centre, size, color, texture, tiling, heading, unlit, shadow);

    public static MeshRenderer Shape(GameObject parent, string name, Shape shape, Vector3 centre, Vector3 size, Color color,
        TextureKind texture = TextureKind.None, Vector2? tiling = null, float heading = 0f, bool unlit = false, bool shadow = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalRotation = Rotations.Heading(heading);
        o.Transform.LocalScale = size;
        return o.AddComponent(new MeshRenderer
        {
            Shape = shape,
            CastsShadow = shadow,
            Material = new Material { Color = color, Texture = texture, TextureScale = tiling ?? Vector2.One, Unlit = unlit },
        });
    }

    /// <summary>Paint on the ground: a flat quad just above the ground at a pose.</summary>
    public static MeshRenderer Paint(GameObject parent, string name, Pose2 pose, float length, float width, Color color, float lift = 0.012f,
        TextureKind texture = TextureKind.None, Vector2? tiling = null)
        => Shape(parent, name, Engine.Rendering.Shape.Plane, new Vector3(pose.X, GroundY + lift, pose.Z), new Vector3(width, 1f, length), color,
            texture, tiling, pose.Heading, unlit: texture == TextureKind.None, shadow: false);

    /// <summary>A solid, drawn block standing on the ground over a footprint, tagged as an obstacle.</summary>
    public static GameObject Block(GameObject parent, string name, Footprint f, float height, Color color,
        TextureKind texture = TextureKind.None, Vector2? tiling = null, string tag = Tags.Hit)
    {
        var o = parent.CreateChild(name);
        o.Tag = tag;
        o.Transform.LocalPosition = new Vector3(f.Pose.X, GroundY, f.Pose.Z);
        o.Transform.LocalRotation = Rotations.Heading(f.Pose.Heading);
        if (f.IsCircle)
            o.AddComponent(new CircleCollider { Radius = f.Radius });
        else
            o.AddComponent(new BoxCollider { Size = new Vector3(f.HalfWidth * 2f, height, f.HalfLength * 2f), Center = new Vector3(0f, height / 2f, 0f) });
        var size = f.IsCircle ? new Vector3(f.Radius * 2f, height, f.Radius * 2f) : new Vector3(f.HalfWidth * 2f, height, f.HalfLength * 2f);
        Shape(o, name + " look", f.IsCircle ? Engine.Rendering.Shape.Cylinder : Engine.Rendering.Shape.Box, new Vector3(0f, height / 2f, 0f), size, color, texture, tiling);
        return o;
    }
}
