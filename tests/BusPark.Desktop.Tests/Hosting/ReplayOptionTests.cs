/*
 * Checks how --replay treats the file it names. Run writes the given bytes to a temporary file and
 * passes its path to DesktopCommandLine.Run, whose callback records the options instead of
 * playing. A valid file arrives as a decoded Replay; the bad cases must end with BadArguments, no
 * callback and a message that tells the cause.
 */
using BusPark.Desktop.Hosting;
using BusPark.Game.Replays;

namespace BusPark.Desktop.Tests.Hosting;

public sealed class ReplayOptionTests : IDisposable
{
    /// <summary>
    /// Created at once under a unique name, so Dispose can delete it without a check.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("buspark-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Null content writes no file, so the path points at nothing; the extra arguments follow the
    /// replay path.
    /// </summary>
    private (int Code, string Error, DesktopOptions? Options) Run(byte[]? content, params string[] more)
    {
        string path = Path.Combine(_dir, "run.bpreplay");
        if (content is not null) File.WriteAllBytes(path, content);
        var error = new StringWriter();
        DesktopOptions? seen = null;
        int code = DesktopCommandLine.Run(["--replay", path, .. more], new StringWriter(), error, o => { seen = o; return 0; });
        return (code, error.ToString(), seen);
    }

    /// <summary>
    /// A replay of a single default step, encoded by the real codec, so the damaged case differs
    /// from a valid file only by its cut end.
    /// </summary>
    private static byte[] Good() => ReplayCodec.Write(new Replay { Level = 2, FixedStep = 1f / 120f, Steps = { default } });

    [Fact]
    public void A_good_replay_file_is_handed_to_the_game()
    {
        var (code, _, options) = Run(Good());
        Assert.Equal(0, code);
        Assert.Equal(2, options!.Replay!.Level);
    }

    public static TheoryData<string, string> Bad() => new()
    {
        { "missing", "cannot be read" },
        { "foreign", "cannot be played: it is not a BusPark replay." },
        { "damaged", "cannot be played: the replay is damaged" },
        { "with a scene", "leave out --scene" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_replay_file_gives_a_clear_message_and_status_2(string what, string message)
    {
        byte[] good = Good();
        // "foreign" begins with the signature of a zip file, and "damaged" loses its last three
        // bytes. The last case uses a valid file, so only the added --scene can cause the refusal.
        var (code, error, options) = what switch
        {
            "missing" => Run(null),
            "foreign" => Run("PK\u0003\u0004 zip file"u8.ToArray()),
            "damaged" => Run(good[..^3]),
            _ => Run(good, "--scene", "Main"),
        };
        Assert.Equal(DesktopCommandLine.BadArguments, code);
        Assert.Null(options);
        Assert.Contains(message, error);
    }
}
