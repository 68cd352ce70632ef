using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>A birthday: Mom is given a tall doll with a porcelain face. Everyone calls her Mama.</summary>
public static class MemoryMamasGift
{
    public const LevelEnum Level = LevelEnum._Memory_05_MamasGift;
    public const string Opening = "A birthday, a long time ago. There's a present on the dining table";
    public const string PresentName = "M5_Present";
    public const string ToyRoomName = "M5_ToyRoom";

    internal static readonly MemoryStep[] Steps =
    [
        new(PresentName, QuestType.OPEN_PACKAGE, "Dining room", "Open the birthday present on the dining table", "Open it",
            NightTwo.DishesAt, new(0.5f, 0.4f, 0.4f), new(0.6f, 0.2f, 0.5f), PropModels.Look.Gift,
            "A doll. Mom called her Mama. Mama belongs in the basement toy room"),
        new(ToyRoomName, QuestType.BRING_TO_MAMA, "Basement", "Go down to the basement, where Mom took her", "Go down",
            new(8.75f, -2f, 11.8f), new(1.2f, 2f, 1.2f), new(0.9f, 0.3f, 0.3f), null,
            "", A.CompleteLevel) { volume = true },
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw, Opening, Steps);
}
