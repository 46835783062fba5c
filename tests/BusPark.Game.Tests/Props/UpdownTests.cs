/*
 * Tests how a moving obstacle pauses when a tagged body enters its volume, and how its Animator
 * and Hit come back. Rig builds one obstacle and a parked Probe per tag, then steps the world
 * once. Tests move a probe in, note the game clock when the effect is seen, and run to moments
 * just before and after the expected end of the wait. Tag "stop" halts the animation for 3 s;
 * "stop1" halts it for 5 s and switches Hit off too.
 */
using System.Numerics;
using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Props;
using BusPark.Game.Tests.Support;
using BusPark.Game.World;

namespace BusPark.Game.Tests.Props;

public class UpdownTests
{
    // Inside the pausing volume but clear of the sweeping block.
    private static readonly Vector3 InZone = new(0f, 0f, -5f);

    /// <summary>
    /// Holds one obstacle with its probes and measures time on the game clock, which slows and
    /// stops with TimeScale.
    /// </summary>
    private sealed class Rig
    {
        public GameWorld World { get; } = new();
        public GameObject Ani { get; private set; } = null!;
        public Animator Animator => Ani.GetComponent<Animator>()!;
        public Hit Hit => Ani.GetComponent<Hit>()!;
        public Dictionary<string, Probe> Probes { get; } = new();

        public Rig(params string[] tags)
        {
            World.Load(s =>
            {
                var level = s.CreateObject("level");
                // The probes start 20 units apart at z = -100, so they touch neither the obstacle
                // nor each other until moved.
                Ani = PropRigs.MovingObstacle(level, Vector3.Zero, 0f, new Vector3(4f, 0f, 0f)).ani;
                for (int i = 0; i < tags.Length; i++)
                    Probes[tags[i]] = new Probe(s, tags[i], new Vector3(20f * (i + 1), 0f, -100f));
            });
            World.Step();
        }

        public double Clock => World.Engine.Time.GameClock;

        /// <summary>Brings a probe into a place, waits for the entry to be heard, and parks it again.</summary>
        public double Enter(string tag, Vector3 where, Func<bool> heard)
        {
            // The order matters: the clock is read as soon as the effect is seen, before the extra
            // step that lets the parking end the contact. Without that step a second entry with
            // the same probe might not count as new.
            Probes[tag].MoveTo(where);
            Assert.True(World.RunUntil(heard, 10));
            double at = Clock;
            Probes[tag].Park();
            World.Step();
            return at;
        }

        /// <summary>
        /// The disabled Animator is the sign that the stop was heard, so this only works while the
        /// animation is still running.
        /// </summary>
        public double Stop(string tag) => Enter(tag, InZone, () => !Animator.Enabled);

        public void RunTo(double clock) => World.RunUntil(() => Clock >= clock, 100_000);
    }

    [Fact]
    public void Two_stops_two_seconds_apart_resume_three_seconds_after_the_first()
    {
        var rig = new Rig("stop");
        double first = rig.Stop("stop");
        var frozenAt = rig.Ani.Transform.LocalPosition;
        rig.RunTo(first + 2);
        Assert.Equal(frozenAt, rig.Ani.Transform.LocalPosition);
        // The Animator is already off here, so the second entry is recognised by the log line
        // "llll" reaching a count of two.
        rig.Enter("stop", InZone, () => rig.World.Log.Count("llll") == 2);

        rig.RunTo(first + 2.95);
        Assert.False(rig.Animator.Enabled);
        rig.RunTo(first + 3.05);
        Assert.True(rig.Animator.Enabled);
        // The second stop's own three seconds would end near first + 5, so this looks past that
        // point to show it neither extends the pause nor freezes the block again.
        rig.RunTo(first + 5.5);
        Assert.True(rig.Animator.Enabled);
        Assert.NotEqual(frozenAt, rig.Ani.Transform.LocalPosition);
        Assert.True(rig.Hit.Enabled);
    }

    [Fact]
    public void A_stop_during_a_long_stop_brings_the_animation_back_before_the_hit()
    {
        var rig = new Rig("stop", "stop1");
        double longStop = rig.Stop("stop1");
        Assert.False(rig.Hit.Enabled);
        Assert.Equal(0, rig.World.Log.Count("llll"));
        rig.RunTo(longStop + 1);
        // This entry comes about 1 s into the long stop, so the animation returns near longStop +
        // 4 while Hit stays off until longStop + 5.
        double stop = rig.Enter("stop", InZone, () => rig.World.Log.Count("llll") == 1);

        rig.RunTo(stop + 3.05);
        Assert.True(rig.Animator.Enabled);
        Assert.False(rig.Hit.Enabled);
        rig.RunTo(longStop + 4.95);
        Assert.False(rig.Hit.Enabled);
        rig.RunTo(longStop + 5.05);
        Assert.True(rig.Hit.Enabled);
        Assert.True(rig.Animator.Enabled);
    }

    [Theory]
    [InlineData("stop", 3)]
    [InlineData("stop1", 5)]
    public void The_pause_stretches_the_wait_tenfold(string tag, double seconds)
    {
        var rig = new Rig(tag);
        rig.Stop(tag);
        rig.World.Engine.Time.TimeScale = 0.1f;

        // At a tenth of the speed a 3 s wait lasts about 30 s of running: still paused at 29.5 s,
        // over by 30.2 s. For "stop1" the same checks fall at 49.5 s and 50.2 s.
        rig.World.RunSeconds(seconds * 10 - 0.5);
        Assert.False(rig.Animator.Enabled);
        rig.World.RunSeconds(0.7);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.Hit.Enabled);
    }

    [Fact]
    public void A_frozen_game_holds_the_wait()
    {
        var rig = new Rig("stop1");
        double at = rig.Stop("stop1");
        rig.World.Engine.Time.TimeScale = 0f;
        rig.World.RunSeconds(120);
        Assert.False(rig.Animator.Enabled);
        Assert.False(rig.Hit.Enabled);

        rig.World.Engine.Time.TimeScale = 1f;
        // The game clock stood still during the 120 frozen seconds, so the wait still ends 5 s
        // after the stop on that clock.
        rig.RunTo(at + 5.05);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.Hit.Enabled);
    }

    /// <summary>
    /// Tags have to match exactly: a capital letter or a trailing space is enough to be ignored.
    /// </summary>
    [Theory]
    [InlineData("bus")]
    [InlineData("Stop")]
    [InlineData("stop1 ")]
    public void Other_tags_do_nothing(string tag)
    {
        var rig = new Rig(tag);
        rig.Probes[tag].MoveTo(InZone);
        rig.World.RunSeconds(1);
        Assert.True(rig.Animator.Enabled);
        Assert.True(rig.Hit.Enabled);
        Assert.Empty(rig.World.Log.Entries);
    }

    [Fact]
    public void A_switched_off_hit_ignores_a_car_and_a_new_car_after_the_long_stop_paints_it()
    {
        var rig = new Rig("stop1", "car");
        var material = rig.Ani.GetComponent<MeshRenderer>()!.Material;
        var plain = material.Color;
        double at = rig.Stop("stop1");

        rig.RunTo(at + 2);
        // The animation is halted, so the block stays where the probe is sent and the two overlap
        // while Hit is off.
        rig.Probes["car"].MoveTo(rig.Ani.Transform.Position);
        rig.World.RunSeconds(0.5);
        rig.Probes["car"].Park();
        rig.RunTo(at + 5.05);
        Assert.True(rig.Hit.Enabled);
        Assert.Equal(plain, material.Color);

        // The probe was parked in between, so this is a fresh entry, now with Hit enabled.
        rig.Enter("car", rig.Ani.Transform.Position, () => material.Color == Color.Red);
        Assert.Equal(Color.Red, material.Color);
        // Only the block's own material: its bands keep their colour.
        Assert.Equal(Color.Black, rig.Ani.Find("band")!.GetComponent<MeshRenderer>()!.Material.Color);
    }
}
