/*
 * Builds the house's props, from tables and beds to the car, out of simple shapes placed by code.
 * Every public method stands alone: it wraps the kit and place in a Piece, draws the parts in the
 * piece's local metres with y up, and returns nothing. Box, Rod, Cylinder and Sphere draw. Block
 * takes no material and adds the collision shape, and pieces without a Block call rely on SolidBox
 * for it, except the rug, which has none. Materials come from the caller or from the kit's assets.
 * The class keeps no state, so pieces can be built in any order.
 */
namespace Gibberkin.Content.Scenes.House;

/// <summary>
/// The house's furniture, modelled from boxes in a local frame (origin on the floor at the centre of
/// the footprint, front towards +z). Each piece is drawn in detail and blocked by one or two coarse boxes.
/// </summary>
public static class Furniture
{
    /// <summary>
    /// The sizes are full outer measures, with h the height of the upper face. The block fills the
    /// whole hull from floor to top, so the space between the legs is closed as well, although it
    /// is drawn open.
    /// </summary>
    public static void Table(HouseKit k, Place p, float w, float d, float h, Material m)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f, hd = d * 0.5f;
        f.Box(-hw, h - 0.04f, -hd, hw, h, hd, m);
        f.Box(-hw + 0.05f, h - 0.13f, -hd + 0.05f, hw - 0.05f, h - 0.04f, hd - 0.05f, m);
        Legs(f, hw - 0.05f, hd - 0.05f, h - 0.04f, 0.055f, m);
        f.Block(-hw, 0f, -hd, hw, h, hd);
    }

    /// <summary>
    /// Draws four square legs from y = 0 up to h, without collision, so the caller's block must
    /// cover them. hx and hz are the half extents of the legs' outer faces, not of their centres.
    /// </summary>
    private static void Legs(Piece f, float hx, float hz, float h, float s, Material m)
    {
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the x side and bit 1 the z side, so 0 to 3 visit the four corners.
            // x and z are the leg's lower corner, hence the − s on the positive side: with hx =
            // 0.55 and s = 0.055 the legs span −0.55 to −0.495 and 0.495 to 0.55.
            float x = (i & 1) == 0 ? -hx : hx - s, z = (i & 2) == 0 ? -hz : hz - s;
            f.Box(x, 0f, z, x + s, h, z + s, m);
        }
    }

    /// <summary>
    /// A dining chair; the sitter faces +z, the back is at −z. Turned front legs, stretchers, back legs that
    /// rise into raked posts and a bowed top rail on three spindles: in the dark its outline is a chair's, not a box's.
    /// </summary>
    public static void Chair(HouseKit k, Place p, Material wood, Material cushion)
    {
        var f = new Piece(k, p);
        const float hw = 0.22f, h = 0.45f, top = 0.97f, rake = 0.035f;
        const float leg = 0.021f, inset = 0.03f;
        f.Box(-hw, h - 0.035f, -hw, hw, h, hw, wood);
        f.Box(-hw + 0.02f, h, -hw + 0.04f, hw - 0.02f, h + 0.035f, hw - 0.02f, cushion);
        // Aprons under the seat.
        f.Box(-hw + inset, h - 0.1f, hw - inset - 0.012f, hw - inset, h - 0.035f, hw - inset, wood);
        f.Box(-hw + inset, h - 0.1f, -hw + inset, -hw + inset + 0.012f, h - 0.035f, hw - inset, wood);
        f.Box(hw - inset - 0.012f, h - 0.1f, -hw + inset, hw - inset, h - 0.035f, hw - inset, wood);
        float lx = hw - inset, fz = hw - inset, bz = -hw + inset;
        // Stepping by 2 gives only −1 and 1, one pass for each side's front leg, back leg and side
        // stretcher.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * lx;
            f.Cylinder(x, 0f, fz, leg, h - 0.035f, wood, 8);
            // The back leg runs on up into the post, raked backward.
            f.Rod(new Vector3(x, 0f, bz), new Vector3(x, top, bz - rake), leg, wood, 8);
            f.Rod(new Vector3(x, 0.16f, fz), new Vector3(x, 0.16f, bz), 0.011f, wood, 6);
        }
        f.Rod(new Vector3(-lx, 0.2f, fz), new Vector3(lx, 0.2f, fz), 0.011f, wood, 6);
        // A top rail bowed backward between the posts, and spindles from the seat up to it.
        const int bows = 4;
        // Maps t from 0 to 1 onto the rail's centre line, from x = −0.19 to 0.19. At y = 0.94 the
        // raked posts have covered about 0.97 of their lean, so the 0.95 keeps the rail's ends on
        // them. The sine is zero at both ends and adds 0.035 of bow in the middle, where z is
        // about −0.258, behind the seat's edge at −0.22.
        Vector3 Rail(float t) => new(-lx + 2f * lx * t, top - 0.03f, bz - rake * 0.95f - 0.035f * MathF.Sin(t * MathF.PI));
        // The casts keep the division in floats; in integers i / bows would be 0 for each i below
        // 4 and the rail would collapse.
        for (int i = 0; i < bows; i++) f.Rod(Rail((float)i / bows), Rail((float)(i + 1) / bows), 0.024f, wood, 6);
        // The spindles stand at t = 0.25, 0.5 and 0.75, which are also the joints between the
        // rail's four straight segments. Each stops 0.02 below the rail's centre line, inside its
        // 0.024 radius, so no gap shows.
        for (int i = 1; i <= 3; i++)
        {
            float t = i / 4f;
            Vector3 up = Rail(t);
            f.Rod(new Vector3(up.x, h, bz + 0.005f), up - new Vector3(0f, 0.02f, 0f), 0.009f, wood, 6);
        }
        // The same collision shape as ever: what blocks walking and sight does not change with the looks.
        f.Block(-hw, 0f, -hw, hw, h + 0.03f, hw);
        // Only the thin back is blocked above the seat, so the space over the cushion stays open.
        f.Block(-hw, h, -hw, hw, 0.98f, -hw + 0.05f);
    }

    /// <summary>
    /// A child's toy chest, its front to +z: a plinth, corner posts, rope handles at the ends, and the lid left
    /// ajar on its hinges at the back, a dark gap under its front edge.
    /// </summary>
    public static void ToyChest(HouseKit k, Place p, float w, float d, float h, Material body, Material trim)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f, hd = d * 0.5f;
        f.Box(-hw + 0.02f, 0.05f, -hd + 0.02f, hw - 0.02f, h, hd - 0.02f, body);
        f.Block(-hw, 0f, -hd, hw, h, hd);
        f.Box(-hw, 0f, -hd, hw, 0.06f, hd, trim);
        for (int i = 0; i < 4; i++)
        {
            // Corners are chosen by the bits of i as in Legs, but these posts start on top of the
            // plinth at 0.06, whereas Legs starts at the floor.
            float x = (i & 1) == 0 ? -hw : hw - 0.04f, z = (i & 2) == 0 ? -hd : hd - 0.04f;
            f.Box(x, 0.06f, z, x + 0.04f, h, z + 0.04f, trim);
        }
        f.Box(-hw, h - 0.04f, hd - 0.01f, hw, h, hd, trim);
        // Rope handles: a loop at each end.
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying each x offset by side mirrors the handle. Its two rods meet at the
            // lowest, outermost point and form a V.
            float x = side * (hw + 0.012f);
            f.Rod(new Vector3(x, h * 0.7f, -0.08f), new Vector3(x + side * 0.03f, h * 0.62f, 0f), 0.01f, trim, 6);
            f.Rod(new Vector3(x + side * 0.03f, h * 0.62f, 0f), new Vector3(x, h * 0.7f, 0.08f), 0.01f, trim, 6);
        }
        // The lid, lifted a few fingers at the front and turned about its back edge.
        const float open = 7f;
        float lidD = d + 0.02f, lidT = 0.045f;
        // The hinge line is the lid's lower back edge, 1 cm behind the chest. With lidD being d +
        // 0.02, the closed lid would overhang by 1 cm at front and back.
        Vector3 hinge = p.P(0f, h, -hd - 0.01f);
        // The tilt is applied first and the yaw second, so the lid opens about the chest's own x
        // axis whichever way the chest faces. Swapping the factors would tip it about a fixed axis
        // instead.
        Quaternion turn = Quaternion.Euler(0f, p.yaw, 0f) * Quaternion.Euler(-open, 0f, 0f);
        // TurnedBox is given a centre, so the half thickness and half depth are turned and added
        // to the hinge; this keeps the back edge in place for any angle. At d = 0.5 the front edge
        // rises by 0.52 · sin 7°, about 6 cm.
        Vector3 centre = hinge + turn * new Vector3(0f, lidT * 0.5f, lidD * 0.5f);
        k.TurnedBox(centre, new Vector3(w + 0.02f, lidT, lidD), turn, trim);
    }

    /// <summary>A sofa <paramref name="w"/> wide; the sitter faces +z.</summary>
    public static void Sofa(HouseKit k, Place p, float w, Material fabric, Material legs)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f;
        // Here d is half the depth, unlike the full d that other pieces take as a parameter.
        const float d = 0.45f;
        f.Box(-hw, 0.1f, -d, hw, 0.36f, d, fabric);
        // The limits are exclusive: a width of exactly 1.8 still gets two seats, and 1.3 gets one.
        int seats = w > 1.8f ? 3 : w > 1.3f ? 2 : 1;
        // The arms take 0.2 on each side and the cushions share the rest, so w must exceed 0.4. At
        // w = 2, inner is 0.8 and each of three seats is about 0.533 wide, less a small gap at
        // each edge.
        float inner = hw - 0.2f, seatW = 2f * inner / seats;
        for (int s = 0; s < seats; s++)
        {
            float x0 = -inner + s * seatW;
            f.Box(x0 + 0.01f, 0.36f, -d + 0.22f, x0 + seatW - 0.01f, 0.48f, d - 0.02f, fabric);
            f.Box(x0 + 0.02f, 0.48f, -d + 0.06f, x0 + seatW - 0.02f, 0.86f, -d + 0.24f, fabric);
        }
        f.Box(-hw, 0.36f, -d, hw, 0.9f, -d + 0.1f, fabric);
        f.Box(-hw, 0.36f, -d, -hw + 0.2f, 0.62f, d, fabric);
        f.Box(hw - 0.2f, 0.36f, -d, hw, 0.62f, d, fabric);
        Legs(f, hw - 0.04f, d - 0.04f, 0.1f, 0.05f, legs);
        f.Block(-hw, 0f, -d, hw, 0.5f, d);
        // The back gets its own block above the seat's. The arms are drawn up to 0.62 but blocked
        // only to 0.5.
        f.Block(-hw, 0.5f, -d, hw, 0.9f, -d + 0.25f);
    }

    /// <summary>A bed <paramref name="w"/> by <paramref name="l"/>; the headboard is at −z.</summary>
    public static void Bed(HouseKit k, Place p, float w, float l, Material frame, Material sheet, Material blanket)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f, hl = l * 0.5f;
        f.Box(-hw, 0.12f, -hl, hw, 0.32f, hl, frame);
        Legs(f, hw - 0.02f, hl - 0.02f, 0.12f, 0.07f, frame);
        f.Box(-hw + 0.03f, 0.32f, -hl + 0.05f, hw - 0.03f, 0.54f, hl - 0.03f, sheet);
        // The blanket is 2 cm wider than the mattress on each side and 4 cm higher, so it covers
        // the sheet instead of sharing its faces. It starts 0.55 from the head to leave the
        // pillows clear.
        f.Box(-hw + 0.01f, 0.36f, -hl + 0.55f, hw - 0.01f, 0.58f, hl - 0.01f, blanket);
        f.Box(-hw + 0.01f, 0.56f, -hl + 0.55f, hw - 0.01f, 0.6f, -hl + 0.8f, sheet);
        int pillows = w > 1.2f ? 2 : 1;
        // A 0.1 margin is left at each side. For w = 1.6 there are two slots of 0.7, and the 0.03
        // trimmed from each edge gives pillows from −0.67 to −0.03 and from 0.03 to 0.67.
        float pw = (w - 0.2f) / pillows;
        for (int i = 0; i < pillows; i++)
        {
            float x0 = -hw + 0.1f + i * pw;
            f.Box(x0 + 0.03f, 0.54f, -hl + 0.1f, x0 + pw - 0.03f, 0.66f, -hl + 0.48f, sheet);
        }
        f.Box(-hw - 0.03f, 0f, -hl - 0.05f, hw + 0.03f, 1.05f, -hl + 0.01f, frame);
        f.Box(-hw - 0.03f, 0f, hl - 0.02f, hw + 0.03f, 0.5f, hl + 0.03f, frame);
        f.Block(-hw, 0f, -hl, hw, 0.6f, hl);
        // The headboard reaches 5 cm behind the bed's nominal length, so a bed against a wall
        // needs that much extra room.
        f.Block(-hw - 0.03f, 0f, -hl - 0.05f, hw + 0.03f, 1.05f, -hl + 0.01f);
    }

    public static void Nightstand(HouseKit k, Place p, Material m)
    {
        var f = new Piece(k, p);
        f.SolidBox(-0.23f, 0f, -0.2f, 0.23f, 0.55f, 0.2f, m);
        // The drawer front begins exactly at the body's front face, z = 0.2, and the knob sits on
        // it; both are drawn only.
        f.Box(-0.2f, 0.3f, 0.2f, 0.2f, 0.5f, 0.215f, m);
        f.Sphere(0f, 0.4f, 0.225f, 0.018f, k.a.metal, 6);
    }

    /// <summary>A tall cupboard with two doors on its front.</summary>
    public static void Wardrobe(HouseKit k, Place p, float w, float d, float h, Material m)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f, hd = d * 0.5f;
        // The solid body starts 5 cm up. The plinth, cornice, doors and knobs around it are drawn
        // without collision.
        f.SolidBox(-hw, 0.05f, -hd, hw, h, hd, m);
        f.Box(-hw + 0.02f, 0f, -hd + 0.02f, hw - 0.02f, 0.05f, hd - 0.02f, k.a.blackPlastic);
        f.Box(-hw - 0.02f, h, -hd - 0.02f, hw + 0.02f, h + 0.05f, hd + 0.02f, m);
        // The two doors stop 5 mm short of the centre on either side. They share the body's
        // material, so this 1 cm gap and their 1.5 cm thickness are what set them apart.
        f.Box(-hw + 0.03f, 0.1f, hd, -0.005f, h - 0.05f, hd + 0.015f, m);
        f.Box(0.005f, 0.1f, hd, hw - 0.03f, h - 0.05f, hd + 0.015f, m);
        f.Sphere(-0.05f, h * 0.55f, hd + 0.03f, 0.02f, k.a.metal, 6);
        f.Sphere(0.05f, h * 0.55f, hd + 0.03f, 0.02f, k.a.metal, 6);
    }

    /// <summary>A low chest of drawers.</summary>
    public static void Dresser(HouseKit k, Place p, float w, Material m)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f;
        f.SolidBox(-hw, 0.06f, -0.24f, hw, 0.85f, 0.24f, m);
        f.Box(-hw + 0.02f, 0f, -0.22f, hw - 0.02f, 0.06f, 0.22f, m);
        for (int row = 0; row < 3; row++)
        {
            // The rows start at 0.1, 0.345 and 0.59. Each front is 0.22 high, which leaves 2.5 cm
            // between drawers and ends the top one at 0.81, under the body's 0.85.
            float y0 = 0.1f + row * 0.245f;
            f.Box(-hw + 0.03f, y0, 0.24f, hw - 0.03f, y0 + 0.22f, 0.255f, m);
            f.Box(-0.08f, y0 + 0.1f, 0.255f, 0.08f, y0 + 0.12f, 0.275f, k.a.metal);
        }
    }

    /// <summary>
    /// Open shelves with sides and a back, filled with books and toys (vertex-coloured). <paramref name="seed"/>
    /// varies the fill; <paramref name="toys"/> puts toys in place of books.
    /// </summary>
    public static void Shelf(HouseKit k, Place p, float w, float d, float h, int levels, Material m, int seed, bool toys, bool fill = true)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f, hd = d * 0.5f;
        f.Box(-hw, 0f, -hd, -hw + 0.025f, h, hd, m);
        f.Box(hw - 0.025f, 0f, -hd, hw, h, hd, m);
        f.Box(-hw, 0f, -hd, hw, h, -hd + 0.012f, m);
        // levels counts the compartments and must be at least 1, since it divides the height.
        float step = h / levels;
        for (int i = 0; i <= levels; i++)
        {
            // There is one board more than there are compartments. The clamp keeps the last one
            // inside the sides: with h = 1.8 and four levels the boards lie at 0, 0.45, 0.9, 1.35
            // and 1.775.
            float y = MathF.Min(i * step, h - 0.025f);
            f.Box(-hw + 0.025f, y, -hd, hw - 0.025f, y + 0.025f, hd, m);
        }
        f.Block(-hw, 0f, -hd, hw, h, hd);
        if (!fill) return;
        for (int i = 0; i < levels; i++)
        {
            float y = i * step + 0.025f;
            float x = -hw + 0.04f;
            int n = 0;
            while (x < hw - 0.08f)
            {
                // Each item hashes its own key, and the last argument separates its two draws. The
                // factor 97 keeps the keys of different levels apart for up to 97 draws per level.
                // The code below treats both results as lying between 0 and 1.
                float r = Textures.TileNoise.Hash(seed, i * 97 + n, 5);
                float r2 = Textures.TileNoise.Hash(seed, i * 97 + n, 6);
                Color c = ToyColor(r2);
                // This has to advance before any continue: a gap would otherwise draw the same r
                // again and leave the rest of the level empty.
                n++;
                if (toys)
                {
                    float s = 0.1f + 0.1f * r;
                    // The first toy that would come within 4 cm of the side's outer face ends the
                    // level; no smaller one is tried.
                    if (x + s > hw - 0.04f) break;
                    if (r > 0.6f) f.Sphere(x + s * 0.5f, y + s * 0.5f, 0f, s * 0.5f, k.a.painted, 8, c);
                    else if (r > 0.3f) f.Box(x, y, -s * 0.5f, x + s, y + s, s * 0.5f, k.a.painted, c);
                    else
                    {
                        // A little stacked figure: a body and a head.
                        f.Box(x + 0.01f, y, -0.04f, x + s - 0.01f, y + s * 1.2f, 0.04f, k.a.painted, c);
                        // The body is 1.2 s high and the head tops out at 1.82 s. This branch has
                        // r up to 0.3, so s is at most 0.13 and a figure at most about 0.24 high.
                        // Toys are not limited by step, so compartments need that clearance. The
                        // same r limits head colours to the first two in ToyColor.
                        f.Sphere(x + s * 0.5f, y + s * 1.2f + s * 0.3f, 0f, s * 0.32f, k.a.painted, 6, ToyColor(r));
                    }
                    x += s + 0.03f + 0.05f * r2;
                }
                else
                {
                    // Thickness comes from r. Height comes from r2 and is capped at step − 0.05,
                    // so a book on its 2.5 cm board stays below the next one. The colour uses r2
                    // too, so tall and short books differ in colour.
                    float bw = 0.025f + 0.035f * r, bh = MathF.Min(step - 0.05f, 0.17f + 0.12f * r2);
                    // A low draw leaves a 6 cm gap in the row in place of a book.
                    if (r < 0.08f) { x += 0.06f; continue; }
                    f.Box(x, y, -hd + 0.03f, x + bw, y + bh, hd - 0.04f, k.a.painted, BookColor(r2));
                    x += bw + 0.003f;
                }
            }
        }
    }

    /// <summary>
    /// Scales r to an index and truncates it: 0.5 gives 3, the green. The default arm covers index
    /// 5 and also 6, which r = 1 would give.
    /// </summary>
    private static Color ToyColor(float r) => (int)(r * 6f) switch
    {
        0 => new Color(0.85f, 0.15f, 0.12f),
        1 => new Color(0.95f, 0.78f, 0.12f),
        2 => new Color(0.15f, 0.45f, 0.85f),
        3 => new Color(0.2f, 0.7f, 0.3f),
        4 => new Color(0.85f, 0.4f, 0.75f),
        _ => new Color(0.95f, 0.55f, 0.15f),
    };

    /// <summary>
    /// Works like ToyColor with seven entries, so 0.5 gives 3.5 and then index 3.
    /// </summary>
    private static Color BookColor(float r) => (int)(r * 7f) switch
    {
        0 => new Color(0.45f, 0.1f, 0.1f),
        1 => new Color(0.12f, 0.2f, 0.4f),
        2 => new Color(0.15f, 0.32f, 0.18f),
        3 => new Color(0.6f, 0.5f, 0.3f),
        4 => new Color(0.25f, 0.2f, 0.18f),
        5 => new Color(0.75f, 0.7f, 0.6f),
        _ => new Color(0.5f, 0.25f, 0.1f),
    };

    /// <summary>Kitchen base cabinets with a worktop, <paramref name="w"/> wide, backs at −z.</summary>
    public static void BaseCabinets(HouseKit k, Place p, float w, float sinkAt = float.NaN)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        float hw = w * 0.5f;
        f.Box(-hw, 0f, -0.3f, hw, 0.1f, 0.25f, a.blackPlastic);
        f.Box(-hw, 0.1f, -0.3f, hw, 0.87f, 0.28f, a.woodLight);
        // Aims at doors about 0.5 wide, and at least one: w = 1.8 gives 3.6, rounded to four doors
        // of 0.45. Halves round to the even number, so 1.25 gives two doors, not three.
        int doors = Math.Max(1, (int)MathF.Round(w / 0.5f));
        float dw = w / doors;
        for (int i = 0; i < doors; i++)
        {
            float x0 = -hw + i * dw;
            f.Box(x0 + 0.01f, 0.14f, 0.28f, x0 + dw - 0.01f, 0.84f, 0.3f, a.woodLight);
            // Even doors carry the handle near their right edge and odd ones near their left, so
            // neighbours open as a pair. Both handles sit 4 cm from the door's edge.
            float hx = (i & 1) == 0 ? x0 + dw - 0.06f : x0 + 0.04f;
            f.Box(hx, 0.6f, 0.3f, hx + 0.02f, 0.76f, 0.32f, a.metal);
        }
        f.Box(-hw, 0.87f, -0.3f, hw, 0.91f, 0.32f, a.counter);
        f.Block(-hw, 0f, -0.3f, hw, 0.91f, 0.32f);
        // Backsplash tiles up to the wall cabinets.
        f.Box(-hw, 0.91f, -0.3f, hw, 1.45f, -0.29f, a.tiles);
        // NaN, the default, means no sink. It needs IsNaN because NaN compares unequal even to
        // itself. Only sink parts may follow this return.
        if (float.IsNaN(sinkAt)) return;
        // sinkAt is a local x measured from the cabinets' centre. It should stay within hw − 0.35
        // of zero, or the sink runs past the worktop's end.
        f.Box(sinkAt - 0.35f, 0.905f, -0.15f, sinkAt + 0.35f, 0.915f, 0.22f, a.metal);
        f.Box(sinkAt - 0.3f, 0.9f, -0.1f, sinkAt + 0.3f, 0.912f, 0.18f, a.blackPlastic);
        f.Rod(new Vector3(sinkAt, 0.91f, -0.22f), new Vector3(sinkAt, 1.22f, -0.22f), 0.015f, a.metal);
        f.Rod(new Vector3(sinkAt, 1.22f, -0.22f), new Vector3(sinkAt, 1.2f, -0.02f), 0.013f, a.metal);
    }

    /// <summary>Wall cabinets hung above a worktop, backs at −z.</summary>
    public static void WallCabinets(HouseKit k, Place p, float w)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f;
        // The underside at 1.45 meets the top of the backsplash in BaseCabinets, so change both
        // together. With the same place and width the doors line up too, as the count uses the
        // same formula.
        f.SolidBox(-hw, 1.45f, -0.3f, hw, 2.2f, 0.05f, k.a.woodLight);
        int doors = Math.Max(1, (int)MathF.Round(w / 0.5f));
        float dw = w / doors;
        for (int i = 0; i < doors; i++)
        {
            float x0 = -hw + i * dw;
            f.Box(x0 + 0.01f, 1.47f, 0.05f, x0 + dw - 0.01f, 2.18f, 0.07f, k.a.woodLight);
            float hx = (i & 1) == 0 ? x0 + dw - 0.06f : x0 + 0.04f;
            f.Box(hx, 1.5f, 0.07f, hx + 0.02f, 1.64f, 0.09f, k.a.metal);
        }
    }

    public static void Fridge(HouseKit k, Place p)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.SolidBox(-0.4f, 0.02f, -0.35f, 0.4f, 1.8f, 0.35f, a.porcelain);
        f.Box(-0.39f, 1.18f, 0.35f, 0.39f, 1.79f, 0.37f, a.porcelain);
        f.Box(-0.39f, 0.05f, 0.35f, 0.39f, 1.16f, 0.37f, a.porcelain);
        f.Box(0.3f, 1.25f, 0.37f, 0.33f, 1.5f, 0.41f, a.metal);
        f.Box(0.3f, 0.8f, 0.37f, 0.33f, 1.1f, 0.41f, a.metal);
        // A child's drawing and a magnet on the door.
        f.Box(-0.25f, 1.35f, 0.371f, 0.0f, 1.62f, 0.374f, a.painted, new Color(0.95f, 0.93f, 0.85f));
        // Each layer starts where the one under it ends: the paper is 1 mm clear of the door's
        // face at 0.37, and this patch starts on the paper's front at 0.374. Faces in the same
        // plane would flicker.
        f.Box(-0.2f, 1.42f, 0.374f, -0.05f, 1.5f, 0.376f, a.painted, new Color(0.9f, 0.3f, 0.2f));
        f.Sphere(-0.12f, 1.6f, 0.38f, 0.015f, a.painted, 6, new Color(0.2f, 0.5f, 0.9f));
    }

    public static void Stove(HouseKit k, Place p)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.SolidBox(-0.38f, 0f, -0.3f, 0.38f, 0.9f, 0.32f, a.porcelain);
        f.Box(-0.38f, 0.9f, -0.3f, 0.38f, 0.92f, 0.32f, a.blackPlastic);
        for (int i = 0; i < 4; i++)
        {
            // The burners sit slightly forward of centre, at −0.12 and 0.14, because the control
            // panel takes up the back of the hob to −0.24.
            float x = (i & 1) == 0 ? -0.18f : 0.18f, z = (i & 2) == 0 ? -0.12f : 0.14f;
            f.Cylinder(x, 0.92f, z, 0.09f, 0.01f, a.metal, 12);
            f.Cylinder(x, 0.93f, z, 0.05f, 0.008f, a.blackPlastic, 10);
        }
        f.Box(-0.38f, 0.92f, -0.3f, 0.38f, 1.12f, -0.24f, a.porcelain);
        // Cylinder stands upright from its base, so these are vertical knobs centred on the
        // panel's front face, half sunk in it.
        for (int i = 0; i < 4; i++) f.Cylinder(-0.24f + i * 0.16f, 1.0f, -0.24f, 0.02f, 0.03f, a.blackPlastic, 8);
        f.Box(-0.33f, 0.2f, 0.32f, 0.33f, 0.7f, 0.335f, a.blackPlastic);
        f.Box(-0.3f, 0.74f, 0.33f, 0.3f, 0.76f, 0.37f, a.metal);
    }

    /// <summary>A front-loading washer or dryer.</summary>
    public static void LaundryMachine(HouseKit k, Place p, bool dryer)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.SolidBox(-0.34f, 0f, -0.32f, 0.34f, 0.88f, 0.32f, a.porcelain);
        f.Box(-0.34f, 0.74f, 0.32f, 0.34f, 0.88f, 0.33f, a.porcelain);
        f.Box(-0.28f, 0.78f, 0.33f, -0.05f, 0.84f, 0.34f, a.blackPlastic);
        f.Cylinder(0.2f, 0.79f, 0.33f, 0.025f, 0.04f, a.metal, 8);
        // A short rod along z serves as a disc facing the front, which the upright Cylinder cannot
        // do.
        f.Rod(new Vector3(0f, 0.4f, 0.32f), new Vector3(0f, 0.4f, 0.35f), 0.22f, a.metal, 16);
        // The inner disc ends 5 mm in front of the ring, so it shows. Its material is the only
        // difference between washer and dryer.
        f.Rod(new Vector3(0f, 0.4f, 0.33f), new Vector3(0f, 0.4f, 0.355f), 0.17f, dryer ? a.blackPlastic : a.glass, 16);
    }

    public static void Bathtub(HouseKit k, Place p, float l)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        float hl = l * 0.5f;
        const float hw = 0.38f, h = 0.55f, t = 0.07f;
        // The tub lies along x and is a floor plus four walls 7 cm thick, so it is drawn hollow.
        f.Box(-hl, 0f, -hw, hl, 0.1f, hw, a.porcelain);
        f.Box(-hl, 0f, -hw, hl, h, -hw + t, a.porcelain);
        f.Box(-hl, 0f, hw - t, hl, h, hw, a.porcelain);
        f.Box(-hl, 0f, -hw, -hl + t, h, hw, a.porcelain);
        f.Box(hl - t, 0f, -hw, hl, h, hw, a.porcelain);
        // The collision is one full box, so the hollow is closed. The rail and curtain above it
        // have none.
        f.Block(-hl, 0f, -hw, hl, h, hw);
        f.Rod(new Vector3(hl - 0.15f, h + 0.2f, -hw + 0.02f), new Vector3(hl - 0.15f, h + 0.2f, -hw + 0.12f), 0.02f, a.metal);
        // A shower curtain rail and a half-drawn curtain.
        f.Rod(new Vector3(-hl, 2.0f, hw - 0.02f), new Vector3(hl, 2.0f, hw - 0.02f), 0.012f, a.metal);
        f.Box(-hl, 0.6f, hw - 0.03f, -hl + 0.6f, 1.98f, hw - 0.015f, a.fabricCream);
    }

    public static void Toilet(HouseKit k, Place p)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.Box(-0.12f, 0f, -0.1f, 0.12f, 0.3f, 0.2f, a.porcelain);
        // The bowl is a flattened sphere, which takes a size per axis. The call goes straight to
        // the kit, so f.P must first convert the centre from the local frame.
        f.kit.Sphere(f.P(0f, 0.34f, 0.12f), new Vector3(0.38f, 0.14f, 0.46f), a.porcelain, 12);
        f.Box(-0.18f, 0.4f, -0.08f, 0.18f, 0.42f, 0.34f, a.porcelain);
        f.Box(-0.2f, 0.4f, -0.3f, 0.2f, 0.8f, -0.12f, a.porcelain);
        f.Box(-0.21f, 0.8f, -0.31f, 0.21f, 0.83f, -0.11f, a.porcelain);
        f.Box(0.1f, 0.74f, -0.12f, 0.16f, 0.76f, -0.09f, a.metal);
        f.Block(-0.2f, 0f, -0.31f, 0.2f, 0.45f, 0.34f);
        // Split in two so that only the cistern blocks above seat height.
        f.Block(-0.2f, 0.45f, -0.31f, 0.2f, 0.83f, -0.11f);
    }

    /// <summary>A pedestal washbasin with a mirror above it, its back to the wall at −z.</summary>
    public static void WashBasin(HouseKit k, Place p)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.Cylinder(0f, 0f, -0.12f, 0.09f, 0.72f, a.porcelain, 12);
        f.Box(-0.3f, 0.72f, -0.25f, 0.3f, 0.86f, 0.2f, a.porcelain);
        f.Box(-0.22f, 0.855f, -0.15f, 0.22f, 0.865f, 0.14f, a.metal);
        f.Rod(new Vector3(0f, 0.86f, -0.2f), new Vector3(0f, 1.0f, -0.2f), 0.014f, a.metal);
        f.Rod(new Vector3(0f, 1.0f, -0.2f), new Vector3(0f, 0.98f, -0.08f), 0.012f, a.metal);
        f.Block(-0.3f, 0f, -0.25f, 0.3f, 0.86f, 0.2f);
        f.Box(-0.32f, 1.2f, -0.25f, 0.32f, 1.9f, -0.23f, a.trim);
        // The glass stands 5 mm in front of the frame's board, so the board shows only as a 3 cm
        // border. The mirror lies above the block and has no collision.
        f.Box(-0.29f, 1.23f, -0.23f, 0.29f, 1.87f, -0.225f, a.mirror);
    }

    public static void CoffeeTable(HouseKit k, Place p, float w, float d, Material m)
    {
        var f = new Piece(k, p);
        float hw = w * 0.5f, hd = d * 0.5f;
        f.Box(-hw, 0.38f, -hd, hw, 0.42f, hd, m);
        f.Box(-hw + 0.05f, 0.1f, -hd + 0.05f, hw - 0.05f, 0.12f, hd - 0.05f, m);
        Legs(f, hw - 0.04f, hd - 0.04f, 0.38f, 0.05f, m);
        f.Block(-hw, 0f, -hd, hw, 0.42f, hd);
        // A mug and a magazine.
        f.Cylinder(hw * 0.4f, 0.42f, 0f, 0.04f, 0.09f, k.a.painted, 10, new Color(0.9f, 0.85f, 0.75f));
        // The position scales with the table but the magazine stays 0.22 by 0.3. It fits on the
        // top from d = 0.4 and keeps clear of the mug from w = 0.52.
        f.Box(-hw * 0.6f, 0.42f, -hd * 0.5f, -hw * 0.6f + 0.22f, 0.425f, -hd * 0.5f + 0.3f, k.a.painted, new Color(0.8f, 0.3f, 0.25f));
    }

    /// <summary>A rug lying on the floor (no collider; it is flat).</summary>
    public static void Rug(HouseKit k, Place p, float w, float d, Material m)
    {
        var f = new Piece(k, p);
        // Raised 2 mm so that its underside does not share a plane with the floor.
        f.Box(-w * 0.5f, 0.002f, -d * 0.5f, w * 0.5f, 0.012f, d * 0.5f, m);
    }

    /// <summary>The family car, nose towards +z.</summary>
    public static void Car(HouseKit k, Place p)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.Box(-0.88f, 0.3f, -2.2f, 0.88f, 0.95f, 2.2f, a.carPaint);
        f.Box(-0.8f, 0.95f, -1.2f, 0.8f, 1.42f, 1.0f, a.carPaint);
        // The dark box is 1 cm wider than the cabin on each side but shorter in length and height,
        // so it emerges only at the sides, as windows.
        f.Box(-0.81f, 1.0f, -1.1f, 0.81f, 1.36f, 0.9f, a.blackPlastic);
        f.Box(-0.86f, 0.28f, 2.2f, 0.86f, 0.5f, 2.25f, a.metal);
        f.Box(-0.86f, 0.28f, -2.25f, 0.86f, 0.5f, -2.2f, a.metal);
        f.Box(-0.75f, 0.68f, 2.2f, -0.45f, 0.82f, 2.22f, a.porcelain);
        f.Box(0.45f, 0.68f, 2.2f, 0.75f, 0.82f, 2.22f, a.porcelain);
        f.Box(-0.75f, 0.7f, -2.22f, -0.5f, 0.8f, -2.2f, a.fabricRed);
        f.Box(0.5f, 0.7f, -2.22f, 0.75f, 0.8f, -2.2f, a.fabricRed);
        for (int i = 0; i < 4; i++)
        {
            // x is where the wheel's axis starts, and the rod runs 0.12 in +x from there; hence
            // −0.9 on one side and 0.78 on the other, with outer faces at ±0.9. The centre height
            // equals the 0.33 radius, which puts the tyre on the floor.
            float x = (i & 1) == 0 ? -0.9f : 0.78f, z = (i & 2) == 0 ? -1.35f : 1.35f;
            f.Rod(new Vector3(x, 0.33f, z), new Vector3(x + 0.12f, 0.33f, z), 0.33f, a.blackPlastic, 14);
        }
        // One box of full height covers the entire length, so the space above the bonnet and boot
        // is blocked too.
        f.Block(-0.9f, 0f, -2.25f, 0.9f, 1.42f, 2.25f);
    }

    public static void Workbench(HouseKit k, Place p, float w)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        float hw = w * 0.5f;
        f.Box(-hw, 0.86f, -0.3f, hw, 0.92f, 0.3f, a.woodLight);
        f.Box(-hw + 0.05f, 0.2f, -0.28f, hw - 0.05f, 0.23f, 0.28f, a.woodLight);
        Legs(f, hw - 0.02f, 0.28f, 0.86f, 0.07f, a.woodLight);
        f.Block(-hw, 0f, -0.3f, hw, 0.92f, 0.3f);
        // A pegboard with a few tools.
        f.Box(-hw, 1.1f, -0.3f, hw, 1.9f, -0.28f, a.woodDark);
        for (int i = 0; i < 5; i++)
        {
            // Five tools need four intervals between margins of 0.2: at w = 2 they hang at −0.8,
            // −0.4, 0, 0.4 and 0.8. w must exceed 0.4 for them to spread.
            float x = -hw + 0.2f + i * (w - 0.4f) / 4f;
            f.Box(x - 0.015f, 1.3f + 0.1f * (i & 1), -0.28f, x + 0.015f, 1.65f, -0.25f, a.metal);
            f.Box(x - 0.04f, 1.6f, -0.28f, x + 0.04f, 1.7f, -0.25f, a.fabricRed);
        }
        f.Box(-hw + 0.1f, 0.92f, -0.2f, -hw + 0.45f, 1.1f, 0.05f, a.fabricRed);
    }

    /// <summary>A stack of cardboard boxes.</summary>
    public static void Boxes(HouseKit k, Place p, int seed)
    {
        var f = new Piece(k, p);
        float y = 0f;
        for (int i = 0; i < 3; i++)
        {
            float r = Textures.TileNoise.Hash(seed, i, 9);
            // For r between 0 and 1 the sizes run 0.45 to 0.5, then 0.37 to 0.42, then 0.29 to
            // 0.34. The ranges do not overlap, so each box is smaller than the one below. The same
            // r also sets its shift, up to 4 cm either way, and its tint.
            float s = 0.5f - 0.08f * i - 0.05f * r;
            float dx = (r - 0.5f) * 0.08f;
            var c = new Color(0.62f + 0.1f * r, 0.47f + 0.06f * r, 0.3f);
            f.SolidBox(dx - s * 0.5f, y, -s * 0.45f, dx + s * 0.5f, y + s * 0.75f, s * 0.45f, k.a.painted, c);
            // The tape strip straddles the box's top face, 3 mm below and 2 mm above, so it is
            // visible without sharing that plane.
            f.Box(dx - s * 0.5f, y + s * 0.75f - 0.003f, -0.02f, dx + s * 0.5f, y + s * 0.75f + 0.002f, 0.02f, k.a.painted, new Color(0.75f, 0.7f, 0.55f));
            // The next box starts at this one's top, so y must grow only after both shapes are
            // drawn.
            y += s * 0.75f;
        }
    }

    /// <summary>
    /// A floor lamp's stand: a stepped round foot, a pole with a collar half way and a switch knob under the
    /// shade, and the cord running off across the floor behind it; its shade belongs to the light that sits in it.
    /// </summary>
    public static void FloorLampStand(HouseKit k, Place p)
    {
        var f = new Piece(k, p);
        HouseAssets a = k.a;
        f.Cylinder(0f, 0f, 0f, 0.16f, 0.02f, a.blackPlastic, 16);
        f.Cylinder(0f, 0.02f, 0f, 0.1f, 0.025f, a.blackPlastic, 16);
        f.Cylinder(0f, 0.045f, 0f, 0.03f, 0.04f, a.metal, 10);
        // The pole starts inside the foot at 0.03 and ends at 1.33; the overlap hides the joint.
        f.Cylinder(0f, 0.03f, 0f, 0.015f, 1.3f, a.metal, 8);
        f.Cylinder(0f, 0.68f, 0f, 0.024f, 0.05f, a.metal, 10);
        f.Cylinder(0f, 1.28f, 0f, 0.028f, 0.04f, a.blackPlastic, 10);
        f.Rod(new Vector3(0.025f, 1.3f, 0f), new Vector3(0.06f, 1.3f, 0f), 0.008f, a.blackPlastic, 6);
        // The cord's centre is 6 mm up with a radius of 5 mm, so it lies just clear of the floor.
        // It starts under the foot's rim and is not blocked.
        f.Rod(new Vector3(0f, 0.006f, -0.15f), new Vector3(0.05f, 0.006f, -0.6f), 0.005f, a.blackPlastic, 5);
        // The block rises to 1.5, above the pole's end, so it also takes in space where the shade
        // sits.
        f.Block(-0.16f, 0f, -0.16f, 0.16f, 1.5f, 0.16f);
    }
}
