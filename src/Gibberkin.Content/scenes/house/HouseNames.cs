namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Names of the house's managed lights and doors, in the order of the house manager's light and door
/// lists; each object is named exactly after its kind. Lights live under <see cref="LightsRoot"/>, doors
/// under <see cref="DoorsRoot"/> (several kinds name both a light and a door, such as "KidBedroom").
/// </summary>
public static class HouseNames
{
    public const string LightsRoot = "HouseLights";
    public const string DoorsRoot = "HouseDoors";

    public static readonly string[] LightKinds =
    [
        "KidBedroom", "Foyer", "Bathroom", "ParentBedroom", "ChristmasTree", "LivingRoom", "DiningRoom",
        "KitchenFluorescent", "KitchenHanging", "Porch", "BasementSteps", "BasementMainRoom", "BasementLaundry",
        "BasementHallwayToMainRoom", "BasementGibberkinRoom", "BasementFlashlightRoom", "Garage", "Pentagram",
    ];

    public static readonly string[] DoorKinds =
    [
        "Front", "KidBedroom", "Bathroom", "ParentBedroom", "BasementSteps", "Back", "DiningRoom", "LivingRoom",
        "BasementMamaRoom", "BasementFlashlightRoom",
    ];
}
