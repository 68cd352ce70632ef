/*
 * Tracks which gift eggs are collected, using each egg's eggName as its preference key. Loading,
 * saving and clearing all end in UpdateCurrentEggs, so the cached count that HasAllEggs reads
 * follows the flags. Loops over real eggs run from 1 to EggCount inclusive, while the lookup
 * arrays also cover entry 0. Items collected through the HUD are recorded here too.
 */
namespace Gibberkin.Game;

public static partial class GD
{
    /// <summary>
    /// An egg without a stored value loads as not collected, so this also clears the flags after
    /// the save is wiped.
    /// </summary>
    public static void LoadEggs()
    {
        Log.Info("Loaded Eggs");
        for (int i = 1; i <= EggCount; i++) eggs[i].collected = PlayerPrefs.GetInt(eggs[i].eggName, 0) == 1;
        UpdateCurrentEggs();
    }

    /// <summary>Counts the collected eggs; a full set grants its achievement (again at every load).</summary>
    public static void UpdateCurrentEggs()
    {
        int count = 0;
        for (int i = 1; i <= EggCount; i++)
            if (eggs[i].collected) count++;
        currentEggsCollected = count;
        Log.Info("Player Has Collected " + count + " Eggs");
        if (count >= EggCount) Achievements.UnlockAchievement(Achievements.eggs);
    }

    public static bool HasAllEggs() => currentEggsCollected >= EggCount;

    /// <summary>
    /// Bounds are checked before the flag is set; SaveEggs then stores the full set, recounts it,
    /// which may grant the achievement, and flushes.
    /// </summary>
    public static void OnCollectEgg(int eggIndex)
    {
        Log.Info("Collected Egg " + eggIndex);
        if (eggIndex < 0 || eggIndex >= eggs.Length)
        {
            Log.Warning("No egg of index " + eggIndex);
            return;
        }
        eggs[eggIndex].collected = true;
        SaveEggs();
    }

    public static void SaveEggs()
    {
        Log.Info("Saved Eggs");
        for (int i = 1; i <= EggCount; i++) PlayerPrefs.SetInt(eggs[i].eggName, eggs[i].collected ? 1 : 0);
        UpdateCurrentEggs();
        Flush();
    }

    /// <summary>
    /// Resets the flags and their preferences together, so a later load agrees with memory. It does
    /// not flush by itself.
    /// </summary>
    public static void ClearEggs()
    {
        Log.Info("Cleared Eggs");
        for (int i = 1; i <= EggCount; i++)
        {
            eggs[i].collected = false;
            PlayerPrefs.SetInt(eggs[i].eggName, 0);
        }
        UpdateCurrentEggs();
    }

    /// <summary>
    /// An index outside the array answers false here, and an empty name in GetEggName, instead of
    /// throwing.
    /// </summary>
    public static bool HasCollectedEgg(int eggIndex) => eggIndex >= 0 && eggIndex < eggs.Length && eggs[eggIndex].collected;

    public static string GetEggName(int eggIndex) => eggIndex >= 0 && eggIndex < eggs.Length ? eggs[eggIndex].eggName : string.Empty;

    /// <summary>The eggs' item names by index; entry 0 is empty.</summary>
    public static string[] GetEggString()
    {
        var names = new string[eggs.Length];
        names[0] = string.Empty;
        for (int i = 1; i < eggs.Length; i++) names[i] = eggs[i].eggName;
        return names;
    }

    /// <summary>The eggs' placement names by index; entry 0 is empty.</summary>
    public static string[] GetEggDebugString()
    {
        var names = new string[eggs.Length];
        names[0] = string.Empty;
        for (int i = 1; i < eggs.Length; i++) names[i] = eggs[i].debugName;
        return names;
    }

    /// <summary>
    /// Returns 0 to eggs.Length - 1, matching the name arrays entry for entry.
    /// </summary>
    public static int[] GetEggIndices()
    {
        var indices = new int[eggs.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return indices;
    }

    /// <summary>Records an item the HUD has shown as collected.</summary>
    public static void OnCollectItem(Item itemType)
    {
        switch (itemType)
        {
            case Item.GibberTag:
                break;
            case Item.SpecialFlashlight:
                // Set before SaveFlashlight, which stores this field. The flashlight's status is
                // updated before GS.Flashlight gives it to the player.
                hasSpecialFlashlight = true;
                SaveFlashlight();
                RM.flashlight?.UpdateSpecialFlashlightStatus();
                GS.Flashlight(true);
                break;
            default:
                Log.Warning("Couldn't find item type");
                break;
        }
    }
}
