namespace BusPark.Engine.Persistence;

/// <summary>
/// The persistent key/value store of 32-bit integers and strings. A read of an absent key gives
/// 0 or the empty string. Each set is durable before it returns.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);
}
