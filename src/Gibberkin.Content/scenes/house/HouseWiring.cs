using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Hands the house's named lights and doors to the game: a <see cref="HouseManager"/> on the house's root,
/// a <see cref="HouseLight"/> on each light object and a <see cref="HouseDoor"/> on each door's hinge, with
/// the hinge's closed and open yaw. Objects are found by their kind names under the lights and doors roots.
/// </summary>
public static class HouseWiring
{
    public static HouseManager Wire(Transform house)
    {
        HouseManager manager = house.gameObject.AddComponent<HouseManager>();

        Transform? lights = house.Find(HouseNames.LightsRoot);
        foreach (string kind in HouseNames.LightKinds)
        {
            Transform? t = lights == null ? null : lights.Find(kind);
            if (t == null || !Enum.TryParse(kind, out HouseManager.LightType type))
            {
                Log.Error("House light '" + kind + "' is missing or has no light type");
                continue;
            }
            t.gameObject.AddComponent<HouseLight>().lightType = type;
        }

        Transform? doors = house.Find(HouseNames.DoorsRoot);
        foreach (DoorPlan plan in HouseDoors.Plans)
        {
            Transform? t = doors == null ? null : doors.Find(plan.kind);
            if (t == null || !Enum.TryParse(plan.kind, out HouseManager.DoorType type))
            {
                Log.Error("House door '" + plan.kind + "' is missing or has no door type");
                continue;
            }
            HouseDoor door = t.gameObject.AddComponent<HouseDoor>();
            door.doorType = type;
            door.closedRotation = new Vector3(0f, HouseDoors.ClosedYaw(plan), 0f);
            door.openRotation = new Vector3(0f, HouseDoors.OpenYaw(plan), 0f);
        }
        return manager;
    }
}
