using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>The same spring day, later: the eggs are found, and broken, and the house goes dark for the first time.</summary>
public static class MemoryEggTragedy
{
    public const LevelEnum Level = LevelEnum._Memory_04_EggTragedy;
    public const string Opening = "Later that day. Something crashed in the kitchen";
    public const string FlashlightName = "M4_Flashlight";
    public const string BrokenEggsName = "M4_BrokenEggs";
    public const string ComfortName = "M4_Comfort";

    internal static readonly MemoryStep[] Steps =
    [
        new(FlashlightName, QuestType.GRAB_FLASHLIGHT, "Foyer", "Take the flashlight from the package by the door", "Take the flashlight",
            NightEight.PackageAt, new(0.5f, 0.4f, 0.4f), new(0.9f, 0.85f, 0.2f), PropModels.Look.Crate,
            "Shake it to make it shine. The crash came from the kitchen", A.FlashlightCarry),
        new(BrokenEggsName, QuestType.MESS, "Kitchen", "Sweep up the broken eggs by the counter", "Sweep them up",
            NightOne.FoodAt, new(0.4f, 0.05f, 0.3f), new(0.85f, 0.7f, 0.35f), null,
            "Someone was crying in your bedroom"),
        new(ComfortName, QuestType.GO_TO_BED, "Your bedroom", "Sit on the bed and wait for the lights", "Sit down",
            NightOne.BedAt, new(0.8f, 0.14f, 0.9f), new(0.35f, 0.45f, 0.85f), PropModels.Look.Pillow,
            "", A.RestoreLights, A.CompleteLevel),
    ];

    public static IEnumerable<QuestInfo> List() => MemoryBuilder.List(Steps);

    /// <summary>Each task's prop or place, in order: its name, where it is, and whether it is walked into.</summary>
    public static IEnumerable<(string name, Vector3 at, bool volume)> Places => MemoryBuilder.Places(Steps);

    internal static void Build(Transform levelRoot, Transform start)
    {
        Transform g = MemoryBuilder.Build(Level, levelRoot, start, MemoryBuilder.FoyerAt, MemoryBuilder.FoyerYaw, Opening, Steps);
        // As the memory opens: a scream from the kitchen, the lights die, and the eggs lie broken on the floor.
        var shells = new GameObject("M4_Shells");
        shells.transform.SetParent(g, false);
        for (int i = 0; i < 6; i++)
        {
            GameObject shell = NightEight.Piece(shells.transform, "M4_Shell" + i, NightOne.FoodAt + new Vector3(0.3f + 0.12f * (i % 3), -0.97f, 0.1f * (i / 3)),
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
    }
}
