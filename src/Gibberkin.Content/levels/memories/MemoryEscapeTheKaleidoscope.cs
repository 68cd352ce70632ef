/*
 * Builds one playable memory as data: a single static object with the level id, start point and
 * facing, opening lines and an ordered list of steps. The list is made once, when the static
 * fields initialise, and nothing here runs afterwards. Positions come mainly from MemorySpots and
 * sounds from MemorySounds, so a spot moved there moves here too. Order matters: the closing text
 * of a step leads to the next, the flashlight is handed over in the step that kills the lights,
 * and the last step names the level to go to.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// The way out: from the dark room where Mama gave her punchline, a note in your own writing, Gibberkin on the
/// old sofa, the flashlight as the lights fail, the hall with something humming behind, the drawing of home, the stair
/// door's key from the toy room, a last listen at the stair foot, and up the stairs into the bonus ending.
/// </summary>
public static class MemoryEscapeTheKaleidoscope
{
    /// <summary>
    /// Static initialisers run in textual order, so these two must stay above Memory, which reads
    /// them while it is being built; placed below, they would still be all-zero colours. Paper
    /// tints the note and the drawing, Cold the hall and stair-foot volumes and the lamp.
    /// </summary>
    private static readonly Color Paper = new(0.93f, 0.9f, 0.8f), Cold = BonusLevels.Cold;

    /// <summary>
    /// Steps with volume set have an empty prompt because they are walked into, not pressed. Where
    /// a moment and a pause are both given, the pause covers the moment's delay plus its seconds
    /// (1.5 by default): the toy's crash takes 1.5 + 1.5 = 3, its pause exactly; the listening step
    /// takes 1.5 + 3 = 4.5 of 5. Keep that when retiming. The last step ends with
    /// AdvanceToSpecificLevel, so it also has to carry nextLevel.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_10_EscapeTheKaleidoscope, new(7.75f, -3f, 5.95f), 270f,
        ["The locked room. Mama is gone", "There's a note on the floor by the old chair"],
        [
            new("M10_Note", QuestType.READ_LETTER, "Locked room", "Read the note left by the old chair", "Read it",
                S.BeforeTheOldChair, new(0.22f, 0.02f, 0.16f), Paper, null, "The old sofa, in the big room")
            {
                // Glow is set on the three small flat pickups (note, drawing, key) and not on the
                // toy, the flashlight or the walked-into volumes. The note's arguments are title,
                // subtitle and body, with the body's lines split by \n.
                glow = true,
                note = MemoryStep.Note("A Note In Your Own Writing", "You don't remember writing it",
                    "If you're reading this, you got out of the colours.\nDon't stop. Don't look at the corners.\nGibberkin is on the old sofa in the big room.\nTake it, and go up.\nShe can't follow you into the light."),
            },
            new("M10_Toy", QuestType.FIND_GIBBERKIN, "Basement", "Find Gibberkin on the old sofa in the big room", "Pick up Gibberkin",
                S.BasementSofa + new Vector3(0f, 0.18f, 0f), new(0.32f, 0.36f, 0.3f), new(0.9f, 0.75f, 0.3f), null,
                "The lights are failing. There was a flashlight on the shelf by the little room's door",
                A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery, A.FlickerLights)
            {
                toy = true, yaw = 90f,
                moment = new("[something falls, back in the locked room]") { sound = MemorySounds.Crash, soundAt = S.BeforeTheOldChair, delay = 1.5f },
                pause = 3f,
            },
            new("M10_Flashlight", QuestType.GRAB_FLASHLIGHT, "Basement", "Take the flashlight from the shelf", "Take the flashlight",
                S.MainRoomShelf, new(0.3f, 0.1f, 0.1f), new(0.9f, 0.85f, 0.2f), PropModels.Look.Flashlight,
                "Shake it to make it shine. The hallway leads to the stairs", A.FlashlightCarry, A.KillLights),
            new("M10_Hall", QuestType.INVESTIGATE_GRINDING, "Basement", "Go along the hallway towards the stairs", "",
                new(3.6f, -2f, 11.8f), new(1.6f, 2f, 1.4f), Cold, null, "Don't look back. The drawing you left is on the washing machine")
            {
                volume = true,
                moment = new("[humming, right behind you]") { sound = MemorySounds.Tune, soundAt = S.MainRoomFloor, light = new Color(0.9f, 0.3f, 0.5f), lightAt = S.OnTheStar + new Vector3(0f, 1.5f, 0f), cycle = true },
                pause = 2f,
            },
            new("M10_Drawing", QuestType.READ_LETTER_2, "Laundry", "Take the drawing you left on the washing machine", "Take it",
                S.Washer, new(0.26f, 0.02f, 0.2f), Paper, null, "Home. But the stair door is locked: its key hangs in the toy room, past the laundry")
            {
                glow = true,
                note = MemoryStep.Note("A Drawing Of The House", "In crayon. On the back it says HOME",
                    "A house with one window lit.\nIn the window: you, Mom, and Gibberkin, holding hands.\nIn the basement, drawn very small, a tall lady\nwith her face scribbled out."),
            },
            new("M10_Key", QuestType.FIND_CANDLES, "Toy room", "Take the stair door's key from the little tea table", "Take the key",
                S.TeaTable + new Vector3(0f, 0.03f, 0f), new(0.1f, 0.03f, 0.05f), new(0.85f, 0.7f, 0.3f), null, "Back to the foot of the stairs. Quietly")
            {
                glow = true,
                moment = new("[Mama's corner is empty. Her chair is still rocking]") { sound = MemorySounds.Creak, soundAt = MemoryMamasGift.MamaFeet, delay = 0.6f },
                pause = 2.5f,
            },
            new("M10_Listen", QuestType.INVESTIGATE_CONVERSATION, "Stairs", "Stop at the foot of the stairs and listen", "",
                S.StairFoot, new(1.2f, 2f, 1.2f), Cold, null, "Now. Up, and don't look back")
            {
                volume = true,
                moment = new("[nothing. Then, far below the floor, a music box]") { sound = MemorySounds.Tune, soundAt = S.OnTheStar, delay = 1.5f, seconds = 3f },
                pause = 5f,
            },
            new("M10_Stairs", QuestType.ENTER_KALEIDOSCOPE, "Stairs", "Climb the basement stairs out of the dark", "",
                S.StairTop, new(1.2f, 2f, 1.2f), new(1f, 0.95f, 0.8f), null, "", A.AdvanceToSpecificLevel)
            { nextLevel = LevelEnum._K_7_Christmas, volume = true },
        ])
    { lamp = Cold };
}
