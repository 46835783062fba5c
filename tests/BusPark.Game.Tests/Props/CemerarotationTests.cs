/*
 * Pins down the rotation convention and then the spinning component that relies on it. The first
 * test compares Rotations.Euler with three single-axis turns and shows on which side Rotate
 * composes. The second runs the component for one second at several frame rates and uses
 * Rotations.ToEuler to read back each frame's turn.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Game.Props;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Props;

public class CemerarotationTests
{
    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_turns_about_z_then_x_then_y_and_Rotate_composes_it_on_the_right()
    {
        // Three different, non-zero components, so that swapped axes, signs or order change the
        // result.
        var v = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.8f));
        // The innermost call applies first, which makes the order z by 30, x by 20, y by 10; Euler
        // takes the same angles as x, y, z.
        var zThenXThenY = Vector3.Transform(Vector3.Transform(Vector3.Transform(v,
            About(Vector3.UnitZ, 30f)), About(Vector3.UnitX, 20f)), About(Vector3.UnitY, 10f));
        Near(zThenXThenY, Vector3.Transform(v, Rotations.Euler(20f, 10f, 30f)));

        var world = new GameWorld();
        Transform t = null!;
        world.Load(s => t = s.CreateObject("o").Transform);
        var start = Rotations.Euler(5f, 40f, -15f);
        t.LocalRotation = start;
        t.Rotate(new Vector3(20f, 10f, 30f));
        // In its own frame: the turn applies first, then the rotation it already had.
        Near(Vector3.Transform(Vector3.Transform(v, Rotations.Euler(20f, 10f, 30f)), start), Vector3.Transform(v, t.LocalRotation));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void Turns_one_degree_about_x_and_y_per_frame_and_one_degree_about_z_per_second(int framesPerSecond)
    {
        var world = new GameWorld(1f / framesPerSecond);
        Transform t = null!;
        world.Load(s =>
        {
            var o = s.CreateObject("camera pivot");
            o.AddComponent<cemerarotation>();
            t = o.Transform;
        });

        var turned = Vector3.Zero;
        for (int i = 0; i < framesPerSecond; i++)
        {
            var before = t.LocalRotation;
            world.Step();
            // The new rotation is the old one times the frame's turn, so multiplying by the
            // inverse of the old one on the left leaves just that turn, in the object's own frame.
            var step = Rotations.ToEuler(Quaternion.Inverse(before) * t.LocalRotation);
            // x and y gain a whole degree whatever the frame length, while z gains the frame time:
            // about 0.0167 degrees at 60 frames per second.
            Near(new Vector3(1f, 1f, world.Engine.Time.FrameTime), step);
            turned += step;
        }

        // After one second x and y therefore equal the frame count, such as 120 degrees at 120
        // frames per second, but z is 1 at each rate.
        Assert.Equal(framesPerSecond, turned.X, 0.01f);
        Assert.Equal(framesPerSecond, turned.Y, 0.01f);
        Assert.Equal(1f, turned.Z, 0.001f);
    }
}
