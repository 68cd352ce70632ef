/*
 * Keeps one on/off flag per DeepChangeType in memory, backed by a preference named after the enum
 * member. LoadDeepChanges must run first, since it fills the key list that the random draw uses.
 * Loading and spoofing raise a recheck request, which OnDeepChangesRechecked withdraws.
 */
namespace Gibberkin.Game;

public static partial class GD
{
    public static void LoadDeepChanges()
    {
        // Emptied first because DeleteSave and the debug commands load again; duplicate keys would
        // skew the draw and let the last kind into it.
        changeKeys.Clear();
        deepChanges.Clear();
        foreach (DeepChangeType kind in EnumUtils.GetValues<DeepChangeType>())
        {
            changeKeys.Add(kind);
            deepChanges[kind] = PlayerPrefs.GetInt(kind.ToString(), 0) == 1;
        }
        deepChangesLoaded = true;
        recheckDeepChangeStatus = true;
    }

    /// <summary>Whether a deep change is on; valid once <see cref="deepChangesLoaded"/>.</summary>
    public static bool IsDeepChangeActive(DeepChangeType kind) => deepChanges.TryGetValue(kind, out bool on) && on;

    /// <summary>Flips one deep change drawn at random (never the last kind) and stores it; it shows at the next initialisation.</summary>
    public static void UnlockNextDeepChange()
    {
        // With one kind the draw would have to return the last one, and with none there is nothing
        // to index.
        if (changeKeys.Count < 2) return;
        DeepChangeType kind = changeKeys[Random.Range(0, changeKeys.Count - 1)];
        bool now = !IsDeepChangeActive(kind);
        deepChanges[kind] = now;
        PlayerPrefs.SetInt(kind.ToString(), now ? 1 : 0);
    }

    public static void DebugClearDeepChanges() => SetAllDeepChanges(0);
    public static void DebugUnlockAllDeepChanges() => SetAllDeepChanges(1);

    private static void SetAllDeepChanges(int value)
    {
        // Stored before loading, because LoadDeepChanges rebuilds the flags from the preferences.
        foreach (DeepChangeType kind in EnumUtils.GetValues<DeepChangeType>()) PlayerPrefs.SetInt(kind.ToString(), value);
        LoadDeepChanges();
        OnDeepChangesSpoofed();
    }

    public static void OnDeepChangesSpoofed()
    {
        recheckDeepChangeStatus = true;
        deepChangeStatusFrameUpdate = Time.frameCount + 1;
    }

    public static void OnDeepChangesRechecked()
    {
        recheckDeepChangeStatus = false;
        deepChangeStatusFrameUpdate = -1;
    }
}
