/*
 * Furnishes six rooms of the house from fixed house coordinates. Build runs one method per room;
 * each opens a group with k.Begin and then adds its pieces through the same HouseKit, so a piece
 * belongs to the room whose Begin ran last. Several rooms hang pictures through Frame.
 * BuildTelevision stands apart: Build does not call it, and its caller gets the finished object
 * back. Some coordinates are repeated in DeepChangeProps, which lays sheets, books and porcelain
 * on furniture placed here, so both places must move together.
 */
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>Furnishing of the foyer, living room, dining room, hallway, kitchen and garage.</summary>
public static class DayRooms
{
    /// <summary>Centre of the television's screen, on its front face.</summary>
    public static readonly Vector3 TvScreenCentre = new(6.5f, 0.96f, 5.095f);
    /// <summary>
    /// The casing, neck, collider and screen quad in BuildTelevision are all worked out from these
    /// two sizes and TvScreenCentre, so a new size needs no other edit there. The lower edge of the
    /// screen is now at 0.96 - 0.28 = 0.68.
    /// </summary>
    public const float TvScreenWidth = 0.98f, TvScreenHeight = 0.56f;

    public static void Build(HouseKit k, Transform parent)
    {
        Foyer(k, parent);
        Living(k, parent);
        Dining(k, parent);
        Hall(k, parent);
        KitchenRoom(k, parent);
        GarageRoom(k, parent);
        // The rooms call Begin but not End; this one call after the last room finishes the whole
        // run. A room added to the list has to come before it.
        k.End();
    }

    private static void Foyer(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.Foyer.name, parent);
        Furniture.Rug(k, new Place(1.75f, 0f, 2.4f), 1.1f, 2.2f, a.fabricRed);
        // Console table with a bowl for keys, a mirror above it.
        Furniture.Table(k, new Place(0.26f, 0f, 3.4f, 1), 1.0f, 0.36f, 0.8f, a.woodDark);
        // The base height 0.8 repeats the table height passed to Furniture.Table just above, so
        // the two change together.
        k.Cylinder(new Vector3(0.28f, 0.8f, 3.2f), 0.1f, 0.05f, a.porcelain, 12);
        k.Deco(new Vector3(0.06f, 1.15f, 2.95f), new Vector3(0.08f, 1.85f, 3.85f), a.woodDark);
        // The glass starts at x 0.08, where the dark backing ends, and is 0.05 smaller on each
        // edge, which leaves the backing visible as a rim.
        k.Deco(new Vector3(0.08f, 1.2f, 3.0f), new Vector3(0.085f, 1.8f, 3.8f), a.mirror);
        // Coat hooks by the front door with a couple of coats, and shoes below.
        k.Deco(new Vector3(0.06f, 1.6f, 0.5f), new Vector3(0.09f, 1.7f, 1.3f), a.woodDark);
        k.Deco(new Vector3(0.09f, 0.95f, 0.6f), new Vector3(0.25f, 1.65f, 0.85f), a.fabricBlue);
        k.Deco(new Vector3(0.09f, 1.05f, 0.95f), new Vector3(0.22f, 1.65f, 1.2f), a.fabricRed);
        k.Deco(new Vector3(0.2f, 0f, 0.6f), new Vector3(0.45f, 0.09f, 0.7f), a.blackPlastic);
        k.Deco(new Vector3(0.22f, 0f, 0.78f), new Vector3(0.46f, 0.08f, 0.88f), a.blackPlastic);
        k.Deco(new Vector3(0.25f, 0f, 1.0f), new Vector3(0.42f, 0.07f, 1.07f), a.painted, new Color(0.9f, 0.3f, 0.6f));
        k.Deco(new Vector3(1.25f, 0f, 0.12f), new Vector3(2.25f, 0.015f, 0.65f), a.carpetParents);
        Frame(k, new Vector3(3.44f, 1.5f, 4.4f), false, -1, 0.5f, 0.6f, new Color(0.3f, 0.45f, 0.35f));
    }

    private static void Living(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.LivingRoom.name, parent);
        Furniture.Rug(k, new Place(6.5f, 0f, 2.9f), 3.0f, 2.3f, a.fabricCream);
        // DeepChangeProps.LivingSofa repeats this position for the sheet of the COUCH change, and
        // the cushions below are placed around the same x of 6.5, 0.95 to either side at their
        // outer edges.
        Furniture.Sofa(k, new Place(6.5f, 0f, 1.65f), 2.2f, a.fabricRed, a.woodDark);
        Furniture.Sofa(k, new Place(8.65f, 0f, 4.4f, 3), 1.0f, a.fabricRed, a.woodDark);
        Furniture.CoffeeTable(k, new Place(6.5f, 0f, 3.05f), 1.1f, 0.55f, a.woodDark);
        // The stand takes its x and z from HouseLights, so it stays with the lamp position kept
        // there. The tree below does the same with TreeFoot.
        Furniture.FloorLampStand(k, new Place(HouseLights.LivingLampFoot.x, 0f, HouseLights.LivingLampFoot.z));
        Furniture.Shelf(k, new Place(3.76f, 0f, 4.5f, 1), 1.0f, 0.34f, 1.9f, 5, a.woodDark, 17, toys: false);
        // Throw cushions on the sofa.
        k.Deco(new Vector3(5.55f, 0.48f, 1.28f), new Vector3(5.95f, 0.85f, 1.45f), a.fabricCream);
        k.Deco(new Vector3(7.05f, 0.48f, 1.28f), new Vector3(7.45f, 0.85f, 1.45f), a.fabricBlue);
        ChristmasTree.BuildStatic(k, HouseLights.TreeFoot);
        TelevisionStand(k);
        Frame(k, new Vector3(3.56f, 1.55f, 1.2f), false, 1, 0.6f, 0.45f, new Color(0.55f, 0.35f, 0.25f));
        Frame(k, new Vector3(8.3f, 1.6f, 5.44f), true, -1, 0.45f, 0.55f, new Color(0.25f, 0.3f, 0.5f));
    }

    private static void TelevisionStand(HouseKit k)
    {
        HouseAssets a = k.a;
        // Turn 2 points the local +z side into the room: the two door panels at local z 0.22 to
        // 0.235 come out at about z 4.97 to 4.955. The top is at 0.5, the height at which
        // BuildTelevision sets its foot.
        var f = new Piece(k, new Place(6.5f, 0f, 5.19f, 2));
        f.SolidBox(-0.8f, 0.06f, -0.22f, 0.8f, 0.5f, 0.22f, a.woodDark);
        f.Box(-0.78f, 0f, -0.2f, 0.78f, 0.06f, 0.2f, a.blackPlastic);
        f.Box(-0.76f, 0.1f, 0.22f, -0.02f, 0.46f, 0.235f, a.woodDark);
        f.Box(0.02f, 0.1f, 0.22f, 0.76f, 0.46f, 0.235f, a.woodDark);
        // A game console and a remote on the stand.
        f.Box(0.35f, 0.5f, -0.05f, 0.65f, 0.56f, 0.15f, a.blackPlastic);
        f.Box(-0.55f, 0.5f, 0.05f, -0.4f, 0.52f, 0.1f, a.blackPlastic);
    }

    /// <summary>The television: a body with its own screen quad (material "TVScreen") that a video can be shown on.</summary>
    public static GameObject BuildTelevision(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        Vector3 c = TvScreenCentre;
        // The object's origin is the foot of the set, on the stand top at 0.5. It lies 0.04 behind
        // the screen centre because the casing's front face is at local z -0.04, which brings that
        // face back to z 5.095.
        GameObject tv = HouseKit.NewChild("TV", parent, new Vector3(c.x, 0.5f, c.z + 0.04f));
        var body = new MeshBatch();
        float hw = TvScreenWidth * 0.5f + 0.035f;
        // Heights are relative to the origin at 0.5, with a rim of 0.035 around the screen: y0 =
        // 0.96 - 0.5 - 0.28 - 0.035 = 0.145 and y1 = 0.775. The neck below runs from the foot
        // plate at 0.02 up to y0, so a taller screen shortens it.
        float y0 = c.y - 0.5f - TvScreenHeight * 0.5f - 0.035f, y1 = c.y - 0.5f + TvScreenHeight * 0.5f + 0.035f;
        body.Box(new Vector3(-hw, y0, -0.04f), new Vector3(hw, y1, 0.035f), 1f);
        body.Box(new Vector3(-0.2f, 0f, -0.1f), new Vector3(0.2f, 0.02f, 0.1f), 1f);
        body.Box(new Vector3(-0.04f, 0.02f, 0f), new Vector3(0.04f, y0, 0.03f), 1f);
        HouseKit.MeshObject("Body", tv.transform, Vector3.zero, body.ToMesh("TV body"), a.blackPlastic);
        // The collider covers the casing only, 1.05 by 0.63 by 0.08 and centred at height 0.46;
        // the neck and foot plate are outside it.
        k.AttachCollider(tv, new Vector3(0f, (y0 + y1) * 0.5f, 0f), new Vector3(2f * hw, y1 - y0, 0.08f));

        var screen = new MeshBatch();
        float sw = TvScreenWidth * 0.5f, sh = TvScreenHeight * 0.5f;
        screen.Face(new Vector3(-sw, -sh, 0f), new Vector3(-sw, sh, 0f), new Vector3(sw, sh, 0f), new Vector3(sw, -sh, 0f), Vector3.back,
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        // Turns the house position into an offset from the foot, (0, 0.46, -0.042) with the parent
        // at the origin. The extra 0.002 keeps the quad in front of the casing, as two surfaces in
        // one plane would flicker.
        Vector3 local = c - tv.transform.position + new Vector3(0f, 0f, -0.002f);
        HouseKit.MeshObject("Screen", tv.transform, local, screen.ToMesh("TV screen"), a.tvScreen);
        return tv;
    }

    private static void Dining(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.DiningRoom.name, parent);
        Furniture.Rug(k, new Place(11.75f, 0f, 2.75f, 1), 2.8f, 2.0f, a.fabricRed);
        Furniture.Table(k, new Place(11.75f, 0f, 2.75f, 1), 1.8f, 0.95f, 0.76f, a.woodDark);
        for (int i = 0; i < 2; i++)
        {
            // The last Place argument follows the side of the table: 1 on the west, 3 on the east,
            // then 0 at the low z end and 2 at the high z end.
            float z = 2.3f + i * 0.9f;
            Furniture.Chair(k, new Place(11.0f, 0f, z, 1), a.woodDark, a.fabricCream);
            Furniture.Chair(k, new Place(12.5f, 0f, z, 3), a.woodDark, a.fabricCream);
        }
        Furniture.Chair(k, new Place(11.75f, 0f, 1.55f, 0), a.woodDark, a.fabricCream);
        Furniture.Chair(k, new Place(11.75f, 0f, 3.95f, 2), a.woodDark, a.fabricCream);
        // Dinner laid out: plates, a candle pair and a centrepiece.
        for (int i = 0; i < 6; i++)
        {
            // Gives each of the six chairs a plate. For 0 to 3, i / 2 picks the row and the low
            // bit the side, so i = 3 lands at x 12.05, z 3.2; 4 and 5 go to the two ends at x
            // 11.75. Height 0.76 is the table height above.
            float z = i < 4 ? 2.3f + (i / 2) * 0.9f : (i == 4 ? 1.95f : 3.55f);
            float x = i < 4 ? ((i & 1) == 0 ? 11.45f : 12.05f) : 11.75f;
            k.Cylinder(new Vector3(x, 0.76f, z), 0.12f, 0.015f, a.porcelain, 14);
        }
        k.Cylinder(new Vector3(11.75f, 0.76f, 2.75f), 0.14f, 0.06f, a.woodLight, 12);
        // Steps of 1.3 radians, about 74 degrees, spread five fruits almost evenly around the
        // bowl: the last is at 5.2, a little short of a full turn of 6.28.
        for (int i = 0; i < 5; i++)
            k.Sphere(new Vector3(11.75f + 0.06f * MathF.Cos(i * 1.3f), 0.84f, 2.75f + 0.06f * MathF.Sin(i * 1.3f)), 0.045f, a.painted, 8,
                i % 2 == 0 ? new Color(0.85f, 0.15f, 0.1f) : new Color(0.9f, 0.6f, 0.1f));
        // DeepChangeProps.DiningDresserTop repeats this x and z, and sets its row of books and its
        // porcelain there.
        Furniture.Dresser(k, new Place(13.0f, 0f, 5.19f, 2), 1.4f, a.woodDark);
        Frame(k, new Vector3(9.56f, 1.5f, 4.6f), false, 1, 0.5f, 0.7f, new Color(0.5f, 0.45f, 0.3f));
    }

    private static void Hall(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.Hallway.name, parent);
        // The runner begins at z 5.85, just clear of the hallway bookshelf of DeepChangeProps,
        // whose front is at z 5.84. Its underside is lifted 0.002 so that it does not share a
        // plane with the floor.
        k.Deco(new Vector3(-3.0f, 0.002f, 5.85f), new Vector3(2.8f, 0.012f, 6.65f), a.fabricRed);
        k.Deco(new Vector3(3.4f, 0.002f, 5.85f), new Vector3(13.4f, 0.012f, 6.65f), a.fabricRed);
        Frame(k, new Vector3(-1.2f, 1.5f, 6.94f), true, -1, 0.4f, 0.5f, new Color(0.6f, 0.5f, 0.4f));
        Frame(k, new Vector3(6.6f, 1.5f, 6.94f), true, -1, 0.5f, 0.4f, new Color(0.35f, 0.5f, 0.6f));
        Frame(k, new Vector3(5.5f, 1.55f, 5.56f), true, 1, 0.6f, 0.45f, new Color(0.55f, 0.3f, 0.3f));
        Frame(k, new Vector3(13.1f, 1.45f, 5.56f), true, 1, 0.35f, 0.45f, new Color(0.3f, 0.4f, 0.3f));
        // A thermostat and a small radiator under the end window.
        k.Deco(new Vector3(7.4f, 1.45f, 5.56f), new Vector3(7.52f, 1.57f, 5.59f), a.porcelain);
        k.Solid(new Vector3(13.75f, 0.15f, 5.75f), new Vector3(13.9f, 0.75f, 6.75f), a.porcelain);
    }

    private static void KitchenRoom(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.Kitchen.name, parent);
        // East wall: fridge, then a long worktop with the sink under the window.
        Furniture.Fridge(k, new Place(13.52f, 0f, 7.56f, 3));
        // A length of 3.7 around z 9.9 covers z 8.05 to 11.75. The two wall cabinets below line up
        // with its ends and leave z 9.15 to 10.65 free in the middle, over the sink.
        Furniture.BaseCabinets(k, new Place(13.58f, 0f, 9.9f, 3), 3.7f, sinkAt: 0f);
        Furniture.WallCabinets(k, new Place(13.58f, 0f, 8.6f, 3), 1.1f);
        Furniture.WallCabinets(k, new Place(13.58f, 0f, 11.2f, 3), 1.1f);
        // West wall: worktops either side of the stove, and a hood.
        Furniture.BaseCabinets(k, new Place(9.88f, 0f, 9.4f, 1), 1.0f);
        Furniture.Stove(k, new Place(9.88f, 0f, 10.28f, 1));
        // The west run has no gaps: 8.9 to 9.9 for the first cabinet, 9.9 to 10.66 for the hood
        // and tiles over the stove, 10.66 to 11.9 here. Changing one width means moving its
        // neighbours.
        Furniture.BaseCabinets(k, new Place(9.88f, 0f, 11.28f, 1), 1.24f);
        Furniture.WallCabinets(k, new Place(9.88f, 0f, 9.4f, 1), 1.0f);
        Furniture.WallCabinets(k, new Place(9.88f, 0f, 11.28f, 1), 1.24f);
        k.Solid(new Vector3(9.56f, 1.6f, 9.9f), new Vector3(10.1f, 1.85f, 10.66f), a.metal);
        k.Deco(new Vector3(9.56f, 0.92f, 9.9f), new Vector3(9.6f, 1.6f, 10.66f), a.tiles);
        // Kettle and a fruit bowl on the worktops.
        k.Cylinder(new Vector3(10.05f, 0.91f, 11.4f), 0.09f, 0.2f, a.metal, 12);
        k.Cylinder(new Vector3(13.4f, 0.91f, 11.2f), 0.13f, 0.07f, a.porcelain, 12);
        for (int i = 0; i < 3; i++) k.Sphere(new Vector3(13.4f + 0.05f * (i - 1), 0.99f, 11.2f + 0.03f * (i & 1)), 0.045f, a.painted, 8, new Color(0.3f, 0.7f, 0.2f));
        // Breakfast table under the hanging lamp.
        Vector3 t = HouseLights.Plans[8].position;
        Furniture.Table(k, new Place(t.x, 0f, t.z), 0.9f, 0.9f, 0.75f, a.woodLight);
        Furniture.Chair(k, new Place(t.x - 0.65f, 0f, t.z, 1), a.woodLight, a.fabricBlue);
        Furniture.Chair(k, new Place(t.x + 0.65f, 0f, t.z, 3), a.woodLight, a.fabricBlue);
        Furniture.Chair(k, new Place(t.x, 0f, t.z - 0.65f, 0), a.woodLight, a.fabricBlue);
        k.Cylinder(new Vector3(t.x + 0.2f, 0.75f, t.z + 0.15f), 0.045f, 0.1f, a.painted, 10, new Color(0.9f, 0.9f, 0.2f));
        // A bin and a calendar.
        k.Solid(new Vector3(9.65f, 0f, 7.2f), new Vector3(10.0f, 0.6f, 7.55f), a.metal);
        k.Deco(new Vector3(12.9f, 1.3f, 7.06f), new Vector3(13.3f, 1.8f, 7.08f), a.painted, new Color(0.95f, 0.93f, 0.88f));
        k.Deco(new Vector3(12.9f, 1.62f, 7.08f), new Vector3(13.3f, 1.8f, 7.085f), a.painted, new Color(0.8f, 0.2f, 0.2f));
        // The vent stack on the roof above.
        k.Deco(new Vector3(12.0f, 4.1f, 8.5f), new Vector3(12.7f, 5.7f, 9.2f), a.concreteWall);
    }

    private static void GarageRoom(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(HouseLayout.Garage.name, parent);
        // DeepChangeProps.GarageCar repeats this position for the tarp of the CAR change.
        Furniture.Car(k, new Place(-4.1f, 0f, 2.75f));
        Furniture.Shelf(k, new Place(-6.66f, 0f, 2.5f, 1), 2.0f, 0.45f, 2.0f, 4, a.metal, 3, toys: false, fill: false);
        for (int level = 0; level < 4; level++)
            for (int i = 0; i < 3; i++)
            {
                float y = level * 0.5f + 0.025f, z = 1.7f + i * 0.6f;
                // The hash of level and slot settles whether a box stands here, its size and its
                // shade, with no random generator involved. With r = 0.5 the side is 0.325 and the
                // height 0.26, which fits the shelf spacing of 0.5 and the slot spacing of 0.6.
                float r = Textures.TileNoise.Hash(level, i, 77);
                if (r < 0.25f) continue;
                float s = 0.25f + 0.15f * r;
                k.Deco(new Vector3(-6.85f, y, z - s * 0.5f), new Vector3(-6.85f + s, y + s * 0.8f, z + s * 0.5f), a.painted, new Color(0.62f + 0.1f * r, 0.47f, 0.3f));
            }
        Furniture.Workbench(k, new Place(-0.38f, 0f, 2.8f, 3), 1.8f);
        Furniture.LaundryMachine(k, new Place(-5.9f, 0f, 5.05f, 2), dryer: false);
        Furniture.Boxes(k, new Place(-6.4f, 0f, 4.3f), 4);
        Furniture.Boxes(k, new Place(-1.3f, 0f, 4.9f), 5);
        // Bins, a coiled hose, and an oil stain where the car stands.
        k.Cylinder(new Vector3(-0.5f, 0f, 0.6f), 0.3f, 0.95f, a.fabricBlue, 14);
        // The round bin gets its own collider, a box that just encloses it: centre plus and minus
        // the radius of 0.3, up to its height of 0.95.
        k.Collider(new Vector3(-0.8f, 0f, 0.3f), new Vector3(-0.2f, 0.95f, 0.9f));
        k.Cylinder(new Vector3(-6.55f, 1.1f, 4.9f), 0.25f, 0.08f, a.carPaint, 14);
        k.Deco(new Vector3(-4.6f, 0.001f, 2.2f), new Vector3(-3.7f, 0.004f, 3.1f), a.blackPlastic);
    }

    /// <summary>A picture frame flat on a wall face, <paramref name="alongX"/> for walls running along x; <paramref name="outward"/> is the side the picture faces.</summary>
    public static void Frame(HouseKit k, Vector3 centreOnWall, bool alongX, int outward, float w, float h, Color picture)
    {
        // The zero lies on the axis that points out of the wall, so the frame starts exactly at
        // centreOnWall and gains its thickness only from depth.
        Vector3 half = alongX ? new Vector3(w * 0.5f, h * 0.5f, 0f) : new Vector3(0f, h * 0.5f, w * 0.5f);
        Vector3 depth = alongX ? new Vector3(0f, 0f, outward * 0.025f) : new Vector3(outward * 0.025f, 0f, 0f);
        // With outward -1 the second corner has the smaller coordinate on the depth axis: at x
        // 3.44 the wood runs from 3.44 to 3.415.
        k.Deco(centreOnWall - half, centreOnWall + half + depth, k.a.woodDark);
        Vector3 inner = alongX ? new Vector3(w * 0.5f - 0.05f, h * 0.5f - 0.05f, 0f) : new Vector3(0f, h * 0.5f - 0.05f, w * 0.5f - 0.05f);
        // The picture lies on the wood, from 0.025 to 0.03 off the wall, with a border of 0.05 on
        // each edge. A frame of 0.5 by 0.6 shows a picture of 0.4 by 0.5, so w and h must both
        // exceed 0.1.
        k.Deco(centreOnWall - inner + depth, centreOnWall + inner + depth * 1.2f, k.a.painted, picture);
    }
}
