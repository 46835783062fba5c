namespace BusPark.Engine.Persistence;

/// <summary>A stored value: either an integer or a string.</summary>
public readonly record struct PreferenceValue(int? Int, string? Text)
{
    public static PreferenceValue Of(int value) => new(value, null);

    public static PreferenceValue Of(string value) => new(null, value);

    public int AsInt => Int ?? 0;

    public string AsString => Text ?? "";
}
