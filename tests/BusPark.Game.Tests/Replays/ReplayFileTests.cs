/*
 * Checks the binary replay format through ReplayCodec. Sample builds a replay with varied steps
 * and poses, which one test writes, reads back and compares field by field. The other damages the
 * written bytes in a named way and expects a ReplayFormatException whose message tells the cause.
 */
using BusPark.Game.Replays;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Replays;

public class ReplayFileTests
{
    private static Replay Sample()
    {
        var r = new Replay { Build = "test", Level = 4, Bus = 2, Paint = 3, FixedStep = 1f / 120f, Won = true, Stars = 2, Seconds = 21.5f, End = new GhostPose(3200.5f, 4100.25f, 91f) };
        for (int i = 0; i < 500; i++)
        {
            // Steering sweeps -1000 to 999, which fits a short: step 100 gives 3700 % 2000 - 1000
            // = 700. The pedals and the gear change at different steps, so that mixed-up fields
            // would show.
            r.Steps.Add(new ReplayStep((short)(i * 37 % 2000 - 1000), (byte)(i % 3 == 0 ? 255 : 0), 0, (byte)(i > 450 ? 255 : 0), i > 300 ? Gear.Reverse : Gear.Drive));
            if (i % Replay.PoseEvery == 0) r.Poses.Add(new GhostPose(3200f + i * 0.01f, 4100f, 90f + i * 0.002f));
        }
        return r;
    }

    [Fact]
    public void A_replay_survives_the_file_and_stays_small()
    {
        var r = Sample();
        byte[] file = ReplayCodec.Write(r);
        var back = ReplayCodec.Read(file);
        Assert.Equal(r.Steps, back.Steps);
        Assert.Equal(r.Poses, back.Poses);
        Assert.Equal((r.Level, r.Bus, r.Paint, r.Build, r.Won, r.Stars, r.Seconds, r.End), (back.Level, back.Bus, back.Paint, back.Build, back.Won, back.Stars, back.Seconds, back.End));
        // The limit is 6 bytes a step for the whole file, poses and header included: under 3000
        // bytes for the 500 steps.
        Assert.True(file.Length < 6 * r.Steps.Count, $"{file.Length} bytes for {r.Steps.Count} steps");
    }

    public static TheoryData<string, string> Damage() => new()
    {
        { "truncated", "damaged" },
        { "flipped", "damaged" },
        { "foreign", "not a BusPark replay" },
        { "newer", "format 2" },
        { "empty", "not a BusPark replay" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_a_clear_message(string damage, string message)
    {
        byte[] file = ReplayCodec.Write(Sample());
        // Byte 4 holds the format number, so writing 2 there produces the "format 2" message. The
        // last arm serves "empty".
        byte[] bad = damage switch
        {
            "truncated" => file[..(file.Length / 2)],
            "flipped" => Flip(file, file.Length - 20),
            "foreign" => "<html>not a replay</html>"u8.ToArray(),
            "newer" => Flip(file, 4, 2),
            _ => [],
        };
        var e = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(bad));
        Assert.Contains(message, e.Message);
    }

    private static byte[] Flip(byte[] file, int at, byte? value = null)
    {
        var copy = (byte[])file.Clone();
        // XOR with a non-zero constant is certain to change the byte; the clone leaves the
        // caller's array as it was.
        copy[at] = value ?? (byte)(copy[at] ^ 0x5A);
        return copy;
    }
}
