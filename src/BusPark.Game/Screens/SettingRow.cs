using BusPark.Game.Settings;

namespace BusPark.Game.Screens;

/// <summary>
/// One line of the settings screen: its label, the value it shows, the share of a volume bar (or
/// null for a choice), and what a step left (-1) or right (+1) changes.
/// </summary>
public sealed record SettingRow(string Label, Func<GameSettings, string> Value, Func<GameSettings, float>? Fill, Action<GameSettings, int> Step);
