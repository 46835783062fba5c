using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.Scoring;
using BusPark.Game.Screens;
using BusPark.Game.Settings;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>What invites the player back: the run's rating and records on the complete screen.</summary>
    private static RunOutcome AddRunRating(Scene scene, LevelDefinition level, BusParts[] buses, OutcomeScreens.Built screens)
    {
        var trackers = new RunTracker[buses.Length];
        for (int i = 0; i < buses.Length; i++)
            trackers[i] = buses[i].CarCollider.AddComponent(new RunTracker { Bus = buses[i].Controller, KnockSeconds = Gameplay.trigger.KnockSeconds });
        var summary = RunSummary.Build(screens.Complete.Find("levelcomplete Box")!);
        var outcome = scene.CreateObject("Run Outcome").AddComponent(new RunOutcome
        {
            Level = level,
            Complete = screens.Complete,
            Fail = screens.Fail,
            Trackers = trackers,
            Summary = summary,
        });
        AddReplays(scene, level, buses, screens, outcome);
        return outcome;
    }

    /// <summary>The minimap on the driving controls, hidden under the outcome and pause screens.</summary>
    private static void AddMinimap(LevelDefinition level, LevelHud hud, BusParts[] buses, OutcomeScreens.Built screens, bool northUp)
        => Minimap.Build(hud.Controls, level, LevelData.Town.TownMap.Default, buses.Select(b => b.Root).ToArray(),
            [screens.Complete, screens.Fail, screens.Pause, screens.Crash, screens.Loading], northUp);

    /// <summary>The first level's hints, the first time it is played.</summary>
    private static void AddTutorial(LevelDefinition level, LevelHud hud, BusParts[] buses, ChaseCamera chase, OutcomeScreens.Built screens)
        => TutorialHints.Build(hud.Controls, level, buses.Select(b => b.Controller).ToArray(), chase, screens.Complete);

    /// <summary>The wheel paths on the ground while the bus is in R.</summary>
    private static void AddReversingAid(Scene scene, LevelDefinition level, BusParts[] buses)
        => World.ReversingAid.Build(scene, level, LevelData.Town.TownMap.Default, buses.Select(b => b.Controller).ToArray());

    /// <summary>The ghost of the level's best run, when there is one and the player has not switched it off.</summary>
    private static void AddGhost(Scene scene, LevelDefinition level, LevelHud hud)
    {
        if (!PlayerSettings.Current.Ghost) return;
        if (Replays.ReplayLibrary.Best(level.Number, scene.Engine.Log) is { } best)
            Replays.GhostBus.Build(scene, best, hud.Controls);
    }
}
