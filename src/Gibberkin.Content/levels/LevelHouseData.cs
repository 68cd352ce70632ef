using Gibberkin.Game;
using L = Gibberkin.Game.HouseManager.LightType;
using D = Gibberkin.Game.HouseManager.DoorType;

namespace Gibberkin.Content;

/// <summary>
/// Each level's starting state of the house. Every house level lists all 18 lights and all 10 doors, so a
/// level never inherits what the scene or an earlier level left; the levels without the house list nothing.
/// </summary>
public static class LevelHouseData
{
    /// <summary>A December evening: the family's rooms lit, the tree on, the basement dark and shut.</summary>
    private static readonly L[] EveningLights =
        [L.KidBedroom, L.Foyer, L.ChristmasTree, L.LivingRoom, L.KitchenFluorescent, L.Porch];

    private static readonly D[] EveningDoors = [D.KidBedroom, D.Bathroom, D.DiningRoom, D.LivingRoom];

    /// <summary>The whole ground floor lit, as on the daytime memories and Christmas Day.</summary>
    private static readonly L[] GroundFloorLights =
    [
        L.KidBedroom, L.Foyer, L.Bathroom, L.ParentBedroom, L.ChristmasTree, L.LivingRoom, L.DiningRoom,
        L.KitchenFluorescent, L.KitchenHanging, L.Porch,
    ];

    private static readonly L[] BasementLights =
    [
        L.BasementSteps, L.BasementMainRoom, L.BasementLaundry, L.BasementHallwayToMainRoom, L.BasementGibberkinRoom,
        L.BasementFlashlightRoom,
    ];

    private static readonly D[] GroundFloorDoors =
        [D.KidBedroom, D.Bathroom, D.ParentBedroom, D.DiningRoom, D.LivingRoom];

    public static HouseData For(LevelEnum level) => level switch
    {
        // The first night's chores take the player into the bathroom too.
        LevelEnum._1_ANightToRemember => State([.. EveningLights, L.Bathroom], EveningDoors),
        // The basement stands open tonight, its stair bulb on, for the noise in the laundry.
        LevelEnum._2_MinorMischief => State([.. EveningLights, L.DiningRoom, L.KitchenHanging, L.BasementSteps],
                                            [.. EveningDoors, D.BasementSteps, D.BasementFlashlightRoom]),
        // Mama comes home: the bathroom and the stair bulb on for the chores and the grinding, the basement
        // open, the back door ajar on the egg trail, the parents' door shut on whoever is behind it.
        LevelEnum._3_MamasBoy => State([.. EveningLights, L.Bathroom, L.BasementSteps, L.BasementLaundry],
                                       [.. EveningDoors, D.BasementSteps, D.Back]),
        // Hide-and-seek needs every room reachable.
        LevelEnum._4_FunnyGames => State([.. EveningLights, L.Bathroom, L.DiningRoom, L.ParentBedroom, L.BasementSteps, L.Pentagram],
                                         [.. GroundFloorDoors, D.BasementSteps]),
        // The party: the way down to the toy room lit, the back door open onto the dark yard.
        LevelEnum._6_TheParty => State([.. EveningLights, L.DiningRoom, L.BasementSteps, L.BasementLaundry, L.BasementGibberkinRoom],
                                       [.. EveningDoors, D.BasementSteps, D.Back]),
        // The seance: the house low, the stair bulb and the basement hallway on, the big room left to the candles.
        LevelEnum._7_ThereSheIs => State([L.KidBedroom, L.Foyer, L.ChristmasTree, L.Porch, L.BasementSteps, L.BasementHallwayToMainRoom],
                                         [D.KidBedroom, D.ParentBedroom, D.LivingRoom, D.BasementSteps]),
        // Christmas Eve: Mom asleep behind her shut door, the rest of the evening lit until the letter puts it out.
        LevelEnum._8_Christmas => State([.. EveningLights, L.Bathroom], [D.KidBedroom, D.Bathroom, D.LivingRoom]),
        LevelEnum._K_3_ANightToForget => State(EveningLights, [.. EveningDoors, D.ParentBedroom]),
        LevelEnum._K_4_OpeningTheKaleidoscope => State([.. GroundFloorLights, .. BasementLights],
                                                       [.. GroundFloorDoors, D.BasementSteps, D.BasementFlashlightRoom]),
        LevelEnum._K_6_ClosingTheKaleidoscope => State([.. GroundFloorLights, L.BasementSteps], [.. GroundFloorDoors, D.BasementSteps]),
        LevelEnum._K_7_Christmas => State([L.KidBedroom, L.ChristmasTree, L.LivingRoom, L.Porch],
                                          [D.KidBedroom, D.LivingRoom]),
        LevelEnum._Memory_01_Christmas => State(GroundFloorLights, GroundFloorDoors),
        LevelEnum._Memory_02_TeaParty => State(GroundFloorLights, GroundFloorDoors),
        LevelEnum._Memory_03_EggThief => State(GroundFloorLights, [.. GroundFloorDoors, D.Back]),
        LevelEnum._Memory_04_EggTragedy => State(GroundFloorLights, [.. GroundFloorDoors, D.Back]),
        LevelEnum._Memory_05_MamasGift => State([.. GroundFloorLights, L.BasementSteps, L.BasementLaundry, L.BasementGibberkinRoom],
                                                [.. GroundFloorDoors, D.BasementSteps]),
        LevelEnum._Memory_06_OpeningTheKaleidoscope => State([.. GroundFloorLights, .. BasementLights],
                                                             [.. GroundFloorDoors, D.BasementSteps, D.BasementFlashlightRoom]),
        LevelEnum._Memory_07_Kaleidoscope => State([.. BasementLights, L.Pentagram], [D.BasementSteps, D.BasementFlashlightRoom]),
        LevelEnum._Memory_09_FakeDay => State(GroundFloorLights, GroundFloorDoors),
        LevelEnum._Memory_10_EscapeTheKaleidoscope => State(BasementLights, [D.BasementSteps, D.BasementMamaRoom]),
        LevelEnum._Memory_11_ChristmasAgain => State([L.KidBedroom, L.ChristmasTree, L.LivingRoom, L.Porch, L.ParentBedroom],
                                                     [D.KidBedroom, D.LivingRoom, D.ParentBedroom]),
        // The presentation levels and the kaleidoscope have no managed house.
        _ => new HouseData(),
    };

    /// <summary>Every light and door listed in enumeration order: the given ones on or open, the rest off or shut.</summary>
    private static HouseData State(L[] lit, D[] open)
    {
        var data = new HouseData();
        foreach (L type in Enum.GetValues<L>()) data.lights.Add(new LightData(type, Array.IndexOf(lit, type) >= 0));
        foreach (D type in Enum.GetValues<D>()) data.doors.Add(new DoorData(type, Array.IndexOf(open, type) >= 0));
        return data;
    }
}
