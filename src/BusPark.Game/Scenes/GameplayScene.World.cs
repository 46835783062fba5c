using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.Gameplay;
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;
using BusPark.Game.Screens;
using BusPark.Game.World;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>The light of the depot town, with the physics centred on it (it lies some kilometres from the origin).</summary>
    private static void LightTheTown(Scene scene)
    {
        var m = TownMap.Default.Drivable.Pose;
        scene.Physics.Origin = new Vector3(m.X, 0f, m.Z);
        scene.Ambient = new Color(0.52f, 0.54f, 0.6f, 1f);
        scene.Background = Color.FromBytes(140, 190, 235);
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(52f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 1.05f });
        TownScenery.Build(scene, TownMap.Default);
    }

    /// <summary>The layouts: every one built, all off until the level setup switches one on.</summary>
    private static GameObject[] BuildLayouts(Scene scene, GameObject[] busObjects, LevelHud hud, OutcomeScreens.Built screens)
    {
        var levelsRoot = scene.CreateObject("Levels");
        var layouts = new GameObject[LevelCatalog.Count];
        foreach (var def in LevelCatalog.All)
            layouts[def.Number - 1] = LayoutScenery.Build(scene, levelsRoot, def, busObjects, hud.Controls, screens.Fail, hud.Distance).Layout;
        return layouts;
    }

    /// <summary>The two sounds of the outcome: the fanfare of a park and the crash of a fail.</summary>
    private static (AudioSource Celebration, AudioSource Crash) OutcomeSounds(Scene scene)
    {
        var sounds = scene.CreateObject("Level Sounds");
        return (sounds.AddComponent(new AudioSource { Clip = Jingles.Fanfare, Volume = 0.8f }),
                sounds.AddComponent(new AudioSource { Clip = Jingles.Crash, Volume = 0.9f }));
    }
}
