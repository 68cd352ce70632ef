using Gibberkin.Content;
using Gibberkin.Game;
using Gibberkin.TestKit;
using Xunit.Abstractions;

namespace Gibberkin.Content.Tests.Nights;

/// <summary>The first two nights played from their start to the next night's load by a bot on the real input devices.</summary>
public class NightPlayThroughTests
{
    private readonly ITestOutputHelper _out;
    public NightPlayThroughTests(ITestOutputHelper output) => _out = output;

    // Ground-floor waypoints: the foyer, the hallway's middle line, the doorways.
    private static readonly Vector3 FoyerMid = new(1.75f, 0f, 3.5f), HallFoyer = new(1.75f, 0f, 6.25f);
    private static readonly Vector3 LivingDoorOut = new(2.9f, 0f, 2.5f), LivingIn = new(4.1f, 0f, 2.5f);
    private static readonly Vector3 HallKitchen = new(10.7f, 0f, 6.25f), KitchenIn = new(10.7f, 0f, 8.0f), AtCounter = new(10.9f, 0f, 9.2f);
    private static readonly Vector3 HallBath = new(2.5f, 0f, 6.25f), BathIn = new(2.5f, 0f, 8.0f), AtRug = new(2.4f, 0f, 10.0f);
    private static readonly Vector3 HallKid = new(5.0f, 0f, 6.25f), KidIn = new(5.0f, 0f, 8.0f), AtBed = new(6.3f, 0f, 9.5f);
    private static readonly Vector3 AtToys = new(5.3f, 0f, 3.4f);
    private static readonly Vector3 HallDining = new(11.3f, 0f, 6.25f), DiningIn = new(11.3f, 0f, 4.7f);
    private static readonly Vector3 HallStairs = new(8.75f, 0f, 6.25f), StairTop = new(8.75f, 0f, 7.4f);
    // Basement waypoints.
    private static readonly Vector3 StairFoot = new(8.75f, 0f, 11.8f), Laundry = new(10.6f, 0f, 11.7f);
    private static readonly Vector3 CellarHall = new(3.0f, 0f, 11.8f), MainRoomIn = new(3.0f, 0f, 10.3f);
    private static readonly Vector3 ByFlashlightDoor = new(5.0f, 0f, 9.5f), FlashlightRoomIn = new(6.9f, 0f, 9.5f);

    private static GameHarness Boot(LevelEnum level)
    {
        GameHarness game = GameHarness.Empty();
        ContentRegistry.Register(game.Runtime);
        game.Runtime.AddSystem(new LaunchOptions { level = level.ToString() });
        game.Runtime.scenes.Load(ContentRegistry.BootScene, LoadSceneMode.Single);
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading(), 900));
        LevelStart.DismissTitle(game);
        return game;
    }

    private static Interactable Thing(string name) =>
        EngineObject.FindObjectsOfType<Interactable>(true).First(i => i.name == name);

    /// <summary>Waits for the quest on the named object to be the running one and usable.</summary>
    private static void AwaitQuest(GameHarness game, string name)
    {
        Assert.True(game.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == name
                                     && RM.questOrder.currentQuest.gameObject.activeInHierarchy, 600),
            "quest " + name + " never started; current: " + (RM.questOrder!.currentQuest != null ? RM.questOrder.currentQuest.name : "none"));
    }

    private static void UseQuest(GameHarness game, NightBot bot, string name)
    {
        AwaitQuest(game, name);
        Interactable it = Thing(name);
        Assert.Equal(Interactable.State.Enabled, it.currentState);
        Vector3 at = it.transform.position;
        bot.Use(at, () => !it.gameObject.activeSelf);
    }

    private static bool NextLevelLoaded(LevelEnum next) => GD.currentLevel == next && GS.levelInitialized && !RM.loader!.GetIsLoading();

    private static GibberkinNeeds Needs => RM.gibberkin!.needs!;

    private static int LitHouseLights() =>
        EngineObject.FindObjectsOfType<HouseLight>(true).Count(l => l.GetLight() != null && l.GetLight()!.enabled);

    private void PlayNightOne(GameHarness game, NightBot bot)
    {
        UseQuest(game, bot, NightOne.GiftName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(Needs.IsHungry(), "the toy comes out of its box hungry");
        Assert.Equal("Kitchen\nFeed Gibberkin in the kitchen", ExpectTask(game, NightOne.FoodName));

        bot.Walk(LivingDoorOut, FoyerMid, HallFoyer, HallKitchen, KitchenIn, AtCounter);
        UseQuest(game, bot, NightOne.FoodName);
        Assert.Equal(Needs.maxHunger, Needs.currentHunger);

        bot.Walk(KitchenIn, HallKitchen, HallBath, BathIn, AtRug);
        Assert.True(Needs.currentDirtiness <= 0f, "its fur is a mess by the time the brush is due");
        UseQuest(game, bot, NightOne.BrushName);
        Assert.Equal(Needs.maxDirtiness, Needs.currentDirtiness);

        bot.Walk(BathIn, HallBath, HallKid, KidIn, AtBed);
        Assert.True(Needs.currentBattery < Needs.maxBattery, "its battery is low by the time the charger is due");
        UseQuest(game, bot, NightOne.ChargerName);
        Assert.Equal(Needs.maxBattery, Needs.currentBattery);

        bot.Walk(KidIn, HallKid, HallFoyer, FoyerMid, LivingDoorOut, LivingIn, AtToys);
        UseQuest(game, bot, NightOne.ToysName);

        bot.Walk(LivingIn);
        UseQuest(game, bot, NightOne.BoxName);
        Assert.True(GS.gibberkinInBox);
        Assert.False(RM.gibberkin!._isCarryingGibberkin);

        bot.Walk(LivingDoorOut, FoyerMid, HallFoyer, HallKid, KidIn, AtBed);
        AwaitQuest(game, NightOne.BedName);
        bot.Use(NightOne.BedAt, () => NextLevelLoaded(LevelEnum._2_MinorMischief), maxSeconds: 30f);
    }

    private static string ExpectTask(GameHarness game, string name)
    {
        AwaitQuest(game, name);
        return RM.questOrder!.currentQuest!.GetDisplayString();
    }

    [Fact]
    public void Night_one_is_played_from_the_present_under_the_tree_to_bed_and_night_two_loads()
    {
        using GameHarness game = Boot(LevelEnum._1_ANightToRemember);
        Assert.True(game.Until(() => GS.acceptInput, 1200));
        float start = Time.time;
        var bot = new NightBot(game);
        bot.Calibrate();

        // The house is lit and the eggs of the night lie where their names say.
        Assert.Equal(3, EngineObject.FindObjectsOfType<PropSpawner>(true).Count(p => p.gameObject.activeInHierarchy));
        Assert.True(LitHouseLights() >= 5);
        // The egg by the front door, picked up on the way in.
        int frontDoorEgg = Array.FindIndex(GD.eggs, e => e.debugName == "1_front_door");
        Assert.False(GD.HasCollectedEgg(frontDoorEgg));
        bot.Walk(new Vector3(1.1f, 0f, 1.2f));
        bot.Use(new Vector3(0.45f, 0.12f, 0.45f), () => GD.HasCollectedEgg(frontDoorEgg));
        bot.Walk(FoyerMid, LivingDoorOut, LivingIn);
        PlayNightOne(game, bot);

        _out.WriteLine("night 1 took " + (Time.time - start).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s of game time");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }

    [Fact]
    public void Night_two_goes_dark_in_the_basement_resumes_at_the_flashlight_after_a_death_and_loads_night_three()
    {
        using GameHarness game = Boot(LevelEnum._2_MinorMischief);
        Assert.True(game.Until(() => GS.acceptInput, 1200));
        float start = Time.time;
        var bot = new NightBot(game);
        bot.Calibrate();

        bot.Walk(AtBed);
        UseQuest(game, bot, NightTwo.ToyBoxName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);

        bot.Walk(KidIn, HallKid, HallKitchen, KitchenIn, AtCounter);
        UseQuest(game, bot, NightTwo.FoodName);

        bot.Walk(KitchenIn, HallKitchen, HallDining, DiningIn);
        UseQuest(game, bot, NightTwo.DishesName);

        AwaitQuest(game, NightTwo.GrindingName);
        bot.Walk(HallDining, HallStairs, StairTop, StairFoot, Laundry);
        int litBefore = LitHouseLights();
        Assert.True(game.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == GameManager.FlashlightPickupName, 120));
        Assert.True(litBefore > 0);
        Assert.True(game.Until(() => !RM.lightsController!.lightsOn, 600), "the lights go out");

        bot.Walk(StairFoot, CellarHall, MainRoomIn, ByFlashlightDoor, FlashlightRoomIn);
        Assert.False(RM.flashlight!._isCarryingFlashlight);
        UseQuest(game, bot, GameManager.FlashlightPickupName);
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        Assert.Equal(NightTwo.CheckpointId, RM.questOrder!.storedCheckpoint);

        // Mama comes up in the basement's main room. Running at her in the dark is the death: the alert, then the strike.
        bot.Walk(ByFlashlightDoor);
        MamaManager director = RM.mamaManager!;
        Assert.True(game.Until(() => director.currentState == MamaState.PATROL, 60 * 90), "Mama never came");
        Assert.Equal("PatrolNode_" + NightTwo.MamaStartNode, director.mamaScript!.currentPatrolNode!.name);
        Assert.True(bot.RunAt(() => director.mamaScript.transform.position, () => director.freezeStateSetting, 15f), "running at Mama did not kill");
        float died = Time.time - start;
        Assert.True(GS.wasKilledByMama);
        Assert.True(RM.jumpscare!.IsPlaying());
        Assert.True(game.Until(() => !GS.levelInitialized, 600));
        Assert.True(game.Until(() => GS.levelInitialized && !RM.loader!.GetIsLoading() && RM.questOrder != null
                                     && RM.questOrder.currentQuest != null, 1200), "the level did not come back");
        Assert.True(game.Until(() => GS.acceptInput, 1200));
        Vector3 at = RM.fpsController!.transform.position;
        Assert.InRange(at.x, NightTwo.CheckpointAt.x - 0.1f, NightTwo.CheckpointAt.x + 0.1f);
        Assert.InRange(at.z, NightTwo.CheckpointAt.z - 0.1f, NightTwo.CheckpointAt.z + 0.1f);
        AwaitQuest(game, NightTwo.BedName);
        Assert.Equal(5, RM.questOrder!.currentQuestIndex);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        Assert.Equal(0, LitHouseLights());

        _out.WriteLine("after the restart the view looks along " + Camera.main!.transform.forward);
        bot = new NightBot(game);
        bot.Calibrate();
        bot.Walk(MainRoomIn, CellarHall, StairFoot, StairTop, HallStairs, HallKid, KidIn, AtBed);
        bot.Use(NightTwo.BedAt, () => NextLevelLoaded(LevelEnum._3_MamasBoy), maxSeconds: 30f);

        _out.WriteLine("night 2 took " + died.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)
                       + " s to the death, " + (Time.time - start).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s in all");
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, w => w.Text.Contains("is not in the audio library", StringComparison.Ordinal));
    }
}
