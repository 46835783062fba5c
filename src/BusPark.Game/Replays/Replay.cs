namespace BusPark.Game.Replays;

/// <summary>
/// One recorded run: the level, the bus and its paint, the build that drove it, the driver's
/// command of every fixed step, the bus's pose every <see cref="PoseEvery"/> steps (the ghost
/// drives those) and how the run ended.
/// </summary>
public sealed class Replay
{
    /// <summary>The version of the replay format this build writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Steps between two kept poses (thirty a second at the engine's step of 1/120 s).</summary>
    public const int PoseEvery = 4;

    public string Build { get; init; } = "";
    public int Level { get; init; }

    /// <summary>The bus driven: 1 yellow, 2 red, 3 blue, 4 white.</summary>
    public int Bus { get; init; } = 1;

    /// <summary>The paint (1..5), or 0 for the bus's own colour.</summary>
    public int Paint { get; init; }

    public float FixedStep { get; init; }
    public List<ReplayStep> Steps { get; init; } = new();
    public List<GhostPose> Poses { get; init; } = new();

    public bool Won { get; set; }
    public int Stars { get; set; }
    public float Seconds { get; set; }
    public GhostPose End { get; set; }

    /// <summary>True when this run is a better record than <paramref name="other"/>: a win with more stars, or as many in less time.</summary>
    public bool Beats(Replay? other)
        => Won && (other is null || !other.Won || Stars > other.Stars || (Stars == other.Stars && Seconds < other.Seconds));
}
