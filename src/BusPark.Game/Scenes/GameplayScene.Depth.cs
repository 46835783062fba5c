using BusPark.Engine.Scenes;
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
}
