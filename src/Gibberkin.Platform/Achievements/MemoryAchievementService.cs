namespace Gibberkin.Platform;

/// <summary>Achievements kept in memory only (headless runs and tests); the base of the file service.</summary>
public class MemoryAchievementService : IAchievementService
{
    protected readonly SortedSet<string> unlocked = new(StringComparer.Ordinal);

    public virtual bool IsInitialized => true;

    public virtual bool SetAchievement(string id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        unlocked.Add(id);
        return true;
    }

    public virtual bool StoreStats() => true;

    public bool IsUnlocked(string id) => unlocked.Contains(id);

    public IReadOnlyCollection<string> Unlocked => unlocked;
}
