/*
 * Builds the scenery outside the house out of boxes, rods, cones and two hand-made meshes. Build
 * lays the ground and porch first, then the fence, trees and sandbox, drawing into groups opened
 * on the shared HouseKit, and last makes the sky as mesh objects of its own. Doghouse and Gazebo
 * lie outside that path: a caller hands them the kit and a foot point, and they draw into the
 * group that is open. Deco boxes are drawn without being solid, Solid boxes are both, and round
 * shapes are paired with Collider boxes where they must stop a walker.
 */
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>The lot around the house: lawn, drive and street, the porch, the fenced back yard with its doghouse and gazebo, trees and the night sky.</summary>
public static class Outdoors
{
    /// <summary>
    /// Both feet lie at lawn height inside the fence (x −10 to 18, z 3 to 26). The trees, sandbox
    /// and bushes have fixed positions of their own, so moving a foot means checking it against
    /// them.
    /// </summary>
    public static readonly Vector3 DoghouseFoot = new(1.5f, Lawn, 20f);
    public static readonly Vector3 GazeboFoot = new(9.5f, Lawn, 20.5f);
    /// <summary>
    /// Measured from the dome's centre at (5, 0, 6). The lawn's farthest corners are about 45 units
    /// from there, so the whole lot fits well inside.
    /// </summary>
    public const float SkyRadius = 90f;

    public static void Build(HouseKit k, Transform parent)
    {
        HouseAssets a = k.a;
        k.Begin("Grounds", parent);
        LawnAndStreet(k);
        PorchDeck(k);
        k.Begin("BackYard", parent);
        Fence(k);
        // The doghouse and the gazebo are built with their deep changes (DeepChangeProps).
        Tree(k, new Vector3(-7f, Lawn, 22f), 1.0f);
        Tree(k, new Vector3(15.5f, Lawn, 23.5f), 1.2f);
        Tree(k, new Vector3(-13f, Lawn, -5f), 1.3f);
        Tree(k, new Vector3(17f, Lawn, -4f), 1.1f);
        Tree(k, new Vector3(22f, Lawn, 14f), 1.4f);
        // A sandbox with a bucket.
        k.Solid(new Vector3(-4.5f, Lawn, 17f), new Vector3(-2.5f, Lawn + 0.2f, 19f), a.woodLight);
        k.Deco(new Vector3(-4.4f, Lawn + 0.2f, 17.1f), new Vector3(-2.6f, Lawn + 0.21f, 18.9f), a.painted, new Color(0.8f, 0.72f, 0.5f));
        k.Cylinder(new Vector3(-3.2f, Lawn + 0.21f, 18.2f), 0.1f, 0.15f, a.painted, 10, new Color(0.9f, 0.2f, 0.2f));
        k.End();
        // This follows End because the sky makes its own objects under the parent instead of
        // drawing into the kit's open group.
        Sky(a, parent);
    }

    private static void LawnAndStreet(HouseKit k)
    {
        HouseAssets a = k.a;
        const float gx0 = -25f, gx1 = 35f, gz0 = -22f, gz1 = 40f, bottom = Lawn - 0.4f;
        RoomRect b = BasementFootprint;
        // The hole is the basement footprint widened by 0.13 on each side. Two slabs span the full
        // width before hz0 and beyond hz1, and the other two fill just the band between them, so
        // the four meet without overlapping.
        float hx0 = b.x0 - 0.13f, hx1 = b.x1 + 0.13f, hz0 = b.z0 - 0.13f, hz1 = b.z1 + 0.13f;
        // Four pieces around the basement, so no earth intrudes on it.
        k.Solid(new Vector3(gx0, bottom, gz0), new Vector3(gx1, Lawn, hz0), a.grass);
        k.Solid(new Vector3(gx0, bottom, hz1), new Vector3(gx1, Lawn, gz1), a.grass);
        k.Solid(new Vector3(gx0, bottom, hz0), new Vector3(hx0, Lawn, hz1), a.grass);
        k.Solid(new Vector3(hx1, bottom, hz0), new Vector3(gx1, Lawn, hz1), a.grass);
        // Street, pavement, front walk and drive.
        k.Deco(new Vector3(gx0, Lawn, -20f), new Vector3(gx1, Lawn + 0.01f, -14f), a.counter);
        // The flat layers rise 0.01 to 0.02 above the lawn so that their tops do not share a plane
        // with the grass and flicker. Being Deco, they leave the walking height at the lawn, even
        // on the 0.12 high kerb.
        k.Deco(new Vector3(gx0, Lawn, -13.2f), new Vector3(gx1, Lawn + 0.02f, -11.6f), a.path);
        k.Deco(new Vector3(gx0, Lawn, -14f), new Vector3(gx1, Lawn + 0.12f, -13.2f), a.path);
        k.Deco(new Vector3(1.2f, Lawn, -11.6f), new Vector3(2.3f, Lawn + 0.02f, -2.6f), a.path);
        k.Deco(new Vector3(-6.3f, Lawn, -11.6f), new Vector3(-0.7f, Lawn + 0.02f, 0f), a.path);
        // The garage floor steps up from the drive.
        k.Solid(new Vector3(-6.1f, Lawn, -0.3f), new Vector3(-0.9f, Ground - 0.1f, -0.1f), a.concrete);
        // Mailbox at the kerb.
        k.Cylinder(new Vector3(3.2f, Lawn, -11.2f), 0.04f, 1.05f, a.woodDark, 8);
        k.Solid(new Vector3(3.0f, Lawn + 1.05f, -11.45f), new Vector3(3.4f, Lawn + 1.3f, -10.95f), a.carPaint);
        k.Collider(new Vector3(3.15f, Lawn, -11.25f), new Vector3(3.25f, Lawn + 1.05f, -11.15f));
    }

    private static void PorchDeck(HouseKit k)
    {
        HouseAssets a = k.a;
        RoomRect p = Porch;
        k.Solid(new Vector3(p.x0, Lawn, p.z0), new Vector3(p.x1, Ground, p.z1), a.woodLight);
        // This low step fills x 1.0 to 2.5, the same span as the gap between the two middle posts
        // and the rails, so the three must be moved together.
        k.Solid(new Vector3(1.0f, Lawn, p.z0 - 0.4f), new Vector3(2.5f, Lawn + 0.1f, p.z0), a.woodLight);
        k.Deco(new Vector3(1.3f, Ground, -0.55f), new Vector3(2.2f, Ground + 0.015f, -0.12f), a.fabricRed);
        // Posts, rails with balusters (open at the steps), and a shallow roof.
        float[] postsX = [p.x0 + 0.1f, 1.0f, 2.5f, p.x1 - 0.1f];
        foreach (float x in postsX)
        {
            k.Solid(new Vector3(x - 0.06f, Ground, p.z0 + 0.05f), new Vector3(x + 0.06f, 2.55f, p.z0 + 0.17f), a.trim);
        }
        Rail(k, new Vector3(p.x0 + 0.1f, Ground, p.z0 + 0.11f), new Vector3(1.0f, Ground, p.z0 + 0.11f));
        Rail(k, new Vector3(2.5f, Ground, p.z0 + 0.11f), new Vector3(p.x1 - 0.1f, Ground, p.z0 + 0.11f));
        Rail(k, new Vector3(p.x0 + 0.1f, Ground, p.z0 + 0.11f), new Vector3(p.x0 + 0.1f, Ground, p.z1 - 0.1f));
        Rail(k, new Vector3(p.x1 - 0.1f, Ground, p.z0 + 0.11f), new Vector3(p.x1 - 0.1f, Ground, p.z1 - 0.1f));
        // The roof rises 0.25 over a run of 2.45, about 5.8 degrees. The negative turn about x
        // lifts the +z end, so the slab is high at the house and falls towards the street.
        float angle = MathF.Atan2(0.25f, 2.45f) * Mathf.Rad2Deg;
        k.TurnedBox(new Vector3((p.x0 + p.x1) * 0.5f, 2.66f, -1.22f), new Vector3(p.x1 - p.x0 + 0.4f, 0.08f, 2.5f), Quaternion.Euler(-angle, 0f, 0f), a.shingles);
        k.TurnedBox(new Vector3((p.x0 + p.x1) * 0.5f, 2.6f, -1.22f), new Vector3(p.x1 - p.x0 + 0.3f, 0.02f, 2.45f), Quaternion.Euler(-angle, 0f, 0f), a.trim);
        k.Deco(new Vector3(p.x0 - 0.2f, 2.45f, p.z0 - 0.05f), new Vector3(p.x1 + 0.2f, 2.58f, p.z0 + 0.05f), a.trim);
        // A bench under the living-room window.
        var bench = new Piece(k, new Place(3.6f, Ground, -0.35f, 2));
        // Two quarter turns negate local x and z: the seat's local x of −0.6 lands at world 4.2
        // and 0.6 at 3.0, so the kit receives these corners in reversed order.
        bench.SolidBox(-0.6f, 0.4f, -0.2f, 0.6f, 0.45f, 0.2f, a.woodDark);
        bench.Box(-0.6f, 0.45f, 0.17f, 0.6f, 0.85f, 0.2f, a.woodDark);
        bench.Box(-0.58f, 0f, -0.18f, -0.5f, 0.4f, 0.18f, a.woodDark);
        bench.Box(0.5f, 0f, -0.18f, 0.58f, 0.4f, 0.18f, a.woodDark);
    }

    /// <summary>
    /// Draws a top and bottom rail with balusters between, and one collider for the whole run. The
    /// rails and collider are axis-aligned boxes spanning both ends, so a run must follow x or z; a
    /// diagonal one would become a wide slab.
    /// </summary>
    private static void Rail(HouseKit k, Vector3 from, Vector3 to)
    {
        HouseAssets a = k.a;
        Vector3 lo = Vector3.Min(from, to), hi = Vector3.Max(from, to);
        k.Deco(lo + new Vector3(-0.03f, 0.85f, -0.03f), hi + new Vector3(0.03f, 0.92f, 0.03f), a.trim);
        k.Deco(lo + new Vector3(-0.02f, 0.08f, -0.02f), hi + new Vector3(0.02f, 0.13f, 0.02f), a.trim);
        k.Collider(lo + new Vector3(-0.04f, 0f, -0.04f), hi + new Vector3(0.04f, 0.92f, 0.04f));
        float len = (to - from).magnitude;
        // Rounding down keeps the spacing at 0.14 or a little more: a run of 1.5 gives n = 10,
        // hence nine balusters 0.15 apart. The loop skips both ends, where the posts stand, and a
        // run shorter than 0.28 gets none.
        int n = (int)(len / 0.14f);
        for (int i = 1; i < n; i++)
        {
            Vector3 c = Vector3.Lerp(from, to, (float)i / n);
            k.Deco(c + new Vector3(-0.015f, 0.13f, -0.015f), c + new Vector3(0.015f, 0.85f, 0.015f), a.trim);
        }
    }

    private static void Fence(HouseKit k)
    {
        // Board fence round the back yard, meeting the house at the garage and the east wall, with gates.
        FenceRun(k, new Vector3(-10f, Lawn, 3f), new Vector3(-10f, Lawn, 26f));
        FenceRun(k, new Vector3(-10f, Lawn, 26f), new Vector3(18f, Lawn, 26f));
        FenceRun(k, new Vector3(18f, Lawn, 3f), new Vector3(18f, Lawn, 26f));
        // The three runs on z = 3 stop short to leave the gate openings, so their end points must
        // agree with the gate leaves below.
        FenceRun(k, new Vector3(-10f, Lawn, 3f), new Vector3(-8.6f, Lawn, 3f));
        FenceRun(k, new Vector3(14.1f, Lawn, 3f), new Vector3(15.5f, Lawn, 3f));
        FenceRun(k, new Vector3(16.7f, Lawn, 3f), new Vector3(18f, Lawn, 3f));
        // Gate leaves, shut.
        k.Solid(new Vector3(-8.6f, Lawn + 0.05f, 2.97f), new Vector3(-7.12f, Lawn + 1.4f, 3.03f), k.a.woodLight);
        // The leaf fills the 1.2 gap between the two eastern runs exactly. It is Solid and has no
        // moving part here, so it closes the yard as the boards do.
        k.Solid(new Vector3(15.5f, Lawn + 0.05f, 2.97f), new Vector3(16.7f, Lawn + 1.4f, 3.03f), k.a.woodLight);
    }

    private static void FenceRun(HouseKit k, Vector3 from, Vector3 to)
    {
        HouseAssets a = k.a;
        const float h = 1.5f, t = 0.04f;
        // The longer axis decides which way the boards get their thickness. As with Rail, the run
        // must lie along x or z, because its body is one box between the sorted end points.
        bool alongX = MathF.Abs(to.x - from.x) > MathF.Abs(to.z - from.z);
        Vector3 side = alongX ? new Vector3(0f, 0f, t) : new Vector3(t, 0f, 0f);
        k.Solid(Vector3.Min(from, to) - side + new Vector3(0f, 0.05f, 0f), Vector3.Max(from, to) + side + new Vector3(0f, h, 0f), a.woodDark);
        float len = (to - from).magnitude;
        // Here posts counts bays, and the inclusive loop adds the last post. The back run of 28
        // gives 12 bays and 13 posts about 2.33 apart. The minimum of 1 keeps the division by
        // posts valid for a run of no length.
        int posts = Math.Max(1, (int)MathF.Ceiling(len / 2.4f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 c = Vector3.Lerp(from, to, (float)i / posts);
            k.Deco(c + new Vector3(-0.06f, 0f, -0.06f), c + new Vector3(0.06f, h + 0.08f, 0.06f), a.woodDark);
        }
        // The rails reach 0.07 from the centre line against 0.04 for the boards and 0.06 for the
        // posts, so they show on both faces of the fence.
        Vector3 rail = alongX ? new Vector3(0f, 0f, t + 0.03f) : new Vector3(t + 0.03f, 0f, 0f);
        foreach (float y in new[] { 0.3f, 1.2f })
            k.Deco(Vector3.Min(from, to) - rail + new Vector3(0f, y, 0f), Vector3.Max(from, to) + rail + new Vector3(0f, y + 0.08f, 0f), a.woodDark);
    }

    internal static void Doghouse(HouseKit k, Vector3 foot)
    {
        HouseAssets a = k.a;
        var red = new Color(0.6f, 0.16f, 0.12f);
        // Two quarter turns point the front, modelled at local +z, towards world −z and so towards
        // the house.
        var f = new Piece(k, new Place(foot.x, foot.y, foot.z, 2));
        f.SolidBox(-0.55f, 0f, -0.65f, 0.55f, 0.8f, 0.65f, a.painted, red);
        f.Box(-0.2f, 0.05f, 0.65f, 0.2f, 0.55f, 0.66f, a.blackPlastic);
        f.Box(-0.15f, 0.6f, 0.655f, 0.15f, 0.7f, 0.67f, a.painted, new Color(0.9f, 0.85f, 0.6f));
        Vector3 r0 = f.P(0f, 0.8f, 0f);
        // Gable roof with its ridge running front to back.
        for (int s = -1; s <= 1; s += 2)
        {
            Quaternion rot = Quaternion.Euler(0f, 0f, s * 35f);
            // TurnedBox gets world coordinates, not the piece's frame, which works because the
            // roof looks the same after a half turn. For s = 1 the panel sits at x −0.3 and tilts
            // up towards the middle; it passes the ridge by about 0.02 and overhangs the 0.55 wall
            // by about 0.07.
            k.TurnedBox(r0 + new Vector3(-s * 0.3f, 0.22f, 0f), new Vector3(0.78f, 0.05f, 1.5f), rot, a.shingles);
        }
        for (int e = -1; e <= 1; e += 2)
        {
            // One millimetre beyond the wall face at 0.65, so the gable does not lie in the same
            // plane as the box.
            float z = e * 0.651f;
            k.TwoSidedTriangle(f.P(-0.55f, 0.8f, z), f.P(0f, 1.18f, z), f.P(0.55f, 0.8f, z), a.painted, true);
        }
        k.Cylinder(f.P(0.5f, 0f, 1.0f), 0.12f, 0.06f, a.metal, 12);
        k.Cylinder(f.P(0.5f, 0.06f, 1.0f), 0.09f, 0.005f, a.painted, 12, new Color(0.45f, 0.3f, 0.15f));
    }

    /// <summary>The gazebo; <paramref name="ruined"/> leaves off its roof and its table.</summary>
    internal static void Gazebo(HouseKit k, Vector3 foot, bool ruined = false)
    {
        HouseAssets a = k.a;
        const float r = 2f, deck = 0.25f, postH = 2.3f;
        k.Cylinder(foot, r + 0.05f, deck, a.woodLight, 8);
        // A square stands in for the octagonal deck. The posts reach at most about 1.71 along x or
        // z, so a half-width of 1.75 puts floor under all of them.
        k.Collider(foot + new Vector3(-1.75f, 0f, -1.75f), foot + new Vector3(1.75f, deck, 1.75f));
        k.Solid(foot + new Vector3(-0.6f, 0f, -r - 0.35f), foot + new Vector3(0.6f, deck * 0.5f, -r + 0.1f), a.woodLight);
        var posts = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Octagon corners, with the opening facing the house (towards −z).
            float ang = (i + 0.5f) * MathF.PI / 4f - MathF.PI * 0.5f;
            // The half step in the angle puts a flat side, not a corner, towards −z. Post 0 is at
            // −67.5 degrees, offset (0.71, −1.71), and post 7 mirrors it at (−0.71, −1.71),
            // leaving an entrance about 1.4 wide.
            posts[i] = foot + new Vector3(MathF.Cos(ang) * (r - 0.15f), deck, MathF.Sin(ang) * (r - 0.15f));
            k.Cylinder(posts[i], 0.06f, postH, a.trim, 8);
            k.Collider(posts[i] + new Vector3(-0.06f, 0f, -0.06f), posts[i] + new Vector3(0.06f, postH, 0.06f));
        }
        for (int i = 0; i < 8; i++)
        {
            Vector3 p0 = posts[i], p1 = posts[(i + 1) % 8];
            // The side between posts 7 and 0 is the entrance (it faces −z).
            if (i == 7) continue;
            k.Rod(p0 + Vector3.up * 0.85f, p1 + Vector3.up * 0.85f, 0.035f, a.trim, 6);
            k.Rod(p0 + Vector3.up * 0.1f, p1 + Vector3.up * 0.1f, 0.03f, a.trim, 6);
            for (int b = 1; b < 6; b++)
            {
                Vector3 c = Vector3.Lerp(p0, p1, b / 6f);
                k.Rod(c + Vector3.up * 0.1f, c + Vector3.up * 0.85f, 0.012f, a.trim, 5);
            }
            // Colliders are axis-aligned, so one box over a slanted side would bulge into the
            // deck. Four boxes 0.4 wide follow the side instead; their centres are about 0.35
            // apart, so they overlap and leave no gap.
            for (int b = 0; b < 4; b++)
            {
                Vector3 c = Vector3.Lerp(p0, p1, (b + 0.5f) / 4f);
                k.Collider(c + new Vector3(-0.2f, 0f, -0.2f), c + new Vector3(0.2f, 0.9f, 0.2f));
            }
            // Fretwork band under the eaves.
            k.Rod(p0 + Vector3.up * (postH - 0.2f), p1 + Vector3.up * (postH - 0.2f), 0.03f, a.trim, 6);
        }
        // By now the deck, step, posts, rails, fretwork and their colliders exist, so a ruined
        // gazebo still blocks walkers in the same places apart from the table.
        if (ruined) return;
        k.Cone(foot + new Vector3(0f, deck + postH, 0f), r + 0.35f, 1.3f, a.shingles, 8);
        // The cone's tip is 1.3 above the eaves, so a ball of radius 0.08 centred at 1.35 overlaps
        // it and does not float.
        k.Sphere(foot + new Vector3(0f, deck + postH + 1.35f, 0f), 0.08f, a.trim, 8);
        // A little round table in the middle.
        k.Cylinder(foot + new Vector3(0f, deck, 0f), 0.05f, 0.7f, a.trim, 8);
        k.Cylinder(foot + new Vector3(0f, deck + 0.7f, 0f), 0.45f, 0.03f, a.trim, 14);
        k.Collider(foot + new Vector3(-0.45f, deck, -0.45f), foot + new Vector3(0.45f, deck + 0.73f, 0.45f));
    }

    private static void Tree(HouseKit k, Vector3 foot, float scale)
    {
        HouseAssets a = k.a;
        k.Cylinder(foot, 0.18f * scale, 1.6f * scale, a.woodDark, 10);
        // The trunk's collider is taller than the drawn trunk, reaching 2.5 times the scale
        // against 1.6. The needle cones get none, so one can walk under and through the lower
        // branches.
        k.Collider(foot + new Vector3(-0.18f, 0f, -0.18f) * scale, foot + new Vector3(0.18f * scale, 2.5f * scale, 0.18f * scale));
        for (int i = 0; i < 4; i++)
        {
            // At scale 1 the tiers start at 1.2, 2.3, 3.4 and 4.5 with radii 2.0, 1.58, 1.16 and
            // 0.74. Each is 2.0 high but just 1.1 above the last, so they overlap and hide the
            // trunk's top.
            float y = (1.2f + i * 1.1f) * scale, rad = (2.0f - i * 0.42f) * scale;
            k.Cone(foot + new Vector3(0f, y, 0f), rad, 2.0f * scale, a.needles, 14);
        }
    }

    /// <summary>A dome of night sky around the lot (its texture carries the gradient and the stars) and a pale moon.</summary>
    private static void Sky(HouseAssets a, Transform parent)
    {
        var centre = new Vector3(5f, 0f, 6f);
        var dome = new MeshBatch();
        const int lon = 48, lat = 17;
        // The sky texture's lower part wraps a little below the horizon, so far ground edges meet sky.
        float minElev = -MathF.PI * 0.5f * HouseAssets.SkyHorizonV / (1f - HouseAssets.SkyHorizonV), maxElev = MathF.PI * 0.5f;
        // Gives a dome vertex relative to the centre, and its texture coordinate. Elevation is
        // linear in j, and minElev is chosen so that v = SkyHorizonV falls on elevation zero: with
        // a horizon at 0.25 the dome would run from −30 to 90 degrees, and a quarter of that span
        // is the 30 needed.
        Vector3 V(int i, int j, out Vector2 uv)
        {
            float az = i * MathF.PI * 2f / lon;
            float el = minElev + (maxElev - minElev) * j / lat;
            // u runs from 0 to 2, so the picture goes round the sky twice and its material must
            // repeat it. The last column gets u = 2 rather than 0, which keeps the closing strip
            // from squeezing the picture backwards.
            uv = new Vector2(i * 2f / lon, (float)j / lat);
            return new Vector3(MathF.Cos(el) * MathF.Cos(az), MathF.Sin(el), MathF.Cos(el) * MathF.Sin(az)) * SkyRadius;
        }
        for (int j = 0; j < lat; j++)
            for (int i = 0; i < lon; i++)
            {
                Vector3 p00 = V(i, j, out Vector2 t00), p10 = V(i + 1, j, out Vector2 t10);
                Vector3 p01 = V(i, j + 1, out Vector2 t01), p11 = V(i + 1, j + 1, out Vector2 t11);
                // Wound to face the centre: seen from inside, increasing azimuth runs to the left.
                dome.Triangle(p00, p10, p11, t00, t10, t11);
                dome.Triangle(p00, p11, p01, t00, t11, t01);
            }
        HouseKit.MeshObject("Sky", parent, centre, dome.ToMesh("Sky dome"), a.sky).GetComponent<MeshRenderer>()!.isStatic = true;
        var moon = new MeshBatch();
        Vector3 dir = new Vector3(-0.45f, 0.42f, 0.79f).normalized;
        // The moon's centre is 5 units nearer than the dome, so the sky does not cover it. Its
        // direction puts it beyond the back yard, about 25 degrees up.
        moon.Append(PrimitiveMeshes.Sphere(16, 10), Matrix4x4.TRS(dir * (SkyRadius - 5f), Quaternion.identity, Vector3.one * 4.5f), Vector2.one);
        HouseKit.MeshObject("Moon", parent, centre, moon.ToMesh("Moon"), a.fluorescent).GetComponent<MeshRenderer>()!.isStatic = true;
    }
}
