namespace Gibberkin.Platform;

/// <summary>Preferences kept in memory only; the base of the file store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    internal readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue)
        => values.TryGetValue(key, out PreferenceValue v) && v.kind == PreferenceKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => values.TryGetValue(key, out PreferenceValue v) && v.kind == PreferenceKind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue)
        => values.TryGetValue(key, out PreferenceValue v) && v.kind == PreferenceKind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    private void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out PreferenceValue old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    public virtual bool Flush()
    {
        IsDirty = false;
        return true;
    }
}
