using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>Christmas again, now: Mom, the toy and you, and the presents under the tree.</summary>
public static class MemoryChristmasAgain
{
    public const LevelEnum Level = LevelEnum._Memory_11_ChristmasAgain;
    public const string Opening = "Christmas morning, now. Mom is awake";
    public const string GibberkinName = "M11_Gibberkin";
    public const string PresentsName = "M11_Presents";

    internal static readonly MemoryStep[] Steps =
    [
        new(GibberkinName, QuestType.FIND_GIBBERKIN, "Your bedroom", "Take Gibberkin: it's Christmas", "Take Gibberkin",
            NightTwo.ToyBoxAt, new(0.45f, 0.4f, 0.45f), new(0.2f, 0.6f, 0.3f), PropModels.Look.Gift,
            "Mom is waiting by the tree", A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery),
        new(PresentsName, QuestType.OPEN_PACKAGE, "Living room", "Open the presents under the tree together", "Open the presents",
            NightOne.GiftAt, new(0.45f, 0.4f, 0.45f), new(0.85f, 0.2f, 0.25f), PropModels.Look.Gift,
            "", A.Credits),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, NightTwo.StartAt, 0f, Opening, Steps);
}
