/*
 * Checks what losing window focus does in the game's registered scenes: a level being driven
 * pauses itself, while the title and the garage carry on unchanged. Each test opens a scene
 * through Open, lets it run, flips the device's focus flag and steps frames so the game can react.
 * Results are read from named scene objects and from the engine's time scale and volume.
 */
using BusPark.Game.Common;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Gameplay;

public class FocusPauseTests
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// False both for an object that does not exist and for one hidden by itself or by a parent.
    /// </summary>
    private bool Shows(string name) => _world.Scene.Find(name) is { ActiveInHierarchy: true };

    private void Open(string scene)
    {
        // The scenes must be registered before one can be loaded by name; the step then gives the
        // loaded scene its first frame.
        BusParkGame.Register(_world.Engine);
        _world.Engine.LoadNow(scene);
        _world.Step();
    }

    [Fact]
    public void Switching_away_mid_level_pauses_and_silences_it_and_coming_back_leaves_it_paused()
    {
        Open(SceneNames.Gameplay);
        _world.Host.Click("Select");
        _world.RunSeconds(1);
        Assert.True(Shows("control"));

        _world.Engine.Device.HasFocus = false;
        _world.RunFrames(3);
        Assert.True(Shows("Pausepanel"));
        Assert.Equal((0.1f, 0f), (_world.Engine.Time.TimeScale, _world.Engine.Audio.MasterVolume));

        // Regaining focus must not resume the level, so panel and slow speed are checked again
        // after a second.
        _world.Engine.Device.HasFocus = true;
        _world.RunSeconds(1);
        Assert.True(Shows("Pausepanel"));
        Assert.Equal(0.1f, _world.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(SceneNames.Main)]
    [InlineData(SceneNames.Gameplay)]
    public void The_title_and_the_garage_simply_wait(string scene)
    {
        Open(scene);
        _world.RunSeconds(5.2);

        _world.Engine.Device.HasFocus = false;
        _world.RunSeconds(1);

        Assert.False(Shows("Pausepanel"));
        Assert.False(Shows("quit"));
        Assert.Equal((1f, 1f), (_world.Engine.Time.TimeScale, _world.Engine.Audio.MasterVolume));
    }
}
