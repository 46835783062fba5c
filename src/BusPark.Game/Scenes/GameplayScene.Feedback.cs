/*
 * Adds the driving scene's sounds and its visible reactions to knocks and parking. AddFeedback
 * first makes the particle bursts, the audio sources and the hit counter's flash, then hands the
 * same instances to a BusFeedback on each bus; only the dent marks are made per bus. AddSounds
 * does not depend on it.
 */
using BusPark.Engine.Audio;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// Like ConfettiColours, one array serves each scene built while the program runs, so its
    /// entries should stay unchanged.
    /// </summary>
    private static readonly Color[] SparkColours = [new(1f, 0.85f, 0.3f, 1f), new(1f, 0.55f, 0.1f, 1f), Color.White];

    private static readonly Color[] ConfettiColours =
    [
        Color.FromBytes(255, 197, 61), Color.FromBytes(76, 195, 106), Color.FromBytes(72, 158, 230),
        Color.FromBytes(229, 72, 77), Color.FromBytes(255, 138, 61), Color.White,
    ];

    /// <summary>The level's quieter music, the depot around it and the buttons' sounds.</summary>
    private static void AddSounds(Scene scene)
    {
        // The music plays at 0.22, about half the 0.45 that the level selection gives its own.
        BackgroundSound.Add(scene, Soundtrack.LevelMusic, 0.22f, Soundtrack.DepotAmbience, 0.3f);
        UiSounds.Add(scene);
    }

    /// <summary>The knock and park feedback of every drivable bus: one set of sparks, confetti and sounds that they share.</summary>
    private static void AddFeedback(Scene scene, BusParts[] buses, LevelHud hud)
    {
        var holder = scene.CreateObject("Feedback");
        var sparks = holder.CreateChild("Sparks").AddComponent(new ParticleBurst
        {
            Count = 14, Colours = SparkColours, PieceSize = new(0.07f, 0.07f, 0.07f), Speed = 5f, Spread = 0.7f, LifetimeS = 0.45f,
        });
        // Thin flakes, 0.03 thick, that last 2.8 s against the sparks' 0.45 s, with drag and spin
        // set for a slow flutter.
        var confetti = holder.CreateChild("Confetti").AddComponent(new ParticleBurst
        {
            Count = 60, Colours = ConfettiColours, PieceSize = new(0.36f, 0.03f, 0.24f), Speed = 8f, Spread = 0.9f,
            Gravity = 4f, Drag = 1.6f, LifetimeS = 2.8f, Spin = 400f, Glowing = false,
        });
        var knock = holder.AddComponent(new AudioSource { Clip = SoundSynth.Knock, Volume = 0.9f });
        var hiss = holder.AddComponent(new AudioSource { Clip = SoundSynth.AirBrakeHiss, Volume = 0.6f });
        var flash = hud.Hits.GameObject.AddComponent(new CounterFlash { Text = hud.Hits });
        // BusFeedback goes on the collider's object, where AddRunRating also puts its RunTracker,
        // while DentMarks goes on the bus's root and is given that bus's own body renderer.
        foreach (var bus in buses)
            bus.CarCollider.AddComponent(new BusFeedback
            {
                Bus = bus.Controller,
                Visuals = bus.Visuals,
                HitCounter = flash,
                KnockSound = knock,
                ParkSound = hiss,
                Sparks = sparks,
                Confetti = confetti,
                Dents = bus.Root.AddComponent(new DentMarks { Body = bus.BodyRenderer }),
            });
    }
}
