using static Gibberkin.Content.Scenes.House.HouseLayout;
using G = Gibberkin.Content.Scenes.House.GroundFloorShell;
using B = Gibberkin.Content.Scenes.House.BasementShell;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The rooms as occlusion areas and their doorways and passages as portals, so a room the camera
/// cannot see into is not drawn. The stairwell and the foot of the stairs are one area from the
/// basement floor to the eaves. Windows and the outer doors need no portal: what is outside belongs
/// to no area and is drawn whenever it is in view.
/// </summary>
public static class HouseVisibility
{
    private const float GroundBottom = Ground - 0.25f, GroundTop = Eaves;
    private const float BasementBottom = BasementFloor - 0.1f, BasementTop = BasementCeiling;
    /// <summary>How far a portal's box reaches into the rooms on either side of its wall.</summary>
    private const float Reach = 0.3f;

    public static void Build(Transform parent)
    {
        Transform root = HouseKit.NewChild("Visibility", parent, Vector3.zero).transform;
        foreach (RoomRect r in GroundRoomList)
            if (r.name != Stairwell.name) Area(root, r.name, r.x0, r.z0, r.x1, r.z1, GroundBottom, GroundTop);
        foreach (RoomRect r in BasementRoomList)
            if (r.name != StairFoot.name) Area(root, r.name, r.x0, r.z0, r.x1, r.z1, BasementBottom, BasementTop);
        Area(root, Stairwell.name, Stairwell.x0, Stairwell.z0, Stairwell.x1, Stairwell.z1, BasementBottom, GroundTop);

        const float door = HouseKit.DoorHeight, w = G.DoorWidth;
        // Ground floor: the hallway's doors and passages, then the south band.
        AcrossZ(root, "Garage-Hallway", 5.5f, -2.6f, -2.6f + w, Ground, door);
        AcrossZ(root, "Foyer-Hallway", 5.5f, 0.9f, 0.9f + 1.7f, Ground, door);
        AcrossZ(root, "Dining-Hallway", 5.5f, G.DiningDoorX, G.DiningDoorX + w, Ground, door);
        AcrossZ(root, "Hallway-Parents", 7f, G.ParentDoorX, G.ParentDoorX + w, Ground, door);
        AcrossZ(root, "Hallway-Bathroom", 7f, G.BathroomDoorX, G.BathroomDoorX + w, Ground, door);
        AcrossZ(root, "Hallway-Kid", 7f, G.KidDoorX, G.KidDoorX + w, Ground, door);
        AcrossZ(root, "Hallway-Stairwell", 7f, G.StairsDoorX, G.StairsDoorX + w, Ground, door);
        AcrossZ(root, "Hallway-Kitchen", 7f, 10.2f, 10.2f + w, Ground, door);
        AcrossX(root, "Foyer-Living", 3.5f, G.LivingDoorZ, G.LivingDoorZ + w, Ground, door);
        AcrossX(root, "Living-Dining", 9.5f, 1.6f, 3.6f, Ground, 2.2f);

        // Basement.
        AcrossZ(root, "Main-BasementHallway", 11f, 2.5f, 3.5f, BasementFloor, door);
        AcrossX(root, "Main-Locked", 6f, B.MamaDoorZ, B.MamaDoorZ + w, BasementFloor, door);
        AcrossX(root, "Main-Flashlight", 6f, B.FlashlightDoorZ, B.FlashlightDoorZ + w, BasementFloor, door);
        // The basement hallway runs straight into the foot of the stairs.
        AcrossX(root, "BasementHallway-Stairs", 8f, 11.05f, 12.45f, BasementFloor, BasementCeiling - BasementFloor);
        AcrossX(root, "Stairs-Laundry", 9.5f, 11.3f, 12.3f, BasementFloor, door);
        AcrossZ(root, "Laundry-Toys", 8f, 11.2f, 12.2f, BasementFloor, door);
    }

    private static void Area(Transform root, string name, float x0, float z0, float x1, float z1, float y0, float y1)
    {
        OcclusionArea a = HouseKit.NewChild("Area " + name, root, Vector3.zero).AddComponent<OcclusionArea>();
        a.center = new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f);
        a.size = new Vector3(x1 - x0, y1 - y0, z1 - z0);
    }

    /// <summary>An opening in a wall that runs along x at <paramref name="z"/>, from x0 to x1.</summary>
    private static void AcrossZ(Transform root, string name, float z, float x0, float x1, float floor, float height)
        => Portal(root, name, new Vector3((x0 + x1) * 0.5f, floor + height * 0.5f, z), new Vector3(x1 - x0, height, 2f * Reach));

    /// <summary>An opening in a wall that runs along z at <paramref name="x"/>, from z0 to z1.</summary>
    private static void AcrossX(Transform root, string name, float x, float z0, float z1, float floor, float height)
        => Portal(root, name, new Vector3(x, floor + height * 0.5f, (z0 + z1) * 0.5f), new Vector3(2f * Reach, height, z1 - z0));

    private static void Portal(Transform root, string name, Vector3 centre, Vector3 size)
    {
        OcclusionPortal p = HouseKit.NewChild("Portal " + name, root, Vector3.zero).AddComponent<OcclusionPortal>();
        p.center = centre;
        p.size = size;
    }
}
