/*
 * Checks that the sounds of the bus follow its driving: engine pitch and load, reverse beep,
 * parking pips, air brakes and tyre squeal. The tests on a DrivingRig feed it keys or a gear, run
 * the world and read pitch, volume, playing state or play count from rig.Bus.Audio. The curve
 * behind the squeal is also checked directly, without a rig.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class BusAudioTests
{
    [Fact]
    public void The_engine_rises_in_pitch_with_speed_and_the_reverse_beep_sounds_only_in_R()
    {
        var rig = new DrivingRig();
        var audio = rig.Bus.Audio;
        rig.World.Step();
        // Kept as a number, since the sound's pitch changes as the bus drives.
        float idle = audio.EngineSound!.Pitch;
        bool beepInD = audio.ReverseBeep!.IsPlaying;

        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(6);
        rig.Input.Release(Key.W);
        rig.World.Step();
        float fast = audio.EngineSound.Pitch;
        // The bus is still rolling forward, so the beep has to follow the gear and not the
        // direction of travel.
        rig.Controller.SetGear(Gear.Reverse);
        rig.World.Step();

        Assert.True(audio.EngineSound.IsPlaying);
        Assert.True(audio.EngineSound.Loop);
        Assert.True(fast > idle + 0.5f);
        Assert.False(beepInD);
        Assert.True(audio.ReverseBeep.IsPlaying);
    }

    /// <summary>
    /// Each case gives the gap and the range of pips allowed in three seconds, so 7 to 14 at 0.8 m
    /// is roughly 2 to 5 a second. The 0.5 in the wall's position is half its 1 m depth.
    /// </summary>
    [Theory]
    [InlineData(5f, 0, 0)]
    [InlineData(2f, 2, 6)]
    [InlineData(0.8f, 7, 14)]
    [InlineData(0.2f, 40, 50)]
    public void Parking_pips_come_faster_as_the_rear_nears_a_wall(float gapM, int fewest, int most)
    {
        // The wall's face is gapM behind the rear bumper.
        var rig = new DrivingRig(extra: scene =>
            DrivingRig.Wall(scene, "wall", new Vector3(0f, 1f, -BusNumbers.RearOverhangM - gapM - 0.5f), new Vector3(10f, 2f, 1f)));
        rig.Controller.SetGear(Gear.Reverse);
        rig.World.Step();
        var pip = rig.Bus.Audio.ProximityBeep!;
        // Pips already sounded during the setup are not counted.
        int before = pip.PlayCount;

        rig.World.RunSeconds(3);

        Assert.InRange(pip.PlayCount - before, fewest, most);
        // The distance is compared only for gaps within the sensor's range.
        if (gapM <= BusAudio.SensorRangeM) Assert.InRange(rig.Bus.Audio.ObstacleDistance, gapM - 0.05f, gapM + 0.05f);
    }

    [Fact]
    public void The_engine_works_harder_with_the_throttle_and_the_air_brakes_sigh_once_at_the_stop()
    {
        var rig = new DrivingRig();
        var audio = rig.Bus.Audio;
        rig.World.Step();
        float idleLoad = audio.EngineLoad!.Volume;

        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(2);
        float pulling = audio.EngineLoad.Volume;
        rig.Input.Release(Key.W);
        rig.Input.Hold(Key.Space);
        Assert.True(rig.RunUntilStopped());
        rig.World.RunSeconds(1);

        Assert.True(audio.EngineLoad.IsPlaying);
        Assert.True(pulling > idleLoad + 0.2f);
        // Space stays down for a second after the stop, and that must not set off a second sigh.
        Assert.Equal(1, audio.AirBrake!.PlayCount);
    }

    /// <summary>
    /// Tight lock and speed are both needed: half lock at 3.5 m/s stays quiet, and so does full
    /// lock at 0.5 m/s.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3.5f, true)]
    [InlineData(0.5f, 3.5f, false)]
    [InlineData(1.0f, 0.5f, false)]
    public void Tyres_squeal_only_in_a_tight_turn_on_the_move(float lock01, float speedMps, bool squeals)
    {
        Assert.Equal(squeals, BusAudio.SquealLevel(lock01, speedMps) > 0.5f);
    }

    [Fact]
    public void Full_lock_on_the_move_makes_the_tyres_squeal()
    {
        var rig = new DrivingRig();
        rig.Input.Hold(Key.W);
        rig.Input.Hold(Key.D);
        Assert.True(rig.World.RunUntil(() => rig.Bus.Audio.Squeal!.IsPlaying, 600));
        Assert.True(rig.Bus.Audio.Squeal!.Volume > 0f);
    }
}
