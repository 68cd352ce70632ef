using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>A day that wasn't: everything as it should be, the educational toy chattering facts, and all of it slightly wrong.</summary>
public static class MemoryFakeDay
{
    public const LevelEnum Level = LevelEnum._Memory_09_FakeDay;
    public const string Opening = "A perfect day. The kind that never happened";
    public const string BreakfastName = "M9_Breakfast";
    public const string BrushName = "M9_Brush";
    public const string BedName = "M9_Bed";

    internal static readonly MemoryStep[] Steps =
    [
        new(BreakfastName, QuestType.FEED_GIBBERKIN, "Kitchen", "Give Gibberkin breakfast at the kitchen counter", "Feed Gibberkin",
            NightOne.FoodAt, new(0.22f, 0.16f, 0.18f), new(0.95f, 0.75f, 0.2f), PropModels.Look.Food,
            "Brush its fur in the bathroom. The brush is always where you left it"),
        new(BrushName, QuestType.GROOM_GIBBERKIN, "Bathroom", "Brush Gibberkin on the bathroom rug", "Groom Gibberkin",
            NightOne.BrushAt, new(0.3f, 0.07f, 0.11f), new(1f, 0.45f, 0.7f), PropModels.Look.Brush,
            "It's bedtime already. The sun hasn't moved"),
        new(BedName, QuestType.GO_TO_BED_FAKE, "Your bedroom", "Go to bed, though it's still light", "Sleep",
            NightOne.BedAt, new(0.8f, 0.14f, 0.9f), new(0.35f, 0.45f, 0.85f), PropModels.Look.Pillow,
            "", A.CompleteLevel),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, NightTwo.StartAt, 0f, Opening, Steps);
}
