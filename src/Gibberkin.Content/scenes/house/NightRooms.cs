/*
 * Places the furniture and small props of three ground-floor rooms through one shared HouseKit.
 * Each room method opens its own group on the kit with Begin, under the room's name from
 * HouseLayout, and everything it then places follows that call. Positions are typed in house
 * coordinates, not relative to the room, so changing a room's rectangle in HouseLayout does not
 * move its contents. Large pieces come from Furniture, while boxes, rods and cylinders are drawn
 * directly with the kit.
 */
namespace Gibberkin.Content.Scenes.House;

/// <summary>Furnishing of the bathroom and the two bedrooms.</summary>
public static class NightRooms
{
    /// <summary>
    /// The room methods call Begin but not End; the single End comes after the last of them, so a
    /// further room has to be added before it.
    /// </summary>
    public static void Build(HouseKit k, Transform parent)
    {
        Bathroom(k, parent);
        KidBedroom(k, parent);
        ParentBedroom(k, parent);
        k.End();
    }

    private static void Bathroom(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.Bathroom.name, parent);
        Furniture.Bathtub(k, new Place(2.0f, 0f, 12.0f, 2), 1.7f);
        Furniture.Toilet(k, new Place(3.6f, 0f, 10.3f, 3));
        Furniture.WashBasin(k, new Place(1.31f, 0f, 9.4f, 1));
        Furniture.Rug(k, new Place(2.0f, 0f, 11.2f), 0.9f, 0.5f, a.fabricBlue);
        // Towel rail with towels, a toilet-roll holder and a laundry basket.
        k.Rod(new Vector3(3.9f, 1.1f, 8.3f), new Vector3(3.9f, 1.1f, 9.1f), 0.012f, a.metal);
        // The towels straddle the rail: it runs at x 3.9 and y 1.1, inside their span of 3.86 to
        // 3.92 and just under their tops at 1.12.
        k.Deco(new Vector3(3.86f, 0.65f, 8.35f), new Vector3(3.92f, 1.12f, 8.7f), a.fabricCream);
        k.Deco(new Vector3(3.86f, 0.7f, 8.72f), new Vector3(3.92f, 1.12f, 9.05f), a.fabricBlue);
        k.Cylinder(new Vector3(3.88f, 0.65f, 10.85f), 0.05f, 0.1f, a.porcelain, 10);
        k.Cylinder(new Vector3(1.35f, 0f, 8.2f), 0.2f, 0.5f, a.woodLight, 12);
        // This box encloses the basket: centre 1.35, 8.2 and radius 0.2 give 1.15 to 1.55 by 8.0
        // to 8.4, so the two must be moved together.
        k.Collider(new Vector3(1.15f, 0f, 8.0f), new Vector3(1.55f, 0.5f, 8.4f));
        // Tiles go up to shoulder height; the rest of the wall is painted.
        k.Deco(new Vector3(1.06f, 1.5f, 7.06f), new Vector3(1.065f, 2.6f, 12.4f), a.paint);
        k.Deco(new Vector3(3.935f, 1.5f, 7.06f), new Vector3(3.94f, 2.6f, 12.4f), a.paint);
        // The paint on the door wall is three pieces, left, right and above, each stopping 0.07
        // short of the opening. The edges come from GroundFloorShell, so the paint follows the
        // door if it is moved.
        float door = GroundFloorShell.BathroomDoorX, doorEnd = door + GroundFloorShell.DoorWidth;
        k.Deco(new Vector3(1.06f, 1.5f, 7.06f), new Vector3(door - 0.07f, 2.6f, 7.065f), a.paint);
        k.Deco(new Vector3(doorEnd + 0.07f, 1.5f, 7.06f), new Vector3(3.94f, 2.6f, 7.065f), a.paint);
        k.Deco(new Vector3(door - 0.07f, HouseKit.DoorHeight + 0.07f, 7.06f), new Vector3(doorEnd + 0.07f, 2.6f, 7.065f), a.paint);
        // The opposite wall is split the same way around the window from x 2.0 to 2.8, but those
        // edges are typed here and must be changed by hand with the window.
        k.Deco(new Vector3(1.06f, 1.5f, 12.395f), new Vector3(2.0f - 0.07f, 2.6f, 12.4f), a.paint);
        k.Deco(new Vector3(2.8f + 0.07f, 1.5f, 12.395f), new Vector3(3.94f, 2.6f, 12.4f), a.paint);
        // The trim spans 1.48 to 1.52 and stands 2 cm out against the paint's 5 mm, so it covers
        // the paint's lower edge at 1.5.
        k.Deco(new Vector3(1.06f, 1.48f, 7.06f), new Vector3(1.08f, 1.52f, 12.4f), a.trim);
        k.Deco(new Vector3(3.92f, 1.48f, 7.06f), new Vector3(3.94f, 1.52f, 12.4f), a.trim);
    }

    private static void KidBedroom(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.KidBedroom.name, parent);
        Furniture.Bed(k, new Place(5.12f, 0f, 11.3f, 1), 0.95f, 2.0f, a.woodLight, a.fabricCream, a.fabricBlue);
        Furniture.Nightstand(k, new Place(4.34f, 0f, 12.1f, 1), a.woodLight);
        Furniture.Shelf(k, new Place(7.75f, 0f, 9.8f, 3), 1.2f, 0.34f, 1.3f, 3, a.woodLight, 41, toys: true);
        Furniture.Shelf(k, new Place(7.75f, 0f, 11.4f, 3), 0.9f, 0.3f, 1.8f, 5, a.woodLight, 42, toys: false);
        Furniture.Table(k, new Place(7.0f, 0f, 7.42f, 2), 1.2f, 0.6f, 0.72f, a.woodLight);
        Furniture.Chair(k, new Place(7.0f, 0f, 8.0f, 2), a.woodLight, a.fabricRed);
        Furniture.Rug(k, new Place(5.8f, 0f, 9.3f), 1.8f, 1.3f, a.fabricRed);
        // A toy chest at the foot of the bed and toys on the floor.
        Furniture.ToyChest(k, new Place(6.6f, 0f, 11.3f, 3), 0.7f, 0.5f, 0.45f, a.fabricBlue, a.woodLight);
        // The centre height equals the radius, so the ball rests on y 0.
        k.Sphere(new Vector3(5.3f, 0.11f, 9.0f), 0.11f, a.painted, 10, new Color(0.9f, 0.2f, 0.15f));
        // Five toy blocks 0.09 wide at a step of 0.13, which leaves gaps of 0.04; odd ones sit
        // 0.05 further along z, so the row looks uneven.
        for (int i = 0; i < 5; i++)
        {
            float x = 6.1f + 0.13f * i, z = 9.6f + 0.05f * (i & 1);
            var c = (i % 3) switch { 0 => new Color(0.95f, 0.8f, 0.1f), 1 => new Color(0.2f, 0.5f, 0.9f), _ => new Color(0.2f, 0.75f, 0.3f) };
            // The middle block reaches 0.19 instead of 0.1, twice the height of the others.
            k.Deco(new Vector3(x, 0.01f, z), new Vector3(x + 0.09f, 0.1f + 0.09f * (i == 2 ? 1 : 0), z + 0.09f), a.painted, c);
        }
        // Crayon drawings taped to the wall.
        DayRooms.Frame(k, new Vector3(4.06f, 1.3f, 9.2f), false, 1, 0.3f, 0.4f, new Color(0.95f, 0.93f, 0.85f));
        DayRooms.Frame(k, new Vector3(4.06f, 1.4f, 8.5f), false, 1, 0.35f, 0.28f, new Color(0.9f, 0.88f, 0.7f));
        k.Deco(new Vector3(6.6f, 1.0f, 7.06f), new Vector3(7.4f, 1.5f, 7.07f), a.painted, new Color(0.3f, 0.5f, 0.3f));
    }

    private static void ParentBedroom(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.ParentBedroom.name, parent);
        Furniture.Bed(k, new Place(-1.25f, 0f, 11.35f, 2), 1.6f, 2.0f, a.woodDark, a.fabricCream, a.fabricRed);
        Furniture.Nightstand(k, new Place(-2.4f, 0f, 12.15f, 2), a.woodDark);
        Furniture.Nightstand(k, new Place(-0.1f, 0f, 12.15f, 2), a.woodDark);
        Furniture.Wardrobe(k, new Place(-3.09f, 0f, 8.0f, 1), 1.2f, 0.6f, 2.1f, a.woodDark);
        Furniture.Dresser(k, new Place(0.69f, 0f, 9.6f, 3), 1.2f, a.woodDark);
        Furniture.Rug(k, new Place(-1.25f, 0f, 9.6f), 2.2f, 1.4f, a.fabricCream);
        // A clock radio and a book on the nightstands, a mirror over the dresser.
        k.Deco(new Vector3(-2.52f, 0.55f, 12.05f), new Vector3(-2.3f, 0.63f, 12.2f), a.blackPlastic);
        k.Deco(new Vector3(-0.2f, 0.55f, 12.05f), new Vector3(0.02f, 0.58f, 12.25f), a.painted, new Color(0.2f, 0.25f, 0.5f));
        k.Deco(new Vector3(0.91f, 1.05f, 9.2f), new Vector3(0.94f, 1.85f, 10.0f), a.woodDark);
        // The glass is inset 0.05 on all four sides and lies in front of the backing board, which
        // shows around it as a frame.
        k.Deco(new Vector3(0.905f, 1.1f, 9.25f), new Vector3(0.91f, 1.8f, 9.95f), a.mirror);
        DayRooms.Frame(k, new Vector3(-1.25f, 1.6f, 7.06f), true, 1, 0.7f, 0.5f, new Color(0.4f, 0.45f, 0.55f));
    }
}
