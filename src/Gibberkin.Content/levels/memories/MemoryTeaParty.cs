using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>An afternoon: a tea party with the educational Gibberkin, who knows a fact about everything.</summary>
public static class MemoryTeaParty
{
    public const LevelEnum Level = LevelEnum._Memory_02_TeaParty;
    public const string Opening = "An afternoon long ago. The educational Gibberkin wants a tea party";
    public const string CupcakesName = "M2_Cupcakes";
    public const string TableName = "M2_Table";
    public const string TeapotName = "M2_Teapot";

    internal static readonly MemoryStep[] Steps =
    [
        new(CupcakesName, QuestType.FIND_CUPCAKES, "Kitchen", "Fetch the cupcakes from the kitchen counter", "Take the cupcakes",
            NightOne.FoodAt, new(0.3f, 0.12f, 0.22f), new(0.95f, 0.55f, 0.75f), PropModels.Look.Food,
            "Set the party on the living room's coffee table"),
        new(TableName, QuestType.RETURN_CUPCAKES, "Living room", "Set the cupcakes on the coffee table", "Set the table",
            new(6.5f, 0.47f, 3.05f), new(0.4f, 0.06f, 0.3f), new(0.95f, 0.95f, 0.9f), PropModels.Look.Dishes,
            "Pour the tea: the teapot is on the dining table"),
        new(TeapotName, QuestType.BRING_TO_PARTY_POINT, "Dining room", "Bring the teapot from the dining table", "Take the teapot",
            NightTwo.DishesAt, new(0.22f, 0.2f, 0.22f), new(0.4f, 0.7f, 0.85f), null,
            "", A.CompleteLevel),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw, Opening, Steps);
}
