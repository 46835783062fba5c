/*
 * Checks where a bus's ground patch lies and how the sun shifts it. The first test builds a real
 * bus, moves and turns its root, then compares what GroundShadowPainter.Place returns with the
 * bus's own transforms; the second calls ShiftFor alone with several sun directions.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Vehicle;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>A bus's soft ground patch where the quality draws one. Builds a bus, which uses the game's statics.</summary>
[Collection("Game statics")]
public class GroundShadowPainterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-35f)]
    public void A_bus_patch_lies_on_the_ground_under_its_whole_body_and_turns_with_it(float heading)
    {
        var host = new HeadlessHost();
        BusParts? bus = null;
        host.Engine.LoadNow("depot", scene => bus = BusBuilder.Build(scene, "bus", BusModels.City));
        // Far from the origin, as the town is.
        bus!.Root.Transform.LocalPosition = new Vector3(2400f, 0f, -1300f);
        bus.Root.Transform.LocalRotation = Rotations.Heading(heading);
        var shadow = bus.Root.GetComponent<GroundShadow>()!;

        Assert.True(GroundShadowPainter.Place(shadow, Vector3.Zero, out var centre, out var across, out var along));

        // Place answers in raylib's frame, so the body's position and the forward direction are
        // converted before they are compared.
        var body = WorldFrame.ToRaylib(bus.Body.Transform.Position);
        Assert.True(Vector2.Distance(new(centre.X, centre.Z), new(body.X, body.Z)) < 0.5f, $"The patch is centred at {centre}, the body at {body}.");
        Assert.InRange(centre.Y, 0f, 0.1f);
        var forward = WorldFrame.ToRaylib(bus.Root.Transform.Forward);
        // Either sign will do, since the patch has no front or back; 0.999 allows about 2.6
        // degrees of error.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(along), forward)) > 0.999f, "The patch's long side runs along the bus.");
        // Both vectors reach from the centre to an edge, hence the comparison with half the length
        // and half the width.
        Assert.True(along.Length() >= BusNumbers.LengthM / 2f && across.Length() >= BusNumbers.WidthM / 2f, "The patch is at least as large as the bus.");
        Assert.Equal(0f, along.Y, 4);
        Assert.Equal(0f, across.Y, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.8f, 0.3f)]
    [InlineData(-0.9f, 0.25f, 0.2f)]
    [InlineData(0f, 1f, 0f)]
    public void The_patch_falls_away_from_the_sun_and_never_far_from_its_object(float x, float y, float z)
    {
        var toLight = Vector3.Normalize(new Vector3(x, y, z));
        var shift = GroundShadowPainter.ShiftFor(toLight);
        Assert.Equal(0f, shift.Y);
        // With the sun straight overhead the product is zero, because the shift is level; that is
        // why zero is allowed.
        Assert.True(Vector3.Dot(shift, toLight) <= 0f, "The patch moves away from the sun.");
        Assert.InRange(shift.Length(), 0f, 2.5f);
    }
}
