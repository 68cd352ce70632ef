using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>The first time: a child finds Mama's old box in the basement, and the kaleidoscope inside it.</summary>
public static class MemoryOpeningTheKaleidoscope
{
    public const LevelEnum Level = LevelEnum._Memory_06_OpeningTheKaleidoscope;
    public const string Opening = "The first time. There's an old box in the basement's little room";
    public const string OldBoxName = "M6_OldBox";
    public const string LookName = "M6_Look";

    internal static readonly MemoryStep[] Steps =
    [
        new(OldBoxName, QuestType.OPEN_PACKAGE_2, "Basement", "Open the old box in the room past the main room", "Open the box",
            NightTwo.FlashlightAt, new(0.4f, 0.3f, 0.3f), new(0.45f, 0.32f, 0.5f), PropModels.Look.Crate,
            "There was a kaleidoscope inside. Hold it up to the light on the washing machine"),
        new(LookName, QuestType.ENTER_KALEIDOSCOPE, "Laundry", "Look into the kaleidoscope on the washing machine", "Look inside",
            NightTwo.WasherAt + new Vector3(0f, 0.55f, 0f), new(0.34f, 0.09f, 0.09f), new(0.75f, 0.3f, 0.85f), null,
            "", A.CompleteLevel),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw, Opening, Steps);
}
