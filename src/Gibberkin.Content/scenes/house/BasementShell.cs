using static Gibberkin.Content.Scenes.House.HouseKit;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>The basement's slab, walls and ceiling boards, all below the ground-floor slab.</summary>
public static class BasementShell
{
    public const float MamaDoorZ = 5.5f;
    public const float FlashlightDoorZ = 9.0f;
    private const float T = 0.15f, OT = HouseKit.OuterWallThickness;
    // The stairwell's sides carry on down at the ground floor's wall thickness, so the faces line up.
    private const float StairT = HouseKit.WallThickness;
    private const float B = BasementFloor, C = BasementCeiling;

    public static void Build(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin("Shell", parent, byRoom: true);
        RoomRect f = BasementFootprint;
        k.Floor(f.x0, f.z0, f.x1, f.z1, B, a.concrete);
        foreach (RoomRect r in BasementRoomList)
        {
            if (r.name == StairFoot.name) continue;
            k.Deco(new Vector3(r.x0, C - 0.02f, r.z0), new Vector3(r.x1, C, r.z1), r.name == ToyRoom.name ? a.paint : a.concreteWall);
        }
        // Exposed joists across the main room and the hallway.
        for (float x = 0.9f; x < 6f; x += 1.2f)
            k.Deco(new Vector3(x - 0.05f, C - 0.24f, MainRoom.z0), new Vector3(x + 0.05f, C - 0.02f, BasementHallway.z1), a.woodDark);

        Pipes(k);

        float e = OT * 0.5f;
        Material toy = a.wallKid, bare = a.concreteWall;
        // Outer walls.
        k.WallX(f.z0, f.x0 - e, LockedRoom.x1, B, C, OT, bare, bare, B);
        k.WallX(f.z0, ToyRoom.x0, f.x1 + e, B, C, OT, bare, toy, B);
        k.WallX(f.z1, f.x0 - e, f.x1 + e, B, C, OT, bare, bare, B);
        k.WallZ(f.x0, f.z0, f.z1, B, C, OT, bare, bare, B);
        k.WallZ(f.x1, f.z0, ToyRoom.z1, B, C, OT, toy, bare, B);
        k.WallZ(f.x1, ToyRoom.z1, f.z1, B, C, OT, bare, bare, B);
        // Inner walls.
        k.WallX(11f, 0f, 8f, B, C, T, bare, bare, B, PassageAt(2.5f, 1.0f, B));
        k.WallZ(6f, 4f, 11f, B, C, T, bare, bare, B,
            DoorAt(MamaDoorZ, GroundFloorShell.DoorWidth, B), DoorAt(FlashlightDoorZ, GroundFloorShell.DoorWidth, B));
        k.WallX(LandingEnd, 6f, 9.5f, B, C, T, bare, bare, B);
        k.WallZ(8f, LandingEnd, 11f, B, C, StairT, bare, bare, B);
        k.WallZ(9.5f, 4f, LandingEnd, B, C, T, bare, toy, B);
        k.WallZ(9.5f, LandingEnd, 12.5f, B, C, StairT, bare, bare, B, PassageAt(11.3f, 1.0f, B));
        k.WallX(8f, 9.5f, 14f, B, C, T, toy, bare, B, PassageAt(11.2f, 1.0f, B));
        k.End();
    }

    private static readonly Color Copper = new(1.25f, 0.72f, 0.45f);
    private static readonly Color CastIron = new(2.2f, 1.3f, 0.9f);

    /// <summary>
    /// The house's plumbing, bare in the basement: two copper lines hung under the main room's joists that drop
    /// down the partition to a stop valve, and a rusted cast-iron stack in the laundry's corner with its drain
    /// running along the back wall.
    /// </summary>
    private static void Pipes(HouseKit k)
    {
        HouseAssets a = k.a;
        float y = C - 0.29f;
        for (int i = 0; i < 2; i++)
        {
            float z = 6.75f + 0.12f * i, r = i == 0 ? 0.014f : 0.011f;
            k.Rod(new Vector3(0.3f, y, z), new Vector3(5.86f, y, z), r, a.metal, 8, Copper);
            k.Sphere(new Vector3(5.86f, y, z), r * 1.5f, a.metal, 6, Copper);
            k.Rod(new Vector3(5.86f, y, z), new Vector3(5.86f, B + 1.15f, z), r, a.metal, 8, Copper);
            // Hangers up to the joists.
            for (float x = 0.9f; x < 6f; x += 1.2f) k.Rod(new Vector3(x, y, z), new Vector3(x, C - 0.24f, z), 0.003f, a.metal, 4);
        }
        // The stop valve on the cold line, its wheel facing the room.
        k.Cylinder(new Vector3(5.86f, B + 1.45f, 6.75f), 0.022f, 0.07f, a.metal, 8, Copper);
        k.Rod(new Vector3(5.86f, B + 1.485f, 6.75f), new Vector3(5.76f, B + 1.485f, 6.75f), 0.006f, a.metal, 5);
        k.Cylinder(new Vector3(5.75f, B + 1.44f, 6.75f), 0.05f, 0.012f, a.fabricRed, 12);

        // The soil stack and the drain along the laundry's back wall, sloping to it.
        var stack = new Vector3(13.83f, B, 12.33f);
        k.Rod(stack, new Vector3(stack.x, C, stack.z), 0.055f, a.blackPlastic, 10, CastIron);
        for (int i = 0; i < 3; i++) k.Cylinder(new Vector3(stack.x, B + 0.5f + i * 0.9f, stack.z), 0.064f, 0.05f, a.blackPlastic, 10, CastIron);
        k.Rod(new Vector3(10.1f, B + 0.35f, 12.36f), new Vector3(stack.x, B + 0.22f, 12.36f), 0.04f, a.blackPlastic, 8, CastIron);
        k.Cylinder(new Vector3(10.1f, B + 0.3f, 12.36f), 0.048f, 0.1f, a.blackPlastic, 8, CastIron);
    }
}
