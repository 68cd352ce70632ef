using System.Text.Json;

namespace Gibberkin.Platform;

/// <summary>
/// Achievements in a JSON file (a list of identifiers) beside the preferences. Storing writes a temporary
/// file and renames it over the old one. An unreadable file is kept aside and the list starts empty.
/// </summary>
public sealed class FileAchievementService : MemoryAchievementService
{
    public string FilePath { get; }

    public FileAchievementService(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            string[]? ids = JsonSerializer.Deserialize<string[]>(File.ReadAllText(FilePath));
            if (ids is null) throw new InvalidDataException("not a list of identifiers");
            foreach (string id in ids)
                if (!string.IsNullOrEmpty(id)) unlocked.Add(id);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            unlocked.Clear();
            SafeFile.KeepAside(FilePath, "Achievements", e, string.Empty);
        }
    }

    public override bool StoreStats()
    {
        try
        {
            SafeFile.ReplaceAtomically(FilePath, stream => JsonSerializer.Serialize(stream, unlocked.ToArray()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Achievements couldn't be saved to '{FilePath}': {e.Message}");
            return false;
        }
    }
}
