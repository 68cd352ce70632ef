using Gibberkin.Content.Companion;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;

namespace Gibberkin.Content;

/// <summary>
/// "The Party": a tea party for the toys in the basement toy room. Gibberkin takes its seat among its friends
/// and the player fetches what a party needs: cupcakes from the kitchen, candles from the dining room and the
/// string lights from the gazebo out in the dark back yard. With the lights strung up, Gibberkin tells its tea
/// fact, the lights die and the party is gone; a note lies under the one light left. Mama is loose, and
/// Gibberkin is hiding in the doghouse. The note is the checkpoint: a death in the yard or on the way
/// back resumes with the search for the toy.
/// </summary>
public static class NightSix
{
    public const string ToyBoxName = "N6_ToyBox";
    public const string SeatName = "N6_PartySeat";
    public const string CupcakesName = "N6_Cupcakes";
    public const string CupcakesBackName = "N6_CupcakesBack";
    public const string CandlesName = "N6_Candles";
    public const string CandlesBackName = "N6_CandlesBack";
    public const string LightsName = "N6_StringLights";
    public const string LightsBackName = "N6_StringLightsBack";
    public const string PartyName = "N6_TeaParty";
    public const string NoteName = "N6_Note";
    public const string DoghouseName = "N6_DoghouseGibberkin";
    public const string BedName = "N6_Bed";
    public const string NoteCheckpoint = "PartyNote";
    public const string NoteWords = "\"YOU DIDN'T INVITE ME.\" Where is Gibberkin? Listen for it outside";
    public const string HideSound = "gk_hide_chatter";

    private const float F = HouseLayout.BasementFloor;

    public static readonly Vector3 Table = BasementRooms.TeaTable;
    public static readonly Vector3 TableTop = Table + new Vector3(0f, 0.49f, 0f);
    /// <summary>Gibberkin's seat: the stool nearest the toy room's door; the friends sit on two of the others.</summary>
    public static readonly Vector3 SeatAt = BasementRooms.TeaSeats[1] + new Vector3(0f, 0.28f, 0f);
    public static readonly Vector3 CupcakesAt = NightOne.FoodAt;
    public static readonly Vector3 CandlesAt = NightTwo.DishesAt + new Vector3(0f, 0.03f, 0f);
    public static readonly Vector3 LightsAt = Outdoors.GazeboFoot + new Vector3(0f, 1.02f, 0f);
    public static readonly Vector3 CupcakesOnTable = TableTop + new Vector3(0.12f, 0.02f, -0.14f);
    public static readonly Vector3 CandlesOnTable = TableTop + new Vector3(-0.16f, 0.02f, 0.1f);
    public static readonly Vector3 LightsOverTable = Table + new Vector3(0f, 2.25f, 0f);
    public static readonly Vector3 DoghouseAt = Outdoors.DoghouseFoot + new Vector3(0f, 0.25f, -0.75f);
    public static readonly Vector3 BedAt = NightOne.BedAt;
    public static readonly Vector3 NoteSpawnAt = new(11.25f, F, 7.45f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.BRING_TO_PARTY_POINT, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.FIND_CUPCAKES, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.RETURN_CUPCAKES, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.FIND_CANDLES, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.RETURN_CANDLES, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.FIND_LIGHTS, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.RETURN_LIGHTS, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.INVESTIGATE_CONVERSATION, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.READ_LETTER, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.GRAB_FRIEND, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.GO_TO_BED, activationDelay: 1f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(NightTwo.StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._6_TheParty);
        // The group switches its direct children on as the night starts; what shows up later waits in here, switched off.
        Transform later = QuestProps.Node(g, "N6_Later");

        ToyBox.Place(g, ToyBoxName, "Gibberkin's friends are having a tea party in the basement toy room, past the laundry");

        // The party: the friends at the table, talking among themselves, and what gets brought to it.
        Transform party = QuestProps.Node(g, PartyName + "Things");
        GameObject friendA = Friend(party, "N6_FriendA", BasementRooms.TeaSeats[0]);
        GameObject friendB = Friend(party, "N6_FriendB", BasementRooms.TeaSeats[2]);
        GameObject ours = Friend(party, "N6_GibberkinAtTable", BasementRooms.TeaSeats[1]);
        ours.SetActive(false);
        ConversationSequencer talk = party.gameObject.AddComponent<ConversationSequencer>();
        talk.audioSequence.Add(Line("convo_1", friendA));
        talk.audioSequence.Add(Line("convo_2", friendB));
        talk.audioSequence.Add(Line("convo_4", friendA));
        talk.audioSequence.Add(Line("convo_3", friendB));
        SpokenCaptions captions = g.gameObject.AddComponent<SpokenCaptions>();
        captions.lines.AddRange(["convo_1", "convo_2", "convo_3", "convo_4", TeaPartyLightsOffOn.FactSound, HideSound]);

        Interactable seat = QuestProps.Prop(g, SeatName, QuestType.BRING_TO_PARTY_POINT, "Toy room", "Sit Gibberkin at the tea table",
            "Sit Gibberkin down", 1.2f, SeatAt, new Vector3(0.3f, 0.04f, 0.3f), new Color(0.95f, 0.5f, 0.7f), A.GibberkinUncarry);
        QuestProps.Glowing(seat, new Color(0.5f, 0.2f, 0.3f));
        seat.additionalActiveObjects.Add(ours);
        seat.hint = "A party needs cupcakes. There's a plate of them on the kitchen counter";

        GameObject cupcakesOnTable = Cupcakes(party, "N6_CupcakesOnTable", CupcakesOnTable);
        cupcakesOnTable.SetActive(false);
        Fetch(g, CupcakesName, QuestType.FIND_CUPCAKES, "Kitchen", "Find cupcakes for the party", "Take the cupcakes", CupcakesAt,
            new Vector3(0.3f, 0.08f, 0.3f), new Color(0.95f, 0.6f, 0.75f), "Take them down to the tea table");
        Cupcakes(g.Find(CupcakesName)!, "Cakes", CupcakesAt + new Vector3(0f, 0.05f, 0f));
        Interactable cupcakesBack = Place(g, CupcakesBackName, QuestType.RETURN_CUPCAKES, "Put the cupcakes on the tea table", "Put the cupcakes down",
            CupcakesOnTable, cupcakesOnTable);
        cupcakesBack.hint = "Now candles: there's a box of them on the dining room table";

        GameObject candlesOnTable = TableCandles(party, CandlesOnTable);
        candlesOnTable.SetActive(false);
        Fetch(g, CandlesName, QuestType.FIND_CANDLES, "Dining room", "Find candles for the party", "Take the candles", CandlesAt,
            new Vector3(0.24f, 0.06f, 0.12f), new Color(0.95f, 0.9f, 0.5f), "Take them down to the tea table");
        Interactable candlesBack = Place(g, CandlesBackName, QuestType.RETURN_CANDLES, "Put the candles on the tea table", "Put the candles down",
            CandlesOnTable, candlesOnTable);
        candlesBack.hint = "The party lights are out in the gazebo in the back yard. The back door is in the kitchen; take the flashlight";

        // The string lights: a glowing coil on the gazebo's table, then a ring of bulbs over the tea table.
        GameObject strung = StringLights(party, LightsOverTable, out GameObject partyLight);
        strung.SetActive(false);
        Interactable coil = Fetch(g, LightsName, QuestType.FIND_LIGHTS, "Back yard", "Fetch the string lights from the gazebo", "Take the lights", LightsAt,
            new Vector3(0.3f, 0.06f, 0.3f), new Color(0.9f, 0.8f, 0.3f), "Bring them back to the toy room and hang them over the table");
        QuestProps.Glowing(coil, new Color(0.7f, 0.55f, 0.15f));
        Interactable lightsBack = Place(g, LightsBackName, QuestType.RETURN_LIGHTS, "Hang the string lights over the tea table", "Hang the lights",
            TableTop + new Vector3(0f, 0.3f, 0f), strung);
        lightsBack.transform.localScale = new Vector3(0.5f, 0.02f, 0.5f);

        // The party itself: the friends talk on, then the scare ends it in the dark and leaves the note.
        GameObject note = Note(g);
        QuestTrigger enjoy = QuestProps.Volume(later, PartyName, QuestType.INVESTIGATE_CONVERSATION, "Toy room\nEnjoy the tea party",
            Table + new Vector3(0f, 2.5f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        enjoy.gameObject.SetActive(false); // nothing below it wakes before the quest starts it
        var scareGo = new GameObject("N6_PartyLightsOffOn");
        scareGo.transform.SetParent(enjoy.transform, false);
        TeaPartyLightsOffOn scare = scareGo.AddComponent<TeaPartyLightsOffOn>();
        scare.teaParty = party.gameObject;
        scare.noteObj = note;
        scare.mainTeaPartyLight = partyLight;
        scare.gibberkinRef = ours;
        scare.sequencerRef = talk;
        // Coming back from a death after the party: the house is dark and the party gone, as the scare left them.
        Trigger after = enjoy.gameObject.AddComponent<Trigger>();
        after.houseActions.Add(QuestProps.AllLightsOff());
        after.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = party.gameObject, enabled = false });
        after.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = note, enabled = true });
        // The fast-forward switches the quest's object on: the scare must not wake and end a later task.
        after.toggleActions.Add(new TriggerActionToggleObject { objectToToggle = scareGo, enabled = false });

        Interactable read = note.GetComponent<Interactable>()!;
        PlayerSpawn noteSpawn = QuestProps.Spawn(g, NoteCheckpoint, NoteSpawnAt, 180f);
        read.GetComponent<QuestInteractable>()!.checkpoint = noteSpawn;
        read.hint = NoteWords;

        // Gibberkin hides in the doghouse, chattering.
        Interactable hiding = QuestProps.Prop(g, DoghouseName, QuestType.GRAB_FRIEND, "Back yard", "Find Gibberkin: it's hiding outside", "Take Gibberkin",
            1.2f, DoghouseAt, new Vector3(0.3f, 0.3f, 0.3f), new Color(0.2f, 0.1f, 0.3f), A.GibberkinCarry);
        hiding.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
        hiding.GetComponent<MeshRenderer>()!.enabled = false;
        GameObject peeking = GibberkinModel.Build(hiding.transform);
        peeking.transform.localScale = new Vector3(1f / 0.3f, 1f / 0.3f, 1f / 0.3f);
        peeking.transform.position = DoghouseAt + new Vector3(0f, -0.2f, 0f);
        peeking.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        var chatter = new GameObject("N6_HidingChatter");
        chatter.transform.SetParent(hiding.transform, false);
        chatter.transform.position = DoghouseAt;
        GibberConvo convo = chatter.AddComponent<GibberConvo>();
        convo.baseName = "gk_";
        convo.audioClips.Add("hide_chatter");
        convo.delayMin = 2f;
        convo.delayMax = 4f;
        hiding.hint = "Got you! Now back inside and to bed, quietly";

        QuestProps.Prop(g, BedName, QuestType.GO_TO_BED, "Your bedroom", "Go to bed", "Sleep",
            1.5f, BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.CompleteLevel);

        QuestProps.Viewpoint(g, "View_N6_Table", NoteSpawnAt, TableTop);
        QuestProps.Viewpoint(g, "View_N6_Cupcakes", new Vector3(10.9f, 0f, 9.2f), CupcakesAt);
        QuestProps.Viewpoint(g, "View_N6_Candles", new Vector3(11.3f, 0f, 4.7f), CandlesAt);
        QuestProps.Viewpoint(g, "View_N6_Gazebo", Outdoors.GazeboFoot + new Vector3(0f, 0.25f, -1.0f), LightsAt);
        QuestProps.Viewpoint(g, "View_N6_Doghouse", DoghouseAt + new Vector3(0.6f, 0f, -1.4f), DoghouseAt);

        QuestProps.Egg(g, "6_bathroom", new Vector3(3.55f, 0.12f, 12.1f));
        QuestProps.Egg(g, "6_doghouse", Outdoors.DoghouseFoot + new Vector3(-0.8f, 0.12f, -0.5f));
        QuestProps.Egg(g, "6_bush", new Vector3(12.5f, HouseLayout.Lawn + 0.12f, 24.4f));
    }

    private static AudioSequenceItem Line(string clip, GameObject who)
        => new() { audioClip = clip, sourceTransform = who.transform, playAnimation = true, animationMacro = GibberkinAnimator.Macro.Talk };

    /// <summary>A toy sitting on a stool of the tea table, facing the table.</summary>
    private static GameObject Friend(Transform parent, string name, Vector3 seat)
    {
        GameObject toy = GibberkinModel.Build(parent);
        toy.name = name;
        Vector3 d = Table - seat;
        toy.transform.SetPositionAndRotation(seat + new Vector3(0f, 0.25f, 0f), Quaternion.Euler(0f, MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg, 0f));
        return toy;
    }

    /// <summary>Something to fetch: used, it is carried off (the next place shows it).</summary>
    private static Interactable Fetch(Transform g, string name, QuestType type, string room, string task, string action, Vector3 at,
                                      Vector3 size, Color color, string hint)
    {
        Interactable it = QuestProps.Prop(g, name, type, room, task, action, 1f, at, size, color);
        it.hint = hint;
        return it;
    }

    /// <summary>A glowing spot on the tea table that shows where the fetched thing goes, there only while it is due.</summary>
    private static Interactable Place(Transform g, string name, QuestType type, string task, string action, Vector3 at, GameObject placed)
    {
        Interactable it = QuestProps.Prop(g, name, type, "Toy room", task, action, 0.9f, at, new Vector3(0.2f, 0.01f, 0.2f), new Color(1f, 0.85f, 0.4f));
        it.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
        QuestProps.Glowing(it, new Color(0.8f, 0.6f, 0.2f));
        it.additionalActiveObjects.Add(placed);
        return it;
    }

    private static GameObject Cupcakes(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        var frosting = new Material("Frosting") { color = new Color(1f, 0.7f, 0.85f) };
        var cake = new Material("Cake") { color = new Color(0.75f, 0.5f, 0.3f) };
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = at + new Vector3((i % 2 - 0.5f) * 0.1f, 0f, (i / 2 - 0.5f) * 0.1f);
            Bit(go.transform, p + new Vector3(0f, 0.02f, 0f), new Vector3(0.06f, 0.02f, 0.06f), PrimitiveMeshes.Cylinder(), cake);
            Bit(go.transform, p + new Vector3(0f, 0.05f, 0f), new Vector3(0.065f, 0.04f, 0.065f), PrimitiveMeshes.Sphere(), frosting);
        }
        return go;
    }

    private static GameObject TableCandles(Transform parent, Vector3 at)
    {
        var go = new GameObject("N6_CandlesOnTable");
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        for (int i = 0; i < 3; i++)
            SeanceProps.Candle(go.transform, "PartyCandle" + i, at + new Vector3((i - 1) * 0.06f, 0f, 0f), lit: true, height: 0.1f);
        SeanceProps.Glow(go.transform, "N6_CandleGlow", at + new Vector3(0f, 0.25f, 0f), new Color(1f, 0.7f, 0.35f), 0.6f, 2.5f);
        return go;
    }

    /// <summary>A ring of coloured bulbs hung over the table, with the party's own light in the middle.</summary>
    private static GameObject StringLights(Transform parent, Vector3 centre, out GameObject light)
    {
        var go = new GameObject("N6_LightsOverTable");
        go.transform.SetParent(parent, false);
        go.transform.position = centre;
        Color[] colors = [new(1f, 0.3f, 0.3f), new(0.3f, 1f, 0.4f), new(0.35f, 0.5f, 1f), new(1f, 0.85f, 0.3f)];
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2f / 12f;
            var m = new Material("Bulb" + i % 4) { color = colors[i % 4] };
            m.SetColor("_EmissionColor", colors[i % 4] * 1.8f);
            Bit(go.transform, centre + new Vector3(MathF.Cos(a) * 0.8f, -0.08f * (i % 2), MathF.Sin(a) * 0.8f), new Vector3(0.05f, 0.07f, 0.05f),
                PrimitiveMeshes.Sphere(), m);
        }
        light = new GameObject("N6_PartyLight");
        light.transform.SetParent(go.transform, false);
        light.transform.position = centre;
        Light l = light.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = new Color(1f, 0.82f, 0.6f);
        l.intensity = 1.2f;
        l.range = 4.5f;
        return go;
    }

    /// <summary>The note left on the tea table, pale and glowing under the party's last light.</summary>
    private static GameObject Note(Transform g)
    {
        Interactable it = QuestProps.Prop(g.Find("N6_Later")!, NoteName, QuestType.READ_LETTER, "Toy room", "Read the note on the tea table", "Read the note",
            1f, TableTop + new Vector3(0f, 0.01f, 0f), new Vector3(0.2f, 0.005f, 0.14f), new Color(0.95f, 0.93f, 0.85f), A.MamaActivate);
        it.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
        QuestProps.Glowing(it, new Color(0.35f, 0.33f, 0.3f));
        it.gameObject.SetActive(false);
        return it.gameObject;
    }

    private static void Bit(Transform parent, Vector3 at, Vector3 scale, Mesh mesh, Material m)
        => MeshPart.AtWorld("Bit", parent, at, scale, mesh, m);
}
