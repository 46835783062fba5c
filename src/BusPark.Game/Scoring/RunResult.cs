namespace BusPark.Game.Scoring;

/// <summary>One won run of a level: the driving time, the knocks taken, the seconds left on the clock, the accuracy and the stars.</summary>
public sealed record RunResult(int Level, float Seconds, int Hits, float SecondsLeft, int Accuracy, int Stars);
