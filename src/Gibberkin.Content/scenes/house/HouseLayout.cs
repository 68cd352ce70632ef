namespace Gibberkin.Content.Scenes.House;

/// <summary>A room's footprint between wall centre lines, and the height of its floor.</summary>
public readonly record struct RoomRect(string name, float x0, float z0, float x1, float z1, float floorY)
{
    public float width => x1 - x0;
    public float depth => z1 - z0;
    public Vector3 centre => new((x0 + x1) * 0.5f, floorY, (z0 + z1) * 0.5f);
    public Vector3 Point(float fx, float fz) => new(x0 + (x1 - x0) * fx, floorY, z0 + (z1 - z0) * fz);
}

/// <summary>
/// The floor plan. x runs west to east, z from the street (south) to the back yard (north). The
/// ground floor is at y = 0 with 2.6 m ceilings; the basement floor is at y = −3 under the northern
/// part of the house, its ceiling at −0.3. The street side faces −z.
/// </summary>
public static class HouseLayout
{
    public const float Ground = 0f;
    public const float Ceiling = 2.6f;
    public const float Eaves = 2.8f;
    public const float BasementFloor = -3f;
    public const float BasementCeiling = -0.3f;
    /// <summary>Top of the lawn around the house.</summary>
    public const float Lawn = -0.2f;

    public static readonly RoomRect Garage = new("Garage", -7f, 0f, 0f, 5.5f, Ground);
    public static readonly RoomRect Foyer = new("Foyer", 0f, 0f, 3.5f, 5.5f, Ground);
    public static readonly RoomRect LivingRoom = new("LivingRoom", 3.5f, 0f, 9.5f, 5.5f, Ground);
    public static readonly RoomRect DiningRoom = new("DiningRoom", 9.5f, 0f, 14f, 5.5f, Ground);
    public static readonly RoomRect Hallway = new("Hallway", -3.5f, 5.5f, 14f, 7f, Ground);
    public static readonly RoomRect ParentBedroom = new("ParentBedroom", -3.5f, 7f, 1f, 12.5f, Ground);
    public static readonly RoomRect Bathroom = new("Bathroom", 1f, 7f, 4f, 12.5f, Ground);
    public static readonly RoomRect KidBedroom = new("KidBedroom", 4f, 7f, 8f, 12.5f, Ground);
    /// <summary>The stairwell's landing at the top; the flight runs north from it down to the basement.</summary>
    public static readonly RoomRect Stairwell = new("Stairwell", 8f, 7f, 9.5f, 12.5f, Ground);
    public static readonly RoomRect Kitchen = new("Kitchen", 9.5f, 7f, 14f, 12.5f, Ground);
    public static readonly RoomRect Porch = new("Porch", -0.5f, -2.2f, 4.5f, 0f, Ground);

    public static readonly RoomRect BasementHallway = new("BasementHallway", 0f, 11f, 8f, 12.5f, BasementFloor);
    public static readonly RoomRect StairFoot = new("StairFoot", 8f, 10.76f, 9.5f, 12.5f, BasementFloor);
    public static readonly RoomRect Laundry = new("Laundry", 9.5f, 8f, 14f, 12.5f, BasementFloor);
    public static readonly RoomRect MainRoom = new("MainRoom", 0f, 4f, 6f, 11f, BasementFloor);
    public static readonly RoomRect FlashlightRoom = new("FlashlightRoom", 6f, 7.9f, 8f, 11f, BasementFloor);
    public static readonly RoomRect LockedRoom = new("LockedRoom", 6f, 4f, 9.5f, 7.9f, BasementFloor);
    public static readonly RoomRect ToyRoom = new("ToyRoom", 9.5f, 4f, 14f, 8f, BasementFloor);

    /// <summary>The basement's outer walls enclose this rectangle.</summary>
    public static readonly RoomRect BasementFootprint = new("Basement", 0f, 4f, 14f, 12.5f, BasementFloor);

    public static readonly RoomRect BackYard = new("BackYard", -10f, 12.5f, 18f, 26f, Lawn);

    // The flight: a landing at floor level, then steps of 0.25 m rise and 0.26 m going, northward.
    public const float LandingEnd = 7.9f;
    public const float StepRise = 0.25f;
    public const float StepGoing = 0.26f;
    public const int StepCount = 11;

    public static readonly RoomRect[] GroundRoomList = [Garage, Foyer, LivingRoom, DiningRoom, Hallway, ParentBedroom, Bathroom, KidBedroom, Stairwell, Kitchen];
    public static readonly RoomRect[] BasementRoomList = [BasementHallway, StairFoot, Laundry, MainRoom, FlashlightRoom, LockedRoom, ToyRoom];
}
