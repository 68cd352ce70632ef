/*
 * Sets up the story changes of the house and yard while the scene is built, and leaves the
 * switching to components. Build goes through them one by one: Toggle makes separate objects for
 * the two states, while Swap makes one set and records two materials. Both first create the object
 * that carries the component, then open a HouseKit group on it with k.Begin, and only then run the
 * build callback, so the geometry ends up under the right state. One k.End follows the last
 * change, and a single DeepTimer is added after it. The positions at the top must agree with the
 * furniture built elsewhere in the house.
 */
using Gibberkin.Game;
using static Gibberkin.Content.Scenes.House.HouseLayout;

namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The thirteen deep changes of the house, each under "DeepChanges/KIND": its usual look under "Usual"
/// (shown while the change is off) and its changed look under "Changed" (shown while it is on), or, for the
/// pictures and the books, one set of objects whose material is swapped. Also the timer that switches the
/// next change after play time.
/// </summary>
public static class DeepChangeProps
{
    public const string RootName = "DeepChanges";
    public const string UsualName = "Usual";
    public const string ChangedName = "Changed";
    /// <summary>Play time, in seconds, before the next change of the house is switched.</summary>
    public const float UnlockSeconds = 480f;
    public const string UnlockSound = "deep_change";

    // Where the changes stand (the house plan).
    public static readonly Vector3 BreakfastTableTop = new(HouseLights.Plans[8].position.x, 0.75f, HouseLights.Plans[8].position.z);
    /// <summary>
    /// Unlike the sofa and the car, this shelf is built here in both states. With a depth of 0.28
    /// its back is at z 5.56, the face of the wall on which DayRooms hangs the hallway pictures.
    /// </summary>
    public static readonly Place HallwayBookshelf = new(8.55f, Ground, 5.7f, 0);
    public static readonly Place Treadmill = new(-2.05f, Ground, 1.6f, 0);
    public static readonly Place Crib = new(-2.95f, Ground, 9.75f, 1);
    public static readonly Vector3 SinkSide = new(13.3f, 0.915f, 10.55f);
    /// <summary>
    /// A point on the coffee table of DayRooms, off its centre at x 6.5. The stack of books grows
    /// upward from this height.
    /// </summary>
    public static readonly Vector3 CoffeeTableTop = new(6.2f, 0.42f, 3.1f);
    /// <summary>
    /// Shared by two changes: Books fills the side below d.x, from -0.66 to -0.25, and Porcelain
    /// stands on the side above it, from 0.05 on. Both can be visible at once, so their ranges must
    /// stay apart.
    /// </summary>
    public static readonly Vector3 DiningDresserTop = new(13.0f, 0.85f, 5.19f);
    public static readonly Vector3 FoyerPhotoWall = new(3.43f, 1.5f, 1.1f);
    public static readonly Vector3 KidPosterWall = new(4.07f, 1.55f, 10.25f);
    public static readonly Place LivingSofa = new(6.5f, Ground, 1.65f);
    public static readonly Place GarageCar = new(-4.1f, Ground, 2.75f);

    public static void Build(HouseKit k, Transform house, Transform outside)
    {
        PropAssets p = Runtime.Current.GetSystem<PropAssets>();
        Transform inside = HouseKit.NewChild(RootName, house, Vector3.zero).transform;
        // Both roots carry the same name but hang under different parents, so a lookup by name has
        // to begin from the house or from the outside.
        Transform yard = HouseKit.NewChild(RootName, outside, Vector3.zero).transform;

        // Each state is a complete doghouse, since the usual one is hidden while the changed one
        // shows. AbandonedDoghouse therefore builds the plain house again before adding to it.
        Toggle(k, yard, DeepChangeType.DOGHOUSE, k => Outdoors.Doghouse(k, Outdoors.DoghouseFoot), k => AbandonedDoghouse(k, p));
        Toggle(k, yard, DeepChangeType.GAZEBO, k => Outdoors.Gazebo(k, Outdoors.GazeboFoot), k => RuinedGazebo(k, p));
        Toggle(k, inside, DeepChangeType.CEREAL, k => CerealBreakfast(k, p, spilled: false), k => CerealBreakfast(k, p, spilled: true));
        Toggle(k, inside, DeepChangeType.HALLWAY_BOOKSHELF, k => Bookshelf(k, HallwayBookshelf, emptied: false), k => Bookshelf(k, HallwayBookshelf, emptied: true));
        // The machine is built a second time under the sheet, because the usual one goes away with
        // its own side.
        Toggle(k, inside, DeepChangeType.TREADMILL, k => TreadmillAt(k, Treadmill), k => { TreadmillAt(k, Treadmill); Draped(k, Treadmill, 0.45f, 0.95f, 1.35f, p.sheet); });
        Toggle(k, inside, DeepChangeType.CRIB, k => CribAt(k, Crib, p, broken: false), k => CribAt(k, Crib, p, broken: true));
        Toggle(k, inside, DeepChangeType.SPONGE, k => Sponge(k, p, mouldy: false), k => Sponge(k, p, mouldy: true));
        // The material given as usual must be the one the callback draws with: p.bookCovers in
        // Books, p.photoFamily in PhotoRow and p.posterRocket in Poster.
        Swap(k, inside, DeepChangeType.BOOKS, p.bookCovers, p.bookCoversBlack, k => Books(k, p));
        Swap(k, inside, DeepChangeType.PHOTOS, p.photoFamily, p.photoSpoiled, k => PhotoRow(k, p));
        // No usual side is given, because DayRooms builds the sofa itself and it stays in place;
        // the change only adds a sheet. The half width of 1.18 clears the sofa's 2.2 width by 0.08
        // at each end. The car is handled in the same way.
        Toggle(k, inside, DeepChangeType.COUCH, null, k => Draped(k, LivingSofa, 1.18f, 0.95f, 0.52f, p.sheet));
        Toggle(k, inside, DeepChangeType.PORCELAIN, k => Porcelain(k, broken: false), k => Porcelain(k, broken: true));
        Swap(k, inside, DeepChangeType.POSTERS, p.posterRocket, p.posterMama, k => Poster(k, p));
        Toggle(k, inside, DeepChangeType.CAR, null, k => Draped(k, GarageCar, 1.0f, 1.5f, 2.35f, p.tarp));
        k.End();

        // The timer hangs under the house next to the changes, not under one of them, so hiding a
        // side does not touch it.
        DeepTimer timer = HouseKit.NewChild("DeepTimer", house, Vector3.zero).AddComponent<DeepTimer>();
        timer.timeNeededForUnlock = UnlockSeconds;
        timer.unlockSoundName = UnlockSound;
    }

    /// <summary>Two toggles of one change: the usual look (shown while it is off) and the changed one (shown while it is on).</summary>
    private static void Toggle(HouseKit k, Transform parent, DeepChangeType kind, Action<HouseKit>? usual, Action<HouseKit> changed)
    {
        Transform root = HouseKit.NewChild(kind.ToString(), parent, Vector3.zero).transform;
        // With a null callback there is no Usual child at all, only Changed.
        if (usual is not null) Side(k, root, kind, UsualName, true, usual);
        Side(k, root, kind, ChangedName, false, changed);
    }

    private static void Side(HouseKit k, Transform root, DeepChangeType kind, string name, bool shownWhenOff, Action<HouseKit> build)
    {
        GameObject side = HouseKit.NewChild(name, root, Vector3.zero);
        DeepChangeObjectToggle toggle = side.AddComponent<DeepChangeObjectToggle>();
        toggle.changeType = kind;
        // The value is the visibility while the change is off, so the two sides of one change get
        // opposite values: true for Usual, false for Changed.
        toggle.defaultToggleState = shownWhenOff;
        // Must come before build, or the pieces would go into the group of the side built before.
        // The name joins kind and side, as in CRIBUsual and CRIBChanged.
        k.Begin(kind + name, side.transform);
        build(k);
    }

    /// <summary>One set of objects whose <paramref name="usual"/> material becomes <paramref name="changed"/> while the change is on.</summary>
    private static void Swap(HouseKit k, Transform parent, DeepChangeType kind, Material usual, Material changed, Action<HouseKit> build)
    {
        GameObject root = HouseKit.NewChild(kind.ToString(), parent, Vector3.zero);
        DeepChangeObjectTextureSwap swap = root.AddComponent<DeepChangeObjectTextureSwap>();
        swap.changeType = kind;
        swap.originalMat = usual;
        swap.deepChangeMat = changed;
        k.Begin(kind.ToString(), root.transform);
        // Runs once only: there is no second set of objects, so whatever is built here keeps its
        // shape in both states.
        build(k);
    }

    // ---- the yard ---------------------------------------------------------------------------------

    private static void AbandonedDoghouse(HouseKit k, PropAssets p)
    {
        HouseAssets a = k.a;
        Outdoors.Doghouse(k, Outdoors.DoghouseFoot);
        var f = new Piece(k, new Place(Outdoors.DoghouseFoot.x, Lawn, Outdoors.DoghouseFoot.z, 2));
        // Boards nailed across the door, the bowl on its side, and a mound with a little cross beside it.
        f.Box(-0.3f, 0.12f, 0.665f, 0.3f, 0.22f, 0.7f, a.woodLight);
        f.Box(-0.3f, 0.32f, 0.665f, 0.3f, 0.42f, 0.7f, a.woodLight);
        f.Box(-0.28f, 0.05f, 0.67f, -0.2f, 0.55f, 0.71f, a.woodDark);
        // The piece's own boxes take local coordinates, but the kit wants house ones, hence f.P.
        // The centre is at lawn height, so half of the 0.3 high mound is sunk and 0.15 shows.
        k.Sphere(f.P(1.25f, 0f, 0.3f), new Vector3(0.7f, 0.3f, 1.2f), p.earth, 10);
        // The upright stands just past the end of the mound, which reaches z -0.3, and the
        // crossbar below is centred on it at x 1.25. Only the upright is a SolidBox.
        f.SolidBox(1.22f, 0f, -0.4f, 1.28f, 0.65f, -0.34f, a.woodLight);
        f.Box(1.08f, 0.45f, -0.4f, 1.42f, 0.51f, -0.34f, a.woodLight);
        k.Rod(f.P(0.45f, 0.06f, 0.95f), f.P(0.62f, 0.16f, 1.1f), 0.1f, a.metal, 12);
        k.Rod(f.P(-0.55f, 0.4f, 0.2f), f.P(-0.9f, 0.02f, 1.4f), 0.012f, a.metal, 5);
    }

    private static void RuinedGazebo(HouseKit k, PropAssets p)
    {
        HouseAssets a = k.a;
        Vector3 foot = Outdoors.GazeboFoot;
        Outdoors.Gazebo(k, foot, ruined: true);
        // The roof lies in the grass behind it; the table is on its side; ivy climbs the posts.
        k.TurnedBox(foot + new Vector3(2.9f, 0.25f, 1.2f), new Vector3(2.6f, 0.12f, 2.2f), Quaternion.Euler(0f, 30f, 18f), a.shingles);
        // An upright box of 2 by 0.7 by 2 around the centre of the fallen roof. It does not follow
        // the slab's tilt, so it has to be moved by hand if the slab moves.
        k.Collider(foot + new Vector3(1.9f, 0f, 0.2f), foot + new Vector3(3.9f, 0.7f, 2.2f));
        k.TurnedBox(foot + new Vector3(0.3f, 0.5f, 0.2f), new Vector3(0.9f, 0.04f, 0.9f), Quaternion.Euler(80f, 20f, 0f), a.trim);
        k.Rod(foot + new Vector3(0.3f, 0.27f, 0.2f), foot + new Vector3(-0.4f, 0.27f, 0.4f), 0.05f, a.trim, 8);
        for (int i = 0; i < 8; i++)
        {
            // Eight posts 45 degrees apart. The half step puts them between the axes: the first is
            // at -67.5 degrees, about (0.71, -1.71) from the centre at radius 1.85.
            float ang = (i + 0.5f) * MathF.PI / 4f - MathF.PI * 0.5f;
            Vector3 post = foot + new Vector3(MathF.Cos(ang) * 1.85f, 0.25f, MathF.Sin(ang) * 1.85f);
            // Four clumps per post, each 0.4 high and 0.5 apart, from 0.3 to 1.8 above the post's
            // foot.
            for (int j = 0; j < 4; j++) k.Sphere(post + new Vector3(0f, 0.3f + j * 0.5f, 0f), new Vector3(0.3f, 0.4f, 0.3f), a.needles, 6);
        }
        k.Sphere(foot + new Vector3(-0.8f, 0.26f, -0.9f), new Vector3(0.6f, 0.05f, 0.4f), p.mould, 6);
    }

    // ---- the kitchen ------------------------------------------------------------------------------

    private static void CerealBreakfast(HouseKit k, PropAssets p, bool spilled)
    {
        HouseAssets a = k.a;
        Vector3 t = BreakfastTableTop;
        // The bowl is common to both states; only what is in it and around it differs.
        k.Cylinder(t + new Vector3(-0.15f, 0f, 0.05f), 0.09f, 0.05f, a.porcelain, 14);
        var flake = new Color(0.85f, 0.6f, 0.25f);
        if (!spilled)
        {
            // The box stands beside a full bowl.
            k.Deco(t + new Vector3(0.05f, 0f, -0.25f), t + new Vector3(0.27f, 0.32f, -0.18f), p.cereal);
            k.Cylinder(t + new Vector3(-0.15f, 0.045f, 0.05f), 0.075f, 0.01f, a.painted, 12, flake);
            return;
        }
        // The box lies on its side and its cereal runs over the table onto the floor.
        k.Deco(t + new Vector3(-0.05f, 0f, -0.3f), t + new Vector3(0.27f, 0.07f, -0.08f), p.cerealSpoiled);
        for (int i = 0; i < 40; i++)
        {
            // Hashing the index scatters the flakes without a random generator. The second
            // argument separates the two values, so that x and z do not move in step.
            float h1 = Textures.TileNoise.Hash(i, 1, 3), h2 = Textures.TileNoise.Hash(i, 2, 3);
            // Flakes 0 to 23 lie on the table and the other 16 on the floor. The floor ones use an
            // absolute height of 0.005 instead of t.y, and start 0.3 from the table's centre.
            bool floor = i >= 24;
            Vector3 at = floor
                ? new Vector3(t.x + 0.3f + h1 * 0.5f, 0.005f, t.z - 0.35f + h2 * 0.6f)
                : t + new Vector3(0.25f - h1 * 0.6f, 0.005f, -0.3f + h2 * 0.7f);
            k.Deco(at - new Vector3(0.012f, 0f, 0.012f), at + new Vector3(0.012f, 0.01f, 0.012f), a.painted, flake);
        }
        // A thin pale spill whose top, at 0.004, stays just under the flakes that begin at 0.005.
        k.Deco(t + new Vector3(-0.3f, 0.001f, -0.2f), t + new Vector3(0.1f, 0.004f, 0.15f), a.painted, new Color(0.92f, 0.92f, 0.88f));
    }

    private static void Sponge(HouseKit k, PropAssets p, bool mouldy)
    {
        HouseAssets a = k.a;
        Vector3 s = SinkSide;
        if (!mouldy)
        {
            k.Deco(s + new Vector3(-0.05f, 0f, -0.07f), s + new Vector3(0.05f, 0.03f, 0.07f), a.painted, new Color(0.95f, 0.85f, 0.2f));
            k.Deco(s + new Vector3(-0.05f, 0.03f, -0.07f), s + new Vector3(0.05f, 0.045f, 0.07f), a.painted, new Color(0.2f, 0.55f, 0.25f));
            return;
        }
        // Grown into a soft grey-green lump with spots, and a stain around it.
        k.Sphere(s + new Vector3(0f, 0.06f, 0f), new Vector3(0.26f, 0.16f, 0.3f), p.mould, 10);
        k.Sphere(s + new Vector3(0.06f, 0.13f, -0.05f), new Vector3(0.12f, 0.1f, 0.12f), p.mould, 8);
        for (int i = 0; i < 6; i++)
            k.Sphere(s + new Vector3(-0.08f + 0.03f * i, 0.11f + 0.01f * (i & 1), 0.09f - 0.035f * i), 0.02f, a.blackPlastic, 5);
        // The stain reaches from 0.003 below SinkSide to 0.001 above it, that is from 0.912 to
        // 0.916. This keeps it a little above 0.91, the height used for things on the worktops.
        k.Deco(s + new Vector3(-0.2f, -0.003f, -0.22f), s + new Vector3(0.2f, 0.001f, 0.22f), a.painted, new Color(0.3f, 0.32f, 0.18f));
    }

    // ---- the hallway, the living room and the dining room --------------------------------------------

    private static void Bookshelf(HouseKit k, Place at, bool emptied)
    {
        HouseAssets a = k.a;
        var f = new Piece(k, at);
        const float w = 1.0f, d = 0.28f, h = 0.95f;
        f.SolidBox(-w / 2, 0f, -d / 2, -w / 2 + 0.03f, h, d / 2, a.woodDark);
        f.SolidBox(w / 2 - 0.03f, 0f, -d / 2, w / 2, h, d / 2, a.woodDark);
        f.Box(-w / 2, 0f, -d / 2, w / 2, h, -d / 2 + 0.015f, a.woodDark);
        // Three boards, at 0, 0.45 and 0.9, make the two compartments that the book loop fills.
        for (int s = 0; s < 3; s++) f.Box(-w / 2, s * 0.45f, -d / 2, w / 2, s * 0.45f + 0.03f, d / 2, a.woodDark);
        if (!emptied)
        {
            for (int s = 0; s < 2; s++)
                for (int i = 0; i < 14; i++)
                {
                    // One hash value sets both height and colour, so taller books are also
                    // brighter. The tallest ends 0.38 above its board's base, below the next board
                    // at 0.45.
                    float h1 = Textures.TileNoise.Hash(i, s, 9);
                    // Fourteen books at a pitch of 0.064, each 0.055 wide, run from -0.45 to 0.437
                    // and so stay inside the right panel, which starts at 0.47.
                    float x = -w / 2 + 0.05f + i * 0.064f;
                    var c = Hue(h1, 0.55f, 0.55f + 0.3f * h1);
                    f.Box(x, s * 0.45f + 0.03f, -0.1f, x + 0.055f, s * 0.45f + 0.3f + 0.08f * h1, 0.11f, a.painted, c);
                }
            return;
        }
        // The shelves stand bare; the books are stacked in a ring on the floor in front of them.
        for (int i = 0; i < 9; i++)
        {
            float ang = i / 9f * MathF.PI * 2f;
            // An ellipse of 0.38 by 0.18 centred 0.5 in front of the shelf, flattened so that the
            // ring stays in the hallway's width.
            float x = MathF.Cos(ang) * 0.38f, z = 0.5f + MathF.Sin(ang) * 0.18f;
            // Stack heights repeat 1, 2, 3 around the ring, which makes 18 books. The pitch of
            // 0.05 against a thickness of 0.045 leaves a thin line between them.
            for (int j = 0; j < 1 + (i % 3); j++)
                f.Box(x - 0.1f, j * 0.05f, z - 0.07f, x + 0.1f, j * 0.05f + 0.045f, z + 0.07f, a.painted, Hue(Textures.TileNoise.Hash(i, j, 4), 0.5f, 0.6f));
        }
    }

    private static void Books(HouseKit k, PropAssets p)
    {
        // A stack on the coffee table and a row on the dining room's dresser: covers that go black.
        Vector3 t = CoffeeTableTop;
        for (int i = 0; i < 4; i++)
        {
            // Despite its name, turn is no rotation: it pushes every second book 0.03 along x so
            // the stack looks uneven.
            float y = t.y + i * 0.045f, turn = (i & 1) * 0.03f;
            k.Deco(new Vector3(t.x - 0.13f + turn, y, t.z - 0.09f), new Vector3(t.x + 0.13f + turn, y + 0.04f, t.z + 0.09f), p.bookCovers,
                   Hue(0.1f + 0.2f * i, 0.6f, 0.75f));
        }
        Vector3 d = DiningDresserTop;
        for (int i = 0; i < 6; i++)
        {
            float x = d.x - 0.6f + i * 0.06f;
            k.Deco(new Vector3(x, d.y, d.z - 0.1f), new Vector3(x + 0.05f, d.y + 0.25f, d.z + 0.1f), p.bookCovers, Hue(0.6f - 0.08f * i, 0.5f, 0.7f));
        }
        // The metal bookend is not in the cover material. It ends at -0.62, just before the first
        // book at -0.6.
        k.Deco(new Vector3(d.x - 0.66f, d.y, d.z - 0.1f), new Vector3(d.x - 0.62f, d.y + 0.2f, d.z + 0.1f), k.a.metal);
    }

    private static void Porcelain(HouseKit k, bool broken)
    {
        HouseAssets a = k.a;
        Vector3 d = DiningDresserTop;
        if (!broken)
        {
            // Two figurines and a plate on a stand.
            foreach (float x in new[] { 0.05f, 0.35f })
            {
                k.Cylinder(d + new Vector3(x, 0f, 0f), 0.05f, 0.16f, a.porcelain, 10);
                k.Sphere(d + new Vector3(x, 0.2f, 0f), 0.045f, a.porcelain, 8);
                k.Cylinder(d + new Vector3(x, 0.02f, 0f), 0.07f, 0.02f, a.painted, 10, new Color(0.3f, 0.45f, 0.8f));
            }
            k.TurnedBox(d + new Vector3(0.6f, 0.13f, 0.02f), new Vector3(0.24f, 0.24f, 0.015f), Quaternion.Euler(-12f, 0f, 0f), a.porcelain);
            k.Cylinder(d + new Vector3(0.6f, 0.13f, 0.01f), 0.07f, 0.005f, a.painted, 12, new Color(0.3f, 0.45f, 0.8f));
            return;
        }
        // Smashed: the stand is empty, a headless figurine, shards on the floor in front.
        k.Cylinder(d + new Vector3(0.05f, 0f, 0f), 0.05f, 0.1f, a.porcelain, 10);
        for (int i = 0; i < 18; i++)
        {
            float h1 = Textures.TileNoise.Hash(i, 7, 1), h2 = Textures.TileNoise.Hash(i, 8, 1);
            // The shards fall on the low z side, the front of the dresser, from 0.35 to 0.85 away
            // from its centre. The same two hash values also choose size and angle, so the larger
            // h2 is, the farther out and the longer the shard.
            var at = new Vector3(d.x - 0.4f + h1 * 1.0f, 0.002f, d.z - 0.35f - h2 * 0.5f);
            k.TurnedBox(at, new Vector3(0.03f + 0.04f * h2, 0.006f, 0.02f + 0.03f * h1), Quaternion.Euler(0f, h1 * 180f, 0f), a.porcelain);
        }
        // The height equals the radius, so the head rests on the floor.
        k.Sphere(new Vector3(d.x + 0.2f, 0.045f, d.z - 0.6f), 0.045f, a.porcelain, 8);
    }

    private static void PhotoRow(HouseKit k, PropAssets p)
    {
        // Three frames on the foyer's east wall, facing the front door.
        for (int i = 0; i < 3; i++)
        {
            // The frames hang at z 0.65, 1.1 and 1.55, the middle one 0.1 higher than its
            // neighbours.
            Vector3 c = FoyerPhotoWall + new Vector3(0f, (i == 1 ? 0.1f : 0f), -0.45f + i * 0.45f);
            k.Deco(c + new Vector3(-0.025f, -0.22f, -0.17f), c + new Vector3(0.02f, 0.22f, 0.17f), k.a.woodDark);
            // The picture is 0.005 in front of the wood and leaves a border of 0.03. Its right
            // vector points to +z so that the normal found in Picture comes out as -x, away from
            // the east wall.
            Picture(k, c + new Vector3(-0.03f, 0f, 0f), new Vector3(0f, 0f, 0.14f), new Vector3(0f, 0.19f, 0f), p.photoFamily);
        }
    }

    private static void Poster(HouseKit k, PropAssets p)
    {
        // A big poster on the kid's west wall, above the bed's foot.
        Vector3 c = KidPosterWall;
        k.Deco(c + new Vector3(-0.01f, -0.47f, -0.32f), c + new Vector3(0.005f, 0.47f, 0.32f), k.a.painted, new Color(0.9f, 0.9f, 0.88f));
        // Here right points to -z, which turns the normal to +x, since this wall is on the west
        // side.
        Picture(k, c + new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0f, -0.3f), new Vector3(0f, 0.45f, 0f), p.posterRocket);
    }

    /// <summary>A picture facing away from its wall: <paramref name="right"/> and <paramref name="up"/> are half its width and height.</summary>
    private static void Picture(HouseKit k, Vector3 centre, Vector3 right, Vector3 up, Material m)
    {
        // The picture gets its own object and renderer under k.group, so Begin must have run for
        // this change. The child is at zero because the corners below are already full positions.
        GameObject go = HouseKit.NewChild("Picture " + m.name, k.group, Vector3.zero);
        var b = new MeshBatch();
        // The order of the product decides the facing: right (0, 0, 0.14) and up (0, 0.19, 0) give
        // (-1, 0, 0). The two must not be zero or parallel, or there is no normal.
        Vector3 n = Vector3.Cross(right, up).normalized;
        Vector3 bl = centre - right - up, tl = centre - right + up, tr = centre + right + up, br = centre + right - up;
        // Both faces, so the picture shows whichever way the wall faces.
        b.Face(bl, tl, tr, br, n, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f));
        b.Face(br, tr, tl, bl, -n, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0f));
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(go.name);
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
    }

    // ---- the bedroom and the garage -----------------------------------------------------------------

    private static void CribAt(HouseKit k, Place at, PropAssets p, bool broken)
    {
        HouseAssets a = k.a;
        var f = new Piece(k, at);
        const float w = 0.65f, l = 1.1f, h = 0.95f;
        f.SolidBox(-w / 2, 0.25f, -l / 2, w / 2, 0.32f, l / 2, a.woodLight);
        f.Box(-w / 2 + 0.03f, 0.32f, -l / 2 + 0.03f, w / 2 - 0.03f, 0.4f, l / 2 - 0.03f, a.fabricCream);
        // The loops give the low corner of each post, so the far ones start 0.04 inside the edge
        // and all four stay within w by l.
        foreach (float x in new[] { -w / 2, w / 2 - 0.04f })
            foreach (float z in new[] { -l / 2, l / 2 - 0.04f })
                f.Box(x, 0f, z, x + 0.04f, h, z + 0.04f, a.woodLight);
        f.Box(-w / 2, h - 0.04f, -l / 2, w / 2, h, -l / 2 + 0.04f, a.woodLight);
        f.Box(-w / 2, h - 0.04f, l / 2 - 0.04f, w / 2, h, l / 2, a.woodLight);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w / 2 - 0.02f);
            f.Box(x - 0.02f, h - 0.04f, -l / 2, x + 0.02f, h, l / 2, a.woodLight);
            for (int i = 1; i < 10; i++)
            {
                // Bars 3 to 6 are left out on the +x side only. The neighbours at z -0.33 and 0.22
                // remain, which opens a gap of 0.55.
                if (broken && side == 1 && i >= 3 && i <= 6) continue;
                float z = -l / 2 + i * l / 10f;
                f.Box(x - 0.012f, 0.32f, z - 0.012f, x + 0.012f, h - 0.04f, z + 0.012f, a.woodLight);
            }
        }
        if (!broken)
        {
            // A blanket and a teddy bear.
            f.Box(-w / 2 + 0.06f, 0.4f, 0.05f, w / 2 - 0.06f, 0.43f, l / 2 - 0.06f, a.fabricBlue);
            k.Sphere(f.P(0f, 0.5f, -0.3f), 0.09f, a.painted, 8, new Color(0.65f, 0.45f, 0.25f));
            k.Sphere(f.P(0f, 0.63f, -0.3f), 0.06f, a.painted, 8, new Color(0.65f, 0.45f, 0.25f));
            return;
        }
        // Bars snapped out on one side, the blanket on the floor and a dark little shape lying inside.
        f.Box(w / 2 + 0.05f, 0f, -0.4f, w / 2 + 0.45f, 0.03f, 0.3f, a.fabricBlue);
        for (int i = 0; i < 3; i++) k.Rod(f.P(w / 2 + 0.1f + 0.1f * i, 0.012f, -0.3f + 0.15f * i), f.P(w / 2 + 0.3f, 0.012f, 0.25f - 0.1f * i), 0.012f, a.woodLight, 5);
        k.Sphere(f.P(0f, 0.47f, 0.05f), new Vector3(0.16f, 0.12f, 0.34f), a.blackPlastic, 8);
        k.Sphere(f.P(0f, 0.5f, -0.22f), 0.08f, a.blackPlastic, 8);
        // The two red dots are about 0.082 from the centre of the head, whose radius is 0.08, so
        // they just break its surface.
        k.Sphere(f.P(-0.03f, 0.53f, -0.29f), 0.012f, k.a.treeRed, 4);
        k.Sphere(f.P(0.03f, 0.53f, -0.29f), 0.012f, k.a.treeRed, 4);
    }

    private static void TreadmillAt(HouseKit k, Place at)
    {
        HouseAssets a = k.a;
        var f = new Piece(k, at);
        f.SolidBox(-0.35f, 0f, -0.85f, 0.35f, 0.18f, 0.85f, a.blackPlastic);
        f.Box(-0.28f, 0.18f, -0.8f, 0.28f, 0.19f, 0.7f, a.counter);
        f.Rod(new Vector3(-0.32f, 0.18f, 0.75f), new Vector3(-0.32f, 1.2f, 0.85f), 0.025f, a.metal);
        f.Rod(new Vector3(0.32f, 0.18f, 0.75f), new Vector3(0.32f, 1.2f, 0.85f), 0.025f, a.metal);
        f.Box(-0.35f, 1.15f, 0.78f, 0.35f, 1.3f, 0.92f, a.blackPlastic);
        f.Box(-0.12f, 1.2f, 0.77f, 0.12f, 1.27f, 0.78f, a.painted, new Color(0.1f, 0.25f, 0.2f));
        // Takes no material. Its bounds enclose both uprights and the console, which are made of
        // Rod and Box pieces.
        f.Block(-0.35f, 0f, 0.7f, 0.35f, 1.3f, 0.92f);
    }

    /// <summary>A sheet thrown over a piece: a rounded box <paramref name="hw"/> by <paramref name="h"/> by <paramref name="hd"/> (half sizes), hanging to the floor.</summary>
    private static void Draped(HouseKit k, Place at, float hw, float h, float hd, Material cloth)
    {
        var f = new Piece(k, at);
        // Unlike hw and hd, h is the full height. The straight part stops at 0.85 h, and the
        // flattened sphere below adds 0.15 h above that, so a sheet with h = 0.95 peaks at exactly
        // 0.95.
        f.Box(-hw, 0.02f, -hd, hw, h * 0.85f, hd, cloth);
        k.Sphere(f.P(0f, h * 0.85f, 0f), new Vector3(hw * 2f, h * 0.3f, hd * 2f), cloth, 10);
        for (int i = 0; i < 6; i++)
        {
            // Six folds on each long side, hd / 3 apart and half a step in from the ends: for the
            // car's 2.35 they begin near z -1.96 and step by 0.78. They stand out 0.03 and reach
            // the floor, where the box stops 0.02 short.
            float z = -hd + (i + 0.5f) * hd / 3f;
            f.Box(-hw - 0.03f, 0f, z - 0.05f, -hw + 0.01f, h * 0.7f, z + 0.05f, cloth);
            f.Box(hw - 0.01f, 0f, z - 0.05f, hw + 0.03f, h * 0.7f, z + 0.05f, cloth);
        }
    }

    /// <summary>A colour from hue, saturation and value (each 0..1).</summary>
    private static Color Hue(float h, float s, float v)
    {
        // Adding 1 before the second remainder brings negative hues into range too: -0.25 becomes
        // 0.75, then 4.5 on the six-part wheel.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        // The whole part picks the sixth of the wheel, and f fades between its two end colours.
        // Hue(0.5, 0.6, 0.75), the third book of the stack, gives i = 3, f = 0, p = 0.3 and q =
        // 0.75, so the colour is (0.3, 0.75, 0.75). The last arm serves i = 5.
        return i switch { 0 => new Color(v, t, p), 1 => new Color(q, v, p), 2 => new Color(p, v, t), 3 => new Color(p, q, v), 4 => new Color(t, p, v), _ => new Color(v, p, q) };
    }
}
