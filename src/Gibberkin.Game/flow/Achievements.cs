/*
 * Turns a finished level or a named feat into an achievement id and hands it to the current
 * platform service. UnlockAchievementForLevel picks the id and passes it to UnlockAchievement,
 * which other code can also call directly with one of the constants. Failures are only logged, so
 * callers get no result to check.
 */
namespace Gibberkin.Game;

/// <summary>The achievements the game grants, and granting them through the platform's achievement service.</summary>
public static class Achievements
{
    /// <summary>
    /// These strings go to the service unchanged, so an edit here changes the id it is asked for.
    /// </summary>
    public const string levelOne = "LEVEL_ONE_COMPLETE";
    public const string levelTwo = "LEVEL_TWO_COMPLETE";
    public const string levelThree = "LEVEL_THREE_COMPLETE";
    public const string levelFour = "LEVEL_FOUR_COMPLETE";
    public const string levelFive = "LEVEL_FIVE_COMPLETE";
    public const string levelSix = "LEVEL_SIX_COMPLETE";
    public const string levelSeven = "LEVEL_SEVEN_COMPLETE";
    public const string levelEight = "LEVEL_EIGHT_COMPLETE";
    public const string eggs = "EVERY_EGG";
    public const string phone = "PHONE";
    public const string parentsRoom = "PARENTS_ROOM";

    internal static void Reset() { }

    /// <summary>Grants the achievement of a main-story level; other levels have none.</summary>
    public static void UnlockAchievementForLevel(LevelEnum level)
    {
        // For example, _3_MamasBoy gives LEVEL_THREE_COMPLETE, while an unlisted level gives null
        // and the method ends without logging.
        string? id = level switch
        {
            LevelEnum._1_ANightToRemember => levelOne,
            LevelEnum._2_MinorMischief => levelTwo,
            LevelEnum._3_MamasBoy => levelThree,
            LevelEnum._4_FunnyGames => levelFour,
            LevelEnum._5_VideoHorrorSystem => levelFive,
            LevelEnum._6_TheParty => levelSix,
            LevelEnum._7_ThereSheIs => levelSeven,
            LevelEnum._8_Christmas => levelEight,
            _ => null,
        };
        if (id is not null) UnlockAchievement(id);
    }

    public static void UnlockAchievement(string achievementName)
    {
        IAchievementService service = AchievementStore.service;
        if (!service.IsInitialized)
        {
            Log.Warning("Steamworks not initialized. Achievement not unlocked.");
            return;
        }
        Log.Info("Achievement unlocked: " + achievementName);
        // Setting and storing are separate steps; a refused set returns here, so StoreStats runs
        // only after a successful one.
        if (!service.SetAchievement(achievementName))
        {
            Log.Error("Achievement failed to set!");
            return;
        }
        if (!service.StoreStats()) Log.Error("Failed to store stats after achievement update!");
    }
}
