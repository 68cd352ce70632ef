using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The memories the house plays, each from its own file: their quest lists, their scenes and their places.</summary>
public static class MemoryTable
{
    private static readonly Memory[] All =
    [
        MemoryChristmas.Memory, MemoryTeaParty.Memory, MemoryEggThief.Memory, MemoryEggTragedy.Memory, MemoryMamasGift.Memory,
        MemoryOpeningTheKaleidoscope.Memory, MemoryKaleidoscope.Memory, MemoryFakeDay.Memory, MemoryEscapeTheKaleidoscope.Memory,
        MemoryChristmasAgain.Memory,
    ];

    private static Memory? Find(LevelEnum level) => Array.Find(All, m => m.level == level);

    /// <summary>The memory levels built here, in the order of the flow.</summary>
    public static IEnumerable<LevelEnum> Levels => All.Select(m => m.level);

    public static bool Has(LevelEnum level) => Find(level) is not null;

    public static IEnumerable<QuestInfo> List(LevelEnum level) => Find(level) is Memory m ? MemoryBuilder.List(m) : [];

    /// <summary>Each task's place, in the order of the list.</summary>
    public static IEnumerable<MemoryPlace> Places(LevelEnum level) => Find(level) is Memory m ? MemoryBuilder.Places(m) : [];

    internal static void Build(LevelEnum level, Transform levelRoot, Transform start)
    {
        if (Find(level) is Memory m) MemoryBuilder.Build(m, levelRoot, start);
    }
}
