/*
 * Builds the ground floor's fixed shell in three groups on one HouseKit: floors with ceilings,
 * then walls, then the roof. Each Begin closes the group before it and the last End closes the
 * roof, which is when the gathered boxes become meshes. Walls are laid as one stretch per room, so
 * each face takes that room's material and the kit can file it under that room. The door positions
 * are shared with HouseDoors, which hangs its panels at the same numbers, so a hole and its door
 * move together.
 */
using static Gibberkin.Content.Scenes.House.HouseKit;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>Floors, ceilings, walls and roof of the ground floor. The openings here are where the doors of <see cref="HouseDoors"/> hang.</summary>
public static class GroundFloorShell
{
    /// <summary>
    /// Walls are centred on their line, so half of this lies on each side: an outer wall at z = 0
    /// fills -0.1 to 0.1.
    /// </summary>
    public const float T = WallThickness, OT = OuterWallThickness;
    private const float Top = Ceiling;
    /// <summary>
    /// Outer walls start at the basement ceiling, below the floor slabs. The middle of such a wall
    /// still lies above that height, so the kit counts it to the ground storey.
    /// </summary>
    private const float ExtBottom = BasementCeiling;

    // Doorways (along-wall start; each is 1 m wide before its lining).
    public const float FrontDoorX = 1.25f;
    /// <summary>
    /// Measured along z, because this door's wall runs along z at x = 3.5; the hole spans z 2.0 to
    /// 3.0.
    /// </summary>
    public const float LivingDoorZ = 2.0f;
    public const float DiningDoorX = 10.8f;
    /// <summary>
    /// The hole spans x -0.6 to 0.4. HouseDoors hinges this door at the far edge, 0.38 after the
    /// 0.02 lining.
    /// </summary>
    public const float ParentDoorX = -0.6f;
    public const float BathroomDoorX = 2.0f;
    public const float KidDoorX = 4.5f;
    public const float StairsDoorX = 8.25f;
    public const float BackDoorX = 12.2f;
    /// <summary>
    /// Sets both the holes here and the panels in HouseDoors. The stairs door is the tightest fit:
    /// 8.25 to 9.25 in a wall from 8 to 9.5 leaves 0.25 m on either side for the casing.
    /// </summary>
    public const float DoorWidth = 1.0f;

    public static void Build(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        // Split by room, so each slab joins the mesh of the room its centre is in. The ceilings
        // below go into this group too.
        k.Begin("Floors", parent, byRoom: true);
        k.Floor(Garage.x0, Garage.z0, Garage.x1, Garage.z1, Ground, a.concrete);
        k.Floor(Foyer.x0, Foyer.z0, Foyer.x1, Foyer.z1, Ground, a.woodFloor);
        k.Floor(LivingRoom.x0, LivingRoom.z0, LivingRoom.x1, LivingRoom.z1, Ground, a.woodFloor);
        k.Floor(DiningRoom.x0, DiningRoom.z0, DiningRoom.x1, DiningRoom.z1, Ground, a.woodFloor);
        k.Floor(Hallway.x0, Hallway.z0, Hallway.x1, Hallway.z1, Ground, a.woodFloor);
        k.Floor(ParentBedroom.x0, ParentBedroom.z0, ParentBedroom.x1, ParentBedroom.z1, Ground, a.carpetParents);
        k.Floor(Bathroom.x0, Bathroom.z0, Bathroom.x1, Bathroom.z1, Ground, a.tiles);
        k.Floor(KidBedroom.x0, KidBedroom.z0, KidBedroom.x1, KidBedroom.z1, Ground, a.carpetKid);
        // Stops at LandingEnd instead of the room's far edge, leaving the rest of the stairwell
        // without a ground-level slab.
        k.Floor(Stairwell.x0, Stairwell.z0, Stairwell.x1, LandingEnd, Ground, a.woodFloor);
        k.Floor(Kitchen.x0, Kitchen.z0, Kitchen.x1, Kitchen.z1, Ground, a.checker);
        // Ceilings follow the room list, while floors are written out one by one for their
        // materials; a new room needs its own floor line.
        foreach (RoomRect r in GroundRoomList)
            k.Ceiling(r.x0, r.z0, r.x1, r.z1, Top, a.paint);

        k.Begin("Walls", parent, byRoom: true);
        ExteriorWalls(k);
        InteriorWalls(k);

        k.Begin("Roof", parent);
        Roof(k);
        // Without this the roof would stay as gathered geometry, undrawn until something else
        // began or ended a group.
        k.End();
    }

    /// <summary>
    /// The first material faces -z or -x, the second +z or +x. Siding therefore comes first on the
    /// street and west sides, and second on the east and back sides.
    /// </summary>
    private static void ExteriorWalls(HouseKit k)
    {
        HouseAssets a = k.a;
        // Outer corners run on by half a thickness; walls ending on the lines themselves would
        // leave a 0.1 m square notch at each corner.
        float e = OT * 0.5f;
        // Street side.
        k.WallX(0f, Garage.x0 - e, Garage.x1, ExtBottom, Eaves, OT, a.siding, a.paint, Ground,
            new Opening(-6f, -1f, Ground, Ground + 2.2f, OpeningKind.Closed));
        k.WallX(0f, Foyer.x0, Foyer.x1, ExtBottom, Eaves, OT, a.siding, a.wallHall, Ground,
            DoorAt(FrontDoorX, DoorWidth, Ground));
        k.WallX(0f, LivingRoom.x0, LivingRoom.x1, ExtBottom, Eaves, OT, a.siding, a.wallLiving, Ground,
            WindowAt(4.9f, 1.2f, Ground, 0.8f, 1.4f), WindowAt(6.9f, 1.2f, Ground, 0.8f, 1.4f));
        k.WallX(0f, DiningRoom.x0, DiningRoom.x1 + e, ExtBottom, Eaves, OT, a.siding, a.wallDining, Ground,
            WindowAt(11.1f, 1.3f, Ground, 0.85f, 1.3f));
        // East side.
        k.WallZ(14f, DiningRoom.z0 - e, DiningRoom.z1, ExtBottom, Eaves, OT, a.wallDining, a.siding, Ground,
            WindowAt(2.0f, 1.3f, Ground, 0.85f, 1.3f));
        k.WallZ(14f, Hallway.z0, Hallway.z1, ExtBottom, Eaves, OT, a.wallHall, a.siding, Ground,
            WindowAt(5.8f, 0.9f, Ground, 1.0f, 1.1f));
        k.WallZ(14f, Kitchen.z0, Kitchen.z1 + e, ExtBottom, Eaves, OT, a.paint, a.siding, Ground,
            WindowAt(9.2f, 1.4f, Ground, 1.05f, 1.0f));
        // Back-yard side.
        k.WallX(12.5f, ParentBedroom.x0 - e, ParentBedroom.x1, ExtBottom, Eaves, OT, a.wallParents, a.siding, Ground,
            WindowAt(-2.3f, 1.2f, Ground));
        k.WallX(12.5f, Bathroom.x0, Bathroom.x1, ExtBottom, Eaves, OT, a.tiles, a.siding, Ground,
            WindowAt(2.0f, 0.8f, Ground, 1.4f, 0.6f));
        k.WallX(12.5f, KidBedroom.x0, KidBedroom.x1, ExtBottom, Eaves, OT, a.wallKid, a.siding, Ground,
            WindowAt(5.4f, 1.2f, Ground));
        // No baseboard, since the landing floor ends before this wall and the board would hang in
        // the air at ground level.
        k.WallX(12.5f, Stairwell.x0, Stairwell.x1, ExtBottom, Eaves, OT, a.paint, a.siding, Ground, Baseboards.None);
        k.WallX(12.5f, Kitchen.x0, Kitchen.x1 + e, ExtBottom, Eaves, OT, a.paint, a.siding, Ground,
            DoorAt(BackDoorX, DoorWidth, Ground));
        // West side: the bedroom wing, then around the garage.
        k.WallZ(-3.5f, Hallway.z0, Hallway.z1, ExtBottom, Eaves, OT, a.siding, a.wallHall, Ground);
        k.WallZ(-3.5f, ParentBedroom.z0, ParentBedroom.z1 + e, ExtBottom, Eaves, OT, a.siding, a.wallParents, Ground,
            WindowAt(9.0f, 1.2f, Ground));
        // Ends at x = -3.6, the outer face of the bedroom wing's west wall.
        k.WallX(5.5f, Garage.x0 - e, -3.5f - e, ExtBottom, Eaves, OT, a.paint, a.siding, Ground);
        k.WallZ(-7f, Garage.z0 - e, Garage.z1 + e, ExtBottom, Eaves, OT, a.siding, a.paint, Ground,
            WindowAt(2.2f, 1.0f, Ground, 1.1f, 0.8f));

        // The garage door: a closed sectional door in its opening.
        for (int i = 0; i < 4; i++)
        {
            // Four sections at 0.55 m fill the 2.2 m hole; each is 0.54 m tall, leaving a 1 cm
            // groove.
            float y0 = i * 0.55f;
            // Solid, because an opening of kind Closed gets trim but no collider from the kit. The
            // 0.02 inset at each end clears the jamb linings.
            k.Solid(new Vector3(-6f + 0.02f, y0, -0.04f), new Vector3(-1f - 0.02f, y0 + 0.54f, 0.02f), a.trim);
            k.Deco(new Vector3(-5.9f, y0 + 0.12f, -0.05f), new Vector3(-1.1f, y0 + 0.42f, -0.04f), a.trim);
        }
        // A foundation band where the walls meet the lawn.
        k.Deco(new Vector3(Garage.x0 - 0.12f, Lawn - 0.1f, -0.12f), new Vector3(14.12f, 0.05f, -0.1f), a.concreteWall);
        k.Deco(new Vector3(14.1f, Lawn - 0.1f, -0.12f), new Vector3(14.12f, 0.05f, 12.62f), a.concreteWall);
        k.Deco(new Vector3(-3.62f, Lawn - 0.1f, 12.6f), new Vector3(14.12f, 0.05f, 12.62f), a.concreteWall);
    }

    /// <summary>
    /// DoorAt only cuts and trims a hole; the hinged panel comes from the matching entry in
    /// HouseDoors.Plans. PassageAt is for holes that stay open.
    /// </summary>
    private static void InteriorWalls(HouseKit k)
    {
        HouseAssets a = k.a;
        // South band: garage | foyer | living | dining.
        k.WallZ(0f, 0f, 5.5f, Ground, Top, T, a.paint, a.wallHall, Ground);
        k.WallZ(3.5f, 0f, 5.5f, Ground, Top, T, a.wallHall, a.wallLiving, Ground, DoorAt(LivingDoorZ, DoorWidth, Ground));
        k.WallZ(9.5f, 0f, 5.5f, Ground, Top, T, a.wallLiving, a.wallDining, Ground, PassageAt(1.6f, 2.0f, Ground, 2.2f));
        // The hallway's south side.
        k.WallX(5.5f, -3.5f, 0f, Ground, Top, T, a.paint, a.wallHall, Ground, PassageAt(-2.6f, DoorWidth, Ground));
        k.WallX(5.5f, 0f, 3.5f, Ground, Top, T, a.wallHall, a.wallHall, Ground, PassageAt(0.9f, 1.7f, Ground));
        k.WallX(5.5f, 3.5f, 9.5f, Ground, Top, T, a.wallLiving, a.wallHall, Ground);
        k.WallX(5.5f, 9.5f, 14f, Ground, Top, T, a.wallDining, a.wallHall, Ground, DoorAt(DiningDoorX, DoorWidth, Ground));
        // The hallway's north side.
        k.WallX(7f, -3.5f, 1f, Ground, Top, T, a.wallHall, a.wallParents, Ground, DoorAt(ParentDoorX, DoorWidth, Ground));
        k.WallX(7f, 1f, 4f, Ground, Top, T, a.wallHall, a.tiles, Ground, DoorAt(BathroomDoorX, DoorWidth, Ground));
        k.WallX(7f, 4f, 8f, Ground, Top, T, a.wallHall, a.wallKid, Ground, DoorAt(KidDoorX, DoorWidth, Ground));
        k.WallX(7f, 8f, 9.5f, Ground, Top, T, a.wallHall, a.paint, Ground, DoorAt(StairsDoorX, DoorWidth, Ground));
        k.WallX(7f, 9.5f, 14f, Ground, Top, T, a.wallHall, a.paint, Ground, PassageAt(10.2f, DoorWidth, Ground));
        // North band partitions.
        k.WallZ(1f, 7f, 12.5f, Ground, Top, T, a.wallParents, a.tiles, Ground);
        k.WallZ(4f, 7f, 12.5f, Ground, Top, T, a.tiles, a.wallKid, Ground);
        // The stairwell's sides reach down past the floor slabs to meet the basement walls.
        k.WallZ(8f, 7f, LandingEnd, ExtBottom, Top, T, a.wallKid, a.paint, Ground);
        // Past the landing only the kid's room side has a floor, so only face A gets a baseboard;
        // on the wall at x = 9.5 it is the kitchen side, face B.
        k.WallZ(8f, LandingEnd, 12.5f, ExtBottom, Top, T, a.wallKid, a.paint, Ground, Baseboards.A);
        k.WallZ(9.5f, 7f, LandingEnd, ExtBottom, Top, T, a.paint, a.paint, Ground);
        k.WallZ(9.5f, LandingEnd, 12.5f, ExtBottom, Top, T, a.paint, a.paint, Ground, Baseboards.B);
    }

    private static void Roof(HouseKit k)
    {
        HouseAssets a = k.a;
        // Pitch is rise per metre, about 24 degrees; over is how far the roof juts past the wall
        // lines.
        const float pitch = 0.45f, over = 0.4f;
        // Main roof: ridge along x over the middle of the house.
        Gable(k, -3.5f - over, 14f + over, -over, 12.5f + over, 0f, 12.5f, pitch);
        // Closes the end between wall top and slopes, on the wall's outer face. The apex, 6.25 *
        // 0.45 = 2.81 m above the eaves, must equal the ridge height Gable works out.
        k.TwoSidedTriangle(new Vector3(-3.6f, Eaves, 0f), new Vector3(-3.6f, Eaves + 6.25f * pitch, 6.25f), new Vector3(-3.6f, Eaves, 12.5f), a.siding, false);
        k.TwoSidedTriangle(new Vector3(14.1f, Eaves, 0f), new Vector3(14.1f, Eaves + 6.25f * pitch, 6.25f), new Vector3(14.1f, Eaves, 12.5f), a.siding, false);
        // The garage's lower roof, abutting the main gable.
        Gable(k, -7f - over, -3.5f, -over, 5.5f + over, 0f, 5.5f, pitch);
        // Only the west end needs closing; the east end runs into the main gable, whose ridge is
        // higher (2.81 m against 1.24 m above the eaves).
        k.TwoSidedTriangle(new Vector3(-7.1f, Eaves, 0f), new Vector3(-7.1f, Eaves + 2.75f * pitch, 2.75f), new Vector3(-7.1f, Eaves, 5.5f), a.siding, false);
        // A chimney on the living-room side.
        k.Deco(new Vector3(6.2f, 4.2f, 3.6f), new Vector3(6.9f, 6.3f, 4.3f), a.concreteWall);
        k.Deco(new Vector3(6.15f, 6.3f, 3.55f), new Vector3(6.95f, 6.4f, 4.35f), a.concreteWall);
    }

    /// <summary>
    /// A pitched roof over x0..x1 whose walls stand at zWall0..zWall1 (eaves at <see cref="HouseLayout.Eaves"/>),
    /// overhanging to z0..z1, ridge along x.
    /// </summary>
    private static void Gable(HouseKit k, float x0, float x1, float z0, float z1, float zWall0, float zWall1, float pitch)
    {
        HouseAssets a = k.a;
        float ridgeZ = (zWall0 + zWall1) * 0.5f;
        // Measured from the wall line, not the overhang, so the slope passes through Eaves right
        // above the wall.
        float ridgeY = Eaves + (ridgeZ - zWall0) * pitch;
        float angle = MathF.Atan(pitch) * Mathf.Rad2Deg;
        for (int side = 0; side < 2; side++)
        {
            float edgeZ = side == 0 ? z0 : z1;
            // The overhang continues the slope downwards: 0.4 m out at pitch 0.45 puts the edge
            // 0.18 m below Eaves.
            float edgeY = ridgeY - MathF.Abs(ridgeZ - edgeZ) * pitch;
            var edge = new Vector3((x0 + x1) * 0.5f, edgeY, edgeZ);
            var ridge = new Vector3((x0 + x1) * 0.5f, ridgeY, ridgeZ);
            // The lift slightly exceeds half the slab's 0.1 m thickness, keeping its underside
            // just above the gable triangles.
            Vector3 mid = (edge + ridge) * 0.5f + Vector3.up * 0.06f;
            float len = (ridge - edge).magnitude;
            // The slab's length lies along z; a negative turn raises its +z end towards the ridge,
            // and the far side mirrors it.
            Quaternion rot = Quaternion.Euler(side == 0 ? -angle : angle, 0f, 0f);
            k.TurnedBox(mid, new Vector3(x1 - x0, 0.1f, len), rot, a.shingles);
            // Fascia board along the eave.
            k.Deco(new Vector3(x0, edgeY - 0.18f, edgeZ - 0.03f), new Vector3(x1, edgeY + 0.06f, edgeZ + 0.03f), a.trim);
        }
        // Caps the wedge left open where the two square-ended slabs meet.
        k.Deco(new Vector3(x0, ridgeY + 0.08f, ridgeZ - 0.12f), new Vector3(x1, ridgeY + 0.16f, ridgeZ + 0.12f), a.shingles);
    }
}
