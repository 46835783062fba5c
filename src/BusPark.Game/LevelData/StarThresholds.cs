namespace BusPark.Game.LevelData;

/// <summary>
/// A level's star bars: any park earns one star, meeting <see cref="Two"/> earns two and meeting
/// <see cref="Three"/> earns three. <see cref="StarLint"/> checks them against the level.
/// </summary>
public sealed record StarThresholds(StarBar Two, StarBar Three)
{
    public const int MaxStars = 3;
}
