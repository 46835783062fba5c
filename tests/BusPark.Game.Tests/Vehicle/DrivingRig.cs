/*
 * Sets up a world with one bus during construction and gives tests short paths to its state.
 * Scripted key and stick input enters through Input, is read by the keyboard and gamepad sources
 * registered on the controller, and moves the bus when the world is stepped. The pass-through
 * properties look the value up on each read, so a test that needs an earlier value must store it
 * before stepping.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

/// <summary>A bus on an empty lot with the keyboard and gamepad wired, plus helpers to add obstacles.</summary>
internal sealed class DrivingRig
{
    public DrivingRig(float frameSeconds = 1f / 60f, Action<Scene>? extra = null, bool withControls = true, BusModel? model = null)
    {
        World = new GameWorld(frameSeconds);
        World.Load(scene =>
        {
            Bus = model is null ? BusBuilder.Build(scene, "p1") : BusBuilder.Build(scene, "p1", model);
            if (withControls)
            {
                Controls = scene.CreateObject("control");
                Bus.Controller.Controls = Controls;
            }
            Bus.Controller.Inputs.Add(Keyboard).Add(new GamepadDrivingInput());
            // Runs last, with the bus and its inputs in place, but before the constructor returns,
            // so the callback cannot use the variable the rig is being assigned to.
            extra?.Invoke(scene);
        });
    }

    public GameWorld World { get; }

    public BusParts Bus { get; private set; } = null!;

    /// <summary>
    /// Null when the rig was built with withControls false.
    /// </summary>
    public GameObject? Controls { get; private set; }

    public KeyboardDrivingInput Keyboard { get; } = new();

    public ScriptedInput Input => World.Host.Input;

    public BusController Controller => Bus.Controller;

    public Vector3 Position => Bus.Root.Transform.Position;

    public float HeadingDeg => Rotations.HeadingOf(Bus.Root.Transform.Rotation);

    public float Seconds(int frames) => frames * World.Host.FrameSeconds;

    /// <summary>Runs until the bus stands still (or the frame budget ends); false if it never stopped.</summary>
    public bool RunUntilStopped(int maxFrames = 3000)
    {
        // One step first, so that a bus just given input can start moving; otherwise its initial
        // standstill would end the wait at once.
        World.Step();
        return World.RunUntil(() => MathF.Abs(Controller.Speed) < 1e-4f, maxFrames);
    }

    /// <summary>
    /// The collider takes its size in metres on an unscaled object, while a child carries the
    /// scaled mesh. Scaling the parent instead would apply the scale to both.
    /// </summary>
    public static GameObject Wall(Scene scene, string name, Vector3 centre, Vector3 size, string tag = "hit")
    {
        var o = scene.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        var look = o.CreateChild(name + " look");
        look.Transform.LocalScale = size;
        look.AddComponent(new MeshRenderer());
        return o;
    }
}
