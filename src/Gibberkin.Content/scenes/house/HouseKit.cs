namespace Gibberkin.Content.Scenes.House;

/// <summary>What fills a hole in a wall.</summary>
public enum OpeningKind
{
    /// <summary>A doorway that a hinged door closes; lined with trim.</summary>
    Door,
    /// <summary>A doorway without a door, or an arch; lined with trim.</summary>
    Passage,
    /// <summary>Glass in a frame; solid but see-through.</summary>
    Window,
    /// <summary>A doorway shut for good by something solid of its own (the garage door).</summary>
    Closed,
}

/// <summary>Which faces of a wall get a baseboard along the floor.</summary>
[Flags]
public enum Baseboards
{
    None = 0,
    /// <summary>The face towards −z (walls along x) or −x (walls along z).</summary>
    A = 1,
    /// <summary>The face towards +z or +x.</summary>
    B = 2,
    Both = A | B,
}

/// <summary>A hole in a wall, from <see cref="from"/> to <see cref="to"/> along the wall and <see cref="bottom"/> to <see cref="top"/> in height.</summary>
public readonly record struct Opening(float from, float to, float bottom, float top, OpeningKind kind)
{
    public float width => to - from;
    public float centre => (from + to) * 0.5f;
}

/// <summary>An opening as built: the hole and the wall it is in (along x at z = <see cref="wall"/>, or along z at x = <see cref="wall"/>).</summary>
public readonly record struct WallOpening(Opening opening, bool alongX, float wall, float thickness)
{
    /// <summary>The point on the floor in the middle of the hole, on the wall's centre line.</summary>
    public Vector3 centre => alongX ? new Vector3(opening.centre, opening.bottom, wall) : new Vector3(wall, opening.bottom, opening.centre);
    /// <summary>Horizontal direction straight through the wall.</summary>
    public Vector3 across => alongX ? Vector3.forward : Vector3.right;
}

/// <summary>
/// Builds the house out of boxes and a few lathed shapes. Everything static goes into the current
/// group, whose geometry is merged into one mesh per material when the group ends; every solid
/// piece also gets a collider through <see cref="AttachCollider"/>, the one place colliders are made.
/// All groups sit at the world origin, so their local coordinates are world coordinates.
/// </summary>
public sealed class HouseKit
{
    /// <summary>Layer of objects that block nothing the eye could see through (glass).</summary>
    public const int SeeThroughLayer = 12;

    public const float WallThickness = 0.12f;
    public const float OuterWallThickness = 0.2f;
    /// <summary>
    /// Height of doorways. A little over the usual 2.1 m: a walking capsule of 1.8 m lifts by its step
    /// offset (0.3 m) on every move, and needs that much headroom plus its contact gap to pass under a lintel.
    /// </summary>
    public const float DoorHeight = 2.15f;

    public readonly HouseAssets a;

    /// <summary>Every solid box made so far, in world space, in the order made.</summary>
    public readonly List<Bounds> solids = new();
    public readonly List<(Bounds box, int layer)> colliders = new();
    /// <summary>Every hole made in a wall, in the order made.</summary>
    public readonly List<WallOpening> openings = new();

    // Gathered geometry of the open group by material and room (-1: not split by room).
    private readonly Dictionary<(Material, int), MeshBatch> _batches = new();
    private readonly List<(Material, int)> _batchOrder = new();
    private bool _byRoom;
    private readonly Dictionary<int, Mesh> _cylinders = new();
    private readonly Dictionary<int, Mesh> _cones = new();
    private readonly Dictionary<int, Mesh> _spheres = new();
    private readonly Mesh _cube = PrimitiveMeshes.Cube();
    private Transform? _group;
    private Transform? _colliderParent;
    private int _meshCount;

    public HouseKit(HouseAssets assets) => a = assets;

    public Transform group => _group ?? throw new InvalidOperationException("No group is open.");

    // ---- Groups and objects ------------------------------------------------------------------

    /// <summary>
    /// Starts a group of static geometry (ending the open one) and returns its transform. A group built
    /// <paramref name="byRoom"/> (the shell: floors, ceilings, walls) gets a mesh per material and room,
    /// each box going to the room its centre is in, so the renderer can skip or light each room's part
    /// on its own; the half of a wall facing a room belongs to that room.
    /// </summary>
    public Transform Begin(string name, Transform? parent, bool byRoom = false)
    {
        End();
        _group = NewChild(name, parent, Vector3.zero).transform;
        _byRoom = byRoom;
        return _group;
    }

    /// <summary>Turns the open group's gathered geometry into one renderer per material.</summary>
    public void End()
    {
        if (_group is null) return;
        foreach ((Material, int) key in _batchOrder) Emit(key.Item1, key.Item2, _batches[key]);
        _batches.Clear();
        _batchOrder.Clear();
        _group = null;
        _colliderParent = null;
    }

    public static GameObject NewChild(string name, Transform? parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject MeshObject(string name, Transform? parent, Vector3 localPosition, Mesh mesh, Material material)
        => MeshPart.Make(name, parent, localPosition, Vector3.one, mesh, material);

    private void Emit(Material m, int room, MeshBatch batch)
    {
        if (batch.isEmpty) return;
        string suffix = room < 0 ? string.Empty : " " + Rooms[room].name;
        Mesh mesh = batch.ToMesh(group.name + "/" + m.name + suffix);
        MeshObject("Mesh " + m.name + suffix, group, Vector3.zero, mesh, m).GetComponent<MeshRenderer>()!.isStatic = true;
        _meshCount++;
    }

    private static readonly RoomRect[] Rooms = [.. HouseLayout.GroundRoomList, .. HouseLayout.BasementRoomList];

    /// <summary>
    /// The room (index into <see cref="Rooms"/>) of the box: the one whose footprint and storey hold its
    /// centre, if the box does not run on into the next room; -1 otherwise (a wall along several rooms).
    /// </summary>
    private static int RoomOf(Vector3 min, Vector3 max)
    {
        const float slack = 0.25f;
        Vector3 p = (min + max) * 0.5f;
        bool basement = p.y < HouseLayout.BasementCeiling;
        for (int i = 0; i < Rooms.Length; i++)
        {
            RoomRect r = Rooms[i];
            if ((r.floorY < HouseLayout.BasementCeiling) != basement) continue;
            if (p.x < r.x0 || p.x > r.x1 || p.z < r.z0 || p.z > r.z1) continue;
            bool inside = MathF.Min(min.x, max.x) >= r.x0 - slack && MathF.Max(min.x, max.x) <= r.x1 + slack
                          && MathF.Min(min.z, max.z) >= r.z0 - slack && MathF.Max(min.z, max.z) <= r.z1 + slack;
            return inside ? i : -1;
        }
        return -1;
    }

    public int meshCount => _meshCount;

    private MeshBatch Batch(Material m, int extraVertices, int room = -1)
    {
        var key = (m, room);
        if (_batches.TryGetValue(key, out MeshBatch? b))
        {
            if (b.vertexCount + extraVertices <= MeshBatch.MaxVertices) return b;
            Emit(m, room, b);
            _batchOrder.Remove(key);
        }
        b = new MeshBatch();
        _batches[key] = b;
        _batchOrder.Add(key);
        return b;
    }

    // ---- Solids and colliders ----------------------------------------------------------------

    /// <summary>A box that is drawn and blocks movement and sight.</summary>
    public void Solid(Vector3 min, Vector3 max, Material m, Color? color = null)
    {
        Deco(min, max, m, color);
        Collider(min, max);
    }

    /// <summary>A box that is only drawn.</summary>
    public void Deco(Vector3 min, Vector3 max, Material m, Color? color = null)
        => Batch(m, 24, _byRoom ? RoomOf(min, max) : -1).Box(Vector3.Min(min, max), Vector3.Max(min, max), a.TileMetres(m), color);

    /// <summary>An invisible solid box in the open group.</summary>
    public GameObject Collider(Vector3 min, Vector3 max, int layer = 0)
    {
        Vector3 lo = Vector3.Min(min, max), hi = Vector3.Max(min, max);
        _colliderParent ??= NewChild("Colliders", group, Vector3.zero).transform;
        GameObject go = NewChild("Solid", _colliderParent, (lo + hi) * 0.5f);
        go.layer = layer;
        AttachCollider(go, Vector3.zero, hi - lo);
        return go;
    }

    /// <summary>
    /// Gives <paramref name="go"/> a solid box collider (in its own coordinates). Every collider of
    /// the house is made here.
    /// </summary>
    public void AttachCollider(GameObject go, Vector3 center, Vector3 size)
    {
        Matrix4x4 m = go.transform.localToWorldMatrix;
        Vector3 h = size * 0.5f;
        var world = new Bounds(m.MultiplyPoint3x4(center), Vector3.zero);
        for (int i = 0; i < 8; i++)
            world.Encapsulate(m.MultiplyPoint3x4(center + new Vector3((i & 1) == 0 ? -h.x : h.x, (i & 2) == 0 ? -h.y : h.y, (i & 4) == 0 ? -h.z : h.z)));
        solids.Add(world);
        colliders.Add((world, go.layer));
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    // ---- Shapes -----------------------------------------------------------------------------

    /// <summary>
    /// A box turned by <paramref name="rotation"/> about its centre (drawn only). Its texture repeats by
    /// its size along its own x, and along its larger other side.
    /// </summary>
    public void TurnedBox(Vector3 centre, Vector3 size, Quaternion rotation, Material m, Color? color = null)
    {
        float t = a.TileMetres(m);
        Batch(m, 24).Append(_cube, Matrix4x4.TRS(centre, rotation, size), new Vector2(size.x / t, MathF.Max(size.y, size.z) / t), color);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCentre"/>.</summary>
    public void Cylinder(Vector3 baseCentre, float radius, float height, Material m, int segments = 12, Color? color = null)
    {
        if (!_cylinders.TryGetValue(segments, out Mesh? mesh)) _cylinders[segments] = mesh = PrimitiveMeshes.Cylinder(segments);
        float t = a.TileMetres(m);
        Batch(m, mesh.vertexCount).Append(mesh, Matrix4x4.TRS(baseCentre + Vector3.up * (height * 0.5f), Quaternion.identity,
            new Vector3(radius * 2f, height * 0.5f, radius * 2f)), new Vector2(2f * MathF.PI * radius / t, height / t), color);
    }

    /// <summary>A cylinder between two points (rails, pipes, cords).</summary>
    public void Rod(Vector3 from, Vector3 to, float radius, Material m, int segments = 8, Color? color = null)
    {
        if (!_cylinders.TryGetValue(segments, out Mesh? mesh)) _cylinders[segments] = mesh = PrimitiveMeshes.Cylinder(segments);
        Vector3 d = to - from;
        float len = d.magnitude;
        if (len < 1e-5f) return;
        Quaternion r = FromUp(d / len);
        Batch(m, mesh.vertexCount).Append(mesh, Matrix4x4.TRS((from + to) * 0.5f, r, new Vector3(radius * 2f, len * 0.5f, radius * 2f)),
            new Vector2(1f, len / a.TileMetres(m)), color);
    }

    /// <summary>An upright cone standing on <paramref name="baseCentre"/>.</summary>
    public void Cone(Vector3 baseCentre, float radius, float height, Material m, int segments = 12, Color? color = null)
    {
        if (!_cones.TryGetValue(segments, out Mesh? mesh)) _cones[segments] = mesh = ConeMesh(segments);
        float t = a.TileMetres(m);
        Batch(m, mesh.vertexCount).Append(mesh, Matrix4x4.TRS(baseCentre, Quaternion.identity, new Vector3(radius, height, radius)),
            new Vector2(2f * MathF.PI * radius / t, height / t), color);
    }

    /// <summary>A cone from its base centre to its tip in any direction (branch tips, spikes).</summary>
    public void ConeAlong(Vector3 baseCentre, Vector3 tip, float radius, Material m, int segments = 8)
    {
        if (!_cones.TryGetValue(segments, out Mesh? mesh)) _cones[segments] = mesh = ConeMesh(segments);
        Vector3 d = tip - baseCentre;
        float len = d.magnitude;
        if (len < 1e-5f) return;
        float t = a.TileMetres(m);
        Batch(m, mesh.vertexCount).Append(mesh, Matrix4x4.TRS(baseCentre, FromUp(d / len), new Vector3(radius, len, radius)),
            new Vector2(2f * MathF.PI * radius / t, len / t));
    }

    /// <summary>A sphere (or an ellipsoid when <paramref name="size"/> differs per axis).</summary>
    public void Sphere(Vector3 centre, Vector3 size, Material m, int detail = 8, Color? color = null)
    {
        if (!_spheres.TryGetValue(detail, out Mesh? mesh)) _spheres[detail] = mesh = PrimitiveMeshes.Sphere(detail, Math.Max(3, detail * 2 / 3));
        Batch(m, mesh.vertexCount).Append(mesh, Matrix4x4.TRS(centre, Quaternion.identity, size), Vector2.one, color);
    }

    public void Sphere(Vector3 centre, float radius, Material m, int detail = 8, Color? color = null)
        => Sphere(centre, Vector3.one * (radius * 2f), m, detail, color);

    /// <summary>A flat quad drawn from both sides (decals, gable ends, paper).</summary>
    public void TwoSidedQuad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Material m, Color? color = null)
    {
        MeshBatch b = Batch(m, 8);
        Vector3 n = Vector3.Cross(tl - bl, br - bl).normalized;
        float t = 1f / a.TileMetres(m);
        Vector2 uv0 = new(0, 0), uv1 = new(0, (tl - bl).magnitude * t), uv2 = new((br - bl).magnitude * t, (tl - bl).magnitude * t), uv3 = new((br - bl).magnitude * t, 0);
        b.Face(bl, tl, tr, br, n, uv0, uv1, uv2, uv3, color);
        b.Face(br, tr, tl, bl, -n, uv3, uv2, uv1, uv0, color);
    }

    /// <summary>A triangle drawn from both sides; texture coordinates from x or z (by <paramref name="alongX"/>) and y.</summary>
    public void TwoSidedTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Material m, bool alongX)
    {
        MeshBatch b = Batch(m, 6);
        float t = 1f / a.TileMetres(m);
        Vector2 Uv(Vector3 p) => new((alongX ? p.x : p.z) * t, p.y * t);
        b.Triangle(p0, p1, p2, Uv(p0), Uv(p1), Uv(p2));
        b.Triangle(p0, p2, p1, Uv(p0), Uv(p2), Uv(p1));
    }

    /// <summary>Rotation that turns the up axis onto <paramref name="dir"/>.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.up, dir);
        if (dot > 0.9999f) return Quaternion.identity;
        if (dot < -0.9999f) return Quaternion.AngleAxis(180f, Vector3.right);
        Vector3 axis = Vector3.Cross(Vector3.up, dir).normalized;
        return Quaternion.AngleAxis(MathF.Acos(dot) * Mathf.Rad2Deg, axis);
    }

    private static Mesh ConeMesh(int segments)
    {
        var b = new MeshBatch();
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.PI * 2f / segments, a1 = (s + 1) * MathF.PI * 2f / segments;
            var p0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var apex = new Vector3(0f, 1f, 0f);
            // Side: p0, apex, p1 is clockwise seen from outside.
            b.Triangle(p0, apex, p1, new Vector2((float)s / segments, 0f), new Vector2((s + 0.5f) / segments, 1f), new Vector2((float)(s + 1) / segments, 0f));
            b.Triangle(Vector3.zero, p0, p1, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        }
        return b.ToMesh("Cone");
    }

    // ---- Floors, ceilings, walls --------------------------------------------------------------

    /// <summary>A floor slab of the rectangle, its top at <paramref name="y"/>.</summary>
    public void Floor(float x0, float z0, float x1, float z1, float y, Material m, float thickness = 0.3f)
        => Solid(new Vector3(x0, y - thickness, z0), new Vector3(x1, y, z1), m);

    /// <summary>A ceiling slab of the rectangle, its underside at <paramref name="y"/>.</summary>
    public void Ceiling(float x0, float z0, float x1, float z1, float y, Material m, float thickness = 0.15f)
        => Solid(new Vector3(x0, y, z0), new Vector3(x1, y + thickness, z1), m);

    /// <summary>
    /// A wall along x at <paramref name="z"/>, from <paramref name="x0"/> to <paramref name="x1"/>. The south
    /// face (towards −z) shows <paramref name="south"/>, the north face <paramref name="north"/>.
    /// Baseboards run along both faces at <paramref name="floorY"/> unless the face is exterior, tiled or bare concrete.
    /// </summary>
    public void WallX(float z, float x0, float x1, float y0, float y1, float thickness, Material south, Material north,
        float floorY, params Opening[] openings)
        => Wall(true, z, x0, x1, y0, y1, thickness, south, north, floorY, Baseboards.Both, openings);

    /// <summary>As <see cref="WallX(float, float, float, float, float, float, Material, Material, float, Opening[])"/>, choosing the faces with baseboards.</summary>
    public void WallX(float z, float x0, float x1, float y0, float y1, float thickness, Material south, Material north,
        float floorY, Baseboards baseboards, params Opening[] openings)
        => Wall(true, z, x0, x1, y0, y1, thickness, south, north, floorY, baseboards, openings);

    /// <summary>A wall along z at <paramref name="x"/>; <paramref name="west"/> faces −x, <paramref name="east"/> faces +x.</summary>
    public void WallZ(float x, float z0, float z1, float y0, float y1, float thickness, Material west, Material east,
        float floorY, params Opening[] openings)
        => Wall(false, x, z0, z1, y0, y1, thickness, west, east, floorY, Baseboards.Both, openings);

    /// <summary>As <see cref="WallZ(float, float, float, float, float, float, Material, Material, float, Opening[])"/>, choosing the faces with baseboards.</summary>
    public void WallZ(float x, float z0, float z1, float y0, float y1, float thickness, Material west, Material east,
        float floorY, Baseboards baseboards, params Opening[] openings)
        => Wall(false, x, z0, z1, y0, y1, thickness, west, east, floorY, baseboards, openings);

    // Maps (along, y, across) wall coordinates to the world.
    private static Vector3 P(bool alongX, float along, float y, float across)
        => alongX ? new Vector3(along, y, across) : new Vector3(across, y, along);

    private void Wall(bool alongX, float c, float s0, float s1, float y0, float y1, float t, Material sideA, Material sideB,
        float floorY, Baseboards baseboards, Opening[] openings)
    {
        var sorted = new List<Opening>(openings);
        sorted.Sort((p, q) => p.from.CompareTo(q.from));
        float cursor = s0;
        foreach (Opening o in sorted)
        {
            if (o.from > cursor) WallPiece(alongX, c, cursor, o.from, y0, y1, t, sideA, sideB, floorY, baseboards);
            if (o.top < y1) WallPiece(alongX, c, o.from, o.to, o.top, y1, t, sideA, sideB, floorY, baseboards);
            if (o.bottom > y0) WallPiece(alongX, c, o.from, o.to, y0, o.bottom, t, sideA, sideB, floorY, baseboards);
            FillOpening(alongX, c, t, o);
            this.openings.Add(new WallOpening(o, alongX, c, t));
            cursor = MathF.Max(cursor, o.to);
        }
        if (s1 > cursor) WallPiece(alongX, c, cursor, s1, y0, y1, t, sideA, sideB, floorY, baseboards);
    }

    private bool WantsBaseboard(Material m) => m != a.siding && m != a.tiles && m != a.concreteWall && m != a.concrete;

    private void WallPiece(bool alongX, float c, float s0, float s1, float y0, float y1, float t, Material sideA, Material sideB,
        float floorY, Baseboards baseboards)
    {
        float h = t * 0.5f;
        Collider(P(alongX, s0, y0, c - h), P(alongX, s1, y1, c + h));
        Deco(P(alongX, s0, y0, c - h), P(alongX, s1, y1, c), sideA);
        Deco(P(alongX, s0, y0, c), P(alongX, s1, y1, c + h), sideB);
        if (y0 <= floorY + 0.01f && y1 > floorY + 0.3f)
        {
            const float bh = 0.1f, bt = 0.015f;
            if ((baseboards & Baseboards.A) != 0 && WantsBaseboard(sideA)) Deco(P(alongX, s0, floorY, c - h - bt), P(alongX, s1, floorY + bh, c - h), a.trim);
            if ((baseboards & Baseboards.B) != 0 && WantsBaseboard(sideB)) Deco(P(alongX, s0, floorY, c + h), P(alongX, s1, floorY + bh, c + h + bt), a.trim);
            Grime(alongX, s0, s1, c - h, -1f, floorY, sideA);
            Grime(alongX, s0, s1, c + h, 1f, floorY, sideB);
        }
    }

    /// <summary>
    /// Years of dust and mop water where a wall meets the floor: a darkening that fades up the wall's foot
    /// and out across the floor, blotchier in some stretches than others, heavier on bare concrete. Drawn
    /// as see-through black over whatever lies below it, so it darkens lit and unlit rooms alike.
    /// </summary>
    private void Grime(bool alongX, float s0, float s1, float face, float outward, float floorY, Material wall)
    {
        if (wall == a.siding || s1 - s0 < 0.05f) return;
        bool bare = wall == a.concreteWall || wall == a.concrete;
        float up = bare ? 0.5f : 0.3f, outOnFloor = bare ? 0.35f : 0.2f, strength = bare ? 0.5f : 0.3f;
        const float lift = 0.004f, step = 0.45f;
        float fWall = face + outward * lift, fFloor = face + outward * outOnFloor;
        var clear = new Color(0f, 0f, 0f, 0f);
        int n = Math.Max(1, (int)MathF.Ceiling((s1 - s0) / step));
        float Dirt(float s) => strength * (0.55f + 0.45f * Textures.TileNoise.Value(s * 1.7f, face * 3.1f + floorY, 1 << 16, 1 << 16, 97));
        for (int i = 0; i < n; i++)
        {
            float p0 = s0 + (s1 - s0) * i / n, p1 = s0 + (s1 - s0) * (i + 1) / n;
            // Each stretch goes with the room it lies in, so a long wall's grime is culled room by room with the rest.
            Vector3 lo = Vector3.Min(P(alongX, p0, floorY, face), P(alongX, p1, floorY + up, fFloor));
            Vector3 hi = Vector3.Max(P(alongX, p0, floorY, face), P(alongX, p1, floorY + up, fFloor));
            MeshBatch b = Batch(a.grime, 12, _byRoom ? RoomOf(lo, hi) : -1);
            var d0 = new Color(0f, 0f, 0f, Dirt(p0));
            var d1 = new Color(0f, 0f, 0f, Dirt(p1));
            Vector3 w0 = P(alongX, p0, floorY + lift, fWall), w1 = P(alongX, p1, floorY + lift, fWall);
            Vector3 t0 = P(alongX, p0, floorY + up, fWall), t1 = P(alongX, p1, floorY + up, fWall);
            b.Triangle(w0, t0, t1, Vector2.zero, Vector2.zero, Vector2.zero, d0, clear, clear);
            b.Triangle(w0, t1, w1, Vector2.zero, Vector2.zero, Vector2.zero, d0, clear, d1);
            Vector3 g0 = P(alongX, p0, floorY + lift, fFloor), g1 = P(alongX, p1, floorY + lift, fFloor);
            b.Triangle(w0, w1, g1, Vector2.zero, Vector2.zero, Vector2.zero, d0, d1, clear);
            b.Triangle(w0, g1, g0, Vector2.zero, Vector2.zero, Vector2.zero, d0, clear, clear);
        }
    }

    private void FillOpening(bool alongX, float c, float t, Opening o)
    {
        float h = t * 0.5f;
        const float lining = 0.02f, casing = 0.07f, proud = 0.015f;
        // Lining of the reveal: both jambs and the head, and a sill board under windows.
        Deco(P(alongX, o.from, o.bottom, c - h), P(alongX, o.from + lining, o.top, c + h), a.trim);
        Deco(P(alongX, o.to - lining, o.bottom, c - h), P(alongX, o.to, o.top, c + h), a.trim);
        Deco(P(alongX, o.from, o.top - lining, c - h), P(alongX, o.to, o.top, c + h), a.trim);
        // Casing around the hole on both faces.
        for (int side = -1; side <= 1; side += 2)
        {
            float f0 = c + side * h, f1 = c + side * (h + proud);
            float yb = o.kind == OpeningKind.Window ? o.bottom - casing : o.bottom;
            Deco(P(alongX, o.from - casing, yb, f0), P(alongX, o.from, o.top + casing, f1), a.trim);
            Deco(P(alongX, o.to, yb, f0), P(alongX, o.to + casing, o.top + casing, f1), a.trim);
            Deco(P(alongX, o.from, o.top, f0), P(alongX, o.to, o.top + casing, f1), a.trim);
            if (o.kind == OpeningKind.Window)
            {
                Deco(P(alongX, o.from, o.bottom - casing, f0), P(alongX, o.to, o.bottom, f1), a.trim);
                // The sill juts out a little further.
                Deco(P(alongX, o.from - casing - 0.03f, o.bottom - 0.025f, f0), P(alongX, o.to + casing + 0.03f, o.bottom, c + side * (h + 0.06f)), a.trim);
            }
        }
        if (o.kind != OpeningKind.Window) return;
        Deco(P(alongX, o.from, o.bottom, c - h), P(alongX, o.to, o.bottom + lining, c + h), a.trim);
        // Glass with a cross of glazing bars; solid to walk into, but on the see-through layer.
        float gx0 = o.from + lining, gx1 = o.to - lining, gy0 = o.bottom + lining, gy1 = o.top - lining;
        Deco(P(alongX, gx0, gy0, c - 0.004f), P(alongX, gx1, gy1, c + 0.004f), a.glass);
        float mid = (gx0 + gx1) * 0.5f, midY = gy0 + (gy1 - gy0) * 0.6f;
        Deco(P(alongX, mid - 0.02f, gy0, c - 0.02f), P(alongX, mid + 0.02f, gy1, c + 0.02f), a.trim);
        Deco(P(alongX, gx0, midY - 0.02f, c - 0.02f), P(alongX, gx1, midY + 0.02f, c + 0.02f), a.trim);
        Collider(P(alongX, o.from, o.bottom, c - h), P(alongX, o.to, o.top, c + h), SeeThroughLayer);
    }

    // ---- Openings --------------------------------------------------------------------------

    public static Opening DoorAt(float from, float width, float floorY) => new(from, from + width, floorY, floorY + DoorHeight, OpeningKind.Door);
    public static Opening PassageAt(float from, float width, float floorY, float height = DoorHeight) => new(from, from + width, floorY, floorY + height, OpeningKind.Passage);
    public static Opening WindowAt(float from, float width, float floorY, float sill = 0.9f, float height = 1.2f)
        => new(from, from + width, floorY + sill, floorY + sill + height, OpeningKind.Window);
}
