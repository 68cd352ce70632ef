using Gibberkin.Content.Companion;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;
using A = Gibberkin.Game.InteractableActions.Actions;
using L = Gibberkin.Game.HouseManager.LightType;

namespace Gibberkin.Content;

/// <summary>
/// "There She Is": Gibberkin holds a seance for Mama in the basement. Light the candles round the pentagram,
/// set the toy in the middle, and the seance starts: a song, the lights die, the candles are knocked over and
/// Mama comes for the player. One candle has rolled into the toy room; put back, it restarts the seance and a
/// tape rises from the pentagram while Mama barks from the dark. Taking the tape calls her back; it goes into
/// the VCR upstairs, is rewound on the television and broken, and the seance ends: the lights come back on a
/// room of presents and the basement door swings open. The start of the seance and the taking of the tape are
/// the checkpoints.
/// </summary>
public static class NightSeven
{
    public const string ToyBoxName = "N7_ToyBox";
    /// <summary>Shown once the tape is in: rewinding is done with the use control, pressed again and again.</summary>
    public const string TapeHint = "She's gone quiet. Watch the tape: keep pressing " + ControlHints.UseToken + " to rewind it";
    public const string MatchesName = "N7_Matches";
    public const string CushionName = "N7_Cushion";
    public const string StartName = "N7_SeanceStart";
    public const string CandleName = "N7_HiddenCandle";
    public const string CandleBackName = "N7_CandleBack";
    public const string RestartName = "N7_SeanceRestart";
    public const string TapeName = "N7_Tape";
    public const string InterruptName = "N7_Interrupt";
    public const string VcrName = "N7_VCR";
    public const string TvName = "N7_Television";
    public const string BreakName = "N7_BreakTape";
    public const string FinishName = "N7_SeanceFinish";
    public const string BedName = "N7_Bed";
    public const string SeanceCheckpoint = "Seance";
    public const string TapeCheckpoint = "Tape";

    public const string SeanceSong = "music_seance";
    public const string SeanceLoop = "mama_seance_loop";
    public const string CrunchSound = "n7_tape_crunch";
    public const string SlamSound = "n7_door_slam";
    public const string MatchSound = "n7_match_strike";

    private const float F = HouseLayout.BasementFloor;

    public static readonly Vector3 Pentagram = HouseLights.PentagramCentre;
    public static readonly Vector3 MatchesAt = Pentagram + new Vector3(0f, 0.04f, -1.8f);
    public static readonly Vector3 CushionAt = Pentagram + new Vector3(0f, 0.03f, 0f);
    public static readonly Vector3 TapeAt = Pentagram + new Vector3(0f, 0.03f, -0.45f);
    /// <summary>The candle that rolled away: on the laundry's floor, in the corner past the utility sink.</summary>
    public static readonly Vector3 HiddenCandleAt = new(13.0f, F + 0.04f, 8.5f);
    /// <summary>Where the candles stand: between the star's points, inside the ring (the house's own candles stand on the points).</summary>
    public static readonly Vector3[] CandlePoints = SeanceProps.StarPoints(Pentagram, 1.2f, 36f);
    /// <summary>Where the rolled-away candle stood.</summary>
    public static readonly Vector3 CandleSpotAt = CandlePoints[0];
    public static readonly Vector3 VcrAt = new(6.0f, 0.535f, 5.05f);
    public static readonly Vector3 TvAt = DayRooms.TvScreenCentre;
    public static readonly Vector3 BedAt = NightOne.BedAt;
    /// <summary>Where the phone starts ringing: the bedroom doorway, on the way to bed.</summary>
    public static readonly Vector3 PhoneTriggerAt = new(5.0f, 1f, 7.6f);
    /// <summary>Where the seance is watched from: south-west of the star, clear of the room's posts.</summary>
    public static readonly Vector3 SeanceSpawnAt = Pentagram + new Vector3(-0.8f, 0f, -1.9f);

    public static IEnumerable<QuestInfo> List()
    {
        yield return new QuestInfo(QuestType.FIND_GIBBERKIN, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.LIGHT_CANDLE, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.PLACE_GIBBERKIN_ON_PENTAGRAM, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.START_SEANCE, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.FIND_HIDDEN_CANDLE, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.RESTART_SEANCE_1, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.GRAB_VHS, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.LOOK_AT_MAMA, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.BRING_VHS_TO_TV, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.REWIND_VHS, advanceUponCompletion: true, activationDelay: 0.5f);
        yield return new QuestInfo(QuestType.DESTROY_TAPE, advanceUponCompletion: true, activationDelay: 1f);
        yield return new QuestInfo(QuestType.FINISH_SEANCE, advanceUponCompletion: true);
        yield return new QuestInfo(QuestType.GO_TO_BED, activationDelay: 1f);
    }

    internal static void Build(Transform levelRoot, Transform start)
    {
        start.SetPositionAndRotation(NightTwo.StartAt, Quaternion.Euler(0f, 0f, 0f));
        Transform g = QuestProps.Group(levelRoot, LevelQuests.GroupName, LevelEnum._7_ThereSheIs);
        // The group switches its direct children on as the night starts; what shows up later waits in here, switched off.
        Transform later = QuestProps.Node(g, "N7_Later");

        ToyBox.Place(g, ToyBoxName, "Gibberkin wants to call Mama with a seance. The pentagram is in the big basement room: the stairs are off the hallway");

        // The candles: unlit round the star until the matches are struck, then burning, then knocked over.
        Transform candles = QuestProps.Node(g, "N7_Candles");
        Vector3[] points = CandlePoints;
        GameObject unlit = QuestProps.Node(candles, "N7_CandlesUnlit").gameObject;
        GameObject lit = QuestProps.Node(candles, "N7_CandlesLit").gameObject;
        GameObject knocked = QuestProps.Node(candles, "N7_CandlesKnocked").gameObject;
        GameObject red = QuestProps.Node(candles, "N7_CandlesRed").gameObject;
        var allCandles = new List<Candle>();
        for (int i = 0; i < points.Length; i++)
        {
            allCandles.Add(SeanceProps.Candle(unlit.transform, "Unlit" + i, points[i], lit: false));
            allCandles.Add(SeanceProps.Candle(lit.transform, "Lit" + i, points[i], lit: true, height: i == 0 ? 0.32f : 0.22f));
            if (i != 0) SeanceProps.Fallen(knocked.transform, "Fallen" + i, points[i] + new Vector3(0.12f, 0f, 0.08f), 37f * i);
            allCandles.Add(SeanceProps.Candle(red.transform, "Red" + i, points[i], lit: true, height: 0.12f, flame: new Color(1f, 0.12f, 0.08f)));
        }
        Light litGlow = SeanceProps.Glow(lit.transform, "N7_CandleLight", Pentagram + new Vector3(0f, 0.5f, 0f), new Color(1f, 0.66f, 0.3f), 1.3f, 5f);
        Light redGlow = SeanceProps.Glow(red.transform, "N7_RedLight", Pentagram + new Vector3(0f, 0.4f, 0f), new Color(1f, 0.1f, 0.05f), 1.4f, 5.5f);
        lit.SetActive(false);
        knocked.SetActive(false);
        red.SetActive(false);
        Candle tallCandle = lit.transform.Find("Lit0")!.GetComponent<Candle>()!;

        Interactable matches = QuestProps.Prop(g, MatchesName, QuestType.LIGHT_CANDLE, "Basement", "Light the candles around the pentagram", "Light the candles",
            1.5f, MatchesAt, new Vector3(0.2f, 0.06f, 0.12f), new Color(0.9f, 0.15f, 0.1f));
        QuestProps.Glowing(matches, new Color(0.6f, 0.1f, 0.05f));
        matches.additionalActiveObjects.Add(lit);
        matches.additionalInactiveObjects.Add(unlit);
        matches.hint = "Now set Gibberkin down in the middle of the star";
        Trigger strike = QuestProps.Actions(matches.gameObject);
        strike.soundActions.Add(new TriggerActionPlaySound { soundName = MatchSound, locationBased = true, soundOrigin = MatchesAt });

        // The toy sits on a cushion in the middle of the star until the tape is taken.
        Interactable cushion = QuestProps.Prop(g, CushionName, QuestType.PLACE_GIBBERKIN_ON_PENTAGRAM, "Basement", "Put Gibberkin in the middle of the pentagram",
            "Put Gibberkin down", 1.2f, CushionAt, new Vector3(0.42f, 0.06f, 0.42f), new Color(0.55f, 0.05f, 0.12f), A.GibberkinUncarry);
        cushion.setInactiveOnInteract = false;
        GameObject sitting = GibberkinModel.Build(later);
        sitting.name = "N7_GibberkinOnPentagram";
        sitting.transform.SetPositionAndRotation(CushionAt + new Vector3(0f, 0.03f, 0f), Quaternion.Euler(0f, 180f, 0f));
        sitting.SetActive(false);
        cushion.additionalActiveObjects.Add(sitting);

        // The seance starts: the checkpoint for the hunt that follows.
        PlayerSpawn seanceSpawn = QuestProps.Spawn(g, SeanceCheckpoint, SeanceSpawnAt, 23f);
        QuestStartSeance startSeance = Seance<QuestStartSeance>(g, StartName, QuestType.START_SEANCE, "Basement\nStay by the pentagram while Gibberkin calls Mama");
        startSeance.songName = SeanceSong;
        startSeance.candleSetOff = lit;
        startSeance.candleSetHidden = knocked;
        startSeance.pentagramCandle = tallCandle;
        startSeance.forceFlashlightOff = true;
        startSeance.checkpoint = seanceSpawn;
        QuestProps.Hint(startSeance.gameObject, "She's here, and she's fast. A candle rolled away towards the laundry: find it without running");

        // The candle that rolled into the toy room glows faintly; taken, it goes back on the star's north point.
        Interactable rolled = QuestProps.Prop(g, CandleName, QuestType.FIND_HIDDEN_CANDLE, "Basement", "Find the candle that rolled away",
            "Take the candle", 1f, HiddenCandleAt, new Vector3(0.22f, 0.07f, 0.07f), new Color(0.95f, 0.9f, 0.75f));
        rolled.actions.interactActions.Remove(A.CompleteQuest);
        rolled.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        QuestProps.Glowing(rolled, new Color(0.55f, 0.42f, 0.2f));
        Light rolledGlow = SeanceProps.Glow(rolled.transform, "N7_RolledGlow", HiddenCandleAt + new Vector3(0f, 0.3f, 0f), new Color(1f, 0.7f, 0.35f), 0.6f, 2.2f);
        rolledGlow.GetComponent<CandleFlicker>()!.enabled = true;
        rolled.hint = "Put it back on the pentagram, in the gap among the candles";
        rolled.updateHUDText = true;
        rolled.newHUDQuest = "Basement\nPut the candle back on the pentagram";
        Interactable spot = QuestProps.UsableBox(later, CandleBackName, "Put the candle back", 1f, CandleSpotAt + new Vector3(0f, 0.03f, 0f),
            new Vector3(0.16f, 0.05f, 0.16f), new Color(0.95f, 0.9f, 0.75f));
        spot.actions.interactActions.Add(A.CompleteQuest);
        QuestProps.Glowing(spot, new Color(0.6f, 0.45f, 0.2f));
        spot.gameObject.SetActive(false);
        rolled.setObjectActiveOnInteract = spot.gameObject;
        Candle returned = SeanceProps.Candle(later, "N7_ReturnedCandle", CandleSpotAt, lit: false, height: 0.32f);
        returned.gameObject.SetActive(false);
        spot.additionalActiveObjects.Add(returned.gameObject);
        allCandles.Add(returned);

        // The tape lies before the toy all night; the restart lifts it, singing, while Mama barks from the dark.
        Interactable tape = QuestProps.Prop(g, TapeName, QuestType.GRAB_VHS, "Basement", "Take the tape, and Gibberkin", "Take the tape",
            1f, TapeAt, new Vector3(0.19f, 0.025f, 0.105f), new Color(0.08f, 0.08f, 0.09f), A.KillScreenshake, A.GibberkinCarrySilent);
        SeanceProps.Levitation(tape.gameObject, 1.25f);
        tape.gameObject.AddComponent<LoopVHSSound>();
        tape.additionalInactiveObjects.Add(sitting);
        tape.additionalInactiveObjects.Add(cushion.gameObject);
        PlayerSpawn tapeSpawn = QuestProps.Spawn(g, TapeCheckpoint, SeanceSpawnAt, 23f);
        tape.GetComponent<QuestInteractable>()!.checkpoint = tapeSpawn;
        tape.hint = "She wants it back. Take it up to the VCR under the living room television, quietly";

        QuestRestartSeance restart = Seance<QuestRestartSeance>(g, RestartName, QuestType.RESTART_SEANCE_1, "Basement\nDon't move. The seance goes on...");
        restart.vhs = tape.gameObject;
        restart.pentagramCandle = returned;

        // Taking the tape breaks the seance off: the candles burn red and Mama is called back.
        QuestInterruptSeance interrupt = Seance<QuestInterruptSeance>(g, InterruptName, QuestType.LOOK_AT_MAMA, "Basement\nThe candles turn red. She's coming back");
        interrupt.candlesToToggleOff.Add(returned.gameObject);
        interrupt.candlesToToggleOn.Add(red);

        Interactable vcr = QuestProps.Prop(g, VcrName, QuestType.BRING_VHS_TO_TV, "Living room", "Put the tape in the VCR under the television", "Put the tape in",
            1.2f, VcrAt, new Vector3(0.38f, 0.07f, 0.26f), new Color(0.12f, 0.12f, 0.13f), A.MamaDeactivate);
        vcr.setInactiveOnInteract = false;
        QuestProps.Glowing(vcr, new Color(0.05f, 0.35f, 0.1f));
        vcr.hint = TapeHint;

        // Rewinding is watching: the television's own TV mode completes the task when the count is full.
        QuestTrigger rewind = QuestProps.Volume(later, TvName, QuestType.REWIND_VHS, "Living room\nRewind the tape: watch the television",
            TvAt + new Vector3(0f, 2f, 0f), new Vector3(0.05f, 0.05f, 0.05f));
        rewind.gameObject.SetActive(false);
        rewind.gameObject.AddComponent<OfferTelevision>();

        Interactable breakTape = QuestProps.Prop(g, BreakName, QuestType.DESTROY_TAPE, "Living room", "Take the tape out and break it", "Break the tape",
            1.5f, VcrAt + new Vector3(0f, 0.04f, -0.16f), new Vector3(0.19f, 0.025f, 0.105f), new Color(0.08f, 0.08f, 0.09f));
        breakTape.GetComponent<QuestInteractable>()!.deactivateObjectOnStart = true;
        Trigger crunch = QuestProps.Actions(breakTape.gameObject);
        crunch.soundActions.Add(new TriggerActionPlaySound { soundName = CrunchSound, locationBased = true, soundOrigin = VcrAt });
        crunch.soundActions.Add(new TriggerActionPlaySound { soundName = SlamSound, locationBased = true, soundOrigin = new Vector3(8.75f, 1f, 7.2f) });
        crunch.houseActions.Add(new TriggerActionHouseData { doors = [new DoorData(HouseManager.DoorType.BasementSteps, false)] });

        // The end of the seance: the presents wait round the dark pentagram when the lights return.
        Transform presents = QuestProps.Node(later, "N7_Presents");
        Presents(presents);
        presents.gameObject.SetActive(false);
        QuestFinishSeance finish = Seance<QuestFinishSeance>(g, FinishName, QuestType.FINISH_SEANCE, "Somewhere below, glass breaks...");
        finish.presentsHolder = presents.gameObject;
        finish.objectsToDeactivate.AddRange([knocked, red, returned.gameObject, tape.gameObject]);
        finish.lights.AddRange([litGlow.gameObject, redGlow.gameObject]);
        finish.candles = [.. allCandles];
        finish.forceFlashlightOff = true;
        QuestProps.Hint(finish.gameObject, "The basement door swung open and the lights came back. She left something by the pentagram... then get to bed");

        QuestProps.Prop(g, BedName, QuestType.GO_TO_BED, "Your bedroom", "Go to bed", "Sleep",
            1.5f, BedAt, new Vector3(0.8f, 0.14f, 0.9f), new Color(0.35f, 0.45f, 0.85f), A.CompleteLevel);

        Phone(g);

        QuestProps.Viewpoint(g, "View_N7_Matches", SeanceSpawnAt, MatchesAt);
        QuestProps.Viewpoint(g, "View_N7_Pentagram", SeanceSpawnAt, CushionAt);
        QuestProps.Viewpoint(g, "View_N7_HiddenCandle", new Vector3(12.3f, F, 8.9f), HiddenCandleAt);
        QuestProps.Viewpoint(g, "View_N7_VCR", new Vector3(6.0f, 0f, 4.1f), VcrAt);
        QuestProps.Viewpoint(g, "View_N7_Bed", new Vector3(6.3f, 0f, 9.5f), BedAt);

        QuestProps.Egg(g, "7_mom", HouseSpots.OnMomsNightstand + new Vector3(0f, 0.12f, 0f)); // her car keys, by the clock radio
    }

    /// <summary>The light the seance is heard and the presents are seen by: the quest objects' places are the pentagram's.</summary>
    private static T Seance<T>(Transform g, string name, QuestType type, string text) where T : SeanceQuest, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(g, false);
        go.transform.position = Pentagram + new Vector3(0f, 1f, 0f);
        T q = go.AddComponent<T>();
        q.questType = type;
        q.questName = text;
        return q;
    }

    /// <summary>The house's phone on the kitchen wall rings once the player heads for bed; picking up is answering.</summary>
    private static void Phone(Transform g)
    {
        var volume = new GameObject("N7_PhoneTrigger") { layer = GameLayers.Trigger };
        volume.transform.SetParent(g, false);
        volume.transform.position = PhoneTriggerAt;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(1.2f, 2f, 0.6f);
        box.isTrigger = true;
        volume.AddComponent<SpookyPhoneTrigger>(); // no phone of its own: it rings the house's
    }

    private static void Presents(Transform parent)
    {
        var papers = new[]
        {
            (new Color(0.8f, 0.1f, 0.15f), new Color(0.95f, 0.85f, 0.3f)), (new Color(0.15f, 0.5f, 0.25f), new Color(0.9f, 0.1f, 0.1f)),
            (new Color(0.2f, 0.3f, 0.75f), new Color(0.95f, 0.95f, 0.95f)), (new Color(0.9f, 0.75f, 0.2f), new Color(0.6f, 0.1f, 0.5f)),
        };
        Vector3[] ring = SeanceProps.StarPoints(Pentagram, 0.9f);
        for (int i = 0; i < 9; i++)
        {
            (Color paper, Color ribbon) = papers[i % papers.Length];
            Vector3 at = i < 5 ? ring[i] : Pentagram + new Vector3(((i - 5) % 2 - 0.5f) * 0.5f, 0f, ((i - 5) / 2 - 0.5f) * 0.5f);
            float s = 0.28f + 0.06f * (i % 3);
            SeanceProps.Present(parent, at, new Vector3(s, s * 0.8f, s * 1.1f), paper, ribbon, 23f * i);
        }
        SeanceProps.Glow(parent, "N7_PresentsGlow", Pentagram + new Vector3(0f, 1.2f, 0f), new Color(1f, 0.85f, 0.6f), 0.8f, 4f);
    }
}
