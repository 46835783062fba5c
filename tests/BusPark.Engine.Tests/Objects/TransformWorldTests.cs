using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Tests.Objects;

public class TransformWorldTests
{
    [Fact]
    public void A_grandchild_follows_every_later_move_of_any_of_its_parents()
    {
        var host = new HeadlessHost();
        Transform root = null!, middle = null!, leaf = null!;
        host.Engine.LoadNow("t", s =>
        {
            root = s.CreateObject("root").Transform;
            middle = root.GameObject.CreateChild("middle").Transform;
            leaf = middle.GameObject.CreateChild("leaf").Transform;
        });
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Equal(new Vector3(0f, 0f, 1f), leaf.Position);

        // The leaf's world pose was worked out above; each change up the chain must still reach it.
        root.LocalPosition = new Vector3(10f, 0f, 0f);
        Assert.Equal(new Vector3(10f, 0f, 1f), leaf.Position);
        middle.LocalRotation = Rotations.Heading(90f);
        Assert.Equal(new Vector3(11f, 0f, 0f), leaf.Position, new Near());
        root.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.Equal(new Vector3(12f, 0f, 0f), leaf.Position, new Near());

        // A new child of a parent whose pose is already known starts from that pose.
        var late = middle.GameObject.CreateChild("late").Transform;
        Assert.Equal(middle.Position, late.Position);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
