using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Mama's Boy": Mama is home. Gibberkin wants to see her, so the player carries it to her figure by the
/// tree; chores follow while someone knocks at the front door, until the grinding calls from the basement
/// again. The lights die in the laundry, and in the toy room she stands waiting: watched long enough, she
/// kills the flashlight and runs, loose in the house from then on. The charger task is the checkpoint.
/// A trail of eggs runs from the kitchen's back door to the gazebo; the parents' door has someone behind it.
/// </summary>
public static class NightThree
{
    public const string ToyBoxName = "N3_ToyBox";
    public const string MamaName = "N3_MamaByTheTree";
    public const string FoodName = "N3_ToyFood";
    public const string ShoesName = "N3_Shoes";
    public const string BrushName = "N3_Brush";
    public const string GrindingName = "N3_Grinding";
    public const string FigureName = "N3_MamaInTheToyRoom";
    public const string ChargerName = "N3_Charger";
    public const string BedName = "N3_Bed";
    public const string ScaresName = "N3_Scares";
    public const string CheckpointId = "BasementStairs";
    public const string LooseHint = "Mama is loose in the house! Walk, don't run. Gibberkin's battery is low: its charger is upstairs, in your bedroom";
    public const string TrailHint = "Something glints past the kitchen's back door... or go straight to bed";

    /// <summary>Her first visit after the toy room: back where the figure stood.</summary>
    public static int MamaStartNode => Array.FindIndex(HouseMarkers.Nodes, n => n.name == "Node_ToyRoom") + 1;

    public static readonly Vector3 StartAt = NightTwo.StartAt;
    public static readonly Vector3 CheckpointAt = HouseMarkers.Spawns[7].position; // the foot of the basement stairs
    public static readonly Vector3 ShoesAt = HouseSpots.FoyerFloor + new Vector3(0f, 0.06f, 0f); // where a player looks
    public static readonly Vector3 MamaAt = HouseSpots.BesideTheTree;
    public static readonly Vector3 FigureAt = HouseSpots.ToyRoomCorner;
    /// <summary>What she leaves behind: on the floor a step from where she stood, toward the laundry.</summary>
    public static readonly Vector3 MamaEggAt = HouseSpots.ToyRoomFloor + new Vector3(0f, 0.12f, 0f);
    public static readonly Vector3[] EggTrail =
    [
        HouseSpots.BesideTheBackDoor + new Vector3(0f, 0.12f, 0f),
        HouseSpots.BackStep + new Vector3(0f, 0.12f, 0f),
        HouseSpots.YardMiddle + new Vector3(0f, 0.12f, 0f),
        HouseSpots.GazeboEntrance + new Vector3(0f, 0.12f, 0f),
        HouseSpots.GazeboTable + new Vector3(0f, 0.12f, 0f),
    ];

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.BRING_TO_MAMA, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.FEED_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.MESS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.GROOM_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.INVESTIGATE_GRINDING, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.LOOK_AT_MAMA, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.CHARGE_GIBBERKIN, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GO_TO_BED, advanceUponCompletion: true, activationDelay: 1f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._3_MamasBoy);
        Transform later = QuestProps.Held(g, "N3_Later"); // what appears during the night starts switched off under here

        ToyBox.Place(g, ToyBoxName, "Gibberkin keeps saying \"Mama\"... Mama is in the living room, by the Christmas tree");

        // Mama, home at last: her figure stands in the tree's light, and Gibberkin wants to say hello.
        Interactable mama = QuestProps.Figure(g, MamaName, QuestType.BRING_TO_MAMA, "Living room", "Bring Gibberkin to Mama, by the tree",
            "Show Gibberkin to Mama", MamaAt, 200f, A.UnlockHunger, A.TankHunger);
        mama.hint = "Gibberkin is hungry after meeting Mama. Its food is on the kitchen counter";

        QuestProps.Prop(g, FoodName, QuestType.FEED_GIBBERKIN, "Kitchen", "Feed Gibberkin in the kitchen", "Feed Gibberkin",
            1.5f, NightOne.FoodAt, new Vector3(0.22f, 0.16f, 0.18f), new Color(0.95f, 0.75f, 0.2f), A.FeedGibberkin, A.LockHunger)
            .hint = "Somebody kicked their shoes all over the foyer, by the front door";

        // Tidying the shoes by the front door: someone starts knocking on the other side.
        Interactable shoes = QuestProps.Shoes(g, ShoesName, QuestType.MESS, "Foyer", "Put the shoes back by the front door", "Tidy the shoes",
            HouseSpots.FoyerFloor, A.UnlockGrooming, A.TankGrooming);
        shoes.onInteractEvent.AddListener(NightScares.KnockAtTheFrontDoor);
        shoes.hint = "Don't open the door. Gibberkin's fur is a mess: the brush is in the bathroom, off the hallway";

        QuestProps.Prop(g, BrushName, QuestType.GROOM_GIBBERKIN, "Bathroom", "Groom Gibberkin with the bathroom brush", "Groom Gibberkin",
            1.5f, NightOne.BrushAt, new Vector3(0.3f, 0.07f, 0.11f), new Color(1f, 0.45f, 0.7f), A.GroomGibberkin, A.LockGrooming)
            .hint = "That grinding again! It comes from the basement laundry: the stairs are off the hallway";

        // The laundry: the lights die, the figure by the tree is gone, and the toy room is no longer empty.
        Trigger dark = QuestProps.Grinding(g, GrindingName, "Find the grinding noise in the basement laundry",
            "The lights went out! Something is standing in the toy room, through the laundry. Shine your light on it");
        dark.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = mama.gameObject, enabled = false });

        // Watched long enough, she kills the light and runs: from then on she roams the house.
        QuestMamaLOS figure = QuestProps.Sighting(g, FigureName, "Toy room\nLook at the figure in the toy room", FigureAt, 0f);
        GameObject mamaEgg = QuestProps.Egg(later, "3_mama", MamaEggAt, hidden: true)!;
        Trigger loose = QuestProps.Actions(figure.gameObject, A.MamaActivate, A.UnlockBattery, A.LowerBattery);
        loose.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = mamaEgg, enabled = true });
        loose.hintAction.hintText = LooseHint;

        PlayerSpawn checkpoint = QuestProps.Spawn(g, CheckpointId, CheckpointAt, 180f);
        Interactable charger = QuestProps.Prop(g, ChargerName, QuestType.CHARGE_GIBBERKIN, "Your bedroom", "Charge Gibberkin in your bedroom", "Charge Gibberkin",
            2f, NightOne.ChargerAt, new Vector3(0.3f, 0.08f, 0.3f), new Color(0.2f, 0.85f, 0.45f), A.ChargeGibberkin, A.LockBattery);
        charger.GetComponent<QuestInteractable>()!.checkpoint = checkpoint;
        charger.hint = TrailHint;

        QuestProps.Prop(g, BedName, QuestType.GO_TO_BED, "Your bedroom", "Go to bed", "Sleep",
            1.5f, NightOne.BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.CompleteLevel);

        // The parents' door: knock, and someone may yawn; knock in the dark while she is about, and she answers.
        QuestProps.Scares(g, ScaresName, frontDoorKnocks: 8);

        // The trail, with a lantern in the gazebo at its end.
        for (int i = 0; i < EggTrail.Length; i++) QuestProps.Egg(g, "3_eggtrail_" + (i + 1), EggTrail[i]);
        QuestProps.Lamp(g, "N3_GazeboLantern", HouseSpots.GazeboTable + new Vector3(0f, 0.8f, 0f), new Color(1f, 0.75f, 0.4f), 1.2f, 5f);
        QuestProps.Lamp(g, "N3_BackStepLight", HouseSpots.BackStep + new Vector3(0f, 2.2f, -0.6f), new Color(1f, 0.85f, 0.6f), 0.8f, 4f);

        QuestProps.Viewpoint(g, "View_N3_Mama", new Vector3(5.2f, 0f, 2.6f), MamaAt + new Vector3(0f, 1.6f, 0f));
        QuestProps.Viewpoint(g, "View_N3_Food", new Vector3(10.9f, 0f, 9.2f), NightOne.FoodAt);
        QuestProps.Viewpoint(g, "View_N3_Shoes", new Vector3(1.75f, 0f, 3.0f), ShoesAt);
        QuestProps.Viewpoint(g, "View_N3_Brush", new Vector3(2.4f, 0f, 10.0f), NightOne.BrushAt);
        QuestProps.Viewpoint(g, "View_N3_Laundry", new Vector3(8.75f, HouseLayout.BasementFloor, 11.8f), NightTwo.WasherAt);
        QuestProps.Viewpoint(g, "View_N3_Figure", HouseSpots.ToyRoomPassage, FigureAt + new Vector3(0f, 1.6f, 0f));
        QuestProps.Viewpoint(g, "View_N3_Charger", new Vector3(6.3f, 0f, 9.5f), NightOne.ChargerAt);
        QuestProps.Viewpoint(g, "View_N3_Gazebo", HouseSpots.YardMiddle, HouseSpots.GazeboTable);
    }
}
