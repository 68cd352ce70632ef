/*
 * Describes a memory level as a table of steps that MemoryBuilder turns into quest entries and
 * props, all of them used by hand rather than walked into. The three eggs are separate steps that
 * share a quest type, a size and a hint, and differ in name, room, place and colour. The basket
 * appears as two steps at the same spot, once to be searched and once to be refilled, so their
 * place, size, colour and look should be changed together. No dress is given, so the builder adds
 * nothing after the steps.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// A spring day: the painted eggs go missing, and a small furry thief is to blame. The empty basket, Mom's note,
/// the crumbs, three eggs found in whatever order, the giggling thief on Mom's bed, and everything put back.
/// </summary>
public static class MemoryEggThief
{
    /// <summary>
    /// Kept above Memory, which copies them as it is initialised. Straw colours both basket steps
    /// so that they match.
    /// </summary>
    private static readonly Color Straw = new(0.75f, 0.55f, 0.3f), Note = new(0.98f, 0.92f, 0.45f), Shell = new(0.95f, 0.9f, 0.7f);
    /// <summary>
    /// Full size of an egg, whose box mesh is swapped for a sphere by round and so stretched to
    /// 0.13 tall. Each egg step lifts its spot by 0.07, just over half that height (0.065), so a
    /// taller egg needs a larger lift to stay clear of the surface.
    /// </summary>
    private static readonly Vector3 Egg = new(0.1f, 0.13f, 0.1f);
    /// <summary>
    /// Shown for each of the three eggs, so it names no colour or room. Its promise of a glow
    /// depends on those steps setting glow, which gives off 0.3 of the egg's colour: the blue one's
    /// (0.35, 0.55, 0.95) becomes about (0.11, 0.17, 0.29).
    /// </summary>
    private const string EggFound = "An egg! The others glow where they're hidden";

    /// <summary>
    /// M3_Thief is the step that puts Gibberkin in the player's hands, so it comes before the
    /// return and the sofa. M3_Return sets stays to leave the basket standing once used, and its
    /// pause of 4 holds back M3_Sofa while Mom's line plays. M3_Sofa must remain last, as its
    /// CompleteLevel action ends the memory.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_03_EggThief, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw,
        ["A spring day", "The painted eggs were in the basket by the living room shelf"],
        [
            new("M3_Basket", QuestType.MESS, "Living room", "Look in the egg basket by the living room shelf", "Look in the basket",
                S.ByTheLivingShelf, new(0.34f, 0.2f, 0.26f), Straw, PropModels.Look.Crate,
                "Empty! Mom left a note on the fridge"),
            new("M3_FridgeNote", QuestType.READ_LETTER, "Kitchen", "Read Mom's note on the fridge", "Read the note",
                S.FridgeDoor, new(0.04f, 0.22f, 0.18f), Note, null, "Crumbs, by the back door")
            {
                glow = true,
                note = MemoryStep.Note("Mom's Note", "Stuck on with a magnet",
                    "Egg hunt at noon!\nThree painted eggs, hidden all over the house.\nDon't let SOMEBODY find them first.\nI already saw crumbs by the back door..."),
            },
            new("M3_Crumbs", QuestType.INVESTIGATE_CONVERSATION, "Kitchen", "Look at the crumbs by the back door", "Look closer",
                S.BackDoorFloor, new(0.3f, 0.03f, 0.2f), Shell, null, "Bits of painted shell. The eggs are still hidden: look for their colours")
            {
                hold = 1.8f,
                moment = new("[giggling, somewhere in the house]") { sound = MemorySounds.ChildLaugh, soundAt = S.MomsBedFoot, delay = 1f },
                pause = 2.5f,
            },
            new("M3_BlueEgg", QuestType.FIND_HIDDEN_CANDLE, "Dining room", "Find the blue egg on the dining table", "Take the egg",
                S.DiningTableEnd + new Vector3(0f, 0.07f, 0f), Egg, new(0.35f, 0.55f, 0.95f), null, EggFound) { round = true, glow = true },
            new("M3_PinkEgg", QuestType.FIND_HIDDEN_CANDLE, "Bathroom", "Find the pink egg on the edge of the tub", "Take the egg",
                S.TubEdge + new Vector3(0f, 0.07f, 0f), Egg, new(0.95f, 0.45f, 0.7f), null, EggFound) { round = true, glow = true },
            new("M3_YellowEgg", QuestType.FIND_HIDDEN_CANDLE, "Your bedroom", "Find the yellow egg on your desk", "Take the egg",
                S.YourDesk + new Vector3(0f, 0.07f, 0f), Egg, new(0.95f, 0.85f, 0.3f), null, EggFound) { round = true, glow = true },
            new("M3_Thief", QuestType.FIND_GIBBERKIN, "Mom's bedroom", "Catch the egg thief giggling on Mom's bed", "Catch the thief",
                S.MomsBedFoot + new Vector3(0f, 0.2f, 0f), new(0.32f, 0.36f, 0.3f), new(0.9f, 0.75f, 0.3f), null, "Caught! Put the eggs back in the basket, thief and all",
                A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery) { toy = true, yaw = 180f, toyLine = "gk_laugh" },
            new("M3_Return", QuestType.RETURN_LIGHTS, "Living room", "Put the eggs back in the basket by the shelf", "Put them back",
                S.ByTheLivingShelf, new(0.34f, 0.2f, 0.26f), Straw, PropModels.Look.Crate, "Mom's on the sofa")
            {
                stays = true,
                moment = new("Mom: \"There you are, you little thief. Happy spring, both of you.\"") { sound = MemorySounds.MomVoice, soundAt = S.SofaSeat, delay = 0.5f },
                pause = 4f,
            },
            new("M3_Sofa", QuestType.GO_TO_BED, "Living room", "Sit on the sofa with Mom", "Sit down",
                S.SofaSeat, new(0.5f, 0.12f, 0.4f), new(0.55f, 0.75f, 0.45f), PropModels.Look.Pillow, "", A.CompleteLevel) { hold = 1.5f },
        ]);
}
