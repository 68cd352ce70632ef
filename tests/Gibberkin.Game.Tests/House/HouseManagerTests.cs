/*
 * Checks how HouseManager applies a HouseData to the lights and doors of a scene, how HouseData
 * tidies its lists, and how a HouseDoor records its rotation. Build makes the lights and doors as
 * children of the house and steps a frame, but leaves Initialize to the test, because that call
 * fills the maps by kind that GetLight and GetDoor read. Bad data shows up as log entries, so the
 * tests read the harness's logs as well as the scene.
 */
using Gibberkin.Game;
using Gibberkin.TestKit;
using L = Gibberkin.Game.HouseManager.LightType;
using D = Gibberkin.Game.HouseManager.DoorType;

namespace Gibberkin.Game.Tests.House;

public class HouseManagerTests
{
    /// <summary>A house with the given lights (on) and doors (closed, opening a quarter turn).</summary>
    private static (GameHarness game, HouseManager house) Build(L[] lights, D[] doors)
    {
        // Set inside the scene callback. The caller receives the harness along with the house and
        // must dispose of it.
        HouseManager house = null!;
        var game = GameHarness.Start(_ =>
        {
            house = new GameObject("House").AddComponent<HouseManager>();
            foreach (L type in lights)
            {
                var go = new GameObject("Light " + type);
                go.transform.SetParent(house.transform, false);
                go.AddComponent<Light>().intensity = 1.5f;
                go.AddComponent<HouseLight>().lightType = type;
            }
            foreach (D type in doors)
            {
                var go = new GameObject("Door " + type);
                go.transform.SetParent(house.transform, false);
                HouseDoor door = go.AddComponent<HouseDoor>();
                door.doorType = type;
                // Closed is 180 and open is 270, so the yaw alone tells them apart and neither is
                // the 0 of a fresh object.
                door.closedRotation = new Vector3(0f, 180f, 0f);
                door.openRotation = new Vector3(0f, 270f, 0f);
                // Turned here so that a door which no entry touches still reads 180.
                go.transform.localRotation = Quaternion.Euler(door.closedRotation);
            }
        });
        game.Frame();
        return (game, house);
    }

    private static float Yaw(HouseDoor door) => door.transform.localEulerAngles.y;

    [Fact]
    public void Initialize_applies_the_entries_in_list_order_and_leaves_unlisted_lights_and_doors_as_they_are()
    {
        (GameHarness game, HouseManager house) = Build([L.KidBedroom, L.Porch, L.Garage], [D.Front, D.Back]);
        using GameHarness _ = game;
        // The bedroom light and the front door are listed twice with opposite states, so the later
        // entry has to win: off and closed. The garage light has no entry and must stay on.
        var data = new HouseData
        {
            lights = [new(L.KidBedroom, true), new(L.Porch, false), new(L.KidBedroom, false)],
            doors = [new(D.Front, true), new(D.Front, false), new(D.Back, true)],
        };

        house.Initialize(data, kaleidoscope: false);

        Assert.False(house.GetLight(L.KidBedroom)!.GetLight()!.enabled);
        Assert.False(house.GetLight(L.Porch)!.GetLight()!.enabled);
        Assert.True(house.GetLight(L.Garage)!.GetLight()!.enabled);
        Assert.Equal(180f, Yaw(house.GetDoor(D.Front)!), 3);
        Assert.Equal(270f, Yaw(house.GetDoor(D.Back)!), 3);

        house.SetLight(L.Garage, 0.25f);
        Assert.Equal(0.25f, house.GetLight(L.Garage)!.GetLight()!.intensity);
        // Repeated entries and unlisted lights are ordinary input and must not be logged.
        Assert.Empty(game.Errors);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void Initialize_logs_and_goes_on_past_missing_data_duplicate_kinds_and_kinds_missing_from_the_scene()
    {
        (GameHarness game, HouseManager house) = Build([L.Foyer, L.Foyer, L.Porch], [D.Front]);
        using GameHarness _ = game;

        // Null data is logged, but the maps are filled all the same. Three lights of which two are
        // Foyer give two entries.
        house.Initialize(null, kaleidoscope: false);
        Assert.True(game.Logged("no house data"));
        Assert.True(game.Logged("Two house lights of type Foyer"));
        Assert.Equal(2, house.houseLights.Count);

        // Cleared so that the checks below can be met only by the second call.
        game.ClearLogs();
        // In each list the kind that the scene lacks comes first, so the state of the porch light
        // and the front door proves that the loop went on past it.
        house.Initialize(new HouseData
        {
            lights = [new(L.Pentagram, true), new(L.Porch, false)],
            doors = [new(D.BasementMamaRoom, true), new(D.Front, true)],
        }, kaleidoscope: false);
        Assert.True(game.Logged("no light of type Pentagram"));
        Assert.True(game.Logged("no door of type BasementMamaRoom"));
        Assert.False(house.GetLight(L.Porch)!.GetLight()!.enabled);
        Assert.Equal(270f, Yaw(house.GetDoor(D.Front)!), 3);
    }

    [Fact]
    public void On_the_kaleidoscope_the_maps_stay_empty_and_nothing_changes()
    {
        (GameHarness game, HouseManager house) = Build([L.Porch], [D.Front]);
        using GameHarness _ = game;
        // Each entry asks for the opposite of the present state, so applying either one would
        // show.
        house.Initialize(new HouseData { lights = [new(L.Porch, false)], doors = [new(D.Front, true)] }, kaleidoscope: true);
        Assert.Empty(house.houseLights);
        Assert.Empty(house.houseDoors);
        // Looked up in the scene, because the empty maps cannot give the light or the door.
        Assert.True(EngineObject.FindObjectOfType<HouseLight>()!.GetLight()!.enabled);
        Assert.Equal(180f, Yaw(EngineObject.FindObjectOfType<HouseDoor>()!), 3);
    }

    [Fact]
    public void Tidying_house_data_gives_one_entry_per_kind_in_order_taking_the_last_listed_state()
    {
        // Both lists are incomplete, and the doors are out of order with Back given twice, first
        // open and then closed.
        var data = new HouseData
        {
            lights = [new(L.Porch, true)],
            doors = [new(D.Back, true), new(D.Front, true), new(D.Back, false)],
        };
        data.UpdateAllData();

        // One entry for each kind, placed at the index equal to its enum value. Kinds that were
        // not listed come out off or closed, so only the porch is on and only the front door is
        // open. Adding a kind to either enum means changing these counts.
        Assert.Equal(18, data.lights.Count);
        for (int i = 0; i < 18; i++)
        {
            Assert.Equal((L)i, data.lights[i].lightType);
            Assert.Equal((L)i == L.Porch, data.lights[i].on);
        }
        Assert.Equal(10, data.doors.Count);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal((D)i, data.doors[i].doorType);
            Assert.Equal((D)i == D.Front, data.doors[i].open);
        }
    }

    [Fact]
    public void Recording_a_door_rotation_keeps_angles_between_0_and_360()
    {
        (GameHarness game, HouseManager _) = Build([], [D.Front]);
        using GameHarness g = game;
        // Found through the scene, since Initialize has not run and the house's maps are empty.
        HouseDoor door = EngineObject.FindObjectOfType<HouseDoor>()!;
        door.transform.localRotation = Quaternion.Euler(0f, -90f, 0f);
        door.SetOpenRotation();
        Assert.True(game.Logged("Set Open Rotation"));
        // -90 and 270 are the same turn, and the recorded angle must be the one from 0 up to 360.
        Assert.Equal(270f, door.openRotation.y, 2);
        // This angle is close to 0, where rounding could give a tiny negative number; the range
        // requires that to be wrapped as well.
        Assert.InRange(door.openRotation.x, 0f, 359.999f);
        Assert.InRange(door.openRotation.z, 0f, 359.999f);
    }
}
