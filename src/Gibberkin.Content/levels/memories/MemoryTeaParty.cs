/*
 * Holds one memory as plain data: a static record with its level, starting place, opening lines
 * and ordered steps, and no behaviour of its own. MemoryTable finds it by its level and hands it
 * to MemoryBuilder, which turns the same steps into the quest list, the task places and the scene,
 * so an edit here reaches all three. Positions come from MemorySpots and sounds from MemorySounds.
 * The first step puts the toy in the player's arms, which the later toy lines count on, and the
 * last one completes the level.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// An afternoon long ago: a tea party with the educational Gibberkin, who knows a fact about everything. Its
/// invitation, the cupcakes and the teapot, the table set, the guests fetched, the tea poured, the toast.
/// </summary>
public static class MemoryTeaParty
{
    /// <summary>
    /// Keep these above Memory: static fields are initialised in textual order, so steps built
    /// before them would get default colours instead of these.
    /// </summary>
    private static readonly Color Pink = new(0.95f, 0.55f, 0.75f), China = new(0.4f, 0.7f, 0.85f), Paper = new(0.98f, 0.9f, 0.95f);

    /// <summary>
    /// No two steps share a quest type, so the list runs strictly in this order; the types only
    /// tell steps apart, as FIND_CANDLES is the teapot here. Most hints name the next errand, so
    /// moving a step means rewriting the hint before it. The set table stays, and the pouring and
    /// the toast sit over it, offset to opposite sides to be told apart. A pause has to outlast its
    /// moment: Mom's voice starts 1.5 seconds after the pouring, leaving 2.5 of the 4 before the
    /// toast shows. Note text carries its own line breaks because the item screen does not wrap.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_02_TeaParty, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw,
        ["An afternoon long ago", "The educational Gibberkin is waiting on the living room sofa"],
        [
            new("M2_Gibberkin", QuestType.FIND_GIBBERKIN, "Living room", "Pick up the educational Gibberkin from the sofa", "Pick it up",
                S.SofaSeat, new(0.32f, 0.36f, 0.3f), Pink, null, "It has written invitations. One is on the foyer table",
                A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery) { toy = true, toyLine = "gk_fact", pause = 1.5f },
            new("M2_Invitation", QuestType.READ_LETTER, "Foyer", "Read the invitation on the foyer table", "Read it",
                S.FoyerTable, new(0.24f, 0.02f, 0.18f), Paper, null, "Cupcakes first: Mom left them on the kitchen counter")
            {
                note = MemoryStep.Note("An Invitation", "In crayon, with a drawing of a teapot",
                    "You are invited to a TEA PARTY\nat the coffee table, this afternoon.\nBring: cupcakes, the teapot, guests, your best manners.\nFact: a cup of tea is mostly water.\n- Gibberkin (educational)"),
                glow = true,
            },
            new("M2_Cupcakes", QuestType.FIND_CUPCAKES, "Kitchen", "Fetch the cupcakes from the kitchen counter", "Take the cupcakes",
                S.KitchenCounter, new(0.3f, 0.12f, 0.22f), Pink, PropModels.Look.Food, "And the teapot, warming on the stove") { toyLine = "gk_fact" },
            new("M2_Teapot", QuestType.FIND_CANDLES, "Kitchen", "Take the teapot off the stove", "Take the teapot",
                S.Stove, new(0.22f, 0.2f, 0.22f), China, null, "Set the party on the living room's coffee table")
            { round = true, moment = new("[the kettle sighs]") { sound = MemorySounds.Kettle, soundAt = S.Stove } },
            new("M2_Table", QuestType.RETURN_CUPCAKES, "Living room", "Set the cupcakes and the teapot on the coffee table", "Set the table",
                S.CoffeeTable, new(0.4f, 0.06f, 0.3f), new(0.95f, 0.95f, 0.9f), PropModels.Look.Dishes,
                "Every party needs guests. Your toys are on your bedroom shelf")
            { stays = true, toyLine = "gk_fact_tea", moment = new("") { light = BonusLevels.Warm, lightAt = S.CoffeeTable + new Vector3(0f, 1f, 0f) }, pause = 2f },
            new("M2_Guests", QuestType.RETURN_CANDLES, "Your bedroom", "Invite a guest from your toy shelf", "Invite them",
                S.ToyShelf, new(0.3f, 0.25f, 0.25f), new(0.9f, 0.8f, 0.2f), PropModels.Look.Toys, "Mom's bed has the best cushion to sit on"),
            new("M2_Cushion", QuestType.LIGHT_CANDLE, "Mom's bedroom", "Borrow the cushion from the foot of Mom's bed", "Borrow it",
                S.MomsBedFoot, new(0.5f, 0.12f, 0.4f), Pink, PropModels.Look.Pillow, "Back to the party. The tea's getting cold"),
            new("M2_Pour", QuestType.BRING_TO_PARTY_POINT, "Living room", "Pour the tea for everyone", "Pour",
                S.CoffeeTable + new Vector3(0.15f, 0.09f, -0.1f), new(0.14f, 0.14f, 0.14f), China, null, "")
            {
                round = true, hold = 2.5f, toyLine = "gk_laugh",
                moment = new("Mom: \"Pinkies up! And save me a cupcake.\"") { sound = MemorySounds.MomVoice, soundAt = S.DiningTable, delay = 1.5f },
                pause = 4f,
            },
            new("M2_Toast", QuestType.INVESTIGATE_CONVERSATION, "Living room", "Raise your teacup for Gibberkin's toast", "Raise your cup",
                S.CoffeeTable + new Vector3(-0.12f, 0.07f, 0.1f), new(0.09f, 0.07f, 0.09f), Paper, null, "Take the dishes back to the kitchen")
            { round = true, hold = 2f, toyLine = "gk_sing", pause = 5f },
            new("M2_Dishes", QuestType.RETURN_LIGHTS, "Kitchen", "Put the dishes by the kitchen sink", "Put them away",
                S.KitchenCounter, new(0.4f, 0.06f, 0.3f), new(0.95f, 0.95f, 0.9f), PropModels.Look.Dishes, "", A.CompleteLevel),
        ]);
}
