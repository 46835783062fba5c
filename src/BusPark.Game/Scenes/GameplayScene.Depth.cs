using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Scoring;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>What invites the player back: the run's rating and records on the complete screen.</summary>
    private static RunOutcome AddRunRating(Scene scene, LevelDefinition level, BusParts[] buses, OutcomeScreens.Built screens)
    {
        var trackers = new RunTracker[buses.Length];
        for (int i = 0; i < buses.Length; i++)
            trackers[i] = buses[i].CarCollider.AddComponent(new RunTracker { Bus = buses[i].Controller });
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

    /// <summary>The ghost of the level's best run, when there is one and the player has not switched it off.</summary>
    private static void AddGhost(Scene scene, LevelDefinition level, LevelHud hud)
    {
        if (!PlayOptions.Load(scene.Engine.Prefs).Ghost) return;
        if (Replays.ReplayLibrary.Best(level.Number, scene.Engine.Log) is { } best)
            Replays.GhostBus.Build(scene, best, hud.Controls);
    }
}
