using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using S = Gibberkin.Content.MemorySpots;

namespace Gibberkin.Content;

/// <summary>
/// The same spring day, later: the eggs are found, and broken, and the house goes dark for the first time.
/// The flashlight, the mess in the kitchen and its trail, a crayon apology, Gibberkin hiding in its box, the
/// wait for the lights, and its fur washed clean.
/// </summary>
public static class MemoryEggTragedy
{
    private static readonly Color Yolk = new(0.85f, 0.7f, 0.35f), Paper = new(0.96f, 0.94f, 0.86f);
    /// <summary>The kitchen floor at the counter's foot, where the eggs fell.</summary>
    private static readonly Vector3 ShellsAt = S.KitchenCounter with { x = S.KitchenCounter.x + 0.42f, y = 0.02f };

    internal static readonly Memory Memory = new(LevelEnum._Memory_04_EggTragedy, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw,
        ["Later that day", "Something crashed in the kitchen"],
        [
            new("M4_Flashlight", QuestType.GRAB_FLASHLIGHT, "Foyer", "Take the flashlight from the package by the door", "Take the flashlight",
                S.ByTheFrontDoor, new(0.5f, 0.4f, 0.4f), new(0.9f, 0.85f, 0.2f), PropModels.Look.Crate,
                "Shake it to make it shine. The crash came from the kitchen", A.FlashlightCarry),
            new("M4_Kitchen", QuestType.INVESTIGATE_GRINDING, "Kitchen", "Find out what crashed in the kitchen", "",
                S.KitchenDoorway, new(1.2f, 2f, 1f), Yolk, null, "")
            { volume = true, moment = new("[something drips off the counter]") { sound = MemorySounds.Creak, soundAt = S.KitchenCounter }, pause = 2f },
            new("M4_BrokenEggs", QuestType.MESS, "Kitchen", "Sweep up the broken eggs on the floor by the counter", "Sweep them up",
                ShellsAt + new Vector3(0.1f, 0f, 0.05f), new(0.5f, 0.02f, 0.4f), Yolk, null, "A yellow trail runs to the back door")
            { hold = 2f, round = true },
            new("M4_Trail", QuestType.INVESTIGATE_CONVERSATION, "Kitchen", "Look at the smeared trail by the back door", "Look closer",
                S.BackDoorFloor, new(0.35f, 0.03f, 0.22f), Yolk, null, "Small, furry footprints. A crayon note lies on the dining table")
            { hold = 1.8f, moment = new("[the back door bangs in the wind]") { sound = MemorySounds.Crash, soundAt = S.BackDoorFloor, delay = 0.6f }, pause = 2f },
            new("M4_Note", QuestType.READ_LETTER, "Dining room", "Read the crayon note on the dining table", "Read it",
                S.DiningTable, new(0.26f, 0.02f, 0.2f), Paper, null, "Crying, from your bedroom")
            {
                glow = true,
                note = MemoryStep.Note("A Crayon Note", "Written very big, in yellow",
                    "SORRY\nI only wanted to see inside.\nThey were so pretty.\nI will be good.\n- G"),
                moment = new("[a small voice, crying]") { sound = "gk_tired", soundAt = S.ToyBox, delay = 1f },
            },
            new("M4_Hiding", QuestType.FIND_GIBBERKIN, "Your bedroom", "Find Gibberkin hiding in its box", "Pick it up",
                S.ToyBox, new(0.32f, 0.36f, 0.3f), new(0.9f, 0.75f, 0.3f), null, "It's shaking. Sit on the bed with it and wait for the lights",
                A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery) { toy = true, yaw = 200f },
            new("M4_Wait", QuestType.GO_TO_BED, "Your bedroom", "Sit on the bed and wait for the lights", "Sit and wait",
                S.YourBed, new(0.8f, 0.14f, 0.9f), new(0.35f, 0.45f, 0.85f), PropModels.Look.Pillow,
                "Its fur is sticky with yolk. Wash it at the bathroom basin", A.RestoreLights)
            {
                hold = 3f,
                moment = new("Mom: \"Fuses again. There, lights are back. Nobody's in trouble.\"") { sound = MemorySounds.MomVoice, soundAt = S.MomsDoor, delay = 0.8f },
                pause = 4.5f,
            },
            new("M4_Wash", QuestType.GROOM_GIBBERKIN, "Bathroom", "Wash the yolk out of Gibberkin's fur at the basin", "Wash it",
                S.WashBasin, new(0.3f, 0.07f, 0.11f), new(1f, 0.45f, 0.7f), PropModels.Look.Brush, "", A.GroomGibberkin, A.CompleteLevel)
            { hold = 2f },
        ])
    {
        // As the memory opens: a scream from the kitchen, the lights die, and the eggs lie broken on the floor.
        dress = g =>
        {
            var shells = new GameObject("M4_Shells");
            shells.transform.SetParent(g, false);
            for (int i = 0; i < 6; i++)
            {
                GameObject shell = NightEight.Piece(shells.transform, "M4_Shell" + i, ShellsAt + new Vector3(0.12f * (i % 3 - 1), 0.01f, 0.1f * (i / 3)),
                    new Vector3(0.07f, 0.02f, 0.05f), ColourCycle.Hue(i / 6f, 0.5f), 0.25f);
                shell.transform.localRotation = Quaternion.Euler(0f, 40f * i, 0f);
            }
            shells.SetActive(false);
            var fakeout = new GameObject("M4_Fakeout");
            fakeout.transform.SetParent(g, false);
            fakeout.AddComponent<LightsOutFakeout>().tragedyScene = shells;
            // It needs the level's lights controller, made when the level is built: it waits for the player's first moment.
            fakeout.SetActive(false);
            g.gameObject.AddComponent<ActivateWhenPlayable>().target = fakeout;
        },
    };
}
