/*
 * Tests the built menu and gameplay scenes as wholes: their wiring, the garage, the countdown, the
 * pause panel and the back key. Open stores the level number, registers the scenes, loads one and
 * steps it once. Some tests then walk over the components to find missing references or idle
 * buttons. Others press buttons and keys through the host and read the resulting objects, time
 * scale and current scene. Pressing "Select" is the turning point in the gameplay scene: before it
 * the garage is showing, after it the bus is driven.
 */
using System.Collections;
using System.Reflection;
using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Garage;
using BusPark.Game.Gameplay;
using BusPark.Game.LevelData;
using BusPark.Game.Props;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Scenes;

public class GameplaySceneTests
{
    private static Scene Open(GameWorld world, string scene, int level = 3)
    {
        // The level goes into the store before loading, because the gameplay scene picks its
        // layout from there.
        world.Prefs.SetInt(PrefKeys.Level, level);
        BusParkGame.Register(world.Engine);
        world.Engine.LoadNow(scene);
        world.Step();
        return world.Scene;
    }

    [Theory]
    [InlineData(SceneNames.Main)]
    [InlineData(SceneNames.Levels)]
    [InlineData(SceneNames.Gameplay)]
    public void Every_field_of_every_game_behaviour_is_bound_and_every_object_is_named(string name)
    {
        var scene = Open(new GameWorld(), name);
        var missing = new List<string>();
        foreach (var b in scene.FindComponents<Behaviour>())
        {
            // Only behaviours from the game's own assembly are checked; the engine's are passed
            // over.
            if (b.GetType().Assembly != typeof(trigger).Assembly) continue;
            foreach (var f in b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // A value-type field always holds something, so only references can turn out
                // unbound.
                if (f.FieldType.IsValueType) continue;
                var value = f.GetValue(b);
                // Collections are also searched for null entries. Strings are enumerable too, but
                // are left out because their characters cannot be null. Problems are gathered
                // first, so one failure lists them all.
                if (value is null) missing.Add($"{b.GetType().Name} on {b.Name}: {f.Name}");
                else if (value is IEnumerable items and not string)
                    foreach (var item in items)
                        if (item is null) missing.Add($"{b.GetType().Name} on {b.Name}: an entry of {f.Name}");
            }
        }
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
        int count = 0;
        foreach (var o in scene.AllObjects())
        {
            Assert.False(string.IsNullOrWhiteSpace(o.Name));
            count++;
        }
        // The dump must hold one line per object, so an object left out, or a name with a line
        // break in it, would upset the count.
        Assert.Equal(count, SceneDump.Describe(scene).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData("Paint Red", 1f, 0f, 0f)]
    [InlineData("Paint Black", 0f, 0f, 0f)]
    public void A_paint_button_in_a_fresh_garage_paints_every_showroom_bus_shown_or_not(string button, float r, float g, float b)
    {
        var world = new GameWorld();
        var scene = Open(world, SceneNames.Gameplay);

        world.Host.Click(button);

        var bodies = scene.FindComponents<ChangeCarColor>();
        // The search returns hidden buses as well, which is why four are expected although the
        // garage need not show them all.
        Assert.Equal(4, bodies.Count);
        Assert.All(bodies, t => Assert.Equal(new Color(r, g, b, 1f), t.GetComponent<Renderer>()!.Material.Color));
        Assert.DoesNotContain(world.Log.Entries, e => e.Text.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_layout_starts_off_and_only_the_stored_level_comes_on()
    {
        var world = new GameWorld();
        var scene = Open(world, SceneNames.Gameplay, level: 7);
        // Comparing with n == 7 checks both sides at once: layout 7 is on and the others are off.
        for (int n = 1; n <= LevelCatalog.Count; n++)
            Assert.Equal(n == 7, scene.Find("Level" + n)!.ActiveSelf);
    }

    [Fact]
    public void Every_prop_kind_stands_in_some_level_with_its_animation_bound()
    {
        var scene = Open(new GameWorld(), SceneNames.Gameplay);
        // Assert.All passes on an empty list, so the NotEmpty checks further down are what prove
        // that these props exist.
        Assert.All(scene.FindComponents<Lift1>(), p => Assert.True(p.Lift.GetComponent<Animator>()!.HasParameter("open")));
        Assert.All(scene.FindComponents<cube10>(), p => Assert.True(p.barr10.GetComponent<Animator>()!.HasParameter("open")));
        Assert.All(scene.FindComponents<gate1>(), p => Assert.True(p.g1.GetComponent<Animator>()!.HasParameter("open1")));
        Assert.All(scene.FindComponents<updown>(), p =>
        {
            Assert.NotNull(p.ani.GetComponent<Animator>());
            Assert.NotNull(p.ani.GetComponent<Hit>());
        });
        Assert.NotEmpty(scene.FindComponents<Lift1>());
        Assert.NotEmpty(scene.FindComponents<cube10>());
        Assert.NotEmpty(scene.FindComponents<gate1>());
        Assert.NotEmpty(scene.FindComponents<updown>());
        // More hits than levels means that at least one level has several of them.
        Assert.True(scene.FindComponents<Hit>().Count > LevelCatalog.Count);
    }

    [Fact]
    public void Countdown_starts_when_driving_starts_not_in_the_garage()
    {
        var world = new GameWorld();
        var scene = Open(world, SceneNames.Gameplay, level: 1);
        var seconds = scene.Find("Seconds")!.GetComponent<UiText>()!;
        world.RunSeconds(3);
        // Three seconds in the garage leave the text empty, so that time does not count against
        // the limit.
        Assert.Equal("", seconds.Text);
        world.Host.Click("Select");
        world.Step();
        int limit = (int)LevelCatalog.Get(1).TimeLimit;
        // The display drops the fraction. With a limit of 60, one step leaves a little under 60
        // and shows 59; 2.05 s later just under 58 is left, which shows 57.
        Assert.Equal((limit - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), seconds.Text);
        world.RunSeconds(2.05);
        Assert.Equal((limit - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), seconds.Text);
    }

    [Fact]
    public void Paint_chosen_in_the_garage_shows_on_the_bus_in_the_level()
    {
        var world = new GameWorld();
        var scene = Open(world, SceneNames.Gameplay, level: 1);
        world.Host.Click("Paint Black");
        // Two different bodies are checked: the showroom bus here, and the driven bus "p1" after
        // "Select". The colour has to carry over from one to the other.
        var showroomBody = scene.Find("yellowbus")!.Find("body")!.GetComponent<MeshRenderer>()!;
        world.Step();
        Assert.Equal(Color.Black, showroomBody.Material.Color);
        world.Host.Click("Select");
        world.RunFrames(2);
        var body = scene.Find("p1")!.Find("body")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.Black, body.Material.Color);
        Assert.True(scene.Find("p1")!.Find("paint Black")!.ActiveSelf);
        Assert.True(world.Log.Contains("5 : Color No"));
    }

    [Fact]
    public void The_back_key_leaves_the_garage_pauses_and_resumes_but_does_nothing_behind_an_outcome()
    {
        var world = new GameWorld();
        var scene = Open(world, SceneNames.Gameplay, level: 1);
        var pausePanel = scene.Find("Pausepanel")!;

        world.Host.Click("Select");
        // After "Select" the same key pauses instead of leaving, so the scene must stay the same.
        world.Host.Tap(Engine.Input.Key.Escape);
        Assert.Equal(SceneNames.Gameplay, world.Scene.Name);
        Assert.True(pausePanel.ActiveSelf);
        // Pausing slows the game to a tenth and does not stop it.
        Assert.Equal(0.1f, world.Engine.Time.TimeScale);

        world.Step();
        world.Host.Tap(Engine.Input.Key.Escape);
        Assert.False(pausePanel.ActiveSelf);
        Assert.Equal(1f, world.Engine.Time.TimeScale);

        // Behind the failed screen (the driving controls are off) the key changes nothing.
        scene.Find("control")!.SetActive(false);
        // A zero time scale, along with the hidden controls, stands for the state behind an
        // outcome screen. The key must leave it at 0, since a resume would set it to 1.
        world.Engine.Time.TimeScale = 0f;
        world.Step();
        world.Host.Tap(Engine.Input.Key.Escape);
        Assert.False(pausePanel.ActiveSelf);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        // A scene change may be waiting without having happened yet, so the pending scene is
        // checked too.
        Assert.Null(world.Engine.Scenes.PendingScene);
    }

    [Theory]
    [InlineData(SceneNames.Main)]
    [InlineData(SceneNames.Levels)]
    [InlineData(SceneNames.Gameplay)]
    public void Every_button_does_something_when_pressed_or_held(string name)
    {
        var scene = Open(new GameWorld(), name);
        var dead = new List<string>();
        // A holdable button counts as working without a press handler, because other code reads
        // whether it is held.
        foreach (var b in scene.FindComponents<UiButton>())
            if (b.OnPress is null && !b.Holdable) dead.Add(b.Name);
        Assert.True(dead.Count == 0, "Buttons that do nothing: " + string.Join(", ", dead));
    }

    [Fact]
    public void The_pause_button_pauses_and_resume_hides_the_panel()
    {
        var world = new GameWorld();
        var scene = Open(world, SceneNames.Gameplay, level: 1);
        world.Host.Click("Select");
        world.Host.Click("Pause");
        Assert.True(scene.Find("Pausepanel")!.ActiveSelf);
        // The button must give the same slowed time as the back key, and "Resume" must bring back
        // full speed.
        Assert.Equal(0.1f, world.Engine.Time.TimeScale);
        Assert.True(world.Log.Contains("showInterstitialAD:2"));
        world.Host.Click("Resume");
        Assert.False(scene.Find("Pausepanel")!.ActiveSelf);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_back_key_in_the_garage_goes_back_to_the_level_selection()
    {
        var world = new GameWorld();
        Open(world, SceneNames.Gameplay, level: 1);
        // No "Select" was pressed, so the garage is still open and the key leaves the scene
        // instead of pausing.
        world.Host.Tap(Engine.Input.Key.Escape);
        Assert.Equal(SceneNames.Levels, world.Scene.Name);
    }
}
