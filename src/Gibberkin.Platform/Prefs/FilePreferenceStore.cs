using System.Text.Json;

namespace Gibberkin.Platform;

/// <summary>
/// Preferences in a JSON file. A flush writes a temporary file and renames it over the old one, so an
/// interrupted flush leaves the old file or the new one, never half of one. A file that cannot be read
/// is kept aside under a new name, a warning is logged, and the defaults are used.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public string FilePath { get; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action? beforeReplace;

    public FilePreferenceStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (!doc.RootElement.TryGetProperty("values", out JsonElement map) || map.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("no values object");
            foreach (JsonProperty p in map.EnumerateObject())
            {
                JsonElement e = p.Value;
                if (e.TryGetProperty("i", out JsonElement i)) values[p.Name] = PreferenceValue.Of(i.GetInt32());
                else if (e.TryGetProperty("f", out JsonElement f)) values[p.Name] = PreferenceValue.Of(f.GetSingle());
                else if (e.TryGetProperty("s", out JsonElement s)) values[p.Name] = PreferenceValue.Of(s.GetString() ?? string.Empty);
                else throw new InvalidDataException($"value of '{p.Name}' has no type");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            SafeFile.KeepAside(FilePath, "Preferences", e, "defaults are used");
        }
    }

    public override bool Flush()
    {
        try
        {
            SafeFile.ReplaceAtomically(FilePath, WriteJson, beforeReplace);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Preferences couldn't be saved to '{FilePath}': {e.Message}");
            return false;
        }
    }

    private void WriteJson(FileStream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        w.WriteStartObject("values");
        foreach (KeyValuePair<string, PreferenceValue> kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            w.WriteStartObject(kv.Key);
            switch (kv.Value.kind)
            {
                case PreferenceKind.Int: w.WriteNumber("i", kv.Value.intValue); break;
                case PreferenceKind.Float: w.WriteNumber("f", kv.Value.floatValue); break;
                default: w.WriteString("s", kv.Value.stringValue); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
