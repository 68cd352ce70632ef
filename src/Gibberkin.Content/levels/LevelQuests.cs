using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The levels' quest lists and the quest objects of their own scenes, for the nights written so far.</summary>
public static class LevelQuests
{
    public const string GroupName = "Quests";

    /// <summary>The entries of a level's quest list (empty for the levels not written yet).</summary>
    public static IEnumerable<QuestInfo> ListFor(LevelEnum level) => level switch
    {
        LevelEnum._1_ANightToRemember => NightOne.List(),
        LevelEnum._2_MinorMischief => NightTwo.List(),
        LevelEnum._3_MamasBoy => NightThree.List(),
        LevelEnum._4_FunnyGames => NightFour.List(),
        LevelEnum._6_TheParty => NightSix.List(),
        LevelEnum._7_ThereSheIs => NightSeven.List(),
        LevelEnum._8_Christmas => NightEight.List(),
        LevelEnum._K_3_ANightToForget => BonusNightToForget.List(),
        LevelEnum._K_4_OpeningTheKaleidoscope => BonusOpeningKaleidoscope.List(),
        LevelEnum._K_5_Kaleidoscope => BonusKaleidoscope.List(),
        LevelEnum._K_6_ClosingTheKaleidoscope => BonusClosingKaleidoscope.List(),
        LevelEnum._K_7_Christmas => BonusChristmas.List(),
        _ when MemoryTable.Has(level) => MemoryTable.List(level),
        _ => [],
    };

    /// <summary>Builds the level's quest objects under a group that level building registers; may move the start spawn.</summary>
    internal static void Build(LevelEnum level, Transform levelRoot, Transform start)
    {
        switch (level)
        {
            case LevelEnum._1_ANightToRemember: NightOne.Build(levelRoot); break;
            case LevelEnum._2_MinorMischief: NightTwo.Build(levelRoot, start); break;
            case LevelEnum._3_MamasBoy: NightThree.Build(levelRoot, start); break;
            case LevelEnum._4_FunnyGames: NightFour.Build(levelRoot, start); break;
            case LevelEnum._6_TheParty: NightSix.Build(levelRoot, start); break;
            case LevelEnum._7_ThereSheIs: NightSeven.Build(levelRoot, start); break;
            case LevelEnum._8_Christmas: NightEight.Build(levelRoot, start); break;
            case LevelEnum._K_3_ANightToForget: BonusNightToForget.Build(levelRoot); break;
            case LevelEnum._K_4_OpeningTheKaleidoscope: BonusOpeningKaleidoscope.Build(levelRoot, start); break;
            case LevelEnum._K_6_ClosingTheKaleidoscope: BonusClosingKaleidoscope.Build(levelRoot, start); break;
            case LevelEnum._K_7_Christmas: BonusChristmas.Build(levelRoot, start); break;
            default: MemoryTable.Build(level, levelRoot, start); break;
        }
    }
}
