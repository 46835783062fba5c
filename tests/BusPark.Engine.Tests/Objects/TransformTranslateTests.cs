/*
 * Checks that Translate moves a child along its own turned axes by a world distance, even under a
 * parent that is moved, turned and scaled.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Tests.Objects;

public class TransformTranslateTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 2.5f)]
    [InlineData(1f, -0.5f, 3f)]
    public void Translate_moves_a_child_of_a_turned_scaled_parent_by_the_move_in_its_own_frame(float x, float y, float z)
    {
        var host = new HeadlessHost();
        Transform child = null!;
        host.Engine.LoadNow("t", s =>
        {
            var parent = s.CreateObject("parent");
            parent.Transform.Position = new Vector3(40f, 1f, -70f);
            parent.Transform.Rotation = Rotations.Euler(10f, 63f, 0f);
            parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            child = parent.CreateChild("child").Transform;
            child.LocalPosition = new Vector3(0.3f, 0f, 1.7f);
            child.LocalRotation = Rotations.Heading(90f);
        });
        var move = new Vector3(x, y, z);
        // The move is turned by the child's world rotation but not scaled: a move of 2.5 covers
        // 2.5 in the world, though only 1.25 in the parent's doubled frame.
        var expected = child.Position + Vector3.Transform(move, child.Rotation);
        var startLocal = child.LocalPosition;

        // Many small moves let rounding errors pile up; together they must stay under a
        // thousandth.
        for (int i = 0; i < 1000; i++) child.Translate(move / 1000f);

        Assert.True(Vector3.Distance(expected, child.Position) < 1e-3f, $"{expected} vs {child.Position}");
        // A zero move must leave the local position exactly equal, without drift from converting
        // to world space and back.
        if (move == Vector3.Zero) Assert.Equal(startLocal, child.LocalPosition);
    }
}
