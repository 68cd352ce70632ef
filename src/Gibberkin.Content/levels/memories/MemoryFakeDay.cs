/*
 * Describes a whole memory level as one static object: a start taken from NightTwo, two opening
 * lines, eight steps and a warm lamp colour. It holds no logic of its own; the unease comes from
 * pairing ordinary chores with moments that contradict them, such as Mom's voice from the sofa at
 * breakfast, followed by a step that finds nobody there. The ball is the one prop that moves, and
 * it needs a start, a target and a sound place that agree. Going to bed runs CompleteLevel and
 * ends the memory.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// A day that wasn't: everything as it should be, the educational toy chattering facts, and all of it slightly
/// wrong. Breakfast that is always ready, a Mom who isn't there, a calendar of perfect days, a mirror full of
/// colours, a ball that rolls on its own, and bed while the sun hasn't moved.
/// </summary>
public static class MemoryFakeDay
{
    /// <summary>
    /// Sun tints the toy, the breakfast and the volume where Mom should be; Paper is for the
    /// calendar. Glass is the colour of the light that comes up by the mirror, not of the mirror
    /// pane, which has its own darker colour in its step. All must be declared before Memory reads
    /// them.
    /// </summary>
    private static readonly Color Sun = new(0.95f, 0.75f, 0.2f), Paper = new(0.98f, 0.97f, 0.9f), Glass = new(0.75f, 0.85f, 0.9f);
    /// <summary>
    /// Works out to (6.4, 0.55, 2.95), which is 0.6 to the side of the toys at x = 7.0, so the two
    /// don't overlap. It serves both as the ball's start and as the source of its creak, which
    /// keeps sound and ball together if the table moves.
    /// </summary>
    private static readonly Vector3 BallAt = S.CoffeeTable + new Vector3(-0.4f, 0.08f, -0.1f);

    /// <summary>
    /// The ball is a Mover, so it stands on the table from the start of the level, not just when
    /// the play step is done. It then goes to (4.4, 0.06, 3.9), about 2.2 away across the floor,
    /// turning 540 degrees (one and a half turns) in 2.5 seconds. The target height is half its
    /// 0.12 size, so a centred ball rests on y = 0; change both together. Its delay of 0.5 plus 2.5
    /// seconds fits inside the 3.5 pause.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_09_FakeDay, NightTwo.StartAt, 0f,
        ["A perfect day", "The kind that never happened"],
        [
            new("M9_Toy", QuestType.FIND_GIBBERKIN, "Your bedroom", "Good morning! Take Gibberkin out of its box", "Take Gibberkin",
                S.ToyBox, new(0.32f, 0.36f, 0.3f), Sun, null, "Breakfast is already on the kitchen table. It always is",
                A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery) { toy = true, yaw = 200f, toyLine = "gk_fact" },
            new("M9_Breakfast", QuestType.FEED_GIBBERKIN, "Kitchen", "Give Gibberkin breakfast at the kitchen table", "Feed Gibberkin",
                S.KitchenTable, new(0.22f, 0.16f, 0.18f), Sun, PropModels.Look.Food, "Mom's in the living room. She's been there all morning", A.FeedGibberkin)
            {
                moment = new("Mom: \"Good morning, sweetheart. Good morning, sweetheart. Good morning.\"") { sound = MemorySounds.MomVoice, soundAt = S.SofaSeat, delay = 1f },
                pause = 4.5f,
            },
            new("M9_Mom", QuestType.INVESTIGATE_CONVERSATION, "Living room", "Say good morning to Mom in the living room", "",
                new(4.6f, 1f, 2.5f), new(1.2f, 2f, 1.4f), Sun, null, "Nobody's there. The calendar on the fridge has every day circled")
            { volume = true, moment = new("[the sofa cushion is still warm]") { sound = MemorySounds.Hum, soundAt = S.SofaSeat }, pause = 2.5f },
            new("M9_Calendar", QuestType.READ_LETTER, "Kitchen", "Read the calendar on the fridge", "Read it",
                S.FridgeDoor, new(0.04f, 0.3f, 0.24f), Paper, null, "Brush Gibberkin's fur. The brush is always where you left it")
            {
                glow = true,
                note = MemoryStep.Note("The Calendar", "Every square circled in the same red",
                    "MONDAY - a perfect day\nTUESDAY - a perfect day\nWEDNESDAY - a perfect day\nTHURSDAY - a perfect day\nFRIDAY - a perfect day\nevery day, forever, if you stay"),
            },
            new("M9_Brush", QuestType.GROOM_GIBBERKIN, "Bathroom", "Brush Gibberkin on the bath mat", "Groom Gibberkin",
                S.BathMat, new(0.3f, 0.07f, 0.11f), new(1f, 0.45f, 0.7f), PropModels.Look.Brush, "Look in the mirror over the basin", A.GroomGibberkin)
            { toyLine = "gk_fact" },
            new("M9_Mirror", QuestType.MESS, "Bathroom", "Look in the mirror over the basin", "Look closer",
                S.WashBasin + new Vector3(-0.12f, 0.7f, 0.1f), new(0.02f, 0.45f, 0.35f), new(0.3f, 0.42f, 0.48f), null, "The toys on the coffee table want to play")
            {
                hold = 2.5f,
                moment = new("[in the glass, the house is full of colours]") { sound = MemorySounds.Hum, soundAt = S.WashBasin, light = Glass, lightAt = S.WashBasin + new Vector3(0.4f, 0.8f, 0f), cycle = true },
                pause = 3.5f,
            },
            new("M9_Play", QuestType.BRING_TO_PARTY_POINT, "Living room", "Play with the toys on the coffee table", "Play",
                S.CoffeeTable + new Vector3(0.2f, 0.1f, 0f), new(0.3f, 0.25f, 0.25f), new(0.9f, 0.8f, 0.2f), PropModels.Look.Toys,
                "It's bedtime already, and the morning hasn't ended")
            {
                hold = 2f,
                moment = new("[the ball rolls off the table by itself]")
                {
                    mover = new Mover("M9_Ball", BallAt, new(0.12f, 0.12f, 0.12f), new(0.9f, 0.25f, 0.2f), round: true),
                    moveTo = new Vector3(4.4f, 0.06f, 3.9f), turn = 540f, seconds = 2.5f, sound = MemorySounds.Creak, soundAt = BallAt, delay = 0.5f,
                },
                pause = 3.5f,
            },
            new("M9_Bed", QuestType.GO_TO_BED_FAKE, "Your bedroom", "Go to bed, though it's still morning", "Sleep",
                S.YourBed, new(0.8f, 0.14f, 0.9f), new(0.35f, 0.45f, 0.85f), PropModels.Look.Pillow, "", A.CompleteLevel) { hold = 1.5f },
        ])
    { lamp = new Color(1f, 0.9f, 0.6f) };
}
