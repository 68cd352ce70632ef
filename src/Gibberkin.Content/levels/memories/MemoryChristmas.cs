/*
 * Declares one memory level as data: a Memory whose steps MemoryBuilder reads in array order to
 * make the quest list and the matching props. The table is filled once, when the class is
 * initialised, and takes its start position and yaw from MemoryBuilder's foyer values. A step
 * brings its own place, size, colour, hint and actions, and its pause delays the step after it.
 * ChristmasDecorations.Build is handed over as dress, which the builder runs into the level's
 * group after the steps.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// A Christmas morning, years ago: the first time a Gibberkin came to this house. Unwrapping it, the stockings,
/// Mom's tag and her cocoa, her camera, the first photo by the tree, and tucking it in.
/// </summary>
public static class MemoryChristmas
{
    /// <summary>
    /// These must stay above Memory: static fields are initialised in the order they are written,
    /// so a table placed first would copy default colours. A prop's colour also makes up 35% of its
    /// lamp, the rest being the memory's lamp colour.
    /// </summary>
    private static readonly Color Red = new(0.9f, 0.2f, 0.25f), Cream = new(0.96f, 0.94f, 0.86f), Cocoa = new(0.55f, 0.33f, 0.2f);

    /// <summary>
    /// The first step picks Gibberkin up and the last puts it down and completes the level.
    /// MemoryBuilder.List sets advanceUponCompletion to false on the last entry, so the ending has
    /// to come from that step's own actions; if another step becomes the last, CompleteLevel must
    /// move to it.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_01_Christmas, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw,
        ["A Christmas morning, years ago", "There's a present under the tree bigger than all the others"],
        [
            new("M1_BigPresent", QuestType.FIND_GIBBERKIN, "Living room", "Unwrap the biggest present under the tree", "Unwrap it",
                S.UnderTheTree, new(0.45f, 0.4f, 0.45f), Red, PropModels.Look.Gift,
                "A Gibberkin! Your very own", A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery)
            {
                // The moment's object is built switched off and listed in the prop's
                // additionalActiveObjects. The pause of 4 becomes the activation delay of the next
                // entry, M1_Stockings, not of this one.
                moment = new("Mom: \"Merry Christmas, sweetheart! Show it the stockings!\"") { sound = MemorySounds.MomVoice, soundAt = S.KitchenTable, delay = 1f },
                pause = 4f,
            },
            new("M1_Stockings", QuestType.MESS, "Living room", "Show Gibberkin the stockings on the wall", "Show the stockings",
                S.Stockings, new(0.18f, 0.42f, 0.07f), new(0.15f, 0.55f, 0.25f), null, "Something rattles in the other stocking") { toyLine = "gk_laugh", pause = 1.5f },
            new("M1_Tag", QuestType.READ_LETTER, "Living room", "Read the tag on the parcel in your stocking", "Read the tag",
                S.Stockings + new Vector3(-0.5f, 0.2f, -0.03f), new(0.16f, 0.12f, 0.04f), Cream, null, "The cocoa! Mom's calling from the kitchen")
            {
                note = MemoryStep.Note("A Gift Tag", "Tied to a parcel of batteries",
                    "For the two of you.\nBatteries for your new friend, because it will talk your ears off.\nCocoa's on the stove. Don't let it drink it all.\nLove, Mom"),
            },
            new("M1_Kitchen", QuestType.INVESTIGATE_CONVERSATION, "Kitchen", "Go to the kitchen: Mom's calling", "",
                S.KitchenDoorway, new(1.2f, 2f, 1f), Cocoa, null, "")
            {
                volume = true,
                moment = new("Mom: \"Careful, it's hot. Blow on it first, both of you.\"") { sound = MemorySounds.Kettle, soundAt = S.Stove, light = BonusLevels.Warm, lightAt = S.KitchenTable + new Vector3(0f, 0.8f, 0f) },
                pause = 4.5f,
            },
            new("M1_Cocoa", QuestType.FEED_GIBBERKIN, "Kitchen", "Share the cocoa with Gibberkin at the table", "Share the cocoa",
                S.KitchenTable, new(0.22f, 0.16f, 0.18f), Cocoa, PropModels.Look.Food,
                "Mom wants a picture. Her camera is on the dining table", A.FeedGibberkin),
            new("M1_Camera", QuestType.GRAB_FLASHLIGHT, "Dining room", "Fetch Mom's camera from the end of the dining table", "Take the camera",
                S.DiningTableEnd + new Vector3(0f, 0.07f, 0f), new(0.22f, 0.14f, 0.12f), new(0.15f, 0.15f, 0.17f), null, "Back to the tree for the picture"),
            new("M1_Photo", QuestType.BRING_TO_PARTY_POINT, "Living room", "Stand by the tree with Gibberkin for its first photo", "",
                S.BeforeTheTree with { y = 1f }, new(1.4f, 2f, 1.2f), Cream, null, "It's worn out. Its box is at the foot of your bed")
            {
                // Selects the builder's walk-in branch, which makes a trigger instead of a prop
                // and never reads hold, look, glow or note. The lamp hangs 1.2 above the step's
                // place, here at y 2.2. The light's seconds are only 0.4, but the caption gets
                // max(3.5, 0.4 + 1) = 3.5 seconds.
                volume = true,
                moment = new("[click!] Mom: \"Our first picture with it. Look at those eyes.\"") { sound = MemorySounds.Camera, soundAt = S.UnderTheTree, light = Cream, lightAt = S.UnderTheTree + new Vector3(0.6f, 1.2f, 0.8f), seconds = 0.4f },
                pause = 4f,
            },
            new("M1_Bedtime", QuestType.GO_TO_BED, "Your bedroom", "Tuck Gibberkin into its box at the foot of your bed", "Tuck it in",
                S.ToyBox, new(0.45f, 0.4f, 0.45f), new(0.2f, 0.6f, 0.3f), PropModels.Look.OpenGift, "", A.GibberkinUncarry, A.GibberkinSetInBox, A.CompleteLevel)
            { hold = 1.5f },
        ])
    { dress = ChristmasDecorations.Build };
}
