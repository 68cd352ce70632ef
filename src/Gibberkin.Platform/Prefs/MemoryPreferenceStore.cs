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

    /// <summary>Stores a finite float; NaN and the infinities cannot be saved, so they are refused with a warning and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preference '{key}' was not set to {value}: only finite numbers can be saved; it keeps its old value");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores a string; text that is not valid (a lone surrogate) cannot be saved and is refused with a warning.</summary>
    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        if (!ValidText.IsValid(value))
        {
            Log.Warning($"Preference '{key}' was not set: its text is not valid; it keeps its old value");
            return;
        }
        Set(key, PreferenceValue.Of(value));
    }

    private void Set(string key, PreferenceValue value)
    {
        if (string.IsNullOrEmpty(key) || !ValidText.IsValid(key))
        {
            Log.Warning("A preference with an empty key or a key that is not valid text was not set");
            return;
        }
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
