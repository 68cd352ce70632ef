/*
 * Boots a game through FlowFixture with one level, whose house data and scene content are
 * registered first, then plays and builds that level. The content factory only creates lights and
 * a door in states that disagree with the data, so the final checks on HouseManager and
 * RM.lightsController can pass only if the build applied the data.
 */
using Gibberkin.Game;
using Gibberkin.Game.Tests.Flow;
using L = Gibberkin.Game.HouseManager.LightType;
using D = Gibberkin.Game.HouseManager.DoorType;

namespace Gibberkin.Game.Tests.House;

public class LevelBuildTests
{
    [Fact]
    public void Building_a_level_applies_its_house_data_and_gives_it_a_fresh_lit_lights_controller()
    {
        using var f = new FlowFixture();
        LevelData d = f.AddLevel(LevelEnum._2_MinorMischief);
        d.houseData = new HouseData
        {
            lights = [new(L.Foyer, false), new(L.Porch, true)],
            doors = [new(D.Front, true)],
        };
        // Registered before Boot and run by the build. The Foyer light starts enabled and the
        // Porch light disabled, the reverse of the house data, so a build that skipped the data
        // would fail both light checks.
        f.levelContent[LevelEnum._2_MinorMischief] = () =>
        {
            foreach (L type in new[] { L.Foyer, L.Porch })
            {
                var go = new GameObject(type.ToString());
                Light light = go.AddComponent<Light>();
                light.enabled = type == L.Foyer;
                go.AddComponent<HouseLight>().lightType = type;
            }
            HouseDoor door = new GameObject("FrontDoor").AddComponent<HouseDoor>();
            door.doorType = D.Front;
            door.openRotation = new Vector3(0f, 90f, 0f);
        };
        f.Boot();

        f.PlayAndBuild(LevelEnum._2_MinorMischief);

        HouseManager house = EngineObject.FindObjectOfType<HouseManager>()!;
        Assert.False(house.GetLight(L.Foyer)!.GetLight()!.enabled);
        Assert.True(house.GetLight(L.Porch)!.GetLight()!.enabled);
        Assert.Equal(90f, house.GetDoor(D.Front)!.transform.localEulerAngles.y, 3);
        Assert.NotNull(RM.lightsController);
        Assert.True(RM.lightsController!.lightsOn);
        Assert.False(RM.lightsController.lightValuesUpdated);
        Assert.Empty(f.game.Errors);
    }
}
