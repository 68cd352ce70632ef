namespace Gibberkin.Platform;

/// <summary>
/// The achievement service of the current runtime. By default a file "achievements.json" beside the
/// preferences, or memory only when the preferences are in memory; a host may install another.
/// </summary>
public static class AchievementStore
{
    public static IAchievementService service
    {
        get => Runtime.Current.GetSystem<AchievementState>().Service;
        set => Runtime.Current.GetSystem<AchievementState>().service = value;
    }

    public static bool IsInitialized() => service.IsInitialized;
    public static bool SetAchievement(string id) => service.SetAchievement(id);
    public static bool StoreStats() => service.StoreStats();
    public static bool IsUnlocked(string id) => service.IsUnlocked(id);
}

/// <summary>Holds the runtime's achievement service, made on first use.</summary>
public sealed class AchievementState : IRuntimeSystem
{
    internal IAchievementService? service;

    internal IAchievementService Service
    {
        get
        {
            if (service is not null) return service;
            Runtime rt = Runtime.Current;
            service = rt.options.inMemoryPreferences
                ? new MemoryAchievementService()
                : new FileAchievementService(Path.Combine(rt.application.dataPath, "achievements.json"));
            return service;
        }
    }
}
