using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>A Christmas morning, years ago: the first time a Gibberkin came to this house.</summary>
public static class MemoryChristmas
{
    public const LevelEnum Level = LevelEnum._Memory_01_Christmas;
    public const string Opening = "A Christmas morning, years ago. Mom is making cocoa in the kitchen";
    public const string BigPresentName = "M1_BigPresent";
    public const string StockingsName = "M1_Stockings";
    public const string CocoaName = "M1_Cocoa";

    internal static readonly MemoryStep[] Steps =
    [
        new(BigPresentName, QuestType.FIND_GIBBERKIN, "Living room", "Unwrap the biggest present under the tree", "Unwrap it",
            NightOne.GiftAt, new(0.45f, 0.4f, 0.45f), new(0.9f, 0.2f, 0.25f), PropModels.Look.Gift,
            "A Gibberkin! It wants to see its first Christmas stockings", A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery),
        new(StockingsName, QuestType.MESS, "Living room", "Show Gibberkin the stockings over the fireplace", "Show the stockings",
            new(4.8f, 1.0f, 5.05f), new(0.3f, 0.4f, 0.12f), new(0.85f, 0.15f, 0.2f), null,
            "The cocoa is ready. Mom left two cups on the kitchen counter"),
        new(CocoaName, QuestType.FEED_GIBBERKIN, "Kitchen", "Share the cocoa with Gibberkin", "Share the cocoa",
            NightOne.FoodAt, new(0.22f, 0.16f, 0.18f), new(0.55f, 0.33f, 0.2f), PropModels.Look.Food,
            "", A.FeedGibberkin, A.CompleteLevel),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw, Opening, Steps);
}
