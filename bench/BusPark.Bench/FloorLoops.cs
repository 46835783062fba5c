/*
 * Times a window that does almost nothing, so the game's frames have something to be compared
 * with. Run opens the window, loops over the frames, adds DrawCubes when the view is "cubes", and
 * prints the renderer line and then the statistics. RenderBench starts it in a child process and
 * reads those printed lines back.
 */
using System.Diagnostics;
using System.Numerics;
using BusPark.Desktop.Hosting;
using BusPark.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Bench;

/// <summary>
/// The floor the game is measured against, in a window of the same size: a frame that only
/// clears and presents, and one that draws 500 plain cubes on a plane in raylib's immediate mode.
/// </summary>
internal static class FloorLoops
{
    public static int Run(string view, int frames, TextWriter output)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag must be set before InitWindow, since raylib applies it when the window is
        // created; the target of 0 below leaves raylib's own frame limiter off.
        SetConfigFlags(ConfigFlags.VSyncHint);
        InitWindow(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, "BusPark floor");
        SetTargetFPS(0);
        // Needs the open window's GL context, so the name is read before CloseWindow and kept for
        // the report.
        string renderer = GlNative.RendererName() ?? "unknown";
        var stats = new FrameStats(frames);
        var clock = Stopwatch.StartNew();
        double previous = 0;
        var camera = new Camera3D(new Vector3(0f, 22f, 46f), new Vector3(0f, 0f, 0f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        for (int frame = 1; frame <= frames; frame++)
        {
            BeginDrawing();
            ClearBackground(Color.SkyBlue);
            if (view == "cubes") DrawCubes(camera);
            EndDrawing();
            double now = clock.Elapsed.TotalMilliseconds;
            // The first frame is timed from the start of the process and left out of the
            // intervals, so 600 frames give 599. Draws and triangles are worked out, not counted:
            // 500 cubes and a plane make 501 draws and 500 * 12 + 2 = 6002 triangles.
            if (frame == 1) stats.FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            else stats.Add(now - previous, 0, 0, view == "cubes" ? 501 : 0, view == "cubes" ? 500 * 12 + 2 : 0);
            previous = now;
        }
        CloseWindow();
        var (level, reason) = QualityChoice.For(renderer);
        output.WriteLine($"renderer {renderer}; automatic quality {level.ToString().ToLowerInvariant()}: {reason}");
        output.WriteLine(stats.Record());
        return 0;
    }

    private static void DrawCubes(Camera3D camera)
    {
        BeginMode3D(camera);
        DrawPlane(Vector3.Zero, new Vector2(120f, 120f), Color.DarkGray);
        for (int i = 0; i < 500; i++)
        {
            // A grid of 25 by 20: x runs 0 to 24 and z 0 to 19, so the colour bytes peak at 248
            // and 204 without overflowing.
            int x = i % 25, z = i / 25;
            var colour = new Color((byte)(80 + x * 7), (byte)(90 + z * 6), (byte)200, (byte)255);
            DrawCube(new Vector3(x * 3f - 36f, 0.6f, z * 3f - 30f), 1.2f, 1.2f, 1.2f, colour);
        }
        EndMode3D();
    }
}
