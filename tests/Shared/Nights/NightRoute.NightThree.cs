using Gibberkin.Content;
using Gibberkin.Content.Scenes.House;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>Night three's way through the house: Mama by the tree, the chores, the toy room, the egg trail, bed.</summary>
public sealed partial class NightRoute
{
    private static readonly Vector3 AtMama = new(5.2f, 0f, 2.6f), AtShoes = new(2.1f, 0f, 2.5f);
    private static readonly Vector3 IntoLaundry = new(9.9f, 0f, 11.8f), AtPassage = new(11.7f, 0f, 8.05f), IntoToyRoom = new(12.05f, 0f, 7.15f);
    private static readonly Vector3 ByTheFridge = new(12.6f, 0f, 8.4f), PastTheTable = new(12.75f, 0f, 10.2f);
    private static readonly Vector3 AtBackDoor = new(12.7f, 0f, 11.8f), OutTheBackDoor = new(12.7f, 0f, 13.4f);
    private static readonly Vector3 OnTheLawn = new(11.2f, 0f, 16.0f), BeforeTheGazebo = new(9.5f, 0f, 17.6f), InTheGazebo = new(9.5f, 0f, 19.2f);

    private void CollectEgg(string eggName, Vector3 at)
    {
        int index = Array.FindIndex(GD.eggs, e => e.debugName == eggName);
        Assert.False(GD.HasCollectedEgg(index), eggName + " was collected before");
        atTask?.Invoke("egg-" + eggName);
        _bot.Use(at, () => GD.HasCollectedEgg(index));
    }

    /// <summary>Night three, from the toy box to bed, with a death in the basement after the sighting and the egg trail on the way to bed.</summary>
    public void PlayNightThree(Action<string>? log = null)
    {
        Assert.True(RM.flashlight!._isCarryingFlashlight, "the flashlight is the player's own from now on");
        _bot.Walk(AtBed);
        UseQuest(NightThree.ToyBoxName);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.Contains("Mama", RM.hud!.hintLine, StringComparison.Ordinal);

        _bot.Walk(KidIn, HallKid, HallFoyer, FoyerMid, LivingDoorOut, LivingIn, AtMama);
        UseQuestAt(NightThree.MamaName, NightThree.MamaAt + new Vector3(0f, 1.4f, 0f), () => RM.questOrder!.currentQuestIndex > 1);
        Assert.True(Needs.IsHungry(), "meeting Mama makes it hungry");

        _bot.Walk(LivingIn, LivingDoorOut, FoyerMid, HallFoyer, HallKitchen, KitchenIn, AtCounter);
        UseQuest(NightThree.FoodName);

        // The egg trail out of the back door, while the house is still safe.
        _bot.Walk(KitchenIn, ByTheFridge, PastTheTable, AtBackDoor);
        CollectEgg("3_eggtrail_1", NightThree.EggTrail[0]);
        _bot.Walk(OutTheBackDoor);
        CollectEgg("3_eggtrail_2", NightThree.EggTrail[1]);
        _bot.Walk(OnTheLawn);
        CollectEgg("3_eggtrail_3", NightThree.EggTrail[2]);
        _bot.Walk(BeforeTheGazebo);
        CollectEgg("3_eggtrail_4", NightThree.EggTrail[3]);
        _bot.Walk(InTheGazebo);
        CollectEgg("3_eggtrail_5", NightThree.EggTrail[4]);
        _bot.Walk(BeforeTheGazebo, OnTheLawn, OutTheBackDoor, AtBackDoor, PastTheTable, ByTheFridge, KitchenIn);

        _bot.Walk(HallKitchen, HallFoyer, FoyerMid, AtShoes);
        FrontDoorScare knock = Gibberkin.Content.Scenes.House.HouseScares.FindFrontDoorScare()!;
        Assert.False(knock.isKnocking);
        UseQuest(NightThree.ShoesName);
        Assert.True(knock.isKnocking, "tidying the shoes by the door sets someone knocking");

        _bot.Walk(FoyerMid, HallFoyer, HallBath, BathIn, AtRug);
        UseQuest(NightThree.BrushName);

        AwaitQuest(NightThree.GrindingName);
        _bot.Walk(BathIn, HallBath, HallStairs, StairTop, StairFoot, IntoLaundry);
        atTask?.Invoke(NightThree.GrindingName);
        _bot.Walk(Laundry);
        Assert.True(_bot.Until(() => !RM.lightsController!.lightsOn, 600), "the lights go out in the laundry");
        AwaitQuest(NightThree.FigureName);

        // The figure in the toy room: watched through the passage until the light dies and she runs.
        _bot.Walk(AtPassage);
        QuestMamaLOS figure = EngineObject.FindObjectsOfType<QuestMamaLOS>(true).Single();
        Vector3 head = NightThree.FigureAt + new Vector3(0f, 1.5f, 0f);
        _bot.LookAt(head);
        atTask?.Invoke("MamaWatched"); // in the beam, before it dies
        Assert.True(_bot.Until(() => figure.hasSeenMama, 60 * 5), "the figure was never seen");
        Assert.False(RM.flashlight!.IsGlowing());
        Assert.True(_bot.Until(() => RM.questOrder!.currentQuest != null && RM.questOrder.currentQuest.name == NightThree.ChargerName, 60 * 6),
            "the sighting never ended");
        Assert.True(_bot.Until(() => RM.flashlight!.IsGlowing() || !RM.flashlight.freezeCharge, 60), "the flashlight stays frozen");
        Assert.True(_bot.Until(() => RM.questOrder!.storedCheckpoint == NightThree.CheckpointId, 120), "the charger task stores no checkpoint");
        if (everyEgg)
        {
            // What she left behind, picked up before she comes back.
            _bot.Walk(IntoToyRoom);
            PickUpEgg("3_mama");
            _bot.Walk(AtPassage);
        }

        // She comes back where the figure stood. Running at her is the death.
        DieToMamaAndResumeAt(NightThree.MamaStartNode, NightThree.CheckpointAt, 90);
        AwaitQuest(NightThree.BedName);
        Assert.Equal(8, RM.questOrder!.currentQuestIndex);
        Assert.True(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        Assert.Empty(EngineObject.FindObjectsOfType<QuestMamaLOS>(true)); // she is gone from the toy room
        log?.Invoke("after the restart the view looks along " + Camera.main!.transform.forward);
        _bot.Calibrate();
        // Resumed after the charger: straight on to the trail and bed.
        Assert.Equal(Needs.maxBattery, Needs.currentBattery);

        _bot.Walk(StairTop, HallStairs, HallKid, KidIn, AtBed);
        _bot.LookAt(NightOne.ChargerAt);
        atTask?.Invoke(NightThree.ChargerName); // passed by the restart, but its place is where a player who lived would go
        GoToSleep(NightThree.BedName, NightOne.BedAt, LevelEnum._4_FunnyGames);
    }
}
