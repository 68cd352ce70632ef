using System.Text.Json;

namespace Gibberkin.Platform;

/// <summary>
/// Preferences in a JSON file, read value by value (see <see cref="PreferenceFileReader"/>) with the
/// recovery of <see cref="SafeFile.Load"/>. A flush writes a temporary file, keeps the old file as the
/// backup and renames the new one over it; it never throws, and a folder that cannot be written is
/// reported once through <see cref="StorageHealth"/>.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public string FilePath { get; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action? beforeReplace;

    public FilePreferenceStore(string filePath)
    {
        FilePath = filePath;
        SafeFile.Load(FilePath, "Preferences", bytes => PreferenceFileReader.Read(bytes, values), values.Clear);
    }

    /// <summary>Whether the last flush failed (the values stay in memory and are written by the next one that works).</summary>
    public bool WriteFailing { get; private set; }

    public override bool Flush()
    {
        try
        {
            SafeFile.ReplaceAtomically(FilePath, WriteJson, beforeReplace);
            IsDirty = false;
            WriteFailing = false;
            Health()?.ReportSuccess(FilePath, "Preferences");
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the game goes on with its values in memory.
            WriteFailing = true;
            string message = $"Preferences couldn't be saved to '{FilePath}': {e.Message}. Progress and settings of this session will be lost when the game closes.";
            StorageHealth? health = Health();
            if (health is not null) health.ReportFailure(FilePath, message);
            else Log.Error(message);
            return false;
        }
    }

    private static StorageHealth? Health() => Runtime.CurrentOrNull?.GetSystem<StorageHealth>();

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
