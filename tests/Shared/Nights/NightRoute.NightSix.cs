using Gibberkin.Content;
using Gibberkin.Game;

namespace Gibberkin.Tests.Nights;

/// <summary>The sixth night's route: the tea party in the toy room, its things fetched from the house and the dark yard.</summary>
public sealed partial class NightRoute
{
    // The toy room, in from the laundry through the middle of the passage in its north wall (x 11.2 to 12.2).
    private static readonly Vector3 ToyRoomDoor = new(11.7f, 0f, 8.6f), ByTeaTable = new(11.5f, 0f, 7.6f);
    // The back door in the kitchen's north wall, the yard, the gazebo's steps and deck, the doghouse.
    private static readonly Vector3 KitchenEast = new(12.8f, 0f, 8.6f), KitchenNorthEast = new(12.8f, 0f, 10.9f);
    private static readonly Vector3 ByBackDoor = new(12.65f, 0f, 11.7f), OutBackDoor = new(12.65f, 0f, 13.5f);
    private static readonly Vector3 YardMid = new(9.6f, 0f, 17.4f), GazeboDeck = new(9.5f, 0f, 19.2f);
    private static readonly Vector3 YardWest = new(4.0f, 0f, 17.0f), ByDoghouse = new(2.1f, 0f, 18.6f);
    // Where the night's eggs are picked up from: past the toilet, east of the gazebo below the bush, the doghouse's west side.
    private static readonly Vector3 PastTheToilet = new(3.3f, 0f, 11.35f);
    private static readonly Vector3 YardEast = new(12.3f, 0f, 18.5f), BelowTheBush = new(12.4f, 0f, 23.3f), WestOfDoghouse = new(0.8f, 0f, 18.6f);

    private Vector3[] DownToTheParty => [StairTop, StairFoot, LaundryIn, LaundryMid, ToyRoomDoor, ByTeaTable];
    private Vector3[] UpFromTheParty => [ToyRoomDoor, LaundryMid, LaundryIn, StairFoot, StairTop, HallStairs];

    /// <summary>
    /// The sixth night: Gibberkin seated at the tea table, the cupcakes, candles and string lights fetched, the
    /// party ending in the dark, the note; a death on purpose in the yard and the restart at the note; Gibberkin
    /// found in the doghouse, and bed until night seven loads.
    /// </summary>
    public void PlayNightSix(Action<string>? log = null)
    {
        Assert.True(RM.flashlight!._isCarryingFlashlight);
        _bot.Walk(AtBed);
        UseQuest(NightSix.ToyBoxName);
        if (everyEgg)
        {
            // The bathroom's egg, while the house is still lit.
            _bot.Walk(KidIn, HallKid, HallBath, BathIn, AtRug, PastTheToilet);
            PickUpEgg("6_bathroom");
            _bot.Walk(AtRug, BathIn, HallBath, HallStairs);
        }
        else _bot.Walk(KidIn, HallKid, HallStairs);
        _bot.Walk(DownToTheParty);
        UseQuestAt(NightSix.SeatName, NightSix.SeatAt, () => !CurrentIs(NightSix.SeatName));
        Assert.False(RM.gibberkin!._isCarryingGibberkin);
        Assert.True(Found("N6_GibberkinAtTable").activeInHierarchy);

        AwaitQuest(NightSix.CupcakesName);
        _bot.Walk(UpFromTheParty);
        _bot.Walk(HallKitchen, KitchenIn, AtCounter);
        UseQuest(NightSix.CupcakesName);
        _bot.Walk(KitchenIn, HallKitchen, HallStairs);
        _bot.Walk(DownToTheParty);
        UseQuest(NightSix.CupcakesBackName);
        Assert.True(Found("N6_CupcakesOnTable").activeInHierarchy);

        AwaitQuest(NightSix.CandlesName);
        _bot.Walk(UpFromTheParty);
        _bot.Walk(HallDining, DiningIn);
        UseQuest(NightSix.CandlesName);
        _bot.Walk(HallDining, HallStairs);
        _bot.Walk(DownToTheParty);
        UseQuest(NightSix.CandlesBackName);

        // The string lights, out in the dark yard's gazebo.
        AwaitQuest(NightSix.LightsName);
        _bot.Walk(UpFromTheParty);
        _bot.Walk(HallKitchen, KitchenIn, KitchenEast, KitchenNorthEast, ByBackDoor, OutBackDoor, YardMid, GazeboDeck);
        UseQuest(NightSix.LightsName);
        if (everyEgg)
        {
            // The yard's two eggs, before the note lets Mama out here.
            _bot.Walk(YardMid, YardEast, BelowTheBush);
            PickUpEgg("6_bush");
            _bot.Walk(YardEast, YardMid, YardWest, WestOfDoghouse);
            PickUpEgg("6_doghouse");
            _bot.Walk(YardWest);
        }
        _bot.Walk(YardMid, OutBackDoor, ByBackDoor, KitchenNorthEast, KitchenEast, KitchenIn, HallKitchen, HallStairs);
        _bot.Walk(DownToTheParty);
        UseQuest(NightSix.LightsBackName);
        Assert.True(Found("N6_LightsOverTable").activeInHierarchy);

        // The party, until the lights die and the note is left.
        AwaitQuest(NightSix.PartyName);
        _bot.LookAt(NightSix.TableTop);
        Linger();
        atTask?.Invoke("party-table");
        Assert.True(_bot.Until(() => CurrentIs(NightSix.NoteName), 60 * 20), "the party never ended");
        Assert.False(RM.lightsController!.lightsOn);
        Assert.False(Found(NightSix.PartyName + "Things").activeInHierarchy);
        Assert.True(_bot.Until(() => Thing(NightSix.NoteName).currentState == Interactable.State.Enabled, 120));
        UseQuest(NightSix.NoteName);
        Assert.Equal(NightSix.NoteCheckpoint, RM.questOrder!.storedCheckpoint);

        // Out to the doghouse with Mama about: running in the yard is the death.
        AwaitQuest(NightSix.DoghouseName);
        Leg(NightSix.DoghouseName, () =>
        {
            Sneak(UpFromTheParty);
            Sneak(HallKitchen, KitchenIn, KitchenEast, KitchenNorthEast, ByBackDoor, OutBackDoor, YardMid, YardWest);
        });
        MamaManager director = RM.mamaManager!;
        Assert.True(_bot.Until(() => director.currentState == MamaState.PATROL, 60 * 60), "Mama never came");
        float start = Time.time;
        Vector3 target = YardWest;
        Assert.True(_bot.RunAt(() =>
        {
            PatrolNode? node = director.mamaScript != null ? director.mamaScript.currentPatrolNode : null;
            if (director.currentState == MamaState.PATROL && node != null && node.isPlayerVisible) return node.transform.position;
            if (Flat(RM.fpsController!.transform.position, target) < 0.6f) target = target == YardWest ? YardMid : YardWest;
            return target;
        }, () => director.freezeStateSetting, 150f), "running about the yard did not kill");
        diedAfter = start - startedAt + (Time.time - start);
        ComeBackAfterDeath(NightSix.NoteSpawnAt, NightSix.DoghouseName, 10);
        Assert.Equal(0, LitHouseLights());
        _bot.Calibrate();

        Leg(NightSix.DoghouseName, () =>
        {
            Sneak(UpFromTheParty);
            Sneak(HallKitchen, KitchenIn, KitchenEast, KitchenNorthEast, ByBackDoor, OutBackDoor, YardMid, YardWest, ByDoghouse);
            // Taking the toy is a loud thing to do: not while she stands within striking distance of the doghouse.
            Assert.True(_bot.Until(() => MamaNear(NightSix.DoghouseAt, PatrolNode.maxStrikingMamaDist + 1f) is null, 60 * 90),
                "Mama kept standing by the doghouse");
            UseQuestAt(NightSix.DoghouseName, NightSix.DoghouseAt, () => RM.gibberkin!._isCarryingGibberkin);
            Sneak(YardWest, YardMid, OutBackDoor, ByBackDoor, KitchenNorthEast, KitchenEast, KitchenIn, HallKitchen, HallKid, KidIn, AtBed);
            GoToSleep(NightSix.BedName, NightSix.BedAt, LevelEnum._7_ThereSheIs);
        });
        log?.Invoke("night 6 done");
    }
}
