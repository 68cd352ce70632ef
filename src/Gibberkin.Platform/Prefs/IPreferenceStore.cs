namespace Gibberkin.Platform;

/// <summary>A key-value store of the player's settings and progress.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Whether anything changed since the last flush.</summary>
    bool IsDirty { get; }
    /// <summary>Writes the store to its backing medium; false when that failed (the old data is kept).</summary>
    bool Flush();
}
