/*
 * Plays level 1 through LevelRun and checks what the player sees and hears when the bus hits
 * something or parks. The two knock tests select a bus, place a wall tagged as a hit in front of
 * it and hold W until the effect appears, then let time pass and check that it wears off. The
 * parking test lets DriveToWin finish the level and reads the effects afterwards. Effects are
 * found by object name, so renaming those objects breaks the tests.
 */
using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Input;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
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
        // Placed in the bus's own frame, 10 ahead and turned with it, so the bus meets the wall
        // square on wherever the level starts it.
        wall.Transform.SetPose(bus.TransformPoint(new Vector3(0f, 0f, 10f)), bus.Rotation);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f), Center = new Vector3(0f, 1.5f, 0f) });
        var hits = run.Find("Hits Text").GetComponent<UiText>()!;
        // Taken before the knock, as the measure for both the swelling and the exact return to
        // normal.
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
    public void A_knock_leaves_a_dent_on_the_end_that_struck_which_fades_into_the_paint_in_a_few_seconds()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        run.World.Step();
        var bus = run.ActiveBus().GameObject;
        var wall = run.World.Scene.CreateObject("wall ahead, right of the middle");
        wall.Tag = Tags.Hit;
        // Shifted 1 to the right. The wall spans -2 to 4 across the bus, and the dent is expected
        // in line with its middle at X 1, not at the centre of the bus.
        wall.Transform.SetPose(bus.Transform.TransformPoint(new Vector3(1f, 0f, 10f)), bus.Transform.Rotation);
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 0.5f), Center = new Vector3(0f, 1.5f, 0f) });
        var dents = bus.GetComponent<DentMarks>()!;
        var body = bus.GetComponentInChildren<BusPaint>()!.Body!.Material.Color;

        run.World.Host.Input.Hold(Key.W);
        Assert.True(run.World.RunUntil(() => dents.Showing == 1, 900));
        run.World.Host.Input.Release(Key.W);

        // Fails unless exactly one dent is active. Inactive ones are passed over, because a dent
        // that has faded is switched off.
        var dent = bus.Children.Single(c => c.Name == "dent" && c.ActiveSelf);
        var at = dent.Transform.LocalPosition;
        // Wheelbase plus front overhang is the distance from the rear axle to the front end, so
        // the dent must lie on the nose, measured from a bus origin at the rear axle.
        Assert.Equal(BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM, at.Z, 0.05f);
        Assert.Equal(1f, at.X, 0.05f);
        var fresh = dent.GetComponent<MeshRenderer>()!.Material.Color;
        // Compares summed channels: on a body adding up to 2.0, a fresh dent must stay below 1.2.
        Assert.True(fresh.R + fresh.G + fresh.B < 0.6f * (body.R + body.G + body.B), $"A fresh dent is {fresh} on a body of {body}: not in shadow.");

        run.World.RunSeconds(3);
        var fading = dent.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.True(Distance(fading, body) < Distance(fresh, body) / 2f, "After three seconds the dent has not faded toward the paint.");
        Assert.True(dent.Transform.LocalScale.X < DentMarks.FreshSize.X);
        // Brings the total to 4.2 seconds after W was released, by which time the dent must be
        // gone.
        run.World.RunSeconds(1.2);
        Assert.Equal(0, dents.Showing);
        Assert.False(dent.ActiveSelf);
    }

    /// <summary>
    /// Sums the channel differences and ignores alpha: (1, 0.5, 0) against (0.5, 0.5, 0.25) gives
    /// 0.75.
    /// </summary>
    private static float Distance(Color a, Color b)
        => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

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
        // No sparks, so the bus was parked without a knock and the effects checked here come from
        // parking alone.
        Assert.Equal(0, run.Find("Sparks").GetComponent<ParticleBurst>()!.Bursts);
        var sounds = new List<AudioSource>();
        run.Find("Feedback").GetComponents(sounds);
        // The order of the two sources matters: the first stays silent here and the second plays
        // once.
        Assert.Equal([0, 1], sounds.Select(s => s.PlayCount));
    }
}
