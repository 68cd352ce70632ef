using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>A spring day: the painted eggs go missing, one by one, and a small furry thief is to blame.</summary>
public static class MemoryEggThief
{
    public const LevelEnum Level = LevelEnum._Memory_03_EggThief;
    public const string Opening = "A spring day. The painted eggs were in the basket by the fireplace";
    public const string BasketName = "M3_Basket";
    public const string CrumbsName = "M3_Crumbs";
    public const string ThiefName = "M3_Thief";

    internal static readonly MemoryStep[] Steps =
    [
        new(BasketName, QuestType.MESS, "Living room", "Look in the egg basket by the fireplace", "Look in the basket",
            new(4.8f, 0.95f, 5.05f), new(0.34f, 0.2f, 0.26f), new(0.75f, 0.55f, 0.3f), PropModels.Look.Crate,
            "Empty! There's a trail of shell crumbs towards the kitchen"),
        new(CrumbsName, QuestType.INVESTIGATE_CONVERSATION, "Kitchen", "Follow the crumbs to the kitchen counter", "Look at the crumbs",
            NightOne.FoodAt, new(0.3f, 0.03f, 0.2f), new(0.95f, 0.9f, 0.7f), null,
            "Giggling, from the bathroom down the hall"),
        new(ThiefName, QuestType.FIND_GIBBERKIN, "Bathroom", "Catch the egg thief on the bathroom rug", "Catch the thief",
            NightOne.BrushAt + new Vector3(0f, 0.12f, 0f), new(0.3f, 0.24f, 0.3f), new(0.9f, 0.75f, 0.3f), PropModels.Look.Gift,
            "", A.GibberkinCarry, A.CompleteLevel),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
        => MemoryBuilder.Build(Level, levelRoot, start, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw, Opening, Steps);
}
