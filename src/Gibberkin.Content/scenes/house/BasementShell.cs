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
}
