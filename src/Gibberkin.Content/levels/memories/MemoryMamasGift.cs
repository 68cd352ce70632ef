/*
 * Holds a birthday memory as one static object whose nine steps lead from the foyer table through
 * the dining room and kitchen down to the toy room, then back to the stair top, where
 * CompleteLevel ends it. The object is built once from constants and spots, and has no behaviour
 * of its own. Props reuse places: the present and the cake stand on the same table spot, and the
 * crate picked up upstairs is set down again below. MamaFeet is public because the position is
 * also read by the escape memory.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// A birthday: Mom is given a tall doll with a porcelain face, and everyone calls her Mama. The card, the
/// present, the candles, the song, her box carried down to the toy room, and a long look at her there.
/// </summary>
public static class MemoryMamasGift
{
    /// <summary>
    /// Card is the cardboard of Mama's crate, not the greeting card, which uses Paper. The pick-up
    /// and set-down steps both use it, so the crate looks like the same box in both rooms. Plum
    /// links the wrapped present to the figure of Mama. These, and MamaFeet below, have to be
    /// initialised before Memory.
    /// </summary>
    private static readonly Color Plum = new(0.6f, 0.2f, 0.5f), Paper = new(0.96f, 0.9f, 0.92f), Card = new(0.45f, 0.32f, 0.3f);

    /// <summary>Where Mama stands in the toy room once she is down there, facing the doorway.</summary>
    public static readonly Vector3 MamaFeet = new(12.1f, Scenes.House.HouseLayout.BasementFloor, 6.0f);

    /// <summary>
    /// The QuestType values are reused and don't describe the steps: picking up the crate is
    /// GRAB_VHS, setting it down RETURN_CUPCAKES and climbing the stairs ENTER_KALEIDOSCOPE. Go by
    /// the texts. The cake and the set-down crate have stays set, while the present that shares the
    /// cake's spot has not. The set-down step's moment has an empty caption, since it only raises a
    /// cold light 2.2 above MamaFeet, ready for the next step, which puts the figure there and
    /// plays its creak from 1.6 up, near the head.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_05_MamasGift, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw,
        ["A birthday, a long time ago", "Mom's card is waiting to be signed on the foyer table"],
        [
            new("M5_Card", QuestType.READ_LETTER, "Foyer", "Read the birthday card on the foyer table", "Read the card",
                S.FoyerTable, new(0.2f, 0.03f, 0.26f), Paper, null, "Her present is on the dining table")
            {
                // The card lies flat (0.03 high) and glows, like the candles; the larger props
                // such as the present and the crate don't set it.
                glow = true,
                note = MemoryStep.Note("A Birthday Card", "Signed in two hands, one of them furry",
                    "Happy birthday, Mom!\nThe lady at the shop said she is very old\nand very well made,\nand that she will look after us.\nWe called her Mama.\nLove from both of us"),
            },
            new("M5_Present", QuestType.OPEN_PACKAGE, "Dining room", "Open Mom's birthday present on the dining table", "Open it",
                S.DiningTable, new(0.5f, 0.4f, 0.4f), Plum, PropModels.Look.Gift, "Mom wants candles for the cake: they're by the stove")
            {
                hold = 1.8f,
                moment = new("Mom: \"Oh! She's beautiful. Look at her face, like real porcelain.\"") { sound = MemorySounds.MomVoice, soundAt = S.DiningTableEnd, delay = 0.8f },
                pause = 4f,
            },
            new("M5_Candles", QuestType.FIND_CANDLES, "Kitchen", "Fetch the birthday candles by the stove", "Take the candles",
                S.Stove, new(0.16f, 0.06f, 0.08f), new(0.95f, 0.3f, 0.3f), null, "The cake is on the dining table") { glow = true },
            new("M5_Cake", QuestType.LIGHT_CANDLE, "Dining room", "Light the candles on Mom's cake", "Light them",
                S.DiningTable, new(0.3f, 0.15f, 0.3f), new(0.98f, 0.85f, 0.9f), PropModels.Look.Food, "Mom says Mama's too precious to play with. Her box is at the end of the table")
            {
                hold = 2f, stays = true,
                moment = new("[everyone sings, a little off-key]") { sound = MemorySounds.Tune, soundAt = S.DiningTable, light = new Color(1f, 0.7f, 0.35f), lightAt = S.DiningTable + new Vector3(0f, 0.5f, 0f), seconds = 2f },
                pause = 5f,
            },
            new("M5_Box", QuestType.GRAB_VHS, "Dining room", "Pick up Mama's box from the end of the table", "Pick it up",
                S.DiningTableEnd + new Vector3(0f, 0.2f, 0f), new(0.4f, 0.35f, 0.3f), Card, PropModels.Look.Crate, "She'll live in the basement toy room. Down the stairs"),
            new("M5_Down", QuestType.BRING_FRIEND_TO_BASEMENT, "Basement", "Carry the box down the basement stairs", "",
                S.StairFoot, new(1.2f, 2f, 1.2f), new(0.9f, 0.3f, 0.3f), null, "The toy room is through the laundry") { volume = true },
            new("M5_Shelf", QuestType.RETURN_CUPCAKES, "Toy room", "Set Mama's box down on the little tea table", "Set it down",
                S.TeaTable + new Vector3(0f, 0.12f, 0f), new(0.4f, 0.25f, 0.3f), Card, PropModels.Look.Crate, "Mom stood her up in the corner. Look at her")
            { stays = true, moment = new("") { light = BonusLevels.Cold, lightAt = MamaFeet + new Vector3(0f, 2.2f, 0.6f) } },
            new("M5_Mama", QuestType.LOOK_AT_MAMA, "Toy room", "Look at Mama in her new corner", "Look at her face",
                MamaFeet, Vector3.one, Plum, null, "Mom's calling you back upstairs for cake")
            {
                figure = true, yaw = -28f, hold = 1.5f,
                moment = new("[her head turns, just a little]") { sound = MemorySounds.Creak, soundAt = MamaFeet + new Vector3(0f, 1.6f, 0f), delay = 0.5f },
                pause = 3.5f,
            },
            new("M5_Up", QuestType.ENTER_KALEIDOSCOPE, "Stairs", "Go back up the stairs for cake", "",
                S.StairTop, new(1.2f, 2f, 1.2f), new(1f, 0.95f, 0.8f), null, "", A.CompleteLevel) { volume = true },
        ]);
}
