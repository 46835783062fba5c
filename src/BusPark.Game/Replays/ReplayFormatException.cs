namespace BusPark.Game.Replays;

/// <summary>A file that is not a replay this build can play: damaged, foreign, or of a newer format. The message says which, for the player.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException() { }

    public ReplayFormatException(string message) : base(message) { }

    public ReplayFormatException(string message, Exception inner) : base(message, inner) { }
}
