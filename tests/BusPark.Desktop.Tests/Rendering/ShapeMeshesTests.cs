/*
 * Checks which pieces are merged with the coarse mesh even when near, judged by shape and placed
 * size. What counts is the width across the round section, not the length or thickness along the
 * axis. The table holds pieces on both sides of that choice.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class ShapeMeshesTests
{
    /// <summary>Pieces of the bus and the town, by the size they are placed at.</summary>
    public static TheoryData<string, Shape, Vector3, bool> Pieces => new()
    {
        { "a warning lamp, a flat disc", Shape.Cylinder, new(0.16f, 0.16f, 0.03f), true },
        { "a body corner, a tall thin rod", Shape.Cylinder, new(0.2000003f, 1.23f, 0.2000003f), true },
        { "a handrail lying along the bus", Shape.Cylinder, new(0.05f, 11.7f, 0.05f), true },
        { "the roof's rounded edge", Shape.Cylinder, new(0.44f, 11.75f, 0.44f), false },
        { "a tyre, round across its height", Shape.Wheel, new(0.3f, 0.96f, 0.96f), false },
        { "a wheel's thin rim", Shape.Wheel, new(0.02f, 0.6f, 0.6f), false },
        { "a tree's crown", Shape.Sphere, new(2.8f, 2.8f, 2.8f), false },
        { "a long thin box", Shape.Box, new(0.05f, 0.05f, 3f), false },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Only_pieces_narrow_across_their_round_are_merged_coarse_near(string piece, Shape shape, Vector3 size, bool coarse)
        => Assert.True(ShapeMeshes.CoarseNear(shape, size) == coarse, $"{piece} should be merged {(coarse ? "coarse" : "in full")} near.");
}
