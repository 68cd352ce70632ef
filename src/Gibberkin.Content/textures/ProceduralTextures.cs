namespace Gibberkin.Content.Textures;

/// <summary>
/// The house's surface textures, painted in code when the content starts. Every texture tiles
/// seamlessly. Most are near-neutral so that one texture serves several materials through the
/// material's tint colour.
/// </summary>
public static class ProceduralTextures
{
    public const int Size = 256;

    /// <summary>Vertical stripes: broad bands of <paramref name="a"/> and <paramref name="b"/> with a thin pinstripe between.</summary>
    /// <remarks>
    /// <paramref name="repeats"/> lays the pattern that many times across and up a texture as many times larger, so
    /// the paper's wear (<see cref="AgePaper"/>) repeats that much less often than the print.
    /// </remarks>
    public static Texture2D WallpaperStripes(Color a, Color b, Color pin, int repeats = 1)
    {
        int size = Size * repeats;
        var t = New("wallpaper_stripes", size, size);
        int bands = 8 * repeats;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float band = u * bands;
                int i = (int)band;
                float f = band - i;
                Color c = (i & 1) == 0 ? a : b;
                if (f < 0.04f || f > 0.96f) c = pin;
                else if (MathF.Abs(f - 0.5f) < 0.015f && (i & 1) == 0) c = Color.Lerp(a, pin, 0.5f);
                Put(t, x, y, c * Paper(u, v));
            }
        return Done(t);
    }

    /// <summary>
    /// Ages a wallpaper in place: the seams between its strips (<paramref name="strips"/> across the texture), a
    /// dark hairline with a lifted, lighter edge beside it; strips faded a little differently by the sun; water
    /// stains with a brown tide line; and an uneven dulling of dirt.
    /// </summary>
    public static Texture2D AgePaper(Texture2D t, int strips, int seed)
    {
        int w = t.width, h = t.height;
        var brown = new Color(0.74f, 0.64f, 0.48f);
        // Stains and dirt are broad: painted from coarse fields, which costs a fraction of working them out per pixel.
        float[] stains = SurfaceWear.Field(192, (u, v) => SurfaceWear.Stain(u, v, seed + 1, 3, 0.45f));
        float[] dirt = SurfaceWear.Field(64, (u, v) => SurfaceWear.Dirt(u, v, seed + 2));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (float)x / w, v = (float)y / h;
                Color c = Get(t, x, y);
                float across = u * strips;
                int strip = (int)across;
                float px = (across - strip) * w / strips;
                c *= 0.95f + 0.07f * TileNoise.Hash(strip, 0, seed);
                if (px < 1f) c *= 0.7f;
                else if (px < 3f) c *= 1.05f;
                float stain = SurfaceWear.Sample(stains, u, v);
                if (stain > 0f) c = Color.Lerp(c, new Color(c.r * brown.r, c.g * brown.g, c.b * brown.b), stain * 0.7f);
                c *= 1f - 0.14f * SurfaceWear.Sample(dirt, u, v);
                Put(t, x, y, c);
            }
        return Done(t);
    }

    /// <summary>A damask-like ornament: mirrored flower and leaf motifs in a half-drop repeat over a diamond trellis.</summary>
    public static Texture2D Damask(Color ground, Color motif, int repeats = 1)
    {
        int size = Size * repeats;
        var t = New("wallpaper_damask", size, size);
        int cells = 4 * repeats;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size * cells, v = (float)y / size * cells;
                int row = (int)MathF.Floor(v);
                if ((row & 1) == 1) u += 0.5f;
                float px = (u - MathF.Floor(u)) * 2f - 1f, py = (v - row) * 2f - 1f;
                float m = DamaskMotif(MathF.Abs(px), py);
                Color c = Color.Lerp(ground, motif, m);
                Put(t, x, y, c * Paper((float)x / size, (float)y / size));
            }
        return Done(t);
    }

    private static float DamaskMotif(float ax, float y)
    {
        // Centre flower: a six-lobed rosette, a bit taller than wide.
        float fy = y * 0.85f;
        float r = MathF.Sqrt(ax * ax + fy * fy);
        float a = MathF.Atan2(fy, ax);
        float petal = 0.36f + 0.1f * MathF.Cos(6f * a);
        float m = Smooth(petal + 0.02f, petal - 0.02f, r);
        float eye = MathF.Sqrt(ax * ax + fy * fy);
        m *= 1f - Smooth(0.12f, 0.09f, eye) * 0.7f;
        // Two leaves below, leaning out.
        float lx = ax - 0.45f, ly = y + 0.5f;
        float rx = lx * 0.8f + ly * 0.6f, ry = -lx * 0.6f + ly * 0.8f;
        float leaf = (rx * rx) / (0.09f * 0.09f) + (ry * ry) / (0.28f * 0.28f);
        m = MathF.Max(m, Smooth(1.1f, 0.9f, leaf));
        // A stem and a crown above.
        if (ax < 0.025f && y > 0.36f && y < 0.7f) m = 1f;
        float cr = MathF.Sqrt(ax * ax + (y - 0.78f) * (y - 0.78f));
        m = MathF.Max(m, Smooth(0.12f, 0.09f, cr));
        // Diamond trellis along the cell's border.
        float d = MathF.Abs(ax + MathF.Abs(y) - 1f);
        m = MathF.Max(m, Smooth(0.035f, 0.015f, d) * 0.8f);
        return m;
    }

    /// <summary>
    /// Floor boards running along u, <paramref name="boards"/> across the tile, each with its own tone,
    /// grain and one end joint. With <paramref name="gaps"/> false it is plain grain for furniture: the
    /// boards keep their tones but have no seams.
    /// </summary>
    public static Texture2D WoodPlanks(Color wood, int boards = 8, bool gaps = true, int repeats = 1)
    {
        int size = Size * repeats;
        var t = New(gaps ? "wood_planks" : "wood_grain", size, size);
        boards *= repeats;
        float[] dirt = SurfaceWear.Field(64, (u, v) => SurfaceWear.Dirt(u, v, 16));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float bv = v * boards;
                int b = (int)bv;
                float across = bv - b;
                float joint = TileNoise.Hash(b, 0, 11);
                float along = u - joint;
                along -= MathF.Floor(along);
                float tone = gaps ? 0.78f + 0.32f * TileNoise.Hash(b, 0, 12) : 0.92f + 0.1f * TileNoise.Value(v * 3f, 0.5f, 3, 1, 12);
                float grain = TileNoise.Value(u * 6f * repeats, v * boards * 10f, 6 * repeats, boards * 10, 13 + b);
                float fine = TileNoise.Value(u * 64f * repeats, v * boards * 40f, 64 * repeats, boards * 40, 14);
                float ring = 0.5f + 0.5f * MathF.Sin((grain * 9f + across * 3f) * MathF.PI);
                float shade = tone * (0.82f + 0.12f * ring + 0.1f * fine);
                if (gaps)
                {
                    if (across < 0.04f || across > 0.97f) shade *= 0.5f;
                    if (MathF.Min(along, 1f - along) < 0.003f / repeats) shade *= 0.5f;
                    // A floor walked on for years: scuffs and scratches along the boards, dirt worked into some of them.
                    shade *= 1f - 0.5f * SurfaceWear.Scuff(u, v, 15);
                    shade *= 1f - 0.18f * SurfaceWear.Sample(dirt, u, v);
                    if (across < 0.1f || across > 0.9f) shade *= 0.93f;
                }
                Put(t, x, y, wood * shade);
            }
        return Done(t);
    }

    /// <summary>Soft pile: fine mottled noise around light grey, for carpets and upholstery (tinted by the material).</summary>
    public static Texture2D Carpet()
    {
        var t = New("carpet");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float n = TileNoise.Fbm(u, v, 16, 3, 21);
                float tuft = TileNoise.Hash(x, y, 22);
                float g = 0.72f + 0.22f * n + 0.1f * (tuft - 0.5f);
                // Worn paths and the odd spill.
                g *= 1f - 0.12f * SurfaceWear.Dirt(u, v, 23) - 0.18f * SurfaceWear.Stain(u, v, 24, 2, 0.18f);
                Put(t, x, y, new Color(g, g, g));
            }
        return Done(t);
    }

    /// <summary>Square tiles with grout, <paramref name="tiles"/> across the texture; <paramref name="b"/> differs from <paramref name="a"/> for a checkerboard.</summary>
    public static Texture2D Tiles(Color a, Color b, Color grout, int tiles = 4)
    {
        var t = New(a == b ? "tiles" : "tiles_checker");
        int cell = Size / tiles;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int cx = x / cell, cy = y / cell;
                int lx = x % cell, ly = y % cell;
                Color c;
                // Grout darkened unevenly by years of mopping.
                if (lx < 2 || ly < 2) c = grout * (1f - 0.45f * SurfaceWear.Dirt((float)x / Size, (float)y / Size, 33) - 0.1f * TileNoise.Hash(x, y, 34));
                else
                {
                    c = ((cx + cy) & 1) == 0 ? a : b;
                    float tone = 0.94f + 0.08f * TileNoise.Hash(cx, cy, 31);
                    float glaze = 0.97f + 0.05f * TileNoise.Fbm((float)x / Size, (float)y / Size, 8, 2, 32);
                    // A faint bevel: the edge nearest the grout is a touch darker.
                    float edge = MathF.Min(MathF.Min(lx - 2, ly - 2), MathF.Min(cell - 1 - lx, cell - 1 - ly));
                    float bevel = edge < 2 ? 0.9f : 1f;
                    c *= tone * glaze * bevel;
                    // A hairline crack across the odd tile, and a dull film of wear.
                    if (TileNoise.Hash(cx, cy, 35) > 0.8f) c *= 1f - 0.5f * SurfaceWear.Crack((float)x / Size, (float)y / Size, 36, 4, 0.005f);
                    c *= 1f - 0.08f * SurfaceWear.Dirt((float)x / Size, (float)y / Size, 37);
                }
                Put(t, x, y, c);
            }
        return Done(t);
    }

    /// <summary>Poured concrete: blotchy grey with speckles and a few damp stains.</summary>
    public static Texture2D Concrete()
    {
        var t = New("concrete");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float n = TileNoise.Fbm(u, v, 4, 5, 41);
                float stain = TileNoise.Fbm(u, v, 2, 3, 42);
                float speck = TileNoise.Hash(x, y, 43);
                float g = 0.5f + 0.25f * n;
                if (stain > 0.62f) g *= 0.85f;
                if (speck > 0.985f) g *= 0.7f;
                else if (speck < 0.01f) g *= 1.15f;
                // Old water marks with their tide lines, hairline cracks, and a white bloom of salts in places.
                g *= 1f - 0.3f * SurfaceWear.Stain(u, v, 44, 2, 0.35f);
                g *= 1f - 0.5f * SurfaceWear.Crack(u, v, 45, 2, 0.004f);
                float bloom = Math.Clamp((TileNoise.Fbm(u, v, 3, 3, 46) - 0.64f) * 4f, 0f, 1f);
                g += (0.75f - g) * bloom * 0.35f;
                Put(t, x, y, new Color(g, g * 0.99f, g * 0.96f));
            }
        return Done(t);
    }

    /// <summary>
    /// Painted plaster for plain walls and ceilings: near white (tinted by the material), a faint roller
    /// texture, the odd hairline crack and water stain, and dirt gathered unevenly.
    /// </summary>
    public static Texture2D Plaster()
    {
        var t = New("plaster");
        var brown = new Color(0.8f, 0.7f, 0.52f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float g = 0.95f + 0.05f * TileNoise.Fbm(u, v, 16, 3, 121);
                g *= 1f - 0.3f * SurfaceWear.Crack(u, v, 122, 2, 0.0025f);
                g *= 1f - 0.12f * SurfaceWear.Dirt(u, v, 123);
                var c = new Color(g, g, g);
                float stain = SurfaceWear.Stain(u, v, 124, 3, 0.4f);
                if (stain > 0f) c = Color.Lerp(c, new Color(g * brown.r, g * brown.g, g * brown.b), stain * 0.45f);
                Put(t, x, y, c);
            }
        return Done(t);
    }

    /// <summary>Lawn: patchy greens with short blade streaks.</summary>
    public static Texture2D Grass()
    {
        var t = New("grass");
        var dark = new Color(0.13f, 0.27f, 0.09f);
        var light = new Color(0.3f, 0.45f, 0.16f);
        var dry = new Color(0.42f, 0.42f, 0.2f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float patch = TileNoise.Fbm(u, v, 4, 4, 51);
                float blade = TileNoise.Value(u * 128f, v * 24f, 128, 24, 52);
                Color c = Color.Lerp(dark, light, patch * 0.7f + blade * 0.5f);
                if (TileNoise.Fbm(u, v, 8, 2, 53) > 0.7f) c = Color.Lerp(c, dry, 0.35f);
                Put(t, x, y, c);
            }
        return Done(t);
    }

    /// <summary>
    /// The night sky for the inside of a dome: u runs round the horizon (tiling), v from the bottom edge
    /// of the dome (below the horizon, near black) up to the zenith. Deep blue, lighter at the horizon,
    /// with many faint stars and a few bright ones with a soft halo.
    /// </summary>
    public static Texture2D NightSky(float horizonV)
    {
        const int w = 1024, h = 512;
        var t = New("night_sky", w, h);
        var horizon = new Color(0.1f, 0.13f, 0.24f);
        var mid = new Color(0.035f, 0.05f, 0.12f);
        var zenith = new Color(0.012f, 0.018f, 0.055f);
        var below = new Color(0.015f, 0.018f, 0.03f);
        var px = new float[w * h * 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float v = (float)y / (h - 1);
                Color c;
                if (v < horizonV) c = Color.Lerp(below, horizon, MathF.Pow(v / horizonV, 6f));
                else
                {
                    float e = (v - horizonV) / (1f - horizonV);
                    c = e < 0.25f ? Color.Lerp(horizon, mid, e / 0.25f) : Color.Lerp(mid, zenith, (e - 0.25f) / 0.75f);
                }
                float haze = 0.9f + 0.2f * TileNoise.Fbm((float)x / w, v, 4, 3, 61);
                int i = (y * w + x) * 3;
                px[i] = c.r * haze; px[i + 1] = c.g * haze; px[i + 2] = c.b * haze;
            }
        int starsFrom = (int)(h * (horizonV + 0.02f));
        for (int y = starsFrom; y < h - 2; y++)
            for (int x = 0; x < w; x++)
            {
                float r = TileNoise.Hash(x, y, 62);
                if (r < 0.9965f) continue;
                float bright = 0.25f + 0.75f * TileNoise.Hash(x, y, 63);
                float warm = TileNoise.Hash(x, y, 64);
                var tint = warm > 0.7f ? new Color(1f, 0.9f, 0.75f) : warm < 0.3f ? new Color(0.75f, 0.85f, 1f) : Color.white;
                int rad = r > 0.9995f ? 2 : 0;
                for (int dy = -rad; dy <= rad; dy++)
                    for (int dx = -rad; dx <= rad; dx++)
                    {
                        float fall = rad == 0 ? 1f : MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) / (rad + 0.5f));
                        int sx = (x + dx + w) % w, sy = Math.Clamp(y + dy, 0, h - 1);
                        int i = (sy * w + sx) * 3;
                        float add = bright * fall * fall;
                        px[i] += tint.r * add; px[i + 1] += tint.g * add; px[i + 2] += tint.b * add;
                    }
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 3;
                Put(t, x, y, new Color(MathF.Min(px[i], 1f), MathF.Min(px[i + 1], 1f), MathF.Min(px[i + 2], 1f)));
            }
        t.wrapMode = TextureWrapMode.Repeat;
        return Done(t);
    }

    /// <summary>Lap siding: horizontal boards with a shadow under each lap (tinted by the material).</summary>
    public static Texture2D Siding()
    {
        var t = New("siding");
        const int boards = 8;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float bv = v * boards;
                float f = bv - MathF.Floor(bv);
                // v grows upward: the bottom of each board (f near 0) sits in the shadow of the lap.
                float shade = f < 0.08f ? 0.55f + 0.4f * (f / 0.08f) : 0.95f + 0.05f * f;
                float grain = TileNoise.Value(u * 32f, v * boards * 6f, 32, boards * 6, 71);
                float g = shade * (0.93f + 0.07f * grain);
                Put(t, x, y, new Color(g, g, g));
            }
        return Done(t);
    }

    /// <summary>Asphalt shingles: staggered rows of tabs with their own tones and dark gaps.</summary>
    public static Texture2D Shingles()
    {
        var t = New("shingles");
        const int rows = 8, tabs = 4;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float rv = v * rows;
                int row = (int)rv;
                float f = rv - row;
                float tu = u * tabs + ((row & 1) == 1 ? 0.5f : 0f);
                int tab = (int)MathF.Floor(tu);
                float fu = tu - tab;
                float tone = 0.75f + 0.3f * TileNoise.Hash(tab & (tabs - 1), row, 81);
                float grit = 0.85f + 0.15f * TileNoise.Hash(x, y, 82);
                float g = tone * grit * (f < 0.12f ? 0.55f : 1f - 0.25f * f);
                if (fu < 0.02f || fu > 0.98f) g *= 0.4f;
                Put(t, x, y, new Color(g, g, g));
            }
        return Done(t);
    }

    /// <summary>
    /// The light of a window with a cross of glazing bars, as it lies on a floor: white, its strength in the
    /// alpha; soft at the edges (the moon is no point), the bars' shadows across it, fading towards the far
    /// end (v = 1, the light through the top of the window, which travels furthest). Does not tile.
    /// </summary>
    public static Texture2D WindowLight()
    {
        const int w = 128, h = 128;
        var t = New("window_light", w, h);
        t.wrapMode = TextureWrapMode.Clamp;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                float edge = Smooth(0f, 0.08f, u) * Smooth(1f, 0.92f, u) * Smooth(0f, 0.06f, v) * Smooth(1f, 0.94f, v);
                // The bars: one upright in the middle, one across at six tenths of the height (see the window's glazing).
                float upright = 1f - 0.85f * Smooth(0.035f, 0.015f, MathF.Abs(u - 0.5f));
                float across = 1f - 0.85f * Smooth(0.035f, 0.015f, MathF.Abs(v - 0.6f));
                float fade = 1f - 0.45f * v;
                float dust = 0.9f + 0.1f * TileNoise.Fbm(u, v, 8, 2, 95);
                float a = edge * upright * across * fade * dust;
                int i = (y * w + x) * 4;
                t.pixels[i] = t.pixels[i + 1] = t.pixels[i + 2] = 255;
                t.pixels[i + 3] = ToByte(a);
            }
        return Done(t);
    }

    // A slight paper grain so flat colours don't look painted on glass.
    private static float Paper(float u, float v) => 0.94f + 0.06f * TileNoise.Fbm(u, v, 32, 2, 91);

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Texture2D New(string name, int w = Size, int h = Size) => new(w, h, name) { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };

    private static void Put(Texture2D t, int x, int y, Color c)
    {
        int i = (y * t.width + x) * 4;
        t.pixels[i] = ToByte(c.r);
        t.pixels[i + 1] = ToByte(c.g);
        t.pixels[i + 2] = ToByte(c.b);
        t.pixels[i + 3] = 255;
    }

    private static Color Get(Texture2D t, int x, int y)
    {
        int i = (y * t.width + x) * 4;
        return new Color(t.pixels[i] / 255f, t.pixels[i + 1] / 255f, t.pixels[i + 2] / 255f);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    private static Texture2D Done(Texture2D t)
    {
        t.Apply();
        return t;
    }
}
