/*
 * Lays out a memory as one static object of eight steps, running from Mom's dresser to a second
 * look into the kaleidoscope. It is built once and only read afterwards. Objects are shown by
 * changing what stands at a spot: the paper appears where the box was opened, and the kaleidoscope
 * is drawn twice, first on the washing machine and later on the main room's shelf. The final step
 * has no moment; it kills the lights and completes the level.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// The first time: while Mom is out, a child takes her key, finds Mama's old box in the basement and the
/// kaleidoscope inside it, reads what came with it, holds it up to the light, and hears something answer.
/// </summary>
public static class MemoryOpeningTheKaleidoscope
{
    /// <summary>
    /// Violet marks the kaleidoscope wherever it shows itself: in the light over the opened box, in
    /// both looking steps and in the glow above the washing machine. Brass is only for the key,
    /// Paper for the receipt. Memory reads them while being built, so they must stay above it.
    /// </summary>
    private static readonly Color Violet = new(0.75f, 0.3f, 0.85f), Brass = new(0.85f, 0.7f, 0.3f), Paper = new(0.93f, 0.9f, 0.8f);

    /// <summary>
    /// The kaleidoscope has no model of its own: both looking steps use the Flashlight look at 0.34
    /// by 0.09 by 0.09 in Violet, so keep the two in step. The paper sits 0.1 below the box's
    /// point, at the same x and z. OnTheStar is raised by 0.5, so the star disc at -0.45 ends 0.05
    /// above the painted star and its red light at +1.2 ends 1.7 above. That light leaves cycle
    /// unset and stays red, unlike the violet ones, which turn through the colours.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_06_OpeningTheKaleidoscope, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw,
        ["The first time", "Mom's gone to the shop. Her key to the basement's little room is on her dresser"],
        [
            new("M6_Key", QuestType.FIND_CANDLES, "Mom's bedroom", "Take the little key from Mom's dresser", "Take the key",
                S.MomsDresser, new(0.1f, 0.03f, 0.05f), Brass, null, "Down to the basement, before she's back") { glow = true },
            new("M6_Down", QuestType.INVESTIGATE_GRINDING, "Basement", "Go down the basement stairs", "",
                S.StairFoot, new(1.2f, 2f, 1.2f), Violet, null, "Mama's old things are piled on the dryer in the laundry")
            { volume = true, moment = new("[the furnace ticks]") { sound = MemorySounds.Creak, soundAt = S.Washer }, pause = 1.5f },
            new("M6_Toys", QuestType.MESS, "Laundry", "Look at Mama's old things piled on the dryer", "Look at them",
                S.DryerTop, new(0.4f, 0.25f, 0.25f), new(0.6f, 0.55f, 0.5f), PropModels.Look.Toys,
                "One is missing. Its box was moved to the little room past the big room") { hold = 2f },
            new("M6_OldBox", QuestType.OPEN_PACKAGE_2, "Basement", "Unlock the old box in the little room", "Open the box",
                S.LittleRoomShelf, new(0.4f, 0.3f, 0.3f), new(0.45f, 0.32f, 0.5f), PropModels.Look.Crate, "A kaleidoscope, and a folded paper")
            { hold = 1.8f, moment = new("") { light = Violet, lightAt = S.LittleRoomShelf + new Vector3(0f, 0.6f, 0f), cycle = true } },
            new("M6_Paper", QuestType.READ_LETTER_2, "Basement", "Read the paper that was in the box", "Read it",
                S.LittleRoomShelf + new Vector3(0f, -0.1f, 0f), new(0.24f, 0.02f, 0.18f), Paper, null, "Hold it up to the light: the bulb over the washing machine")
            {
                glow = true,
                note = MemoryStep.Note("A Shop Receipt", "Yellow with age, folded small",
                    "ONE (1) DOLL, PORCELAIN, \"MAMA\"\nwith ONE (1) KALEIDOSCOPE, to be kept with her always.\nDo not look into it alone.\nDo not look into it twice.\nNo returns."),
            },
            new("M6_Look", QuestType.ENTER_KALEIDOSCOPE, "Laundry", "Look into the kaleidoscope under the laundry bulb", "Look inside",
                S.Washer, new(0.34f, 0.09f, 0.09f), Violet, PropModels.Look.Flashlight, "Something answered, from the painted star in the big room")
            {
                hold = 2.5f, glow = true,
                moment = new("[the kaleidoscope hums]") { sound = MemorySounds.Hum, soundAt = S.Washer, light = Violet, lightAt = S.Washer + new Vector3(0f, 0.8f, 0f), cycle = true },
                pause = 3f,
            },
            new("M6_Star", QuestType.INVESTIGATE_CONVERSATION, "Basement", "Listen at the painted star", "Listen",
                S.OnTheStar + new Vector3(0f, -0.45f, 0f), new(0.36f, 0.04f, 0.36f), new(0.8f, 0.2f, 0.25f), null, "Once more. Just once more")
            {
                hold = 3f, glow = true, round = true,
                moment = new("[a voice, very close: \"Look again.\"]") { sound = MemorySounds.Hum, soundAt = S.OnTheStar, light = new Color(1f, 0.3f, 0.4f), lightAt = S.OnTheStar + new Vector3(0f, 1.2f, 0f) },
                pause = 4f,
            },
            new("M6_Again", QuestType.READ_LETTER, "Basement", "Look into the kaleidoscope a second time", "Look again",
                S.MainRoomShelf, new(0.34f, 0.09f, 0.09f), Violet, PropModels.Look.Flashlight, "", A.KillLights, A.CompleteLevel) { hold = 2.5f, glow = true },
        ]);
}
