using Gibberkin.Content;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>The seventh night's route: the seance in the basement, the tape taken up to the television, the presents.</summary>
public sealed partial class NightRoute
{
    // The big basement room: round the posts at x 3, to the south-west of the star.
    private static readonly Vector3 MainRoomWest = new(2.0f, 0f, 9.0f), BySeance = new(2.2f, 0f, 5.9f), ByCushion = new(2.3f, 0f, 6.8f);
    private static readonly Vector3 ByCandleSpot = new(1.6f, 0f, 7.9f), SouthOfTape = new(2.8f, 0f, 6.0f);
    // The laundry: in through the middle of the passage by the stair foot (z 11.3 to 12.3), round the basket to the corner past the sink.
    private static readonly Vector3 LaundryIn = new(9.9f, 0f, 11.8f), LaundryMid = new(11.5f, 0f, 9.8f), ByHiddenCandle = new(12.3f, 0f, 8.9f);
    // The living room, round the coffee table to the television stand.
    private static readonly Vector3 LivingMid = new(5.0f, 0f, 4.0f), ByVcr = new(6.0f, 0f, 4.25f), WatchTv = new(6.5f, 0f, 4.0f);
    private static readonly Vector3 ByPhone = new(12.1f, 0f, 7.85f); // facing the house's phone on the kitchen's south wall
    // The parents' room: round the foot of the bed, up the gap by the west wall to the mother's nightstand.
    private static readonly Vector3 PastTheParentsBed = new(-2.6f, 0f, 9.8f), ByMomsNightstand = new(-2.75f, 0f, 11.2f);

    /// <summary>Real seconds the seance's peak and the presents are held in view, for the window's pictures.</summary>
    public float lingerSeconds;

    /// <summary>
    /// The seventh night: the candles, the toy on the pentagram, the seance starting; a death on purpose running at
    /// Mama and the restart at the seance; the rolled-away candle, the rising tape, the VCR and the television, the
    /// tape broken and the room of presents; the phone answered on the way to bed; night eight loads.
    /// </summary>
    public void PlayNightSeven(Action<string>? log = null)
    {
        Assert.True(RM.flashlight!._isCarryingFlashlight, "the flashlight is the player's own by now");
        _bot.Walk(AtBed);
        UseQuest(NightSeven.ToyBoxName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);

        if (everyEgg)
        {
            // Mom's car keys, before the seance lets Mama in.
            _bot.Walk(KidIn, HallKid, HallParents, ParentsIn, PastTheParentsBed, ByMomsNightstand);
            PickUpEgg("7_mom");
            _bot.Walk(PastTheParentsBed, ParentsIn, HallParents, HallStairs);
        }
        else _bot.Walk(KidIn, HallKid, HallStairs);
        _bot.Walk(StairTop, StairFoot, CellarHall, MainRoomIn, MainRoomWest, BySeance);
        UseQuest(NightSeven.MatchesName);
        Assert.True(Found("N7_CandlesLit").activeSelf);

        _bot.Walk(ByCushion);
        UseQuestAt(NightSeven.CushionName, NightSeven.CushionAt, () => CurrentIs(NightSeven.StartName) || CurrentIs(null));
        Assert.False(RM.gibberkin._isCarryingGibberkin);

        // The seance: the song, then the dark, the candles knocked over and Mama loose.
        AwaitQuest(NightSeven.StartName);
        Assert.Equal(NightSeven.SeanceCheckpoint, RM.questOrder!.storedCheckpoint);
        _bot.LookAt(NightSeven.Pentagram + new Vector3(0f, 0.3f, 0f));
        Assert.True(_bot.Until(() => !RM.lightsController!.lightsOn || !RM.lightsController.IsBusy() && AudioController.IsPlaying(QuestStartSeance.StingSound), 60 * 20));
        Linger();
        atTask?.Invoke("seance-peak");
        AwaitQuest(NightSeven.CandleName);
        Assert.False(RM.flashlight!.IsGlowing());
        Assert.True(Found("N7_CandlesKnocked").activeSelf);

        // Running up and down the room is the death: she hears it, hunts the noise and strikes.
        MamaManager director = RM.mamaManager!;
        Assert.True(_bot.Until(() => director.currentState == MamaState.PATROL, 60 * 30), "Mama never came");
        float start = Time.time;
        Vector3 target = MainRoomWest;
        Assert.True(_bot.RunAt(() =>
        {
            // Straight at her whenever she stands in sight; up and down the room, noisily, while she does not.
            PatrolNode? node = director.mamaScript != null ? director.mamaScript.currentPatrolNode : null;
            if (director.currentState == MamaState.PATROL && node != null && node.isPlayerVisible) return node.transform.position;
            if (Flat(RM.fpsController!.transform.position, target) < 0.6f) target = target == MainRoomWest ? BySeance : MainRoomWest;
            return target;
        }, () => director.freezeStateSetting, 120f), "running about near Mama did not kill");
        diedAfter = start - startedAt + (Time.time - start);
        ComeBackAfterDeath(NightSeven.SeanceSpawnAt, NightSeven.CandleName, 4);
        Assert.True(Found("N7_CandlesKnocked").activeSelf);
        Assert.False(RM.gibberkin!._isCarryingGibberkin);
        _bot.Calibrate();

        // The rolled-away candle, found without running, and put back.
        Leg(NightSeven.CandleName, () =>
        {
            Assert.True(_bot.Until(() => RM.mamaManager!.currentState == MamaState.PATROL, 60 * 30), "Mama did not come back after the restart");
            Sneak(MainRoomWest, CellarHall, StairFoot, LaundryIn, LaundryMid, ByHiddenCandle);
            UseQuest(NightSeven.CandleName);
            Interactable spot = Thing(NightSeven.CandleBackName);
            Assert.True(spot.gameObject.activeInHierarchy);
            Assert.Contains("Put the candle back", RM.hud!.questLine, StringComparison.Ordinal);
            Sneak(LaundryMid, LaundryIn, StairFoot, CellarHall, MainRoomWest, ByCandleSpot);
            atTask?.Invoke(NightSeven.CandleBackName);
            _bot.Use(spot.transform.position, () => !spot.gameObject.activeSelf);
        });

        // The restart: Mama sent off, the tape rising off the floor, barks from the dark.
        AwaitQuest(NightSeven.RestartName);
        _bot.Walk(MainRoomWest, BySeance, SouthOfTape);
        GameObject tape = Found(NightSeven.TapeName);
        float restY = tape.transform.position.y;
        Assert.True(_bot.Until(() => tape.transform.position.y > restY + 1f, 60 * 10), "the tape never rose");
        Assert.True(AudioController.IsPlaying(NightSeven.SeanceSong), "the tape sings as it rises");
        _bot.LookAt(tape.transform.position);
        Linger();
        atTask?.Invoke("tape-rising");
        Assert.True(_bot.Until(() => CurrentIs(NightSeven.TapeName), 60 * 40), "the restart never ended");
        AwaitQuest(NightSeven.TapeName);
        UseQuestAt(NightSeven.TapeName, tape.transform.position, () => !tape.activeSelf);
        Assert.Equal(NightSeven.TapeCheckpoint, RM.questOrder!.storedCheckpoint);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);

        // Up to the television with Mama called back, quietly.
        Leg(NightSeven.VcrName, () =>
        {
            AwaitQuest(NightSeven.VcrName);
            Sneak(MainRoomWest, CellarHall, StairFoot, StairTop, HallStairs, HallFoyer, FoyerMid, LivingDoorOut, LivingIn, LivingMid, ByVcr);
            UseQuestAt(NightSeven.VcrName, NightSeven.VcrAt, () => !CurrentIs(NightSeven.VcrName));
        });
        Assert.Null(RM.mamaManager!.mama);

        // Rewinding: watching the television and pressing in rhythm until the count is full.
        AwaitQuest(NightSeven.TvName);
        _bot.Walk(WatchTv);
        _bot.LookAt(NightSeven.TvAt);
        atTask?.Invoke(NightSeven.TvName);
        _bot.Use(NightSeven.TvAt, () => RM.fpsController!.controlsLocked, 8f);
        WatchInRhythm(() => !CurrentIs(NightSeven.TvName));
        _bot.Calibrate();

        UseQuestAt(NightSeven.BreakName, null, null);
        AwaitQuest(NightSeven.FinishName);
        Assert.True(_bot.Until(() => CurrentIs(NightSeven.BedName), 60 * 20), "the seance never finished");
        Assert.True(RM.lightsController!.lightsOn);

        // The room of presents, down the stairs the seance opened.
        _bot.Walk(LivingIn, LivingDoorOut, FoyerMid, HallFoyer, HallStairs, StairTop, StairFoot, CellarHall, MainRoomIn);
        _bot.LookAt(NightSeven.Pentagram + new Vector3(0f, 0.2f, 0f));
        Assert.True(Found("N7_Presents").activeInHierarchy);
        Linger();
        atTask?.Invoke("presents");

        // On the way to bed the kitchen phone rings: answered once.
        // A save that played the first night has the phone unanswered (the first night clears it); this one started here.
        GD.SetAndSavePhoneAnswer(false);
        _bot.Walk(CellarHall, StairFoot, StairTop, HallStairs, HallKid, KidIn);
        // The house has the one phone: the night rings the kitchen's wall phone rather than one of its own.
        SpookyPhone phone = HouseScares.FindPhone()!;
        Assert.Single(EngineObject.FindObjectsOfType<SpookyPhone>(true));
        Assert.True(_bot.Until(() => phone.isRinging, 120), "the phone never rang");
        Assert.True(AudioController.IsPlaying(phone.phoneSound));
        _bot.Walk(HallKid, HallKitchen, KitchenIn, ByPhone);
        atTask?.Invoke(HouseScares.PhoneName);
        _bot.Use(HouseScares.PhoneOnWall, () => !phone.isRinging);
        Assert.True(GD.hasAnsweredPhone);
        Assert.True(AudioController.IsPlaying(phone.specialAnswerSound));
        _bot.Frames(60);
        _bot.Walk(KitchenIn, HallKitchen, HallKid, KidIn, AtBed);
        GoToSleep(NightSeven.BedName, NightSeven.BedAt, LevelEnum._8_Christmas);
        log?.Invoke("night 7 ends with the lights " + (RM.lightsController != null && RM.lightsController.lightsOn ? "on" : "off"));
    }

    private static bool CurrentIs(string? name)
    {
        QuestBase? q = RM.questOrder!.currentQuest;
        return name is null ? q == null : q != null && q.name == name;
    }

    private static GameObject Found(string name)
        => EngineObject.FindObjectsOfType<Transform>(true).First(t => t.name == name).gameObject;

    private void Linger()
    {
        float until = Time.unscaledTime + lingerSeconds;
        while (Time.unscaledTime < until) _bot.Frame();
    }

    /// <summary>After a death: the level is built again and resumes at the checkpoint with the named quest running.</summary>
    private void ComeBackAfterDeath(Vector3 checkpointAt, string resumesWith, int index)
    {
        Assert.True(GS.wasKilledByMama);
        Assert.True(_bot.Until(() => !GS.levelInitialized, 600));
        Assert.True(_bot.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading() && RM.questOrder != null
                                     && RM.questOrder.currentQuest != null, 60 * 60), "the level did not come back");
        Assert.True(_bot.Until(() => GS.acceptInput, 1200));
        Vector3 at = RM.fpsController!.transform.position;
        Assert.InRange(at.x, checkpointAt.x - 0.1f, checkpointAt.x + 0.1f);
        Assert.InRange(at.z, checkpointAt.z - 0.1f, checkpointAt.z + 0.1f);
        AwaitQuest(resumesWith);
        Assert.Equal(index, RM.questOrder!.currentQuestIndex);
        Assert.False(string.IsNullOrEmpty(RM.hud!.hintLine), "a death hint shows after the death");
    }

    /// <summary>Deaths beyond the one on purpose: Mama's choices are random, and a walk can still run into her.</summary>
    public int extraDeaths;

    private static bool Died() => RM.fpsController == null || Camera.main == null || RM.mamaManager == null
                                  || RM.mamaManager.freezeStateSetting || !GS.levelInitialized;

    /// <summary>
    /// Plays a leg of the night that Mama may end; after a death the night comes back at its checkpoint with the
    /// named quest running, and the leg is played again (at most five times in all).
    /// </summary>
    private void Leg(string resumesWith, Action leg)
    {
        for (int tries = 0; ; tries++)
        {
            FirstPersonController? player = RM.fpsController;
            try
            {
                leg();
                return;
            }
            // A death shows as the player gone, or (when the rebuild was quick) as a new player at the checkpoint.
            catch (Exception) when (tries < 4 && (Died() || !ReferenceEquals(RM.fpsController, player)))
            {
                extraDeaths++;
                Assert.True(_bot.Until(() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading() && RM.questOrder != null
                                             && RM.questOrder.currentQuest != null && RM.fpsController != null
                                             && !ReferenceEquals(RM.fpsController, player), 60 * 90), "the level did not come back after the death");
                Assert.True(_bot.Until(() => GS.acceptInput, 1200));
                AwaitQuest(resumesWith);
                _bot.Calibrate();
            }
        }
    }

    /// <summary>
    /// Walks the points in turn a short step at a time, waiting (and looking away from her, since being looked at
    /// holds her where she stands, even in the dark) whenever Mama stands near the next step or is still arriving.
    /// </summary>
    private void Sneak(params Vector3[] points)
    {
        foreach (Vector3 p in points)
        {
            while (true)
            {
                Vector3 at = RM.fpsController!.transform.position;
                Vector3 d = new(p.x - at.x, 0f, p.z - at.z);
                if (d.magnitude < 0.3f) break;
                Vector3 step = d.magnitude > 1.5f ? at + d.normalized * 1.5f : new Vector3(p.x, at.y, p.z);
                Assert.True(_bot.Until(() => !Arriving(), 60 * 20), "Mama never finished arriving");
                if (MamaNear(step) is null) KeepTheToyInTheLight();
                if (MamaNear(step) is { } node)
                {
                    Vector3 away = at - node;
                    if (new Vector2(away.x, away.z).sqrMagnitude > 0.01f)
                        _bot.LookAt(Camera.main!.transform.position + new Vector3(away.x, 0f, away.z).normalized * 3f);
                    Assert.True(_bot.Until(() => MamaNear(step) is null, 60 * 90), "Mama kept standing by " + step);
                }
                _bot.Walk(step);
            }
        }
    }

    /// <summary>
    /// Carrying the toy through the dark house, a player keeps the flashlight charged: in the dark the toy takes
    /// fright and then screams, and Mama hunts the noise. When the charge runs low it is shaken nearly full (each
    /// shake is a small noise too, so only while Mama stands away).
    /// </summary>
    private void KeepTheToyInTheLight(float below = 0.4f)
    {
        FlashlightController? light = RM.flashlight;
        if (light == null || !light._isCarryingFlashlight || RM.lightsController == null || RM.lightsController.lightsOn) return;
        if (RM.gibberkin == null || !RM.gibberkin._isCarryingGibberkin) return;
        if (light._lightTimer > light.capacity * below) return;
        for (int i = 0; i < 8 && light._lightTimer < light.capacity - light.chargePerShake * light.currentChargePerShakeModifier; i++)
            _bot.Shake();
    }

    /// <summary>Where Mama stands when she is within reach of the point (or of the way to it); null when she is not.</summary>
    private static Vector3? MamaNear(Vector3 p, float reach = 4.5f)
    {
        MamaManager? director = RM.mamaManager;
        if (director == null) return null;
        if (director.currentState == MamaState.INACTIVE) return null;
        Mama? body = director.mamaScript;
        if (body == null) return null;
        PatrolNode? current = body.currentPatrolNode;
        if (current == null) return null;
        Vector3 node = current.transform.position;
        Vector3 at = RM.fpsController!.transform.position;
        Vector3 mid = (at + new Vector3(p.x, at.y, p.z)) * 0.5f;
        return Flat(node, p) > reach && Flat(node, mid) > reach ? null : node;
    }

    /// <summary>Mama is on her way in (the lights dying): she may appear anywhere, so the bot waits for her to stand somewhere.</summary>
    private static bool Arriving()
    {
        MamaManager? director = RM.mamaManager;
        MamaSpawner? spawner = director != null ? director.spawnerRef : null;
        return spawner != null && spawner.currentActivationState == MamaSpawner.ActivationState.ACTIVATING;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.z - b.z).magnitude;

    /// <summary>Presses Interact every 0.4 s (a flash lasts 0.3 s, and a pause of 0.5 s loses the count) until done.</summary>
    private void WatchInRhythm(Func<bool> done, float maxSeconds = 60f)
    {
        float start = Time.unscaledTime, next = 0f;
        while (!done())
        {
            if (Time.unscaledTime - start > maxSeconds) throw new InvalidOperationException("the television never finished");
            if (Time.unscaledTime >= next)
            {
                _bot.Click();
                next = Time.unscaledTime + 0.4f;
            }
            else _bot.Frame();
        }
        _bot.Frames(10);
    }
}
