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
            string aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Warning($"Achievements file '{FilePath}' could not be read ({e.Message}); it was kept as '{aside}'");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Achievements file '{FilePath}' could not be read ({e.Message}) nor moved aside");
            }
        }
    }

    public override bool StoreStats()
    {
        string temp = FilePath + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(temp, JsonSerializer.Serialize(unlocked.ToArray()));
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Achievements couldn't be saved to '{FilePath}': {e.Message}");
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
