/*
 * Holds the data for a memory level that ends in the credits; MemoryBuilder turns it into quest
 * entries, props, walk-in places and staged moments. The steps are taken in array order, and each
 * one's hint points the player to the next place, so moving a step means rewriting the hint before
 * it. Steps marked volume are finished by walking in and the others by using a prop, which is why
 * the volume steps have no action label. The start is NightTwo's position with a yaw of 0, and the
 * room is dressed by ChristmasDecorations.Build once the steps exist.
 */
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// Christmas again, now: Gibberkin woken, Mom knocked up, the stockings and Mom's card, the tree, the
/// presents opened together, a photo of all three, and the sofa, before the credits.
/// </summary>
public static class MemoryChristmasAgain
{
    /// <summary>
    /// Written before Memory because static initialisers run from top to bottom and the table
    /// copies these values. Each is shared: Red by Mom's door and the presents, Green by Gibberkin
    /// and the tree, Cream by the card, the photo's light and the sofa, so changing one recolours
    /// several steps, along with the lamps that mix in or use a step's colour.
    /// </summary>
    private static readonly Color Red = new(0.85f, 0.2f, 0.25f), Green = new(0.2f, 0.6f, 0.3f), Cream = new(0.96f, 0.94f, 0.86f);

    /// <summary>
    /// The pause on a step delays the next: M11_Carols has 6, so M11_Photo activates 6 seconds
    /// after it, while the carol caption gets max(3.5, 3 + 1) = 4 seconds. M11_Gibberkin keeps its
    /// look null because the builder tests look before toy; its 0.36 high box puts the model at
    /// 0.14 - 0.18 = -0.04, so it stands on the box's bottom. M11_Star sets stays, so the star
    /// remains in the tree after use while its marker lamp still goes dark. Credits sits on the
    /// last step, whose list entry does not advance to another.
    /// </summary>
    internal static readonly Memory Memory = new(LevelEnum._Memory_11_ChristmasAgain, NightTwo.StartAt, 0f,
        ["Christmas morning, now", "Everyone made it"],
        [
            new("M11_Gibberkin", QuestType.FIND_GIBBERKIN, "Your bedroom", "Wake Gibberkin: it's Christmas", "Wake it up",
                S.ToyBox, new(0.32f, 0.36f, 0.3f), Green, null, "Mom's still asleep. Knock on her door",
                A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery) { toy = true, yaw = 200f, toyLine = "gk_laugh" },
            new("M11_MomsDoor", QuestType.INVESTIGATE_CONVERSATION, "Hallway", "Knock on Mom's door", "",
                S.MomsDoor, new(1.2f, 2f, 1f), Red, null, "She's finding her slippers. The stockings are on the living room wall")
            {
                volume = true,
                moment = new("Mom: \"I'm up, I'm up! Merry Christmas, you two.\"") { sound = MemorySounds.MomVoice, soundAt = S.MomsBedFoot, delay = 0.5f },
                pause = 4f,
            },
            new("M11_Stockings", QuestType.MESS, "Living room", "Look in the stockings on the living room wall", "Look inside",
                S.Stockings, new(0.18f, 0.42f, 0.07f), new(0.15f, 0.55f, 0.25f), null, "A card fell out onto the floor"),
            new("M11_Card", QuestType.READ_LETTER, "Living room", "Read the card that fell out of your stocking", "Read the card",
                S.UnderTheStockings, new(0.22f, 0.02f, 0.16f), Cream, null, "Mom's by the tree")
            {
                glow = true,
                note = MemoryStep.Note("A Christmas Card", "Mom's handwriting, a bit shaky",
                    "For my two favourite people.\nIt's been a strange year: doors that wouldn't stay shut,\nlights that went out, a doll we should never have kept.\nBut we're here. All three of us.\nMerry Christmas. Love, Mom"),
            },
            new("M11_Tree", QuestType.GO_TO_BED_FAKE, "Living room", "Sit by the tree with Mom", "",
                new(4.6f, 1f, 2.3f), new(1.4f, 2f, 1.2f), Green, null, "")
            {
                volume = true,
                moment = new("Mom: \"Go on then. The big one's for both of you.\"") { sound = MemorySounds.Bell, soundAt = S.UnderTheTree, light = BonusLevels.Warm, lightAt = S.UnderTheTree + new Vector3(-0.5f, 1.6f, 0f), seconds = 2f },
                pause = 3.5f,
            },
            new("M11_Presents", QuestType.OPEN_PACKAGE, "Living room", "Open the presents under the tree together", "Open the presents",
                S.UnderTheTree, new(0.45f, 0.4f, 0.45f), Red, PropModels.Look.Gift, "Mom's camera is on the coffee table")
            {
                hold = 2f, toyLine = "gk_laugh",
                moment = new("[wrapping paper everywhere]") { sound = MemorySounds.ChildLaugh, soundAt = S.UnderTheTree, delay = 0.5f },
                pause = 3f,
            },
            new("M11_Star", QuestType.LIGHT_CANDLE, "Living room", "Hang Gibberkin's paper star high in the tree", "Hang it",
                S.TreeBranches, new(0.16f, 0.16f, 0.04f), new(1f, 0.85f, 0.3f), null, "Singing, outside the front door")
            { hold = 1.5f, glow = true, stays = true, moment = new("") { light = new Color(1f, 0.85f, 0.4f), lightAt = S.TreeBranches + new Vector3(0f, 0.4f, 0.3f) } },
            new("M11_Carols", QuestType.BRING_TO_PARTY_POINT, "Foyer", "Open the front door to the carol singers", "",
                S.InsideTheFrontDoor, new(1.2f, 2f, 1f), new(0.8f, 0.85f, 1f), null, "Mom's camera is on the coffee table")
            {
                volume = true,
                moment = new("[carol singers on the porch: \"...and a happy new year!\"]") { sound = MemorySounds.Tune, soundAt = S.FrontDoorMat, delay = 0.3f, seconds = 3f },
                pause = 6f,
            },
            new("M11_Photo", QuestType.GRAB_FLASHLIGHT, "Living room", "Take a photo of all three of you by the tree", "Take the photo",
                S.CoffeeTable, new(0.22f, 0.14f, 0.12f), new(0.15f, 0.15f, 0.17f), null, "Mom's saved you a place on the sofa")
            {
                hold = 1.5f, toyLine = "gk_me_love_you",
                moment = new("[click!] Mom: \"That one's going on the fridge.\"") { sound = MemorySounds.Camera, soundAt = S.CoffeeTable, light = Cream, lightAt = S.CoffeeTable + new Vector3(0f, 1.3f, 0f), seconds = 0.4f },
                pause = 4f,
            },
            new("M11_Sofa", QuestType.GO_TO_BED, "Living room", "Sit on the sofa with Mom and Gibberkin", "Sit down",
                S.SofaSeat, new(0.5f, 0.12f, 0.4f), Cream, PropModels.Look.Pillow, "", A.Credits) { hold = 2f },
        ])
    { dress = ChristmasDecorations.Build };
}
