using System.Text.Json;

namespace Gibberkin.Platform;

/// <summary>
/// Achievements in a JSON file (a list of identifiers) beside the preferences, read entry by entry: an
/// entry that is not valid text is logged and left out, the others are kept. Storing writes a temporary
/// file, keeps the old one as the backup and renames the new one over it; an unreadable file is kept
/// aside and recovered from the backup (see <see cref="SafeFile"/>).
/// </summary>
public sealed class FileAchievementService : MemoryAchievementService
{
    public string FilePath { get; }

    public FileAchievementService(string filePath)
    {
        FilePath = filePath;
        SafeFile.Load(FilePath, "Achievements", Read, unlocked.Clear);
    }

    /// <summary>Adds every readable identifier of the file; null when the file was read to its end, else why it stopped.</summary>
    private string? Read(byte[] bytes)
    {
        ReadOnlySpan<byte> utf8 = bytes;
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) return "it is not a list of identifiers";
            int index = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                index++;
                string? id = null;
                if (reader.TokenType == JsonTokenType.String)
                {
                    try { id = reader.GetString(); }
                    catch (InvalidOperationException) { }
                }
                else reader.Skip();
                if (!string.IsNullOrEmpty(id) && ValidText.IsValid(id)) unlocked.Add(id);
                else Log.Warning($"Achievement entry number {index} is not an identifier; it was left out");
            }
            return reader.TokenType == JsonTokenType.EndArray ? null : "it breaks off";
        }
        catch (JsonException e)
        {
            return $"it breaks off at byte {reader.BytesConsumed}: {e.Message}";
        }
    }

    public override bool SetAchievement(string id)
    {
        if (id is not null && !ValidText.IsValid(id)) return false;
        return base.SetAchievement(id!);
    }

    public override bool StoreStats()
    {
        try
        {
            SafeFile.ReplaceAtomically(FilePath, stream => JsonSerializer.Serialize(stream, unlocked.ToArray()));
            Runtime.CurrentOrNull?.GetSystem<StorageHealth>().ReportSuccess(FilePath, "Achievements");
            return true;
        }
        catch (Exception e)
        {
            string message = $"Achievements couldn't be saved to '{FilePath}': {e.Message}";
            StorageHealth? health = Runtime.CurrentOrNull?.GetSystem<StorageHealth>();
            if (health is not null) health.ReportFailure(FilePath, message);
            else Log.Error(message);
            return false;
        }
    }
}
