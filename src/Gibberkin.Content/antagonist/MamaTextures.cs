using Gibberkin.Content.Textures;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// Mama's surfaces, painted in code once and shared by every copy of her: old porcelain with crazing and
/// grime, her face (sooty sockets that run, raised painted brows, doll's cheeks, a lacquered smile far too
/// wide with a row of small teeth, a chipped cheek and a crack through one eye), her dress (faded burgundy
/// velvet, pleats, a stained lace hem) and its harlequin version for the kaleidoscope, and the soft dot her
/// eyes' glow is drawn with.
/// </summary>
public static class MamaTextures
{
    private const int FaceSize = 256;
    private const int TileSize = 128;

    private static Texture2D? _porcelain, _face, _faceTwice, _dress, _harlequin, _glow;

    public static Texture2D Porcelain => _porcelain ??= PaintPorcelain();
    public static Texture2D Face => _face ??= PaintFace(false);
    /// <summary>The kaleidoscope's head: the same face on the back as on the front.</summary>
    public static Texture2D FaceTwice => _faceTwice ??= PaintFace(true);
    public static Texture2D Dress => _dress ??= PaintDress(false);
    public static Texture2D Harlequin => _harlequin ??= PaintDress(true);
    public static Texture2D Glow => _glow ??= PaintGlow();

    private static readonly Color Glaze = new(0.9f, 0.86f, 0.8f);
    private static readonly Color Grime = new(0.36f, 0.3f, 0.24f);
    private static readonly Color Soot = new(0.06f, 0.035f, 0.03f);
    private static readonly Color Lacquer = new(0.5f, 0.02f, 0.05f);

    /// <summary>Porcelain at (u, v) of a tile: a warm glaze, yellowed in blotches, with a network of fine dark crazing.</summary>
    private static Color PorcelainAt(float u, float v, int seed)
    {
        float blotch = TileNoise.Fbm(u, v, 4, 4, seed);
        Color c = Color.Lerp(Glaze, Grime, Mathf.Clamp01((blotch - 0.45f) * 1.6f) * 0.55f);
        float craze = CellEdge(u, v, 16, seed + 7);
        c = Color.Lerp(c, Grime * 0.7f, Smooth(0.04f, 0.0f, craze) * 0.35f);
        return c;
    }

    private static Texture2D PaintPorcelain()
    {
        Texture2D t = New("mama_porcelain", TileSize);
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
                Put(t, x, y, PorcelainAt((float)x / TileSize, (float)y / TileSize, 301));
        return Done(t);
    }

    /// <summary>
    /// The head's texture, for a lathe whose u runs round the head with the face at u = 0.5 and whose v runs up
    /// from the chin in even steps of latitude: features are placed by their angle across (theta) and up (phi).
    /// </summary>
    private static Texture2D PaintFace(bool twice)
    {
        if (twice) return Twice(Face);
        Texture2D t = New("mama_face", FaceSize);
        // The glaze under the paint is the porcelain tile, twice round the head.
        Texture2D glaze = Porcelain;
        for (int y = 0; y < FaceSize; y++)
            for (int x = 0; x < FaceSize; x++)
            {
                float u = (x + 0.5f) / FaceSize, v = (y + 0.5f) / FaceSize;
                float theta = (u - 0.5f) * 360f, phi = (v - 0.5f) * 180f;
                Color32 g = glaze.GetPixel(x * 2, y);
                var c = new Color(g.r / 255f, g.g / 255f, g.b / 255f);
                Put(t, x, y, FaceAt(c, theta, phi, u, v));
            }
        return Done(t);
    }

    /// <summary>The face again on the back of the head: the front half of <paramref name="face"/> copied half a turn round.</summary>
    private static Texture2D Twice(Texture2D face)
    {
        Texture2D t = New("mama_face_twice", FaceSize);
        Array.Copy(face.pixels, t.pixels, face.pixels.Length);
        int quarter = FaceSize / 4, row = FaceSize * 4;
        for (int y = 0; y < FaceSize; y++)
            for (int x = quarter; x < FaceSize - quarter; x++)
            {
                int back = (x + FaceSize / 2) % FaceSize;
                Array.Copy(face.pixels, y * row + x * 4, t.pixels, y * row + back * 4, 4);
            }
        return Done(t);
    }

    private static Color FaceAt(Color c, float theta, float phi, float u, float v)
    {
        if (MathF.Abs(theta) > 70f) return c;
        float ax = MathF.Abs(theta);
        // Doll's cheeks, too round and too pink.
        float cheek = Dist(ax, phi, 31f, -9f);
        c = Color.Lerp(c, new Color(0.86f, 0.42f, 0.42f), Smooth(9f, 3f, cheek) * 0.55f);

        // The sockets: rubbed soot round the eyes, running down in streaks.
        float socket = Dist(ax, phi * 1.25f, 17f, 11f);
        c = Color.Lerp(c, Soot, Smooth(11f, 5.5f, socket));
        float streakX = MathF.Abs(ax - 17f + 1.5f * MathF.Sin(phi * 0.4f));
        float streakLen = 30f + 14f * TileNoise.Hash((int)(theta > 0f ? 1 : 2), 0, 77);
        if (phi < 6f && phi > 6f - streakLen)
        {
            float fade = 1f - (6f - phi) / streakLen;
            float width = 1.4f + 1.2f * TileNoise.Value(phi * 0.3f, 0f, 64, 5);
            c = Color.Lerp(c, Soot, Smooth(width, width * 0.3f, streakX) * fade * 0.85f);
        }

        // Painted brows, high and arched, a look of delight that never moves.
        float browPhi = 25f + 4f * MathF.Cos((ax - 17f) / 12f * MathF.PI * 0.5f);
        if (ax > 7f && ax < 29f) c = Color.Lerp(c, Soot, Smooth(1.3f, 0.4f, MathF.Abs(phi - browPhi)));
        // Lashes: short ticks round the top of each socket.
        float lashAngle = MathF.Atan2(phi * 1.25f - 11f, ax - 17f);
        if (lashAngle > 0.35f && lashAngle < 2.8f && socket > 10.5f && socket < 14.5f)
        {
            float tick = MathF.Abs(MathF.Sin(lashAngle * 9f));
            c = Color.Lerp(c, Soot, Smooth(0.25f, 0.05f, tick) * 0.9f);
        }

        // The smile, from cheek to cheek: lacquered lips round a row of small teeth.
        if (ax < 44f)
        {
            float upper = -14f + 0.0105f * ax * ax;
            float lower = -20.5f + 0.0135f * ax * ax;
            float lip = 2.6f * (1f - ax / 50f) + 0.6f;
            if (phi < upper + lip && phi > lower - lip)
            {
                if (phi > upper || phi < lower) c = Lacquer * (0.85f + 0.3f * TileNoise.Value(theta * 0.5f, phi * 0.5f, 64, 9));
                else
                {
                    float tooth = (ax + 1.5f) / 3.4f;
                    float gap = MathF.Abs(tooth - MathF.Round(tooth));
                    Color enamel = new Color(0.82f, 0.78f, 0.64f) * (0.75f + 0.25f * (phi - lower) / MathF.Max(upper - lower, 0.1f));
                    c = gap < 0.12f || phi < lower + 0.8f || phi > upper - 0.5f ? Soot : enamel;
                }
            }
            // The corners end in thin cuts up the cheeks.
            if (ax > 38f && ax < 47f && MathF.Abs(phi - (lower + upper) * 0.5f - (ax - 38f) * 0.5f) < 0.6f) c = Color.Lerp(c, Lacquer * 0.6f, 0.8f);
        }

        // A chip out of the left cheek, showing the dark inside, with a pale broken rim.
        float chip = Dist(theta, phi, -40f, 2f) + 2.5f * TileNoise.Value(theta * 0.35f, phi * 0.35f, 128, 12);
        if (chip < 8f) c = chip < 6f ? Soot * 0.5f : Color.Lerp(c, new Color(0.95f, 0.93f, 0.9f), 0.7f);

        // A crack from the crown down through the right eye to the jaw.
        float crackTheta = 15f + 4f * MathF.Sin(phi * 0.21f) + 2.2f * MathF.Sin(phi * 0.73f + 1f);
        float crackWidth = 0.7f - phi * 0.004f;
        if (phi > -40f) c = Color.Lerp(c, Soot, Smooth(crackWidth + 0.6f, crackWidth - 0.2f, MathF.Abs(theta - crackTheta)));
        return c;
    }

    /// <summary>The dress: faded burgundy velvet in pleats with a worn pattern, darker and stained towards a lace hem; or harlequin diamonds.</summary>
    private static Texture2D PaintDress(bool harlequin)
    {
        Texture2D t = New(harlequin ? "mama_harlequin" : "mama_dress", TileSize);
        Color[] diamonds = [new(0.05f, 0.55f, 0.6f), new(0.7f, 0.05f, 0.45f), new(0.85f, 0.65f, 0.1f), new(0.06f, 0.04f, 0.08f)];
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                float u = (float)x / TileSize, v = (float)y / TileSize;
                float pleat = 0.78f + 0.22f * MathF.Cos(u * MathF.PI * 2f * 16f);
                Color c;
                if (harlequin)
                {
                    float du = u * 8f, dv = v * 4f;
                    float a = du + dv, b = du - dv;
                    int ia = (int)MathF.Floor(a), ib = (int)MathF.Floor(b);
                    c = diamonds[((ia & 3) + (ib & 1) * 2) & 3];
                    float fa = a - ia, fb = b - ib;
                    if (fa < 0.05f || fa > 0.95f || fb < 0.05f || fb > 0.95f) c = new Color(0.9f, 0.8f, 0.4f);
                }
                else
                {
                    c = new Color(0.34f, 0.06f, 0.09f);
                    float motif = Dist((u * 8f % 1f) * 10f, (v * 6f % 1f) * 10f, 5f, 5f);
                    c = Color.Lerp(c, new Color(0.22f, 0.04f, 0.06f), Smooth(3f, 2f, motif) * 0.8f);
                }
                c *= pleat * (0.8f + 0.2f * TileNoise.Fbm(u, v, 8, 3, 311));
                // Stains climbing from the hem.
                float stain = TileNoise.Fbm(u, v, 6, 3, 313) - v * 0.9f;
                if (stain > 0.12f) c = Color.Lerp(c, new Color(0.12f, 0.08f, 0.05f), Mathf.Clamp01((stain - 0.12f) * 4f) * 0.7f);
                // Lace at the hem: a scalloped band with holes.
                if (v < 0.1f)
                {
                    float scallop = 0.085f - 0.02f * MathF.Abs(MathF.Sin(u * MathF.PI * 24f));
                    bool hole = Dist(u * 48f % 1f, v * 20f % 1f, 0.5f, 0.5f) < 0.25f;
                    if (v < scallop) c = hole ? Soot : new Color(0.72f, 0.68f, 0.6f) * (0.8f + 0.2f * TileNoise.Fbm(u, v, 16, 2, 317));
                }
                Put(t, x, y, c);
            }
        return Done(t);
    }

    /// <summary>A soft white dot fading to nothing at its rim (alpha and colour both), for additive glows.</summary>
    private static Texture2D PaintGlow()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "mama_glow") { wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = (1f - r) * (1f - r);
                a = a * 0.7f + MathF.Pow(1f - r, 8f) * 0.3f;
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        t.Apply();
        return t;
    }

    /// <summary>Distance to the nearest cell border of a wrapped Worley lattice, in cell units (0 on a border).</summary>
    private static float CellEdge(float u, float v, int cells, int seed)
    {
        float px = u * cells, py = v * cells;
        int cx = (int)MathF.Floor(px), cy = (int)MathF.Floor(py);
        float d1 = float.MaxValue, d2 = float.MaxValue;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int wx = ((gx % cells) + cells) % cells, wy = ((gy % cells) + cells) % cells;
                float fx = gx + TileNoise.Hash(wx, wy, seed), fy = gy + TileNoise.Hash(wx, wy, seed + 1);
                float d = (fx - px) * (fx - px) + (fy - py) * (fy - py);
                if (d < d1) { d2 = d1; d1 = d; }
                else if (d < d2) d2 = d;
            }
        return MathF.Sqrt(d2) - MathF.Sqrt(d1);
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Mathf.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    private static Texture2D New(string name, int size) => new(size, size, name) { wrapMode = TextureWrapMode.Repeat, filterMode = FilterMode.Trilinear };

    private static void Put(Texture2D t, int x, int y, Color c)
        => t.SetPixel(x, y, new Color32((byte)(Mathf.Clamp01(c.r) * 255f), (byte)(Mathf.Clamp01(c.g) * 255f), (byte)(Mathf.Clamp01(c.b) * 255f), 255));

    private static Texture2D Done(Texture2D t)
    {
        t.Apply();
        return t;
    }
}
