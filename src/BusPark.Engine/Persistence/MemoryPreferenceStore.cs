/*
 * Serves reads and sets from one dictionary with ordinal keys, so "Score" and "score" are separate
 * entries.
 */
namespace BusPark.Engine.Persistence;

/// <summary>A preference store that lives in memory only (tests, and runs that cannot save).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values;

    public MemoryPreferenceStore() => _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Copies the pairs, so later sets leave the source unchanged; a repeated key throws.
    /// </summary>
    public MemoryPreferenceStore(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
        => _values = new(values, StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a snapshot: later sets show through it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v.AsInt : 0;

    public string GetString(string key) => _values.TryGetValue(key, out var v) ? v.AsString : "";

    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);

    /// <summary>
    /// Replaces the old value and its type: after SetInt(k, 5), SetString(k, "a") makes GetInt(k)
    /// return 0.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value);
}
