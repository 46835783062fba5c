using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.Common;

namespace BusPark.Game.Vehicle;

public static partial class BusBuilder
{
    /// <summary>Wheels: steering pivots at the front, twin tyres at the rear.</summary>
    private static void AddWheels(GameObject model, BusVisuals visuals)
    {
        const float r = BusNumbers.WheelRadiusM;
        for (int s = -1; s <= 1; s += 2)
        {
            var pivot = model.CreateChild("steering");
            pivot.Transform.LocalPosition = new Vector3(s * BusNumbers.TrackM / 2f, r, FrontAxle);
            visuals.SteeringPivots.Add(pivot.Transform);
            visuals.Wheels.Add(AddWheel(pivot, Vector3.Zero, 0.30f).Transform);
            visuals.Wheels.Add(AddWheel(model, new Vector3(s * (BusNumbers.TrackM / 2f - 0.05f), r, 0f), 0.55f).Transform);
        }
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
    private static (GameObject Car, GameObject Bus) AddHulls(GameObject root)
    {
        var hullSize = new Vector3(W, BusNumbers.HeightM, Len);
        var hullCentre = new Vector3(0f, BusNumbers.HeightM / 2f, Mid);
        var carHull = root.CreateChild("hull car");
        carHull.Tag = Tags.Car;
        carHull.AddComponent(new BoxCollider { Size = hullSize, Center = hullCentre, Friction = 0.2f, Restitution = 0f });
        var busHull = root.CreateChild("hull bus");
        busHull.Tag = Tags.Bus;
        busHull.AddComponent(new BoxCollider { Size = hullSize, Center = hullCentre, Friction = 0.2f, Restitution = 0f });
        return (carHull, busHull);
    }

    /// <summary>The rear view, inactive until the reversing layout shows it.</summary>
    private static Camera AddRearCamera(GameObject root)
    {
        var rearCamObject = root.CreateChild("rear camera");
        rearCamObject.Transform.LocalPosition = new Vector3(0f, 2.8f, Rear - 0.08f);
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

    /// <summary>The engine hum, the reversing beep and the proximity pip.</summary>
    private static (BusAudio Audio, AudioSource Engine) AddSounds(GameObject root, BusController controller)
    {
        var engine = root.AddComponent(new AudioSource { Clip = SoundSynth.EngineHum, Loop = true, Volume = 0.4f });
        var reverseBeep = root.AddComponent(new AudioSource { Clip = SoundSynth.ReverseBeep, Loop = true, Volume = 0.5f });
        var pip = root.AddComponent(new AudioSource { Clip = SoundSynth.ProximityBeep, Volume = 0.6f });
        var audio = root.AddComponent(new BusAudio { Controller = controller, EngineSound = engine, ReverseBeep = reverseBeep, ProximityBeep = pip });
        return (audio, engine);
    }
}
