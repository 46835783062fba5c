/*
 * Turns a Replay into the bytes of a replay file and back, as a fixed 16-byte header followed by a
 * deflated body. Write serializes the run through Content, then puts the length and checksum of
 * that uncompressed content in the header. Read goes the other way: it checks the header,
 * inflates, compares the checksum and only then lets Parse interpret fields. Content and Parse
 * must name the same fields in the same order, because the body carries no field tags.
 */
using System.IO.Compression;
using System.Text;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Replays;

/// <summary>
/// The replay file: "BPRP", the format version, the length and a checksum of the content, then the
/// content deflated (the header, the steps, the poses). Reading checks each of them, so a damaged
/// or foreign file gives a <see cref="ReplayFormatException"/> with a clear message.
/// </summary>
public static class ReplayCodec
{
    public const string Extension = ".bpreplay";
    private static readonly byte[] Magic = "BPRP"u8.ToArray();
    /// <summary>
    /// Upper bound for the step and pose counts when reading: 216,000, which is thirty minutes at
    /// 120 steps a second.
    /// </summary>
    private const int MaxSteps = 120 * 60 * 30;

    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        byte[] content = Content(replay);
        using var file = new MemoryStream();
        // The writer is disposed before compression starts, so the header is complete in the
        // stream ahead of the body; leaveOpen keeps the stream usable for both stages.
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Replay.FormatVersion);
            w.Write(content.Length);
            w.Write(Checksum(content));
        }
        // Disposing the deflater writes out its last block, so this must finish before ToArray or
        // the body would be cut short.
        using (var z = new DeflateStream(file, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(content);
        return file.ToArray();
    }

    public static Replay Read(ReadOnlySpan<byte> file)
    {
        // Sixteen bytes is the whole header: magic at 0, version at 4, length at 8, checksum at
        // 12. Testing the size first keeps the slices below in range.
        if (file.Length < 16 || !file[..4].SequenceEqual(Magic))
            throw new ReplayFormatException("it is not a BusPark replay");
        int version = BitConverter.ToInt32(file[4..8]);
        if (version != Replay.FormatVersion)
            throw new ReplayFormatException($"it is a replay of format {version}; this build plays format {Replay.FormatVersion}");
        int length = BitConverter.ToInt32(file[8..12]);
        uint sum = BitConverter.ToUInt32(file[12..16]);
        // The length comes from the file and sizes the buffer in Inflate, so it is limited to 1
        // byte through 64 MiB before anything is allocated.
        if (length is <= 0 or > 64 << 20) throw new ReplayFormatException("the replay is damaged (bad length)");
        byte[] content = Inflate(file[16..].ToArray(), length);
        if (Checksum(content) != sum) throw new ReplayFormatException("the replay is damaged (checksum mismatch)");
        try
        {
            return Parse(content);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or DecoderFallbackException)
        {
            throw new ReplayFormatException("the replay is damaged (" + e.Message + ")", e);
        }
    }

    /// <summary>
    /// A change to the fields, their types or their order needs the same change in Parse, and a new
    /// FormatVersion so that older files are refused by version.
    /// </summary>
    private static byte[] Content(Replay r)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m, Encoding.UTF8);
        w.Write(r.Build);
        w.Write(r.Level); w.Write(r.Bus); w.Write(r.Paint); w.Write(r.FixedStep);
        w.Write(r.Won); w.Write(r.Stars); w.Write(r.Seconds);
        w.Write(r.End.X); w.Write(r.End.Z); w.Write(r.End.Heading);
        w.Write(r.Steps.Count);
        foreach (var s in r.Steps)
        {
            w.Write(s.Steer); w.Write(s.Forward); w.Write(s.Backward); w.Write(s.Brake); w.Write((byte)s.Gear);
        }
        w.Write(Replay.PoseEvery);
        w.Write(r.Poses.Count);
        foreach (var p in r.Poses)
        {
            w.Write(p.X); w.Write(p.Z); w.Write(p.Heading);
        }
        w.Flush();
        return m.ToArray();
    }

    private static Replay Parse(byte[] content)
    {
        using var rd = new BinaryReader(new MemoryStream(content), Encoding.UTF8);
        string build = rd.ReadString();
        int level = rd.ReadInt32(), bus = rd.ReadInt32(), paint = rd.ReadInt32();
        float step = rd.ReadSingle();
        if (level is < 1 or > LevelCatalog.Count) throw new ReplayFormatException($"the replay is of level {level}, which this build does not have");
        if (bus is < 1 or > 4 || paint is < 0 or > Common.Paints.Count) throw new ReplayFormatException("the replay names a bus or paint this build does not have");
        // Written as a negated range so that NaN, which fails both comparisons, is rejected too.
        if (!(step > 0f && step < 1f)) throw new ReplayFormatException("the replay is damaged (bad step)");
        var r = new Replay { Build = build, Level = level, Bus = bus, Paint = paint, FixedStep = step };
        r.Won = rd.ReadBoolean(); r.Stars = rd.ReadInt32(); r.Seconds = rd.ReadSingle();
        r.End = new GhostPose(rd.ReadSingle(), rd.ReadSingle(), rd.ReadSingle());
        int steps = Count(rd.ReadInt32(), MaxSteps);
        for (int i = 0; i < steps; i++)
        {
            var s = new ReplayStep(rd.ReadInt16(), rd.ReadByte(), rd.ReadByte(), rd.ReadByte(), (Gear)rd.ReadByte());
            if (s.Gear is not (Gear.Drive or Gear.Reverse)) throw new ReplayFormatException("the replay is damaged (bad gear)");
            r.Steps.Add(s);
        }
        // GhostBus.PoseAt turns a step into a pose index with this constant, so poses sampled at
        // another rate would put the ghost in the wrong place.
        if (rd.ReadInt32() != Replay.PoseEvery) throw new ReplayFormatException("the replay is damaged (bad pose rate)");
        int poses = Count(rd.ReadInt32(), MaxSteps);
        for (int i = 0; i < poses; i++) r.Poses.Add(new GhostPose(rd.ReadSingle(), rd.ReadSingle(), rd.ReadSingle()));
        // Parsing must use up the content exactly; leftover bytes mean the counts and the data
        // disagree.
        if (rd.BaseStream.Position != content.Length) throw new ReplayFormatException("the replay is damaged (trailing data)");
        return r;
    }

    private static int Count(int n, int max)
        => n >= 0 && n <= max ? n : throw new ReplayFormatException("the replay is damaged (bad count)");

    private static byte[] Inflate(byte[] deflated, int length)
    {
        try
        {
            using var z = new DeflateStream(new MemoryStream(deflated), CompressionMode.Decompress);
            var content = new byte[length];
            z.ReadExactly(content);
            // ReadExactly fails on a body shorter than the header's length; this extra read
            // catches a longer one.
            if (z.ReadByte() != -1) throw new ReplayFormatException("the replay is damaged (too long)");
            return content;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            throw new ReplayFormatException("the replay is damaged (" + e.Message + ")", e);
        }
    }

    /// <summary>FNV-1a over the content.</summary>
    private static uint Checksum(byte[] data)
    {
        uint h = 2166136261;
        // The multiplication is meant to wrap at 32 bits.
        foreach (byte b in data) h = (h ^ b) * 16777619;
        return h;
    }
}
