/*
 * Builds the default town in an otherwise empty world, then checks which parts carry colliders and
 * that clouds and trees move with time.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Game.LevelData.Town;
using BusPark.Game.Tests.Support;
using BusPark.Game.World;

namespace BusPark.Game.Tests.World;

public class TownDressingTests
{
    private static (GameWorld World, GameObject Town) Town()
    {
        var world = new GameWorld();
        // Assigned inside the Load callback, which must have run before the tuple is returned.
        GameObject town = null!;
        world.Load(scene => town = TownScenery.Build(scene, TownMap.Default));
        world.Step();
        return (world, town);
    }

    /// <summary>
    /// Walks the subtree recursively, adding at most one per object, so an object with two
    /// colliders still counts once.
    /// </summary>
    private static int Colliders(GameObject o)
    {
        int n = o.GetComponent<Collider>() is null ? 0 : 1;
        foreach (var child in o.Children) n += Colliders(child);
        return n;
    }

    [Fact]
    public void The_dressing_adds_nothing_a_bus_can_hit()
    {
        var (_, town) = Town();
        Assert.Equal(0, Colliders(town.Find("Outside the Wall")!) + Colliders(town.Find("Sky")!) + Colliders(town.Find("ticket island kerb dressing")!));
        // Counting the whole town also catches a stray collider outside the three groups above.
        Assert.Equal(TownMap.Default.Blockers.Length, Colliders(town));
    }

    [Fact]
    public void Clouds_drift_and_the_trees_sway()
    {
        var (world, town) = Town();
        var cloud = town.Find("cloud")!.Transform;
        var crown = town.Find("street tree")!.Find("crown pivot")!.Transform;
        float x = cloud.LocalPosition.X;
        var lean = crown.LocalRotation;

        world.RunSeconds(2);

        // Over two seconds this allows an average drift of 1 to 2.5 units per second.
        Assert.InRange(cloud.LocalPosition.X - x, 2f, 5f);
        Assert.NotEqual(lean, crown.LocalRotation);
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, crown.LocalRotation);
        // The rotated up vector's Y is the cosine of the tilt, which shrinks as the tilt grows, so
        // staying above the limit keeps the lean under 1.5 times LeanDeg.
        Assert.True(up.Y > MathF.Cos(TreeSway.LeanDeg * 1.5f * MathF.PI / 180f));
    }
}
