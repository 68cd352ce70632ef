using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// Named spots of the house plan that the later nights put their props, figures and eggs on, next to the
/// furniture they belong to. A night says "on the kitchen counter"; the coordinates live here.
/// </summary>
public static class HouseSpots
{
    private const float F = BasementFloor;

    // ---- ground floor ---------------------------------------------------------------------------------
    /// <summary>The foyer floor between the front door and the rug, where shoes get kicked off.</summary>
    public static readonly Vector3 FoyerFloor = new(2.35f, Ground, 1.55f);
    /// <summary>The corner beside the Christmas tree, facing into the living room.</summary>
    public static readonly Vector3 BesideTheTree = new(HouseLights.TreeFoot.x + 0.9f, Ground, HouseLights.TreeFoot.z - 0.3f);
    /// <summary>On the dining table's near end.</summary>
    public static readonly Vector3 DiningTableEnd = new(11.75f, 0.78f, 3.55f);
    /// <summary>Behind the living room's loveseat, against the wall, on the floor.</summary>
    public static readonly Vector3 BehindTheLoveseat = new(9.3f, Ground, 4.4f);
    /// <summary>On the living room's rug, between the sofa and the coffee table.</summary>
    public static readonly Vector3 LivingRoomRug = new(5.4f, Ground, 2.45f);
    /// <summary>On the bath mat in front of the tub.</summary>
    public static readonly Vector3 BathMat = new(2.0f, Ground, 11.2f);
    /// <summary>On the front of the mother's nightstand (the one by the wall), beside the clock radio.</summary>
    public static readonly Vector3 OnMomsNightstand = new(-2.5f, Ground + 0.55f, 11.97f);
    /// <summary>On the floor at the end of the parents' wardrobe.</summary>
    public static readonly Vector3 ByTheParentsWardrobe = new(-2.45f, Ground, 8.95f);
    /// <summary>The kitchen floor in the corner beside the back door.</summary>
    public static readonly Vector3 BesideTheBackDoor = new(GroundFloorShell.BackDoorX + 0.85f, Ground, 11.95f);

    // ---- back yard ------------------------------------------------------------------------------------
    /// <summary>On the lawn beside the back step.</summary>
    public static readonly Vector3 BackStep = new(GroundFloorShell.BackDoorX + 1.05f, Lawn, 13.6f);
    /// <summary>Halfway from the back door to the gazebo.</summary>
    public static readonly Vector3 YardMiddle = new(11.8f, Lawn, 16.5f);
    /// <summary>On the lawn beside the gazebo's step, which faces the house.</summary>
    public static readonly Vector3 GazeboEntrance = new(Outdoors.GazeboFoot.x + 0.9f, Lawn, Outdoors.GazeboFoot.z - 2.6f);
    /// <summary>On the gazebo's little round table.</summary>
    public static readonly Vector3 GazeboTable = new(Outdoors.GazeboFoot.x, Lawn + 0.98f, Outdoors.GazeboFoot.z);

    // ---- basement -------------------------------------------------------------------------------------
    /// <summary>The toy room's far corner, facing the laundry passage.</summary>
    public static readonly Vector3 ToyRoomCorner = new(12.6f, F, 4.9f);
    /// <summary>The toy room's floor between the tea table and the shelves.</summary>
    public static readonly Vector3 ToyRoomFloor = new(12.2f, F, 5.9f);
    /// <summary>In the laundry, just through the passage from the stairs.</summary>
    public static readonly Vector3 LaundryByTheStairs = new(10.2f, F, 11.8f);
    /// <summary>In the passage from the laundry into the toy room, under the washing line.</summary>
    public static readonly Vector3 ToyRoomPassage = new(11.7f, F, 8.05f);
    /// <summary>The middle of the painted star in the basement's main room.</summary>
    public static readonly Vector3 OnTheStar = HouseLights.PentagramCentre;
    /// <summary>On the seat of the old sofa in the basement's main room.</summary>
    public static readonly Vector3 BasementSofaSeat = new(0.95f, F + 0.45f, 9.8f);
    /// <summary>On the floor in front of the old sofa, by its end.</summary>
    public static readonly Vector3 BeforeTheBasementSofa = new(1.5f, F, 10.35f);
}
