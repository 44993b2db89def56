namespace Bonbon.Engine.Store;

/// <summary>
/// A flat map from case-sensitive keys to an int, a float or a string. A key holds one type at a time:
/// reading a missing key, or a key of another type, returns the caller's default; writing a key with
/// another type replaces it.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="changes"/> so that every write it makes lands together or not at all, even if the
    /// process dies halfway; a transaction inside another one joins it.
    /// </summary>
    void Transaction(Action changes);
}
