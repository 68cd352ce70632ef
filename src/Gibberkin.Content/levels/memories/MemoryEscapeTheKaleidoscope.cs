using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>The way out: from the dark room where Mama gave her punchline, up through the basement and home.</summary>
public static class MemoryEscapeTheKaleidoscope
{
    public const LevelEnum Level = LevelEnum._Memory_10_EscapeTheKaleidoscope;
    public const string Opening = "The locked room. Mama is gone. Find Gibberkin and get out";
    public const string ToyName = "M10_Toy";
    public const string StairsName = "M10_Stairs";

    internal static readonly MemoryStep[] Steps =
    [
        new(ToyName, QuestType.FIND_GIBBERKIN, "Basement", "Find Gibberkin in the basement's main room", "Pick up Gibberkin",
            new(2.2f, -2.62f, 8.6f), new(0.3f, 0.34f, 0.3f), new(0.9f, 0.75f, 0.3f), PropModels.Look.Gift,
            "Up the stairs. Don't look back", A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery),
        new(StairsName, QuestType.ENTER_KALEIDOSCOPE, "Stairs", "Climb the basement stairs out of the dark", "Go up",
            new(8.75f, 1f, 6.9f), new(1.2f, 2f, 1.2f), new(1f, 0.95f, 0.8f), null,
            "", A.AdvanceToSpecificLevel) { nextLevel = LevelEnum._K_7_Christmas, volume = true },
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, new(7.75f, -3f, 5.95f), 270f, Opening, Steps);
}
