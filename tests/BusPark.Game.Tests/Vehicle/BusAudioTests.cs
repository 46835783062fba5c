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
        float idle = audio.EngineSound!.Pitch;
        bool beepInD = audio.ReverseBeep!.IsPlaying;

        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(6);
        rig.Input.Release(Key.W);
        rig.World.Step();
        float fast = audio.EngineSound.Pitch;
        rig.Controller.SetGear(Gear.Reverse);
        rig.World.Step();

        Assert.True(audio.EngineSound.IsPlaying);
        Assert.True(audio.EngineSound.Loop);
        Assert.True(fast > idle + 0.5f);
        Assert.False(beepInD);
        Assert.True(audio.ReverseBeep.IsPlaying);
    }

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
        int before = pip.PlayCount;

        rig.World.RunSeconds(3);

        Assert.InRange(pip.PlayCount - before, fewest, most);
        if (gapM <= BusAudio.SensorRangeM) Assert.InRange(rig.Bus.Audio.ObstacleDistance, gapM - 0.05f, gapM + 0.05f);
    }
}
