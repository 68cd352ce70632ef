namespace Gibberkin.Content.Textures;

/// <summary>
/// Small pictures painted in code for the house's props: the kid's poster and the one that replaces it,
/// the family photo and its spoiled copy, the cereal box's front and the box that replaces it.
/// </summary>
public static class PropTextures
{
    public const int Width = 64, Height = 96;

    /// <summary>A rocket climbing past planets on a deep blue sky.</summary>
    public static Texture2D RocketPoster() => Paint("poster_rocket", (u, v) =>
    {
        Color c = Color.Lerp(new Color(0.25f, 0.4f, 0.85f), new Color(0.5f, 0.7f, 1f), v);
        if (Disc(u, v, 0.22f, 0.78f, 0.12f)) c = new Color(0.95f, 0.6f, 0.2f);
        if (Disc(u, v, 0.8f, 0.3f, 0.08f)) c = new Color(0.4f, 0.85f, 0.5f);
        float body = MathF.Abs(u - 0.55f);
        if (v > 0.25f && v < 0.7f && body < 0.08f) c = new Color(0.92f, 0.92f, 0.95f);
        if (v >= 0.7f && v < 0.82f && body < 0.08f * (0.82f - v) / 0.12f) c = new Color(0.9f, 0.15f, 0.15f);
        if (v > 0.12f && v <= 0.25f && body < 0.05f * (v - 0.12f) / 0.13f + 0.02f) c = new Color(1f, 0.75f, 0.2f);
        if (Disc(u, v, 0.55f, 0.55f, 0.035f)) c = new Color(0.3f, 0.6f, 0.95f);
        return Stars(c, u, v);
    });

    /// <summary>The same frame holding her: a black sheet, two red eyes and a grin.</summary>
    public static Texture2D MamaPoster() => Paint("poster_mama", (u, v) =>
    {
        var c = new Color(0.04f, 0.03f, 0.03f);
        if (Disc(u, v, 0.5f, 0.55f, 0.33f)) c = new Color(0.16f, 0.12f, 0.1f);
        if (Disc(u, v, 0.36f, 0.62f, 0.07f) || Disc(u, v, 0.64f, 0.62f, 0.07f)) c = new Color(0.95f, 0.08f, 0.05f);
        float grin = 0.36f + 1.2f * (u - 0.5f) * (u - 0.5f);
        if (u > 0.3f && u < 0.7f && MathF.Abs(v - grin) < 0.018f) c = new Color(0.85f, 0.8f, 0.7f);
        return c;
    });

    /// <summary>Three figures of a family under a summer sky, in a white border.</summary>
    public static Texture2D FamilyPhoto() => Paint("photo_family", (u, v) => Photo(u, v, spoiled: false));

    /// <summary>The family photo with the faces scratched out in red.</summary>
    public static Texture2D SpoiledPhoto() => Paint("photo_spoiled", (u, v) => Photo(u, v, spoiled: true));

    /// <summary>A cheerful breakfast box: rings of colour on yellow.</summary>
    public static Texture2D CerealBox() => Paint("cereal_box", (u, v) =>
    {
        var c = new Color(0.98f, 0.82f, 0.15f);
        if (v > 0.78f) c = new Color(0.85f, 0.15f, 0.12f);
        for (int i = 0; i < 5; i++)
        {
            float cx = 0.25f + 0.12f * i, cy = 0.35f + 0.1f * (i & 1);
            float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
            if (d < 0.07f && d > 0.035f) c = i switch { 0 => new Color(0.9f, 0.2f, 0.2f), 1 => new Color(0.2f, 0.6f, 0.9f), 2 => new Color(0.3f, 0.8f, 0.3f), 3 => new Color(0.95f, 0.5f, 0.1f), _ => new Color(0.6f, 0.3f, 0.8f) };
        }
        return c;
    });

    /// <summary>The breakfast box gone wrong: grey, with her eyes where the rings were.</summary>
    public static Texture2D SpoiledCerealBox() => Paint("cereal_box_spoiled", (u, v) =>
    {
        var c = new Color(0.35f, 0.33f, 0.32f);
        if (v > 0.78f) c = new Color(0.08f, 0.06f, 0.06f);
        if (Disc(u, v, 0.35f, 0.42f, 0.08f) || Disc(u, v, 0.65f, 0.42f, 0.08f)) c = new Color(0.9f, 0.08f, 0.05f);
        return c;
    });

    private static Color Photo(float u, float v, bool spoiled)
    {
        if (u < 0.08f || u > 0.92f || v < 0.06f || v > 0.94f) return new Color(0.95f, 0.94f, 0.9f);
        Color c = v > 0.4f ? Color.Lerp(new Color(0.6f, 0.78f, 0.95f), new Color(0.35f, 0.55f, 0.9f), v) : new Color(0.35f, 0.6f, 0.3f);
        (float x, float h, Color shirt)[] people = [(0.3f, 0.62f, new Color(0.2f, 0.3f, 0.6f)), (0.52f, 0.58f, new Color(0.7f, 0.2f, 0.3f)), (0.72f, 0.42f, new Color(0.9f, 0.7f, 0.2f))];
        foreach ((float x, float h, Color shirt) in people)
        {
            if (MathF.Abs(u - x) < 0.07f && v > 0.1f && v < h) c = shirt;
            if (Disc(u, v, x, h + 0.06f, 0.06f)) c = spoiled ? new Color(0.7f, 0.02f, 0.02f) : new Color(0.95f, 0.78f, 0.62f);
        }
        if (spoiled)
        {
            // Scratches across the whole picture.
            float s = MathF.Abs(((u * 7f + v * 5f) % 1f) - 0.5f);
            if (s < 0.03f && v > 0.45f) c = new Color(0.6f, 0.02f, 0.02f);
        }
        return c;
    }

    private static Color Stars(Color c, float u, float v)
    {
        float h = TileNoise.Hash((int)(u * 64f), (int)(v * 96f), 5);
        return h > 0.985f ? new Color(1f, 1f, 0.9f) : c;
    }

    private static bool Disc(float u, float v, float cx, float cy, float r)
    {
        float dx = u - cx, dy = (v - cy) * 1.5f;
        return dx * dx + dy * dy < r * r;
    }

    private static Texture2D Paint(string name, Func<float, float, Color> colour)
    {
        var t = new Texture2D(Width, Height, name) { wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                Color c = colour((x + 0.5f) / Width, (y + 0.5f) / Height);
                int i = (y * Width + x) * 4;
                t.pixels[i] = (byte)(Mathf.Clamp01(c.r) * 255f);
                t.pixels[i + 1] = (byte)(Mathf.Clamp01(c.g) * 255f);
                t.pixels[i + 2] = (byte)(Mathf.Clamp01(c.b) * 255f);
                t.pixels[i + 3] = 255;
            }
        t.Apply();
        return t;
    }
}
