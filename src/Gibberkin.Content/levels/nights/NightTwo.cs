using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Minor Mischief": chores with the toy in hand, then a grinding noise in the basement laundry. Walking in
/// kills the house lights; the flashlight waits in the little room off the basement, and taking it wakes Mama.
/// The flashlight task is the checkpoint: a death resumes at the flashlight room's door with the light in hand.
/// </summary>
public static class NightTwo
{
    public const string ToyBoxName = "N2_ToyBox";
    public const string FoodName = "N2_ToyFood";
    public const string DishesName = "N2_Dishes";
    public const string GrindingName = "N2_Grinding";
    public const string BedName = "N2_Bed";
    public const string CheckpointId = "FlashlightRoom";
    public const string LightsOutSound = "n2_lights_out";
    public const string GrindingSound = "n2_washer_grind";
    public const string MamaSound = "n2_mama_arrives";
    public const string ShakeHint = "Shake the flashlight to charge it with " + ControlHints.ShakeToken + ". Shaking makes noise";
    public const string SneakHint = "Something is down here with you. Get back to bed, and don't run";

    private const float F = Scenes.House.HouseLayout.BasementFloor;

    /// <summary>Mama's first node tonight (1-based in the house's node list): the south end of the basement's main room.</summary>
    public static int MamaStartNode => Array.FindIndex(Scenes.House.HouseMarkers.Nodes, n => n.name == "Node_MainRoomSouth") + 1;

    public static readonly Vector3 StartAt = new(6.3f, 0f, 8.7f);
    public static readonly Vector3 FoodAt = NightOne.FoodAt;
    public static readonly Vector3 DishesAt = new(11.75f, 0.83f, 3.15f);
    public static readonly Vector3 GrindingAt = new(10.6f, F + 1f, 11.6f);
    public static readonly Vector3 WasherAt = new(13.5f, F + 0.5f, 11.85f);
    public static readonly Vector3 FlashlightAt = new(6.75f, F + 0.55f, 10.55f);
    public static readonly Vector3 CheckpointAt = new(5.0f, F, 9.5f);
    public static readonly Vector3 BedAt = NightOne.BedAt;

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.FEED_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.INVESTIGATE_GRINDING, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GRAB_FLASHLIGHT, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.GO_TO_BED, activationDelay: 1f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._2_MinorMischief);

        // No brush or charger tonight: only hunger runs down, and the kitchen can refill it.
        ToyBox.Place(g, ToyBoxName, "Gibberkin wants breakfast... at night. The kitchen: out to the hall, then left to its far end",
            A.LockGrooming, A.LockBattery, A.UnlockHunger, A.TankHunger);

        Interactable food = QuestProps.Prop(g, FoodName, QuestType.FEED_GIBBERKIN, "Kitchen", "Feed Gibberkin: its food is on the kitchen counter", "Feed Gibberkin",
            1.5f, FoodAt, new Vector3(0.22f, 0.16f, 0.18f), new Color(0.95f, 0.75f, 0.2f), A.FeedGibberkin, A.LockHunger);
        PropModels.Dress(food, PropModels.Look.Food, new Color(0.95f, 0.75f, 0.2f));
        food.hint = "Somebody left their dishes on the dining table: the green room across the hall";

        Interactable dishes = QuestProps.Prop(g, DishesName, QuestType.MESS, "Dining room", "Clear the dishes in the dining room", "Clear the dishes",
            1.5f, DishesAt, new Vector3(0.5f, 0.06f, 0.35f), new Color(0.92f, 0.92f, 0.88f));
        PropModels.Dress(dishes, PropModels.Look.Dishes, Color.white);
        dishes.hint = "What's that grinding? It comes from the basement: the stairs are behind the door left of the kitchen";

        // The grinding in the laundry: walking in puts every light in the house out.
        QuestTrigger grinding = QuestProps.Volume(g, GrindingName, QuestType.INVESTIGATE_GRINDING, "Find the grinding noise: down the basement stairs, in the laundry",
            GrindingAt, new Vector3(1.8f, 2f, 1.8f));
        Trigger lightsOut = QuestProps.Actions(grinding.gameObject, A.KillLights, A.GenerateNoise);
        lightsOut.soundActions.Add(new TriggerActionPlaySound { soundName = LightsOutSound, locationBased = true, soundOrigin = WasherAt });
        lightsOut.hintAction.hintText = "The lights went out! A flashlight glows in the little room off the big basement room, back past the stairs";
        lightsOut.destroyOnTrigger = true;
        var grind = new GameObject("N2_WasherGrind");
        grind.transform.SetParent(grinding.transform, false);
        grind.transform.position = WasherAt;
        grind.AddComponent<LoopWhileActive>().audioID = GrindingSound;

        // Taking the flashlight is where a death brings the player back to.
        PlayerSpawn checkpoint = QuestProps.Spawn(g, CheckpointId, CheckpointAt, 90f);
        var crate = new GameObject("N2_Crate");
        crate.transform.SetParent(g, false);
        crate.transform.position = FlashlightAt - new Vector3(0f, 0.3f, 0f);
        crate.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        crate.AddComponent<MeshRenderer>().sharedMaterial = new Material("N2_Crate") { color = new Color(0.45f, 0.32f, 0.2f) };
        crate.AddComponent<BoxCollider>();
        PropModels.Dress(crate, PropModels.Look.Crate, Color.white);
        Interactable flashlight = QuestProps.Prop(g, GameManager.FlashlightPickupName, QuestType.GRAB_FLASHLIGHT, "Basement", "Get the flashlight: the little room off the big basement room",
            "Take the flashlight", 1f, FlashlightAt, new Vector3(0.28f, 0.09f, 0.09f), new Color(0.9f, 0.85f, 0.2f), A.FlashlightCarry, A.MamaActivate);
        flashlight.GetComponent<QuestInteractable>()!.checkpoint = checkpoint;
        // In the dark it has to be findable: it glows faintly and lights its corner of the little room.
        PropModels.Dress(flashlight, PropModels.Look.Flashlight, new Color(0.9f, 0.85f, 0.2f));
        PropModels.Glow(flashlight.gameObject, new Color(0.55f, 0.48f, 0.12f));
        var glow = new GameObject("N2_FlashlightGlow");
        glow.transform.SetParent(flashlight.transform, false);
        glow.transform.position = FlashlightAt + new Vector3(0f, 0.45f, -0.2f);
        Light lamp = glow.AddComponent<Light>();
        lamp.color = new Color(1f, 0.85f, 0.5f);
        lamp.intensity = 0.7f;
        lamp.range = 2.6f;
        // Once it is in hand: how to make it shine, then what the night is about. Also after a death, as a reminder.
        // Kept under the crate: the night's group switches all its direct children on as the level starts.
        var after = new GameObject("N2_FlashlightHints");
        after.transform.SetParent(crate.transform, false);
        after.SetActive(false);
        HintSequence hints = after.AddComponent<HintSequence>();
        hints.hints.Add(ShakeHint);
        hints.seconds.Add(6f);
        hints.hints.Add(SneakHint);
        hints.seconds.Add(6f);
        flashlight.setObjectActiveOnInteract = after;
        Trigger mama = QuestProps.Actions(flashlight.gameObject);
        // Coming back from a death, the house stays dark: the pickup is completed again and switches every light off.
        mama.houseActions.Add(QuestProps.AllLightsOff());
        mama.soundActions.Add(new TriggerActionPlaySound { soundName = MamaSound, locationBased = true, soundOrigin = new Vector3(3f, F + 1f, 5.5f) });

        PropModels.Dress(QuestProps.Prop(g, BedName, QuestType.GO_TO_BED, "Your bedroom", "Get back to bed: up the stairs, your room is the blue one", "Sleep",
            1.5f, BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.CompleteLevel), PropModels.Look.Pillow, new Color(0.35f, 0.45f, 0.85f));

        QuestProps.Viewpoint(g, "View_N2_Food", new Vector3(10.9f, 0f, 9.2f), FoodAt);
        QuestProps.Viewpoint(g, "View_N2_Dishes", new Vector3(11.3f, 0f, 4.7f), DishesAt);
        QuestProps.Viewpoint(g, "View_N2_Laundry", new Vector3(8.75f, F, 11.8f), WasherAt);
        QuestProps.Viewpoint(g, "View_N2_Flashlight", new Vector3(6.9f, F, 9.5f), FlashlightAt);
        QuestProps.Viewpoint(g, "View_N2_Bed", new Vector3(6.3f, 0f, 9.5f), BedAt);

        QuestProps.Egg(g, "2_washer", new Vector3(13.5f, F + 0.97f, 11.1f));
        QuestProps.Egg(g, "2_flashlight_room", new Vector3(7.25f, F + 0.12f, 10.75f)); // beside the crate: the open door and the shelf close off the room's south end
        QuestProps.Egg(g, "2_mama", new Vector3(5.45f, F + 0.12f, 5.0f)); // in front of the boxes in the corner, not inside them
    }
}
