using BusPark.Game.Vehicle;

namespace BusPark.Game.Screens;

/// <summary>One hint of the first level: what it says, and the check that the player has done it (given the driven bus).</summary>
public sealed record TutorialHint(string Text, Func<BusController, bool> Done);
