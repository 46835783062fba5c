/*
 * Drives each level's reference route with the autopilot and checks the recorded chase view: the
 * bay's corners must be visible over the last 20 m, and the camera may never be inside a wall.
 * Drive collects one Frame per check until the bus parks. The test then works out the distance
 * left at each frame and tries the corners against the view with InFrustum, then against the body
 * of the bus with BusBox.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;
using BusPark.Game.World;
using Xunit.Abstractions;

namespace BusPark.Game.Tests.LevelData;

/// <summary>The chase view along every level's reference route, as the autopilot drives it.</summary>
public class CameraOnRouteTests(ITestOutputHelper output)
{
    private const float Aspect = 16f / 9f;
    /// <summary>The roof of the bus: what hides the ground from a camera above it.</summary>
    private const float BusHeight = 2.95f;
    /// <summary>
    /// Margin added around the outline of the bus when deciding whether a corner lies under it.
    /// </summary>
    private const float BrushM = 0.6f;

    [Theory]
    [MemberData(nameof(LevelLintTests.LevelNumbers), MemberType = typeof(LevelLintTests))]
    public void The_bay_stays_in_view_on_the_final_approach_and_the_camera_never_enters_a_wall(int level)
    {
        var run = new LevelRun(level);
        var frames = Drive(run);
        var lens = run.Find("drivecam").GetComponent<Engine.Rendering.Camera>()!;

        // along[i] is the distance driven up to frame i and travelled ends as the total, so their
        // difference is the distance left. On a 50 m drive, a frame at 32 m has 18 m left and is
        // checked.
        float travelled = 0f;
        var along = new float[frames.Count];
        for (int i = 1; i < frames.Count; i++) along[i] = travelled += Vector2.Distance(frames[i].Bus.Position, frames[i - 1].Bus.Position);

        var corners = BayCorners(run.Level.Bay);
        var hidden = new List<string>();
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            // Only the corner checks skip the early frames; the wall count below covers the whole
            // drive.
            if (travelled - along[i] > 20f) continue;
            var under = LevelLint.BusAt(f.Bus).Grown(BrushM);
            foreach (var c in corners)
            {
                // A corner the bus stands over or brushes is hidden by its body from every view but straight down.
                if (under.Contains(new Vector2(c.X, c.Z))) continue;
                // The order gives each corner one reason at most: the bus is tried as an obstacle
                // only for corners that are within the view.
                if (!InFrustum(f.Eye, f.Look, c, lens.FieldOfView)) hidden.Add($"{travelled - along[i]:0.0} m out: corner {c.X:0.0},{c.Z:0.0} outside the view");
                else if (BusBox(f.Bus).SweepEntry(f.Eye, c, 0f) is not null) hidden.Add($"{travelled - along[i]:0.0} m out: corner {c.X:0.0},{c.Z:0.0} behind the bus (camera at {f.Eye}, bus at {f.Bus.X:0.00},{f.Bus.Z:0.00} heading {f.Bus.Heading:0.0})");
            }
        }
        int inside = frames.Count(f => f.InsideWall);
        output.WriteLine($"Level {level}: {frames.Count} frames, {hidden.Count} corner checks failed, camera inside a wall in {inside} frames");
        Assert.True(hidden.Count == 0, string.Join(Environment.NewLine, hidden.Take(8)));
        Assert.Equal(0, inside);
    }

    private readonly record struct Frame(Pose2 Bus, Vector3 Eye, Quaternion Look, bool InsideWall);

    /// <summary>Drives the level with the autopilot and records the chase view until the bus parks.</summary>
    private static List<Frame> Drive(LevelRun run)
    {
        run.World.Host.Click("Select");
        var bus = run.ActiveBus();
        bus.Inputs.Add(new Autopilot(AutopilotRoutes.For(run.Level)));
        var cam = run.Find("drivecam");
        var c = cam.GetComponent<ChaseCamera>()!;
        var frames = new List<Frame>();
        // The cap allows 60 checks per unit of the time limit, so a limit of 90 gives up after
        // 5400 and a stuck autopilot cannot hang the test.
        run.World.RunUntil(() =>
        {
            // A kinematic body is the sign of a parked bus. The camera going inactive also ends
            // the recording, so the assertion after the loop tells parking from the other endings.
            if (bus.Body is { IsKinematic: true } || !cam.ActiveInHierarchy) return true;
            var t = bus.Transform;
            var pose = new Pose2(t.Position.X, t.Position.Z, Rotations.HeadingOf(t.Rotation));
            // Without blockers the comparison with true gives false, and the camera counts as
            // outside.
            frames.Add(new Frame(pose, cam.Transform.Position, cam.Transform.Rotation, c.Blockers?.Inside(cam.Transform.Position) == true));
            return false;
        }, (int)(run.Level.TimeLimit * 60));
        Assert.True(bus.Body is { IsKinematic: true }, "the autopilot did not park");
        return frames;
    }

    private static Vector3[] BayCorners(BayDefinition bay)
    {
        Span<Vector2> four = stackalloc Vector2[4];
        bay.Footprint.Corners(four);
        var result = new Vector3[4];
        // The footprint is flat, so its Y becomes world Z. The corners sit 0.02 above the ground.
        for (int i = 0; i < 4; i++) result[i] = new Vector3(four[i].X, Scenery.GroundY + 0.02f, four[i].Y);
        return result;
    }

    private static CameraBox BusBox(Pose2 bus)
    {
        // The pose of the bus is not the middle of its body, so it is shifted by BodyOffset first.
        // The box then stands on the ground, with its centre at half height and half sizes as
        // extents.
        var mid = bus.Offset(LevelLint.BodyOffset, 0f);
        var fwd = new Vector3(mid.Forward.X, 0f, mid.Forward.Y);
        var right = new Vector3(mid.Right.X, 0f, mid.Right.Y);
        return new CameraBox(new Vector3(mid.X, Scenery.GroundY + BusHeight / 2f, mid.Z), right, Vector3.UnitY, fwd,
            new Vector3(LevelLint.BusWidth / 2f, BusHeight / 2f, LevelLint.BusLength / 2f));
    }

    private static bool InFrustum(Vector3 eye, Quaternion look, Vector3 p, float fovDeg)
    {
        var v = p - eye;
        float z = Vector3.Dot(v, Vector3.Transform(Vector3.UnitZ, look));
        // Rejects points behind the eye or almost level with it, so the limits below are worked
        // out for a positive depth only.
        if (z < 0.1f) return false;
        float tan = MathF.Tan(fovDeg * 0.5f * Rotations.DegToRad);
        float x = Vector3.Dot(v, Vector3.Transform(Vector3.UnitX, look));
        float y = Vector3.Dot(v, Vector3.Transform(Vector3.UnitY, look));
        // The field of view is vertical, and the width follows from the aspect. At 90 degrees and
        // depth 10 the tangent is 1, so y may reach 10 and x about 17.8 to either side.
        return MathF.Abs(y) <= z * tan && MathF.Abs(x) <= z * tan * Aspect;
    }
}
