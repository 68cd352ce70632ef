using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The level flow: every level's description, in play order. Story levels and the bonus levels play in
/// the house ("house") plus a scene of their own that carries the boot component and the level's events;
/// the presentation levels and the kaleidoscope are a single scene of their own.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>The house every two-scene level is built on.</summary>
    public const string HouseScene = "house";

    /// <summary>The level's own scene: the secondary scene, or the only one of a single-scene level.</summary>
    public static string LevelSceneName(LevelEnum level) => "Level" + level;

    /// <summary>Template path of a level's quest list.</summary>
    public static string QuestOrderPath(LevelEnum level) => "Levels/" + level + "/QuestOrder";

    /// <summary>Template path of a level's patrol node set.</summary>
    public static string NodeSetPath(LevelEnum level) => "Levels/" + level + "/NodeSet";

    private enum Kind { House, Presentation, Kaleidoscope }

    private readonly record struct Entry(LevelEnum level, string title, string lineOne, string lineTwo, Kind kind);

    private static readonly Entry[] Entries =
    [
        new(LevelEnum._1_ANightToRemember, "A Night To Remember", "December 17th", "8 days before christmas", Kind.House),
        new(LevelEnum._2_MinorMischief, "Minor Mischief", "December 18th", "7 days before christmas", Kind.House),
        new(LevelEnum._3_MamasBoy, "Mama's Boy", "December 19th", "6 days before christmas", Kind.House),
        new(LevelEnum._4_FunnyGames, "Funny Games", "December 20th", "5 days before christmas", Kind.House),
        new(LevelEnum._5_VideoHorrorSystem, "Video Horror System", "December 21st", "4 days before christmas", Kind.Presentation),
        new(LevelEnum._6_TheParty, "The Party", "December 22nd", "3 days before christmas", Kind.House),
        new(LevelEnum._7_ThereSheIs, "There She Is", "December 23rd", "2 days before christmas", Kind.House),
        new(LevelEnum._8_Christmas, "Christmas", "December 24th", "christmas eve", Kind.House),
        new(LevelEnum._K_2_AlternateCommercial, "Alternate Commercial", "December 21st", "again", Kind.Presentation),
        new(LevelEnum._K_3_ANightToForget, "A Night To Forget", "December 17th", "again", Kind.House),
        new(LevelEnum._K_4_OpeningTheKaleidoscope, "Opening The Kaleidoscope", "December 25th", "christmas", Kind.House),
        new(LevelEnum._K_5_Kaleidoscope, "Kaleidoscope", "???", "inside", Kind.Kaleidoscope),
        new(LevelEnum._K_6_ClosingTheKaleidoscope, "Closing The Kaleidoscope", "December 25th", "christmas night", Kind.House),
        new(LevelEnum._K_7_Christmas, "Christmas", "December 25th", "christmas, once more", Kind.House),
        new(LevelEnum._Memory_01_Christmas, "Memory: Christmas", "a memory", "christmas morning", Kind.House),
        new(LevelEnum._Memory_02_TeaParty, "Memory: Tea Party", "a memory", "an afternoon", Kind.House),
        new(LevelEnum._Memory_03_EggThief, "Memory: Egg Thief", "a memory", "a spring day", Kind.House),
        new(LevelEnum._Memory_04_EggTragedy, "Memory: Egg Tragedy", "a memory", "the same spring day", Kind.House),
        new(LevelEnum._Memory_05_MamasGift, "Memory: Mama's Gift", "a memory", "a birthday", Kind.House),
        new(LevelEnum._Memory_06_OpeningTheKaleidoscope, "Memory: Opening The Kaleidoscope", "a memory", "the first time", Kind.House),
        new(LevelEnum._Memory_07_Kaleidoscope, "Memory: Kaleidoscope", "a memory", "inside", Kind.House),
        new(LevelEnum._Memory_08_AlternateCommercial, "Memory: Alternate Commercial", "a memory", "on tape", Kind.Presentation),
        new(LevelEnum._Memory_09_FakeDay, "Memory: Fake Day", "a memory", "a day that wasn't", Kind.House),
        new(LevelEnum._Memory_10_EscapeTheKaleidoscope, "Memory: Escape The Kaleidoscope", "a memory", "the way out", Kind.House),
        new(LevelEnum._Memory_11_ChristmasAgain, "Memory: Christmas Again", "a memory", "christmas, again", Kind.House),
    ];

    /// <summary>Every level in play order (all members of <see cref="LevelEnum"/> but None).</summary>
    public static IEnumerable<LevelEnum> Levels
    {
        get
        {
            foreach (Entry e in Entries) yield return e.level;
        }
    }

    /// <summary>The level is played in the house (its node set holds the house's patrol nodes).</summary>
    internal static bool UsesHouse(LevelEnum level) => Array.Find(Entries, e => e.level == level).kind == Kind.House;

    internal static bool IsPresentation(LevelEnum level) => Array.Find(Entries, e => e.level == level).kind == Kind.Presentation;

    /// <summary>Builds the flow; templates are looked up from the resources, so register them first.</summary>
    public static LevelFlow BuildFlow()
    {
        var levels = new LevelData[Entries.Length];
        for (int i = 0; i < Entries.Length; i++) levels[i] = Describe(Entries[i]);
        return new LevelFlow { levels = levels };
    }

    private static LevelData Describe(Entry e)
    {
        var d = new LevelData
        {
            name = e.level.ToString(),
            levelName = e.title,
            introLineOne = e.lineOne,
            introLineTwo = e.lineTwo,
            questOrder = Resources.Load<GameObject>(QuestOrderPath(e.level)),
            nodeSet = Resources.Load<GameObject>(NodeSetPath(e.level)),
            mamaSpawnerInfo = Antagonist.MamaTuning.For(e.level, e.kind == Kind.House),
            houseData = LevelHouseData.For(e.level),
        };
        switch (e.kind)
        {
            case Kind.House:
                d.baseSceneName = HouseScene;
                d.secondarySceneName = LevelSceneName(e.level);
                d.startQuestingOnInit = true;
                break;
            case Kind.Kaleidoscope:
                d.baseSceneName = LevelSceneName(e.level);
                d.kaleidoscope = true;
                d.startQuestingOnInit = true;
                break;
            case Kind.Presentation:
                d.baseSceneName = LevelSceneName(e.level);
                d.playLevelIntro = false;
                break;
        }
        if (e.level is LevelEnum._Memory_02_TeaParty or LevelEnum._Memory_09_FakeDay) d.startWithEducationalGibberkin = true;
        // From the party on, the flashlight is the player's own.
        if (e.level is LevelEnum._6_TheParty or LevelEnum._7_ThereSheIs) d.startWithFlashlight = true;
        if (e.level == LevelEnum._2_MinorMischief)
        {
            // Her first visit is in the basement, where the flashlight was just taken.
            d.startNode = NightTwo.MamaStartNode;
            d.forceStartNode = true;
        }
        // From the third night on, the flashlight from the basement is the player's own.
        if (e.level is LevelEnum._3_MamasBoy or LevelEnum._4_FunnyGames) d.startWithFlashlight = true;
        if (e.level == LevelEnum._3_MamasBoy)
        {
            // Once loose, she comes back first where her figure stood in the toy room.
            d.startNode = NightThree.MamaStartNode;
            d.forceStartNode = true;
        }
        if (e.level == LevelEnum._4_FunnyGames)
        {
            // Each round she comes in by the television.
            d.startNode = NightFour.MamaStartNode;
            d.forceStartNode = true;
        }
        return d;
    }
}
