using System.Globalization;
using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>
/// The way a player goes through the first two nights, task by task, with the checks that each step did what
/// it should. The same route is walked headless and in the window; the host only supplies the frames.
/// </summary>
public sealed partial class NightRoute
{
    // Ground-floor waypoints: the foyer, the hallway's middle line, the doorways.
    private static readonly Vector3 FoyerMid = new(1.75f, 0f, 3.5f), HallFoyer = new(1.75f, 0f, 6.25f);
    private static readonly Vector3 LivingDoorOut = new(2.9f, 0f, 2.5f), LivingIn = new(4.1f, 0f, 2.5f);
    private static readonly Vector3 HallKitchen = new(10.7f, 0f, 6.25f), KitchenIn = new(10.7f, 0f, 8.0f), AtCounter = new(10.9f, 0f, 9.2f);
    private static readonly Vector3 HallBath = new(2.5f, 0f, 6.25f), BathIn = new(2.5f, 0f, 8.0f), AtRug = new(2.4f, 0f, 10.0f);
    private static readonly Vector3 HallKid = new(5.0f, 0f, 6.25f), KidIn = new(5.0f, 0f, 8.0f), AtBed = new(6.3f, 0f, 9.5f);
    private static readonly Vector3 AtToys = new(5.3f, 0f, 3.4f), AroundTheBox = new(4.1f, 0f, 3.5f);
    private static readonly Vector3 HallDining = new(11.3f, 0f, 6.25f), DiningIn = new(11.3f, 0f, 4.7f);
    private static readonly Vector3 HallStairs = new(8.75f, 0f, 6.25f), StairTop = new(8.75f, 0f, 7.4f);
    // Basement waypoints.
    private static readonly Vector3 StairFoot = new(8.75f, 0f, 11.8f), Laundry = new(10.6f, 0f, 11.7f);
    private static readonly Vector3 CellarHall = new(3.0f, 0f, 11.8f), MainRoomIn = new(3.0f, 0f, 10.3f);
    private static readonly Vector3 ByFlashlightDoor = new(5.0f, 0f, 9.5f), FlashlightRoomIn = new(6.9f, 0f, 9.5f);

    private static readonly Vector3 FrontDoorEggAt = new(0.45f, 0.12f, 0.45f);
    // Where the other eggs of nights one and two are picked up from.
    private static readonly Vector3 AlongTheShelf = new(7.65f, 0f, 9.0f), ByTheDesk = new(7.65f, 0f, 7.8f), ByTheDryer = new(12.5f, 0f, 11.2f);
    private static readonly Vector3 ByTheBoxes = new(4.6f, 0f, 5.4f);

    /// <summary>Looks at a night's egg by its spot's name and holds until it is collected.</summary>
    private void PickUpEgg(string eggName)
    {
        int index = Array.FindIndex(GD.eggs, e => e.debugName == eggName);
        Transform spot = EngineObject.FindObjectsOfType<PropSpawner>(true).First(p => p.eggIndex == index).transform;
        Transform egg = spot.childCount > 0 ? spot.GetChild(0) : spot;
        atTask?.Invoke("egg-" + eggName);
        _bot.Use(egg.position, () => GD.HasCollectedEgg(index));
    }

    private readonly NightBot _bot;
    private readonly LevelEnum _level;

    /// <summary>Also pick up every egg of the night on the way (the whole story's every-egg run).</summary>
    public bool everyEgg;

    /// <summary>Called with a task's object name when the player stands at it, looking at it, about to use it.</summary>
    public Action<string>? atTask;

    /// <summary>Game time (scaled) and real time at the level's start (control given) and when the next level was asked for.</summary>
    public float startedAt = -1f, leftAt = -1f, startedAtReal = -1f, leftAtReal = -1f;
    /// <summary>Game time from the start to the death on night 2; -1 before it.</summary>
    public float diedAfter = -1f;

    public NightRoute(LevelEnum level, Action frame)
    {
        _level = level;
        _bot = new NightBot(() =>
        {
            frame();
            if (leftAt < 0f && startedAt >= 0f && GD.currentLevel != _level)
            {
                leftAt = Time.time;
                leftAtReal = Time.unscaledTime;
            }
        });
    }

    public NightBot Bot => _bot;

    /// <summary>Game seconds from control at the start to the next level's load.</summary>
    public float GameSeconds => leftAt - startedAt;
    public float RealSeconds => leftAtReal - startedAtReal;

    public static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Waits for the level to be built, clicks its title away and waits for control, as a player would.</summary>
    public void Begin()
    {
        Assert.True(_bot.Until(() => GS.levelInitialized && RM.loader != null && !RM.loader!.GetIsLoading(), 60 * 60), "the level never loaded");
        Assert.Equal(_level, GD.currentLevel);
        _bot.DismissScreens();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(_bot.Until(() => GS.acceptInput, 1200), "control never came");
        startedAt = Time.time;
        startedAtReal = Time.unscaledTime;
        _bot.Calibrate();
    }

    private static Interactable Thing(string name) =>
        EngineObject.FindObjectsOfType<Interactable>(true).First(i => i.name == name);

    private static GibberkinNeeds Needs => RM.gibberkin!.needs!;

    /// <summary>Waits for the quest on the named object to be the running one and usable.</summary>
    private void AwaitQuest(string name)
    {
        Assert.True(_bot.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == name
                                     && RM.questOrder.currentQuest.gameObject.activeInHierarchy, 600),
            "quest " + name + " never started; current: " + (RM.questOrder!.currentQuest != null ? RM.questOrder.currentQuest.name : "none"));
    }

    private string ExpectTask(string name)
    {
        AwaitQuest(name);
        return RM.questOrder!.currentQuest!.GetDisplayString();
    }

    private void UseQuest(string name) => UseQuestAt(name, null, null);

    /// <summary>Looks at the running quest's thing (or a point of it) and holds Interact until <paramref name="done"/>.</summary>
    private void UseQuestAt(string name, Vector3? point, Func<bool>? done, float maxSeconds = 6f)
    {
        AwaitQuest(name);
        Interactable it = Thing(name);
        Assert.Equal(Interactable.State.Enabled, it.currentState);
        Vector3 at = point ?? it.transform.position;
        _bot.LookAt(at);
        _bot.Frames(3);
        atTask?.Invoke(name);
        _bot.Use(at, done ?? (() => !it.gameObject.activeSelf), maxSeconds);
    }

    /// <summary>Sleeps in the bed, which asks for the next night, and waits for that night to be built.</summary>
    private void GoToSleep(string bed, Vector3 at, LevelEnum next)
    {
        UseQuestAt(bed, at, () => GD.currentLevel == next);
        Assert.True(_bot.Until(() => NextLevelLoaded(next), 60 * 120), "the next night never loaded");
    }

    private static bool NextLevelLoaded(LevelEnum next) => GD.currentLevel == next && GS.levelInitialized && !RM.loader!.GetIsLoading();

    private static int LitHouseLights() =>
        EngineObject.FindObjectsOfType<HouseLight>(true).Count(l => l.GetLight() != null && l.GetLight()!.enabled);

    /// <summary>The first night, from the front door egg to bed and night two's load.</summary>
    public void PlayNightOne()
    {
        // The house is lit and the eggs of the night lie where their names say.
        Assert.Equal(3, EngineObject.FindObjectsOfType<PropSpawner>(true).Count(p => p.gameObject.activeInHierarchy));
        Assert.True(LitHouseLights() >= 5);
        // How to use things, up as soon as the title card has gone.
        Assert.True(_bot.Until(() => RM.hud!.hintLine == ControlHints.Fill(NightOne.UseHint), 180), "the first hint never showed");
        Assert.False(RM.hud!.isTitleOnScreen);
        // The egg by the front door, picked up on the way in.
        int frontDoorEgg = Array.FindIndex(GD.eggs, e => e.debugName == "1_front_door");
        Assert.False(GD.HasCollectedEgg(frontDoorEgg));
        _bot.Walk(new Vector3(1.1f, 0f, 1.2f));
        _bot.Use(FrontDoorEggAt, () => GD.HasCollectedEgg(frontDoorEgg));
        _bot.Walk(FoyerMid, LivingDoorOut, LivingIn);

        UseQuest(NightOne.GiftName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(Needs.IsHungry(), "the toy comes out of its box hungry");
        Assert.True(Needs.batteryLocked && Needs.dirtinessLocked, "the other needs wait for their tasks");
        if (everyEgg) PickUpEgg("1_gibber_box");
        Assert.Equal("Kitchen\nFeed Gibberkin: its food is on the kitchen counter", ExpectTask(NightOne.FoodName));

        _bot.Walk(LivingDoorOut, FoyerMid, HallFoyer, HallKitchen, KitchenIn, AtCounter);
        UseQuest(NightOne.FoodName);
        Assert.Equal(Needs.maxHunger, Needs.currentHunger);

        _bot.Walk(KitchenIn, HallKitchen, HallBath, BathIn, AtRug);
        Assert.True(Needs.currentDirtiness <= 0f, "its fur is a mess by the time the brush is due");
        UseQuest(NightOne.BrushName);
        Assert.Equal(Needs.maxDirtiness, Needs.currentDirtiness);

        _bot.Walk(BathIn, HallBath, HallKid, KidIn, AtBed);
        Assert.True(Needs.currentBattery < Needs.maxBattery, "its battery is low by the time the charger is due");
        UseQuest(NightOne.ChargerName);
        Assert.Equal(Needs.maxBattery, Needs.currentBattery);
        if (everyEgg)
        {
            _bot.Walk(AlongTheShelf, ByTheDesk);
            PickUpEgg("1_bedroom");
            _bot.Walk(AtBed);
        }

        _bot.Walk(KidIn, HallKid, HallFoyer, FoyerMid, LivingDoorOut, LivingIn, AtToys);
        UseQuest(NightOne.ToysName);

        // Round the present's box, which is back under the tree by now.
        _bot.Walk(AroundTheBox, LivingIn);
        UseQuest(NightOne.BoxName);
        Assert.True(GS.gibberkinInBox);
        Assert.False(RM.gibberkin!._isCarryingGibberkin);

        _bot.Walk(LivingDoorOut, FoyerMid, HallFoyer, HallKid, KidIn, AtBed);
        GoToSleep(NightOne.BedName, NightOne.BedAt, LevelEnum._2_MinorMischief);
    }

    /// <summary>Night one only as far as opening the present and the next task showing.</summary>
    public void OpenThePresent()
    {
        _bot.Walk(FoyerMid, LivingDoorOut, LivingIn);
        UseQuest(NightOne.GiftName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        AwaitQuest(NightOne.FoodName);
        Assert.True(_bot.Until(() => RM.hud!.questLine.Contains("Feed Gibberkin", StringComparison.Ordinal), 300), "the feeding task never showed");
    }

    /// <summary>
    /// The second night: chores, the lights going out, the flashlight; a death running at Mama, the restart at the
    /// flashlight room's door, and back to bed until night three loads. <paramref name="untilTheFlashlight"/> stops once
    /// the flashlight is in hand.
    /// </summary>
    public void PlayNightTwo(Action<string>? log = null, bool untilTheFlashlight = false)
    {
        Assert.Equal(string.Empty, RM.hud!.hintLine); // nothing to read before the first task is done
        _bot.Walk(AtBed);
        UseQuest(NightTwo.ToyBoxName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(Needs.batteryLocked && Needs.dirtinessLocked, "no charger or brush tonight, so those needs must not run down");

        _bot.Walk(KidIn, HallKid, HallKitchen, KitchenIn, AtCounter);
        UseQuest(NightTwo.FoodName);

        _bot.Walk(KitchenIn, HallKitchen, HallDining, DiningIn);
        UseQuest(NightTwo.DishesName);

        AwaitQuest(NightTwo.GrindingName);
        _bot.Walk(HallDining, HallStairs, StairTop, StairFoot);
        _bot.LookAt(NightTwo.WasherAt);
        atTask?.Invoke(NightTwo.GrindingName);
        _bot.Walk(Laundry);
        int litBefore = LitHouseLights();
        Assert.True(_bot.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == GameManager.FlashlightPickupName, 120));
        Assert.True(litBefore > 0);
        Assert.True(_bot.Until(() => !RM.lightsController!.lightsOn, 600), "the lights go out");

        if (everyEgg)
        {
            // Before the flashlight wakes Mama: the dryer's top, the main room's far corner, the little room's floor.
            _bot.Walk(ByTheDryer);
            PickUpEgg("2_washer");
            _bot.Walk(Laundry, StairFoot, CellarHall, MainRoomIn, ByTheBoxes);
            PickUpEgg("2_mama");
            _bot.Walk(MainRoomIn, ByFlashlightDoor, FlashlightRoomIn);
            PickUpEgg("2_flashlight_room");
        }
        else _bot.Walk(StairFoot, CellarHall, MainRoomIn, ByFlashlightDoor, FlashlightRoomIn);
        Assert.False(RM.flashlight!._isCarryingFlashlight);
        UseQuest(GameManager.FlashlightPickupName);
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        Assert.Equal(ControlHints.Fill(NightTwo.ShakeHint), RM.hud!.hintLine); // first how to make it shine
        Assert.Equal(NightTwo.CheckpointId, RM.questOrder!.storedCheckpoint);
        if (untilTheFlashlight) return; // the lights out and Mama on her way

        // Mama comes up in the basement's main room. Running at her in the dark is the death: the alert, then the strike.
        _bot.Walk(ByFlashlightDoor);
        DieToMamaAndResumeAt(NightTwo.MamaStartNode, NightTwo.CheckpointAt, 90);
        AwaitQuest(NightTwo.BedName);
        Assert.Equal(5, RM.questOrder!.currentQuestIndex);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        Assert.Equal(0, LitHouseLights());

        log?.Invoke("after the restart the view looks along " + Camera.main!.transform.forward);
        _bot.Calibrate();
        _bot.Walk(MainRoomIn, CellarHall, StairFoot, StairTop, HallStairs, HallKid, KidIn, AtBed);
        GoToSleep(NightTwo.BedName, NightTwo.BedAt, LevelEnum._3_MamasBoy);
    }

    /// <summary>
    /// Waits for Mama to come in on the night's first node and runs at her until she strikes; then waits for the
    /// level to come back and checks the player stands at the checkpoint.
    /// </summary>
    private void DieToMamaAndResumeAt(int startNode, Vector3 checkpoint, int secondsToCome)
    {
        MamaManager director = RM.mamaManager!;
        Assert.True(_bot.Until(() => director.currentState == MamaState.PATROL, 60 * secondsToCome), "Mama never came");
        Assert.Equal("PatrolNode_" + startNode, director.mamaScript!.currentPatrolNode!.name);
        atTask?.Invoke("Mama");
        Assert.True(_bot.RunAt(() => director.mamaScript.transform.position, () => director.freezeStateSetting, 15f), "running at Mama did not kill");
        diedAfter = Time.time - startedAt;
        Assert.True(GS.wasKilledByMama);
        Assert.True(RM.jumpscare!.IsPlaying());
        Assert.True(_bot.Until(() => !GS.levelInitialized, 600));
        Assert.True(_bot.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading() && RM.questOrder != null
                                     && RM.questOrder.currentQuest != null, 60 * 60), "the level did not come back");
        Assert.True(_bot.Until(() => GS.acceptInput, 1200));
        Vector3 at = RM.fpsController!.transform.position;
        Assert.InRange(at.x, checkpoint.x - 0.1f, checkpoint.x + 0.1f);
        Assert.InRange(at.z, checkpoint.z - 0.1f, checkpoint.z + 0.1f);
    }
}
