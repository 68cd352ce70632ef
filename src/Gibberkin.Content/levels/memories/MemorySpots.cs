using Gibberkin.Content.Scenes.House;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content;

/// <summary>
/// Where the memories put their things, next to the furniture of the house plan they belong to; the memories
/// say "on the dining dresser", the coordinates live here.
/// </summary>
internal static class MemorySpots
{
    private const float F = BasementFloor;

    // ---- ground floor ---------------------------------------------------------------------------------
    /// <summary>Under the Christmas tree, where the big present sits.</summary>
    public static readonly Vector3 UnderTheTree = NightOne.GiftAt;
    /// <summary>On the rug in front of the tree, where the big present stood.</summary>
    public static readonly Vector3 BeforeTheTree = new(4.8f, 0.06f, 2.2f);
    /// <summary>The middle one of the Christmas stockings on the living room wall (hung with the Christmas decorations).</summary>
    public static readonly Vector3 Stockings = NightEight.StockingsAt[1] + new Vector3(0f, -0.3f, -0.03f);
    /// <summary>The floor under the stockings.</summary>
    public static readonly Vector3 UnderTheStockings = new(4.8f, 0.03f, 5.1f);
    /// <summary>On the floor by the living room's shelf, where the egg basket stands.</summary>
    public static readonly Vector3 ByTheLivingShelf = new(4.2f, 0.1f, 4.6f);
    /// <summary>On the living room's coffee table.</summary>
    public static readonly Vector3 CoffeeTable = new(6.8f, 0.47f, 3.05f);
    /// <summary>On the living room sofa's seat, its left end.</summary>
    public static readonly Vector3 SofaSeat = new(6.0f, 0.5f, 1.75f);
    /// <summary>On the shelf by the living room's door, at eye height.</summary>
    public static readonly Vector3 LivingShelf = new(3.8f, 1.2f, 4.4f);
    /// <summary>On top of the television stand.</summary>
    public static readonly Vector3 TelevisionTop = new(7.1f, 0.56f, 5.1f);
    /// <summary>On the foyer's little table by the coat hooks.</summary>
    public static readonly Vector3 FoyerTable = new(0.3f, 0.85f, 3.4f);
    /// <summary>Just inside the front door, on the mat.</summary>
    public static readonly Vector3 FrontDoorMat = new(1.25f, 0.05f, 0.55f);
    /// <summary>By the front door's side of the foyer, where a parcel is left.</summary>
    public static readonly Vector3 ByTheFrontDoor = NightEight.PackageAt;
    /// <summary>On the dining table, its middle.</summary>
    public static readonly Vector3 DiningTable = NightTwo.DishesAt;
    /// <summary>On the dining table's near end.</summary>
    public static readonly Vector3 DiningTableEnd = HouseSpots.DiningTableEnd;
    /// <summary>On the kitchen counter by the door.</summary>
    public static readonly Vector3 KitchenCounter = NightOne.FoodAt;
    /// <summary>On the kitchen's breakfast table, under the hanging lamp.</summary>
    public static readonly Vector3 KitchenTable = new(11.5f, 0.8f, 9.9f);
    /// <summary>On the stove, by the kettle.</summary>
    public static readonly Vector3 Stove = new(10.05f, 1.0f, 10.9f);
    /// <summary>On the front of the fridge, at eye height.</summary>
    public static readonly Vector3 FridgeDoor = new(13.12f, 1.3f, 7.56f);
    /// <summary>On the kitchen floor by the back door.</summary>
    public static readonly Vector3 BackDoorFloor = HouseSpots.BesideTheBackDoor + new Vector3(-0.4f, 0.05f, -0.3f);
    /// <summary>On the bath mat in front of the tub.</summary>
    public static readonly Vector3 BathMat = NightOne.BrushAt;
    /// <summary>On the bathroom's wash basin.</summary>
    public static readonly Vector3 WashBasin = new(1.45f, 0.9f, 9.4f);
    /// <summary>On the edge of the tub.</summary>
    public static readonly Vector3 TubEdge = new(2.4f, 0.6f, 11.6f);
    /// <summary>Your bed's pillow end.</summary>
    public static readonly Vector3 YourBed = NightOne.BedAt;
    /// <summary>Gibberkin's box at the foot of your bed.</summary>
    public static readonly Vector3 ToyBox = Content.ToyBox.At;
    /// <summary>On your desk under the window.</summary>
    public static readonly Vector3 YourDesk = new(7.0f, 0.78f, 7.45f);
    /// <summary>On your toy shelf.</summary>
    public static readonly Vector3 ToyShelf = new(7.55f, 0.95f, 9.8f);
    /// <summary>On Mom's dresser in her bedroom.</summary>
    public static readonly Vector3 MomsDresser = new(0.55f, 0.95f, 9.6f);
    /// <summary>At the foot of Mom's bed.</summary>
    public static readonly Vector3 MomsBedFoot = new(-1.25f, 0.55f, 10.45f);
    /// <summary>In the hallway outside Mom's door (walked into).</summary>
    public static readonly Vector3 MomsDoor = new(-0.1f, 1f, 6.4f);
    /// <summary>At the top of the basement stairs (walked into).</summary>
    public static readonly Vector3 StairTop = new(8.75f, 1f, 6.9f);
    /// <summary>In the kitchen's doorway from the hall (walked into).</summary>
    public static readonly Vector3 KitchenDoorway = new(10.7f, 1f, 7.6f);

    // ---- basement -------------------------------------------------------------------------------------
    /// <summary>At the foot of the basement stairs (walked into).</summary>
    public static readonly Vector3 StairFoot = new(8.75f, F + 1f, 11.8f);
    /// <summary>On the washing machine's lid.</summary>
    public static readonly Vector3 Washer = NightTwo.WasherAt + new Vector3(0f, 0.55f, 0f);
    /// <summary>On top of the dryer, beside the washing machine.</summary>
    public static readonly Vector3 DryerTop = new(13.45f, F + 0.97f, 11.1f);
    /// <summary>On the toy room's little tea table.</summary>
    public static readonly Vector3 TeaTable = BasementRooms.TeaTable + new Vector3(0f, 0.55f, 0f);
    /// <summary>On the toy room's shelf by the far wall.</summary>
    public static readonly Vector3 ToyRoomShelf = new(13.5f, F + 0.8f, 5.2f);
    /// <summary>The toy room's doorway from the laundry (walked into).</summary>
    public static readonly Vector3 ToyRoomDoorway = new(11.7f, F + 1f, 7.6f);
    /// <summary>On the old sofa in the basement's main room.</summary>
    public static readonly Vector3 BasementSofa = HouseSpots.BasementSofaSeat;
    /// <summary>The middle of the painted star.</summary>
    public static readonly Vector3 OnTheStar = HouseSpots.OnTheStar + new Vector3(0f, 0.5f, 0f);
    /// <summary>On the boxes in the main room's far corner.</summary>
    public static readonly Vector3 CornerBoxes = new(1.15f, F + 0.75f, 4.9f);
    /// <summary>The main room's floor by the old toy.</summary>
    public static readonly Vector3 MainRoomFloor = new(2.2f, F + 0.38f, 8.6f);
    /// <summary>On the little room's shelf, past the main room.</summary>
    public static readonly Vector3 LittleRoomShelf = NightTwo.FlashlightAt;
    /// <summary>On top of the shelf in the basement's main room, by the little room's door.</summary>
    public static readonly Vector3 MainRoomShelf = new(5.7f, F + 1.66f, 10.6f);
    /// <summary>The locked room's floor in front of its old chair.</summary>
    public static readonly Vector3 BeforeTheOldChair = new(8.0f, F + 0.03f, 6.2f);
    /// <summary>High in the Christmas tree's branches, on the room's side.</summary>
    public static readonly Vector3 TreeBranches = HouseLights.TreeFoot + new Vector3(0.5f, 1.45f, 0.4f);
    /// <summary>Just inside the front door (walked into).</summary>
    public static readonly Vector3 InsideTheFrontDoor = new(1.75f, 1f, 0.9f);
}
