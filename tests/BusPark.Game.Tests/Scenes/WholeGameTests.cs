using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;
using Xunit.Abstractions;

namespace BusPark.Game.Tests.Scenes;

public class WholeGameTests(ITestOutputHelper output)
{
    private readonly GameWorld _world = new();

    private GameObject Find(string name) => _world.Scene.Find(name) ?? throw new InvalidOperationException("No object " + name);

    private bool Shows(string name) => _world.Scene.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Clicks a button that loads a scene and waits until that scene has replaced this one.</summary>
    private void Load(string button, string scene)
    {
        var before = _world.Scene;
        Click(button);
        Assert.True(_world.RunUntil(() => !ReferenceEquals(_world.Scene, before) && _world.Scene.Name == scene, 600), "never reached " + scene);
        _world.Step();
    }

    private void Click(string name)
    {
        Assert.True(_world.RunUntil(() => Shows(name), 600), name + " never showed");
        _world.Host.Click(name);
    }

    /// <summary>Hands the driven bus to the autopilot along the stored level's route and waits for the level-complete screen.</summary>
    private void WinStoredLevel()
    {
        int level = _world.Prefs.GetInt(PrefKeys.Level);
        BusController? bus = null;
        Assert.True(_world.RunUntil(() =>
        {
            for (int i = 1; i <= 4; i++)
                if (_world.Scene.Find("p" + i) is { ActiveInHierarchy: true } p) { bus = p.GetComponent<BusController>(); return true; }
            return false;
        }, 600), "no bus is driven in level " + level);
        bus!.Inputs.Add(new Autopilot(AutopilotRoutes.For(LevelCatalog.Get(level))));
        Assert.True(_world.RunUntil(() => Shows("levelcomplete") || Shows("levelfail"), 60 * 200), "level " + level + " never ended");
        Assert.True(Shows("levelcomplete"), "level " + level + " was lost");
        output.WriteLine($"level {level} won with {bus.GameObject.Name}; coins {_world.Prefs.GetInt(PrefKeys.Score)}");
    }

    [Fact]
    public void A_new_player_plays_from_the_title_screen_through_all_fifteen_levels_and_buys_the_red_bus()
    {
        BusParkGame.Register(_world.Engine);
        _world.Engine.LoadNow(SceneNames.Main);

        // Title screen, level selection, level 1 in the garage with the free yellow bus.
        Load("Play", SceneNames.Levels);
        Load("level1", SceneNames.Gameplay);
        Assert.True(Shows("carselect"));
        Assert.False(Shows("control"));
        Click("Select");
        WinStoredLevel();
        Assert.Equal(500, _world.Prefs.GetInt(PrefKeys.Score));

        // Next goes straight to level 2 without the garage.
        Load("Next Level", SceneNames.Gameplay);
        Assert.Equal(2, _world.Prefs.GetInt(PrefKeys.Level));
        WinStoredLevel();
        Assert.Equal(1000, _world.Prefs.GetInt(PrefKeys.Score));

        // 1000 coins: home, and buy the red bus in the garage of level 2.
        Load("Complete Home", SceneNames.Main);
        Load("Play", SceneNames.Levels);
        Load("level2", SceneNames.Gameplay);
        Click("Next");
        Assert.True(Shows("img1"));
        Click("Select");
        Assert.Equal(1, _world.Prefs.GetInt(PrefKeys.Car2));
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.True(Find("p2").ActiveInHierarchy);
        WinStoredLevel();

        // And on with Next through level 15, in the red bus.
        for (int level = 3; level <= LevelCatalog.Count; level++)
        {
            Load("Next Level", SceneNames.Gameplay);
            Assert.Equal(level, _world.Prefs.GetInt(PrefKeys.Level));
            WinStoredLevel();
            Assert.True(Find("p2").ActiveInHierarchy);
        }
        Assert.Equal(500 * 14, _world.Prefs.GetInt(PrefKeys.Score));
        for (int n = 1; n <= LevelCatalog.Count; n++) Assert.True(PrefKeys.IsUnlocked(_world.Prefs, n));

        // After the last level, Next starts again at level 1, set up and drivable.
        Load("Next Level", SceneNames.Gameplay);
        Assert.Equal(1, _world.Prefs.GetInt(PrefKeys.Level));
        Assert.True(Find("Level1").ActiveSelf);
        WinStoredLevel();
    }
}
