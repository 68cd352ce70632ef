namespace Gibberkin.Platform;

/// <summary>A service that records unlocked achievements: the three operations the game uses.</summary>
public interface IAchievementService
{
    /// <summary>Whether the service is up and can take achievements.</summary>
    bool IsInitialized { get; }
    /// <summary>Marks an achievement unlocked; false when that failed.</summary>
    bool SetAchievement(string id);
    /// <summary>Makes the unlocked achievements permanent; false when that failed.</summary>
    bool StoreStats();
    /// <summary>Whether an achievement has been unlocked (set, stored or not).</summary>
    bool IsUnlocked(string id);
}
