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
        LevelEnum._Memory_01_Christmas => MemoryChristmas.List(),
        LevelEnum._Memory_02_TeaParty => MemoryTeaParty.List(),
        LevelEnum._Memory_03_EggThief => MemoryEggThief.List(),
        LevelEnum._Memory_04_EggTragedy => MemoryEggTragedy.List(),
        LevelEnum._Memory_05_MamasGift => MemoryMamasGift.List(),
        LevelEnum._Memory_06_OpeningTheKaleidoscope => MemoryOpeningTheKaleidoscope.List(),
        LevelEnum._Memory_07_Kaleidoscope => MemoryKaleidoscope.List(),
        LevelEnum._Memory_09_FakeDay => MemoryFakeDay.List(),
        LevelEnum._Memory_10_EscapeTheKaleidoscope => MemoryEscapeTheKaleidoscope.List(),
        LevelEnum._Memory_11_ChristmasAgain => MemoryChristmasAgain.List(),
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
            case LevelEnum._Memory_01_Christmas: MemoryChristmas.Build(levelRoot, start); break;
            case LevelEnum._Memory_02_TeaParty: MemoryTeaParty.Build(levelRoot, start); break;
            case LevelEnum._Memory_03_EggThief: MemoryEggThief.Build(levelRoot, start); break;
            case LevelEnum._Memory_04_EggTragedy: MemoryEggTragedy.Build(levelRoot, start); break;
            case LevelEnum._Memory_05_MamasGift: MemoryMamasGift.Build(levelRoot, start); break;
            case LevelEnum._Memory_06_OpeningTheKaleidoscope: MemoryOpeningTheKaleidoscope.Build(levelRoot, start); break;
            case LevelEnum._Memory_07_Kaleidoscope: MemoryKaleidoscope.Build(levelRoot, start); break;
            case LevelEnum._Memory_09_FakeDay: MemoryFakeDay.Build(levelRoot, start); break;
            case LevelEnum._Memory_10_EscapeTheKaleidoscope: MemoryEscapeTheKaleidoscope.Build(levelRoot, start); break;
            case LevelEnum._Memory_11_ChristmasAgain: MemoryChristmasAgain.Build(levelRoot, start); break;
        }
    }
}
