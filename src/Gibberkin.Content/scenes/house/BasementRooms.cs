/*
 * Places the basement's furniture room by room through a HouseKit, in house coordinates with
 * heights measured up from the floor F. Build runs one method per room, and each opens a group
 * named after its room before adding shapes. Round or slanted shapes are drawn first and given a
 * separate box collider where they should block, so the two must be moved together. The tea table
 * and its seats are public, and Toys builds from those same values.
 */
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>Furnishing of the basement: the main room with its pentagram, laundry, toy room, flashlight room, locked room and hallway.</summary>
public static class BasementRooms
{
    private const float F = BasementFloor;

    /// <summary>The foot of the toy room's tea table, and of its four stools round it.</summary>
    public static readonly Vector3 TeaTable = new(11.4f, F, 6.3f);
    /// <summary>
    /// Must stay below TeaTable: static fields are initialised in the order they are written, and
    /// above it Seats would receive a zero vector.
    /// </summary>
    public static readonly Vector3[] TeaSeats = Seats(TeaTable);

    /// <summary>
    /// Puts four seats a quarter turn apart, 0.65 m from the table's centre, all turned by 0.4
    /// radians (about 23 degrees). The first lies 0.60 m along x and 0.25 m along z from t, at
    /// about (12.0, F, 6.55).
    /// </summary>
    private static Vector3[] Seats(Vector3 t)
    {
        var seats = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            float ang = i * MathF.PI * 0.5f + 0.4f;
            seats[i] = t + new Vector3(MathF.Cos(ang) * 0.65f, 0f, MathF.Sin(ang) * 0.65f);
        }
        return seats;
    }

    /// <summary>
    /// The room methods call Begin but not End; the single End here closes the last group. A room
    /// method called on its own would need an End after it.
    /// </summary>
    public static void Build(HouseKit k, Transform parent)
    {
        Main(k, parent);
        LaundryRoom(k, parent);
        Toys(k, parent);
        Flashlight(k, parent);
        Locked(k, parent);
        Hall(k, parent);
        k.End();
    }

    private static void Main(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(MainRoom.name, parent);
        Pentagram(k, HouseLights.PentagramCentre, 1.4f);
        // Steel posts holding up the beam, a tired armchair, boxes and a rolled-up rug pushed aside.
        foreach (float z in new[] { 5.0f, 9.6f })
        {
            k.Cylinder(new Vector3(3f, F, z), 0.06f, BasementCeiling - F, a.metal, 10);
            // The box matches the post's 0.06 m radius on each side of x = 3, and must follow any
            // change to it.
            k.Collider(new Vector3(2.94f, F, z - 0.06f), new Vector3(3.06f, BasementCeiling, z + 0.06f));
            k.Deco(new Vector3(0f, BasementCeiling - 0.3f, z - 0.1f), new Vector3(6f, BasementCeiling - 0.02f, z + 0.1f), a.metal);
        }
        Furniture.Sofa(k, new Place(0.75f, F, 9.8f, 1), 1.0f, a.fabricBlue, a.woodDark);
        Furniture.Boxes(k, new Place(0.5f, F, 4.6f), 11);
        Furniture.Boxes(k, new Place(1.15f, F, 4.5f), 12);
        Furniture.Boxes(k, new Place(5.4f, F, 4.6f), 13);
        // The axis is raised by the roll's own radius, 0.15 m, so the rug rests on the floor; the
        // collider below encloses it at the same width.
        k.Rod(new Vector3(0.4f, F + 0.15f, 6.0f), new Vector3(0.4f, F + 0.15f, 8.2f), 0.15f, a.fabricRed, 12);
        k.Collider(new Vector3(0.25f, F, 6.0f), new Vector3(0.55f, F + 0.3f, 8.2f));
        Furniture.Shelf(k, new Place(5.7f, F, 10.6f, 3), 0.7f, 0.4f, 1.6f, 4, a.woodDark, 31, toys: false);
    }

    /// <summary>A five-pointed star in a ring, painted on the floor in glowing red (flat strips, no collider).</summary>
    public static void Pentagram(HouseKit k, Vector3 centre, float radius)
    {
        Material m = k.a.pentagram;
        const float w = 0.05f, h = 0.004f;
        var pts = new Vector3[5];
        for (int i = 0; i < 5; i++)
        {
            // The first point is at a quarter turn, towards +z, and the others follow every 72
            // degrees.
            float ang = MathF.PI * 0.5f + i * MathF.PI * 2f / 5f;
            pts[i] = centre + new Vector3(MathF.Cos(ang) * radius, 0f, MathF.Sin(ang) * radius);
        }
        // Joining each point to the next but one draws the star: 0-2, 1-3, 2-4, 3-0, 4-1. A step
        // of one would give a plain pentagon.
        for (int i = 0; i < 5; i++) Strip(k, pts[i], pts[(i + 2) % 5], w, h, m);
        const int seg = 48;
        // The ring stands 8% outside the star's points: for a radius of 1.4 m it is 1.512 m, drawn
        // as 48 straight strips of about 0.2 m.
        float ringR = radius * 1.08f;
        for (int i = 0; i < seg; i++)
        {
            float a0 = i * MathF.PI * 2f / seg, a1 = (i + 1) * MathF.PI * 2f / seg;
            Strip(k, centre + new Vector3(MathF.Cos(a0) * ringR, 0f, MathF.Sin(a0) * ringR),
                centre + new Vector3(MathF.Cos(a1) * ringR, 0f, MathF.Sin(a1) * ringR), w, h, m);
        }
    }

    /// <summary>
    /// Lays a flat box from one point to the other. Both ends should be at the same height, since
    /// the box is only turned about the vertical.
    /// </summary>
    private static void Strip(HouseKit k, Vector3 from, Vector3 to, float width, float height, Material m)
    {
        Vector3 d = to - from;
        float len = d.magnitude;
        // The box's length runs along its local z, so x comes first in Atan2: a strip towards +z
        // has yaw 0, one towards +x has yaw 90.
        float yaw = MathF.Atan2(d.x, d.z) * Mathf.Rad2Deg;
        // The underside floats 2 mm above the given points, because a face level with the floor
        // would flicker against it.
        Vector3 c = (from + to) * 0.5f + new Vector3(0f, 0.002f + height * 0.5f, 0f);
        // The extra width in the length carries each end half a width past its point, closing the
        // notch where two strips meet at an angle.
        k.TurnedBox(c, new Vector3(width, height, len + width), Quaternion.Euler(0f, yaw, 0f), m);
    }

    private static void LaundryRoom(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(Laundry.name, parent);
        Furniture.LaundryMachine(k, new Place(13.5f, F, 11.85f, 3), dryer: false);
        Furniture.LaundryMachine(k, new Place(13.5f, F, 11.1f, 3), dryer: true);
        // A utility sink, a water heater, shelves of detergent and a line of hanging washing.
        k.Solid(new Vector3(13.3f, F, 9.6f), new Vector3(13.87f, F + 0.85f, 10.2f), a.porcelain);
        k.Deco(new Vector3(13.35f, F + 0.85f, 9.65f), new Vector3(13.82f, F + 0.9f, 10.15f), a.porcelain);
        k.Rod(new Vector3(13.8f, F + 0.9f, 9.9f), new Vector3(13.8f, F + 1.15f, 9.9f), 0.015f, a.metal);
        k.Cylinder(new Vector3(10.0f, F, 8.55f), 0.3f, 1.5f, a.porcelain, 16);
        // A square box around the round heater: 0.3 m each way from its centre at (10.0, 8.55).
        k.Collider(new Vector3(9.7f, F, 8.25f), new Vector3(10.3f, F + 1.5f, 8.85f));
        k.Rod(new Vector3(10.0f, F + 1.5f, 8.55f), new Vector3(10.0f, BasementCeiling, 8.55f), 0.05f, a.metal);
        Furniture.Shelf(k, new Place(11.9f, F, 12.15f, 2), 1.2f, 0.4f, 1.8f, 4, a.metal, 21, toys: true);
        k.Rod(new Vector3(10.5f, F + 2.1f, 8.6f), new Vector3(13.6f, F + 2.1f, 8.6f), 0.006f, a.trim);
        for (int i = 0; i < 5; i++)
        {
            // Pieces are 0.4 m wide with 0.15 m between them; the last spans 13.1 to 13.5, just
            // inside the line's end at 13.6.
            float x = 10.9f + i * 0.55f;
            var c = (i % 3) switch { 0 => new Color(0.9f, 0.9f, 0.85f), 1 => new Color(0.4f, 0.55f, 0.8f), _ => new Color(0.8f, 0.4f, 0.4f) };
            // Every piece hangs from the line's height, F + 2.1, and odd ones reach 0.1 m lower so
            // the hems are uneven.
            k.Deco(new Vector3(x, F + 1.55f - 0.1f * (i & 1), 8.58f), new Vector3(x + 0.4f, F + 2.1f, 8.62f), a.painted, c);
        }
        k.Cylinder(new Vector3(12.3f, F, 9.6f), 0.25f, 0.35f, a.porcelain, 14);
        k.Collider(new Vector3(12.05f, F, 9.35f), new Vector3(12.55f, F + 0.35f, 9.85f));
    }

    private static void Toys(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(ToyRoom.name, parent);
        // A soft floor, toy shelves, a tea party table and a toy chest.
        Furniture.Rug(k, new Place(11.75f, F, 6.0f), 3.6f, 3.2f, a.carpetKid);
        Furniture.Shelf(k, new Place(13.7f, F, 5.2f, 3), 1.6f, 0.34f, 1.4f, 3, a.woodLight, 51, toys: true);
        Furniture.Shelf(k, new Place(10.8f, F, 4.3f, 0), 1.4f, 0.34f, 1.1f, 3, a.woodLight, 52, toys: true);
        Vector3 t = TeaTable;
        k.Cylinder(t, 0.05f, 0.45f, a.woodLight, 8);
        // The leg's 0.45 m plus this 0.03 m top puts the surface at 0.48 m, the height used below
        // for the collider, cups and pot.
        k.Cylinder(t + new Vector3(0f, 0.45f, 0f), 0.4f, 0.03f, a.painted, 16, new Color(0.95f, 0.75f, 0.8f));
        k.Collider(t + new Vector3(-0.4f, 0f, -0.4f), t + new Vector3(0.4f, 0.48f, 0.4f));
        for (int i = 0; i < 4; i++)
        {
            // The same angle as in Seats, so each cup stands in front of its stool; change both
            // together.
            float ang = i * MathF.PI * 0.5f + 0.4f;
            Vector3 cup = t + new Vector3(MathF.Cos(ang) * 0.25f, 0.48f, MathF.Sin(ang) * 0.25f);
            k.Cylinder(cup, 0.035f, 0.05f, a.porcelain, 10);
            Vector3 seat = TeaSeats[i];
            // Odd and even alternate round the table, so stools facing each other share a colour.
            k.Cylinder(seat, 0.16f, 0.25f, a.painted, 12, i % 2 == 0 ? new Color(0.9f, 0.8f, 0.2f) : new Color(0.3f, 0.6f, 0.9f));
            k.Collider(seat + new Vector3(-0.16f, 0f, -0.16f), seat + new Vector3(0.16f, 0.25f, 0.16f));
        }
        k.Cylinder(t + new Vector3(0f, 0.48f, 0f), 0.07f, 0.12f, a.porcelain, 12);
        k.Solid(new Vector3(9.7f, F, 7.0f), new Vector3(10.5f, F + 0.5f, 7.6f), a.fabricRed);
        k.Deco(new Vector3(9.68f, F + 0.5f, 6.98f), new Vector3(10.52f, F + 0.55f, 7.62f), a.woodLight);
        k.Sphere(new Vector3(12.9f, F + 0.25f, 7.3f), new Vector3(0.75f, 0.5f, 0.75f), a.fabricBlue, 12);
        k.Collider(new Vector3(12.55f, F, 6.95f), new Vector3(13.25f, F + 0.5f, 7.65f));
    }

    private static void Flashlight(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(FlashlightRoom.name, parent);
        // The one shelf, with tins, a toolbox and a place where a flashlight belongs.
        Furniture.Shelf(k, new Place(7.7f, F, 9.45f, 3), 1.6f, 0.4f, 1.6f, 3, a.woodDark, 61, toys: false, fill: false);
        for (int i = 0; i < 4; i++)
        {
            float z = 8.85f + 0.32f * i;
            // The heights of the tins, the red box and the last piece (F + 0.025, 0.56 and 1.09)
            // are fixed numbers, so check them if the shelf's height or its count of 3 changes.
            k.Cylinder(new Vector3(7.7f, F + 0.025f, z), 0.08f, 0.18f, a.metal, 10);
        }
        k.Deco(new Vector3(7.55f, F + 0.56f, 9.0f), new Vector3(7.85f, F + 0.74f, 9.55f), a.fabricRed);
        k.Deco(new Vector3(7.6f, F + 1.09f, 9.7f), new Vector3(7.85f, F + 1.12f, 10.0f), a.painted, new Color(0.85f, 0.8f, 0.6f));
        Furniture.Boxes(k, new Place(6.45f, F, 10.6f), 62);
    }

    private static void Locked(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(LockedRoom.name, parent);
        // Old furniture under dust sheets and a lone chair facing the wall.
        k.Solid(new Vector3(8.2f, F, 4.2f), new Vector3(9.35f, F + 1.1f, 4.8f), a.fabricCream);
        k.Solid(new Vector3(6.2f, F, 6.8f), new Vector3(7.0f, F + 0.9f, 7.7f), a.fabricCream);
        Furniture.Chair(k, new Place(8.4f, F, 6.6f, 0), a.woodDark, a.woodDark);
        Furniture.Boxes(k, new Place(6.6f, F, 4.5f), 71);
    }

    private static void Hall(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin(BasementHallway.name, parent);
        // Pipes run along the hallway ceiling.
        k.Rod(new Vector3(0.3f, BasementCeiling - 0.12f, 12.2f), new Vector3(9.4f, BasementCeiling - 0.12f, 12.2f), 0.04f, a.metal);
        // This thinner pipe runs 8 cm lower and 10 cm further along z, which keeps it clear of the
        // first.
        k.Rod(new Vector3(0.3f, BasementCeiling - 0.2f, 12.3f), new Vector3(9.4f, BasementCeiling - 0.2f, 12.3f), 0.025f, a.metal);
        k.Deco(new Vector3(0.15f, F + 1.2f, 11.1f), new Vector3(0.55f, F + 1.7f, 11.2f), a.metal);
        Furniture.Boxes(k, new Place(0.45f, F, 12.0f), 81);
    }
}
