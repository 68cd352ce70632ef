namespace Gibberkin.Bench.Physics;

/// <summary>
/// A house-like collision scene built from boxes: two storeys of 4 x 4 m rooms with floors, ceilings,
/// walls with door gaps and lintels, and furniture and clutter in every room, up to the box count asked.
/// </summary>
internal static class BenchHouse
{
    public const float Room = 4f, StoreyHeight = 2.8f;
    public const int RoomsX = 6, RoomsZ = 4, Storeys = 2;

    public static int Build(System.Random rng, int boxes)
    {
        int made = 0;
        void Box(Vector3 centre, Vector3 size, float yaw = 0f, int layer = 0)
        {
            var go = new GameObject("box " + made) { layer = layer };
            go.transform.position = centre;
            if (yaw != 0f) go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
            go.AddComponent<BoxCollider>().size = size;
            made++;
        }
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        float w = RoomsX * Room, d = RoomsZ * Room;
        for (int s = 0; s < Storeys; s++)
        {
            float y0 = s * StoreyHeight;
            Box(new Vector3(w * 0.5f, y0 - 0.1f, d * 0.5f), new Vector3(w, 0.2f, d));
            // Walls along x (between rows of rooms) and along z (between columns), each with a door gap.
            for (int iz = 0; iz <= RoomsZ; iz++)
                for (int ix = 0; ix < RoomsX; ix++)
                    WallWithDoor(new Vector3(ix * Room, y0, iz * Room), Vector3.right, iz == 0 || iz == RoomsZ);
            for (int ix = 0; ix <= RoomsX; ix++)
                for (int iz = 0; iz < RoomsZ; iz++)
                    WallWithDoor(new Vector3(ix * Room, y0, iz * Room), Vector3.forward, ix == 0 || ix == RoomsX);
        }
        Box(new Vector3(w * 0.5f, Storeys * StoreyHeight - 0.1f, d * 0.5f), new Vector3(w, 0.2f, d)); // roof

        // Furniture and clutter, spread over the rooms.
        int rooms = RoomsX * RoomsZ * Storeys;
        for (int i = 0; made < boxes; i++)
        {
            int room = i % rooms;
            int s = room / (RoomsX * RoomsZ), rx = room % RoomsX, rz = room / RoomsX % RoomsZ;
            Vector3 corner = new(rx * Room, s * StoreyHeight, rz * Room);
            bool big = i % 5 == 0;
            Vector3 size = big ? new Vector3(R(0.6f, 1.8f), R(0.4f, 1.9f), R(0.4f, 1f)) : new Vector3(R(0.05f, 0.4f), R(0.05f, 0.4f), R(0.05f, 0.4f));
            Vector3 p = corner + new Vector3(R(0.5f, Room - 0.5f), big ? size.y * 0.5f : R(0.05f, 1.6f), R(0.5f, Room - 0.5f));
            Box(p, size, R(0f, 360f), layer: i % 23 == 0 ? 12 : 0);
        }
        return made;

        void WallWithDoor(Vector3 start, Vector3 along, bool outer)
        {
            const float t = 0.15f, h = StoreyHeight, door = 1f, doorH = 2.1f;
            Vector3 across = along == Vector3.right ? Vector3.forward : Vector3.right;
            Vector3 Size(float len, float hgt) => along * len + across * t + Vector3.up * hgt;
            if (outer)
            {
                Box(start + along * (Room * 0.5f) + Vector3.up * (h * 0.5f), Size(Room, h));
                return;
            }
            float side = (Room - door) * 0.5f;
            Box(start + along * (side * 0.5f) + Vector3.up * (h * 0.5f), Size(side, h));
            Box(start + along * (Room - side * 0.5f) + Vector3.up * (h * 0.5f), Size(side, h));
            Box(start + along * (Room * 0.5f) + Vector3.up * ((doorH + h) * 0.5f), Size(door, h - doorH));
        }
    }

    /// <summary>A random point inside a room at a height between <paramref name="lo"/> and <paramref name="hi"/> above its floor.</summary>
    public static Vector3 PointInRoom(System.Random rng, float lo, float hi)
    {
        int s = rng.Next(Storeys);
        return new Vector3((float)rng.NextDouble() * RoomsX * Room, s * StoreyHeight + lo + (float)rng.NextDouble() * (hi - lo),
            (float)rng.NextDouble() * RoomsZ * Room);
    }
}
