using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "Closing The Kaleidoscope": back in the house on Christmas night, with the kaleidoscope left open. The toy
/// has wandered down to the basement; the locked room stands open now, and the gift box the kaleidoscope came
/// in waits inside it. Wrapping Gibberkin back up means walking in with it: it tells its joke, the player
/// answers, and Mama has the last line in the dark.
/// </summary>
public static class BonusClosingKaleidoscope
{
    public const string ToyName = "K6_LostGibberkin";
    public const string FinaleName = QuestTriggerHollowfenFinale.VolumeName;
    public const string WhosThereName = "K6_WhosThere";
    public const string OrangeWhoName = "K6_OrangeWho";
    public const string CheckpointId = "StairFoot";
    public const string DarkRoomId = "DarkRoom";
    public const string MamaName = "K6_PunchlineMama";

    public static readonly Vector3 ToyAt = new(2.2f, -2.62f, 8.6f);
    public static readonly Vector3 BoxAt = new(7.75f, -2.8f, 5.95f);
    public static readonly Vector3 DarkRoomAt = new(11.6f, -3f, 6.0f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.BOX_GK_FAKE, activationDelay: 0.5f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(NightTwo.StartAt, Quaternion.identity);
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._K_6_ClosingTheKaleidoscope);

        // The toy sits on the floor of the basement's main room, in the stair bulb's reach, humming to itself.
        Interactable toy = QuestProps.Prop(g, ToyName, QuestType.FIND_GIBBERKIN, "Basement",
            "Find Gibberkin: its humming comes from the basement", "Pick up Gibberkin", 1f, ToyAt, new Vector3(0.3f, 0.34f, 0.3f),
            new Color(0.9f, 0.75f, 0.3f), A.GibberkinCarry, A.LockHunger, A.LockGrooming, A.LockBattery);
        toy.GetComponent<MeshRenderer>()!.enabled = false; // the model shows instead of the box
        GameObject model = Companion.GibberkinModel.Build(toy.transform);
        model.transform.localScale = new Vector3(1f / 0.3f, 1f / 0.34f, 1f / 0.3f);
        model.transform.localRotation = Quaternion.Euler(0f, 150f, 0f);
        BonusLevels.Lamp(toy.transform, "K6_ToyLamp", ToyAt + new Vector3(0f, 1.2f, 0f), BonusLevels.Warm, 0.9f, 2.5f);
        toy.hint = "The locked room down here is open. The kaleidoscope's box is inside: wrap Gibberkin back up";
        var open = new TriggerActionHouseData { doors = [new DoorData(HouseManager.DoorType.BasementMamaRoom, true)] };
        toy.gameObject.AddComponent<Trigger>().houseActions.Add(open);

        PlayerSpawn checkpoint = QuestProps.Spawn(g, CheckpointId, new Vector3(8.75f, -3f, 11.8f), 180f);
        QuestProps.Spawn(g, DarkRoomId, DarkRoomAt, 270f);

        // The box in the locked room: walking in with the toy starts the joke.
        var volume = new GameObject(FinaleName) { layer = GameLayers.Trigger };
        volume.transform.SetParent(g, false);
        // It reaches to the doorway, so stepping through the door with the toy is enough.
        volume.transform.position = new Vector3(7.7f, BoxAt.y + 1f, BoxAt.z);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3.6f, 2f, 2.8f);
        QuestTriggerHollowfenFinale finale = volume.AddComponent<QuestTriggerHollowfenFinale>();
        finale.questType = QuestType.BOX_GK_FAKE;
        finale.checkpoint = checkpoint;
        finale.darkRoomSpawnpoint = DarkRoomId;
        finale.whosThereInteractable = Answer(g, WhosThereName, "Who's there?", A.DarkRoomFlow_1);
        finale.orangeWhoInteractable = Answer(g, OrangeWhoName, "Orange who?", A.DarkRoomFlow_2);

        var kaleidoscopeBox = new GameObject("K6_KaleidoscopeBox");
        kaleidoscopeBox.transform.SetParent(g, false);
        kaleidoscopeBox.transform.position = BoxAt;
        kaleidoscopeBox.transform.localScale = new Vector3(0.5f, 0.4f, 0.5f);
        PropModels.Dress(kaleidoscopeBox, PropModels.Look.OpenGift, new Color(0.45f, 0.32f, 0.5f));
        BonusLevels.Lamp(kaleidoscopeBox.transform, "K6_BoxGlow", BoxAt + new Vector3(0f, 0.8f, 0f), new Color(0.8f, 0.45f, 1f), 1.1f, 3f)
            .gameObject.AddComponent<ColourCycle>();

        // Mama in the dark room, waiting for the punchline.
        GameObject mama = Antagonist.MamaModel.Build(MamaName, kaleidoscope: false);
        mama.transform.SetParent(g, false);
        mama.transform.SetPositionAndRotation(DarkRoomAt + new Vector3(-1.3f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        BonusLevels.Lamp(mama.transform, "K6_MamaLight", DarkRoomAt + new Vector3(-0.7f, 2.2f, 0f), new Color(1f, 0.15f, 0.1f), 1.4f, 3f);
        mama.SetActive(false);
        finale.jumpscareHolder = mama;

        QuestProps.Viewpoint(g, "View_K6_Toy", ToyAt + new Vector3(0.9f, -ToyAt.y - 3f, -0.6f), ToyAt);
        QuestProps.Viewpoint(g, "View_K6_Box", new Vector3(6.6f, -3f, 5.95f), BoxAt);
    }

    /// <summary>An answer to the toy's joke: a glowing card that appears before the camera when its line comes.</summary>
    private static Interactable Answer(Transform parent, string name, string text, A action)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localScale = new Vector3(0.22f, 0.12f, 0.01f);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cube();
        var m = new Material(name) { color = new Color(1f, 0.95f, 0.7f) };
        m.SetColor("_EmissionColor", new Color(0.5f, 0.45f, 0.3f));
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
        go.AddComponent<BoxCollider>();
        Interactable it = go.AddComponent<Interactable>();
        it.actionText = text;
        it.holdTime = 0.9f;
        it.currentState = Interactable.State.Hidden;
        it.actions.interactActions.Add(action);
        go.SetActive(false);
        return it;
    }
}
