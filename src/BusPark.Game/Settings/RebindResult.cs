namespace BusPark.Game.Settings;

/// <summary>
/// What became of a rebinding: bound, bound after swapping with the action that had the key (see
/// <see cref="SwappedWith"/>), or refused with the reason the settings screen shows.
/// </summary>
public readonly record struct RebindResult(bool Bound, GameAction? SwappedWith, string? Refusal)
{
    public static RebindResult Done => new(true, null, null);

    public static RebindResult Swapped(GameAction other) => new(true, other, null);

    public static RebindResult Refused(string reason) => new(false, null, reason);
}
