using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.Common;

namespace BusPark.Game.Vehicle;

public static partial class BusBuilder
{
    /// <summary>Wheels with rims under the open arches: steering pivots at the front, twin tyres at the rear (and at a tag axle).</summary>
    private static void AddWheels(GameObject model, BusModel look, BusVisuals visuals, bool detail)
    {
        const float r = BusNumbers.WheelRadiusM;
        for (int s = -1; s <= 1; s += 2)
        {
            var pivot = model.CreateChild("steering");
            pivot.Transform.LocalPosition = new Vector3(s * BusNumbers.TrackM / 2f, r, FrontAxle);
            visuals.SteeringPivots.Add(pivot.Transform);
            visuals.Wheels.Add(AddWheel(pivot, Vector3.Zero, 0.30f, s, detail).Transform);
            visuals.Wheels.Add(AddWheel(model, new Vector3(s * (BusNumbers.TrackM / 2f - 0.05f), r, 0f), 0.55f, s, detail).Transform);
            foreach (float z in look.ExtraAxlesZ)
                visuals.Wheels.Add(AddWheel(model, new Vector3(s * (BusNumbers.TrackM / 2f - 0.05f), r, z), 0.55f, s, detail).Transform);
        }
    }

    /// <summary>A tyre with a rim and two spokes on its outer face (side <paramref name="side"/>), so its turning shows.</summary>
    private static GameObject AddWheel(GameObject parent, Vector3 position, float width, int side, bool detail)
    {
        var spin = parent.CreateChild("wheel");
        spin.Transform.LocalPosition = position;
        const float d = BusNumbers.WheelRadiusM * 2f;
        Part(spin, "tyre", Vector3.Zero, new Vector3(width, d, d), Tyre, Shape.Wheel);
        float face = side * (width / 2f + 0.005f);
        Part(spin, "rim", new Vector3(face - side * 0.01f, 0f, 0f), new Vector3(0.02f, d * 0.62f, d * 0.62f), Hub, Shape.Wheel);
        if (!detail) return spin;
        // One bar across the rim, so its turning shows.
        Box(spin, "spoke", new Vector3(face, 0f, 0f), new Vector3(0.012f, d * 0.56f, 0.08f), DarkGrey);
        return spin;
    }

    /// <summary>The paint variants: five markers, member k = colour k, one active.</summary>
    private static GameObject[] AddPaintVariants(GameObject root, int paint)
    {
        var group = root.CreateChild("paint");
        var variants = new GameObject[Paints.Count];
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i] = group.CreateChild("paint " + Paints.NameOf(i + 1));
            variants[i].SetActive(i == paint - 1);
        }
        return variants;
    }

    /// <summary>The two hull colliders (see the class comment).</summary>
    private static (GameObject Car, GameObject Bus) AddHulls(GameObject root, BusModel look)
    {
        var hullSize = new Vector3(W, look.HeightM, Len);
        var hullCentre = new Vector3(0f, look.HeightM / 2f, Mid);
        var carHull = root.CreateChild("hull car");
        carHull.Tag = Tags.Car;
        carHull.AddComponent(new BoxCollider { Size = hullSize, Center = hullCentre, Friction = 0.2f, Restitution = 0f });
        var busHull = root.CreateChild("hull bus");
        busHull.Tag = Tags.Bus;
        busHull.AddComponent(new BoxCollider { Size = hullSize, Center = hullCentre, Friction = 0.2f, Restitution = 0f });
        return (carHull, busHull);
    }

    /// <summary>The rear view, inactive until the reversing layout shows it.</summary>
    private static Camera AddRearCamera(GameObject root, BusModel look)
    {
        var rearCamObject = root.CreateChild("rear camera");
        rearCamObject.Transform.LocalPosition = new Vector3(0f, look.WindowTopM + 0.25f, Rear - 0.08f);
        rearCamObject.Transform.LocalRotation = Rotations.Euler(35f, 180f, 0f);
        var rearCam = rearCamObject.AddComponent(new Camera
        {
            Priority = 5,
            FieldOfView = 95f,
            Near = 0.05f,
            Far = 80f,
            Viewport = RearViewport,
            ShowGuideLines = true,
        });
        rearCamObject.SetActive(false);
        return rearCam;
    }

    /// <summary>The engine's two layers, the reversing beep, the proximity pip, the air brakes, the tyres, the indicator relay and the doors.</summary>
    private static (BusAudio Audio, AudioSource Engine) AddSounds(GameObject root, BusController controller, BusVisuals visuals)
    {
        var engine = root.AddComponent(new AudioSource { Clip = SoundSynth.EngineHum, Loop = true, Volume = 0.4f });
        var audio = root.AddComponent(new BusAudio
        {
            Controller = controller,
            Visuals = visuals,
            EngineSound = engine,
            EngineLoad = root.AddComponent(new AudioSource { Clip = SoundSynth.EngineLoad, Loop = true, Volume = 0f }),
            ReverseBeep = root.AddComponent(new AudioSource { Clip = SoundSynth.ReverseBeep, Loop = true, Volume = 0.5f }),
            ProximityBeep = root.AddComponent(new AudioSource { Clip = SoundSynth.ProximityBeep, Volume = 0.6f }),
            AirBrake = root.AddComponent(new AudioSource { Clip = SoundSynth.AirBrakeHiss, Volume = 0.55f }),
            Squeal = root.AddComponent(new AudioSource { Clip = SoundSynth.TyreSqueal, Loop = true, Volume = 0f }),
            Ticker = root.AddComponent(new AudioSource { Clip = SoundSynth.IndicatorTick, Volume = 0.45f }),
            Doors = root.AddComponent(new AudioSource { Clip = SoundSynth.DoorOpen, Volume = 0.7f }),
        });
        return (audio, engine);
    }
}
