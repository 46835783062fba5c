/*
 * Records a run, offers it on the outcome screens and plays it back. AddReplays adds the recorder
 * and two buttons during the ordinary Build; pressing one stores the run in ReplayLibrary.Pending
 * and loads the replay scene. BuildReplay then sets the shared state (preference store, level,
 * paint), runs the same Build and only afterwards swaps the buses' inputs, since the buses do not
 * exist before.
 */
using BusPark.Engine.Persistence;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.Menus;
using BusPark.Game.Replays;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// The replay scene: the driving scene of the replay's level, its bus and paint sent out at
    /// once and driven by the recorded commands, on a store of its own. With no replay to play it
    /// is the plain driving scene.
    /// </summary>
    public static void BuildReplay(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ReplayLibrary.Pending is not { } replay)
        {
            Build(scene);
            return;
        }
        var director = scene.CreateObject("Replay").AddComponent(new ReplayDirector { Replay = replay, PlayerPrefs = scene.Engine.Prefs });
        // Must come before the assignments below, while the engine's store and the static fields
        // still hold the player's own values.
        director.SaveState();
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Level, replay.Level);
        // The Color key carries the bus choice; the paint travels separately through
        // ChangingColor.bodyColor, where paint 0 becomes null.
        prefs.SetInt(PrefKeys.Color, replay.Bus);
        // Marks each bus that has an ownership key as owned, so the recorded bus counts as bought
        // in this temporary store; null entries have no key to set.
        foreach (var key in GarageBuses.OwnershipKeys) if (key is not null) prefs.SetInt(key, 1);
        scene.Engine.Prefs = prefs;
        Levels.levelnum = replay.Level;
        Controlmanager.r = true;
        ChangingColor.bodyColor = replay.Paint == 0 ? null : Paints.NameOf(replay.Paint);
        Build(scene);

        director.Player = new ReplayInput(replay);
        // All four buses share one player, and clearing their inputs first leaves the recorded
        // commands as the only ones.
        for (int i = 0; i < 4; i++)
        {
            var bus = scene.Find(BusName(i))!.GetComponent<BusController>()!;
            bus.Inputs.Clear();
            bus.Inputs.Add(director.Player);
        }
        // The gear buttons are switched off so that a press cannot mix with the recorded commands.
        foreach (var name in new[] { "drive", "reverse" }) scene.Find(name)!.GetComponent<UiButton>()!.Interactable = false;
        scene.Find("Next Level")!.SetActive(false);
        // Watching a run must not count as driving one, so records and recording are both turned
        // off.
        scene.FindComponent<RunOutcome>()!.KeepsRecords = false;
        scene.FindComponent<ReplayRecorder>()!.Enabled = false;
        // Unlike the objects above, the ghost may be missing, for instance when the player has
        // switched it off, hence the null checks.
        scene.Find("Ghost Bus")?.SetActive(false);
        scene.Find("Tutorial Hint")?.SetActive(false);
        ReplayBadge(scene);
    }

    private static void ReplayBadge(Scene scene)
    {
        var canvas = scene.Find("control")!;
        var badge = UiKit.Badge(canvas, "Replay Badge", UiKit.At(UiKit.Bottom, 170f, 46f, 0f, -90f), "REPLAY", UiTheme.Bad, UiIcon.Camera, UiTheme.SmallSize + 2f);
        badge.GetComponent<UiImage>()!.Color = UiTheme.Bad.WithAlpha(0.9f);
    }

    /// <summary>The run's recorder and the "Watch replay" buttons of the complete and failed screens.</summary>
    private static void AddReplays(Scene scene, LevelDefinition level, BusParts[] buses, OutcomeScreens.Built screens, RunOutcome outcome)
    {
        var recorder = scene.CreateObject("Replay Recorder").AddComponent(new ReplayRecorder
        {
            Buses = buses.Select(b => b.Controller).ToArray(),
            Outcome = outcome,
            Level = level,
        });
        var completeBox = screens.Complete.Find("levelcomplete Box")!;
        var again = completeBox.Find("Complete Restart")!.GetComponent<UiRect>()!;
        var home = completeBox.Find("Complete Home")!.GetComponent<UiRect>()!;
        // Restart's height is reused for all three buttons. Outer buttons 150 wide at -162 and 162
        // around a middle one 162 wide leave 162 - 75 - 81 = 6 between neighbours.
        float row = again.Offset.Y;
        again.Size = new(150f, again.Size.Y); again.Offset = new(-162f, row);
        home.Size = new(150f, home.Size.Y); home.Offset = new(162f, row);
        var watchWin = WatchButton(completeBox, "Complete Replay", UiKit.At(UiKit.Top, 162f, 58f, 0f, row), recorder);

        var failBox = screens.Fail.Find("levelfail Box")!;
        var failHome = failBox.Find("Fail Home")!.GetComponent<UiRect>()!;
        // Two buttons 184 wide at -98 and 98 leave a gap of 12.
        failHome.Size = new(184f, failHome.Size.Y); failHome.Offset = new(-98f, failHome.Offset.Y);
        var watchFail = WatchButton(failBox, "Fail Replay", UiKit.At(UiKit.Top, 184f, 58f, 98f, failHome.Offset.Y), recorder);
        // Both buttons are enabled whatever the outcome, because each sits on its own panel.
        outcome.Finished += (_, _) => { watchWin.Interactable = true; watchFail.Interactable = true; };
    }

    private static UiButton WatchButton(Engine.Objects.GameObject box, string name, UiRect rect, ReplayRecorder recorder)
    {
        // The run is looked up when the button is pressed, since there is none yet when it is
        // built.
        var b = UiKit.Button(box, name, rect, "Watch replay", () => Watch(recorder), ButtonStyle.Secondary, UiIcon.None, UiTheme.SmallSize);
        b.Interactable = false;
        return b;
    }

    /// <summary>Plays the run just finished (in the replay scene: the replay shown) in the replay scene.</summary>
    private static void Watch(ReplayRecorder recorder)
    {
        // In the replay scene the recorder is disabled, so the director's replay comes first;
        // elsewhere there is no director and the finished run is used. With neither, the press
        // does nothing.
        var replay = recorder.GameObject.Scene.FindComponent<ReplayDirector>()?.Replay ?? recorder.Finished;
        if (replay is null) return;
        ReplayLibrary.Pending = replay;
        // Time scale and master volume belong to the engine, not the scene, so values changed
        // during the outcome would carry over into the replay.
        recorder.Engine.Time.TimeScale = 1f;
        recorder.Engine.Audio.MasterVolume = 1f;
        recorder.Engine.Scenes.Load(SceneNames.Replay);
    }
}
