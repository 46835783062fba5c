using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Input;
using BusPark.Engine.Physics;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Tests.Gameplay;

public class BusFeedbackTests
{
    [Fact]
    public void A_knock_flashes_the_hit_counter_sounds_throws_sparks_and_shakes_the_camera()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        run.World.Step();
        var bus = run.ActiveBus().Transform;
        var wall = run.World.Scene.CreateObject("wall ahead");
        wall.Tag = Tags.Hit;
        wall.Transform.SetPose(bus.TransformPoint(new Vector3(0f, 0f, 10f)), bus.Rotation);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f), Center = new Vector3(0f, 1.5f, 0f) });
        var hits = run.Find("Hits Text").GetComponent<UiText>()!;
        float size = hits.FontSize;
        var sparks = run.Find("Sparks").GetComponent<ParticleBurst>()!;

        run.World.Host.Input.Hold(Key.W);
        Assert.True(run.World.RunUntil(() => hits.Text == "1", 900));

        Assert.True(hits.FontSize > size * 1.3f);
        Assert.Equal(1, run.Find("Feedback").GetComponent<AudioSource>()!.PlayCount);
        Assert.True(sparks.Flying > 0);
        Assert.True(run.World.Scene.FindComponent<CameraShake>()!.IsShaking);

        run.World.Host.Input.Release(Key.W);
        run.World.RunSeconds(1);
        Assert.Equal(size, hits.FontSize);
        Assert.Equal(0, sparks.Flying);
    }

    [Fact]
    public void Parking_opens_the_doors_with_a_sigh_and_throws_confetti_over_the_bus()
    {
        var run = new LevelRun(1);
        Assert.NotNull(run.DriveToWin(60));

        var bus = run.ActiveBus();
        var visuals = bus.GetComponent<BusVisuals>()!;
        Assert.Equal(1f, visuals.DoorsOpen);
        Assert.True(bus.GetComponent<BusAudio>()!.Doors!.PlayCount == 1);
        Assert.Equal(1, run.Find("Confetti").GetComponent<ParticleBurst>()!.Bursts);
        Assert.Equal(0, run.Find("Sparks").GetComponent<ParticleBurst>()!.Bursts);
        var sounds = new List<AudioSource>();
        run.Find("Feedback").GetComponents(sounds);
        Assert.Equal([0, 1], sounds.Select(s => s.PlayCount));
    }
}
