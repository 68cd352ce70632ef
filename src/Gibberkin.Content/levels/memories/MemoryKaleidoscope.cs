using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>Inside, the first time: the basement in coloured light, the pentagram glowing, and the way back up.</summary>
public static class MemoryKaleidoscope
{
    public const LevelEnum Level = LevelEnum._Memory_07_Kaleidoscope;
    public const string Opening = "Inside the kaleidoscope, the first time. Find the pieces of light";
    public const string LightAName = "M7_LightA";
    public const string LightBName = "M7_LightB";
    public const string StairsName = "M7_Stairs";

    internal static readonly MemoryStep[] Steps =
    [
        new(LightAName, QuestType.FIND_LIGHTS, "Basement", "Take the piece of light in the main room", "Take it",
            new(2.2f, -2.5f, 8.6f), new(0.08f, 0.3f, 0.18f), new(0.6f, 0.9f, 1f), null,
            "Another glows in the little room past the main room"),
        new(LightBName, QuestType.RETURN_LIGHTS, "Basement", "Take the piece of light in the little room", "Take it",
            NightTwo.FlashlightAt, new(0.08f, 0.3f, 0.18f), new(1f, 0.6f, 0.9f), null,
            "Now back up the stairs, out of the light"),
        new(StairsName, QuestType.ENTER_KALEIDOSCOPE, "Stairs", "Climb back up the stairs", "Go up",
            new(8.75f, 1f, 6.9f), new(1.2f, 2f, 1.2f), new(1f, 0.95f, 0.8f), null,
            "", A.CompleteLevel) { volume = true },
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, new(8.75f, -3f, 11.8f), 270f, Opening, Steps);
}
