/*
 * Builds the driving scene's start markers, outcome views and driving camera. Each method creates
 * its objects in the given scene and returns them for the caller to wire and switch. The driving
 * and outcome views are returned inactive, while the start markers stay active. Camera priorities
 * are divided between the methods, 10 and 12 for driving, 30 for the start preview and 40 to 43
 * for the outcome, so a new camera needs a place in that order.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// Returns S1 to S4 at indices 0 to 3. They are laid out round the holder's origin with +z
    /// ahead, so moving and turning the holder places the whole set.
    /// </summary>
    private static GameObject[] StartMarkers(Scene scene, LevelDefinition level)
    {
        var holder = scene.CreateObject("Start");
        var s = new GameObject[4];
        // S1: the preview camera over the start, shown beside the garage.
        s[0] = holder.CreateChild("S1 start preview");
        var cam = s[0].CreateChild("Start Preview Camera");
        // From 26 up and 14 back, a 55 degree pitch meets the ground about 18 ahead of the camera,
        // some 4 past the start point.
        cam.Transform.LocalPosition = new Vector3(0f, 26f, -14f);
        cam.Transform.LocalRotation = Rotations.Euler(55f, 0f, 0f);
        cam.AddComponent(new Camera { Priority = 30, FieldOfView = 60f, Viewport = new Vector4(0.018f, 0.16f, 0.25f, 0.25f) });
        // S2: the painted start box; S3, S4: the start lights either side.
        s[1] = holder.CreateChild("S2 start box");
        // The extra metre leaves half a metre round the bus on each side; the offset centres the
        // box on the body, not on the pose's origin.
        var box = Footprint.Box(new Pose2(0f, LevelLint.BodyOffset, 0f), BusNumbers.LengthM + 1f, BusNumbers.WidthM + 1f);
        Scenery.Shape(s[1], "Start Box Left", Shape.Plane, new Vector3(-box.HalfWidth, 0.02f, box.Pose.Z), new Vector3(0.15f, 1f, box.HalfLength * 2f), Color.White, unlit: true, shadow: false);
        Scenery.Shape(s[1], "Start Box Right", Shape.Plane, new Vector3(box.HalfWidth, 0.02f, box.Pose.Z), new Vector3(0.15f, 1f, box.HalfLength * 2f), Color.White, unlit: true, shadow: false);
        Scenery.Shape(s[1], "Start Line", Shape.Plane, new Vector3(0f, 0.02f, box.Pose.Z + box.HalfLength), new Vector3(box.HalfWidth * 2f, 1f, 0.4f), Color.White, unlit: true, shadow: false);
        for (int k = 0; k < 2; k++)
        {
            s[2 + k] = holder.CreateChild(k == 0 ? "S3 start light left" : "S4 start light right");
            // k = 0 gives the left side and k = 1 the right, each 1.4 m out from the bus's flank.
            float x = (k == 0 ? -1f : 1f) * (BusNumbers.WidthM / 2f + 1.4f);
            Scenery.Box(s[2 + k], "Light Post", new Vector3(x, 1.4f, BusNumbers.WheelbaseM + 3.2f), new Vector3(0.2f, 2.8f, 0.2f), Color.FromBytes(50, 54, 60));
            // The light spans heights 2.65 to 3.15, so it overlaps the top of the 2.8 m post and
            // leaves no gap.
            Scenery.Box(s[2 + k], "Light", new Vector3(x, 2.9f, BusNumbers.WheelbaseM + 3.2f), new Vector3(0.5f, 0.5f, 0.3f), Color.FromBytes(80, 255, 120), unlit: true);
        }
        // Stand them on this level's start already; the level setup puts them there again.
        var start = level.Start;
        holder.Transform.LocalPosition = new Vector3(start.X, start.Y, start.Z);
        holder.Transform.LocalRotation = Rotations.Heading(start.Heading);
        return s;
    }

    /// <summary>
    /// The order matters: WireBus hands indices 0 to 3 to the outcome trigger as cam1 to cam4. A
    /// null viewport marks the main view; the other three form a row of equal insets with higher
    /// priorities.
    /// </summary>
    private static GameObject[] OutcomeCameras(Scene scene, GameObject[] buses)
    {
        var holder = scene.CreateObject("Outcome Views");
        var cams = new GameObject[4];
        (string Name, float Angle, float Distance, float Height, Vector4? Viewport, int Priority)[] views =
        [
            ("cam1", 30f, 18f, 7f, null, 40),
            ("cam2", 180f, 14f, 4f, new Vector4(0.02f, 0.03f, 0.22f, 0.22f), 41),
            ("cam3", 90f, 12f, 14f, new Vector4(0.39f, 0.03f, 0.22f, 0.22f), 42),
            ("cam4", 270f, 14f, 4f, new Vector4(0.76f, 0.03f, 0.22f, 0.22f), 43),
        ];
        for (int i = 0; i < 4; i++)
        {
            var v = views[i];
            var o = holder.CreateChild(v.Name);
            o.AddComponent(new Camera { Priority = v.Priority, FieldOfView = 50f, Viewport = v.Viewport });
            // Every view gets the whole fleet, and only cam1 circles; the insets keep a rate of 0.
            o.AddComponent(new OutcomeCamera { Buses = buses, Angle = v.Angle, Distance = v.Distance, Height = v.Height, OrbitRate = i == 0 ? 10f : 0f });
            o.SetActive(false);
            cams[i] = o;
        }
        return cams;
    }


    /// <summary>The driving camera, off until the garage sends a bus out.</summary>
    private static GameObject DrivingCamera(Scene scene, BusParts[] buses, out ChaseCamera chase)
    {
        var drivecam = scene.CreateObject("drivecam");
        drivecam.AddComponent(new Camera { Priority = 10, FieldOfView = 60f });
        chase = drivecam.AddComponent<ChaseCamera>();
        // All the buses are added because the one to be driven is not yet chosen here.
        foreach (var bus in buses) chase.Buses.Add(bus.Controller);
        drivecam.AddComponent<CameraShake>();
        // Near the bay, a tall picture straight down onto it, under the rear view (the minimap has the left side).
        var inset = drivecam.CreateChild("Parking Inset");
        inset.AddComponent(new Camera { Priority = 12, FieldOfView = 50f, Viewport = new Vector4(0.70f, 0.36f, 0.13f, 0.42f), Enabled = false });
        inset.AddComponent(new ParkingInset { Chase = chase });
        // The inset is a child, so this switches it off too; its camera also starts disabled, so
        // activating the parent alone does not show it.
        drivecam.SetActive(false);
        return drivecam;
    }
}
