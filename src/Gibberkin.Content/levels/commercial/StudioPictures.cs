namespace Gibberkin.Content.Commercial;

/// <summary>
/// The pictures the studio and the television show, painted in code: a looping test card for the studio monitors
/// (with the secret camera order flashing by for a few frames), its broken twin for the studio gone wrong, tape
/// static for the living-room television, the subliminal frame it flashes, and the studio's signs.
/// </summary>
public static class StudioPictures
{
    /// <summary>The order of camera buttons the test card lets slip; the secret of the commercial.</summary>
    public const string SecretOrder = "3102";

    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 White = new(240, 240, 240, 255);
    private static readonly Color32 Red = new(230, 30, 30, 255);
    private static readonly Color32[] Bars =
    [
        new(235, 235, 235, 255), new(235, 225, 40, 255), new(40, 220, 225, 255), new(40, 210, 50, 255),
        new(220, 40, 210, 255), new(225, 40, 40, 255), new(40, 50, 225, 255),
    ];

    /// <summary>Colour bars with the toy's name, a blinking ON AIR, and the secret order for a moment of every loop.</summary>
    public static VideoClip TestCard() => new("TestCard", 96, 72, 12, 36, (frame, rgba, w, h) => PaintCard(frame, rgba, w, h, broken: false));

    /// <summary>The same card gone wrong: washed out, rolling, and someone else's name on it.</summary>
    public static VideoClip BrokenCard() => new("BrokenCard", 96, 72, 12, 36, (frame, rgba, w, h) => PaintCard(frame, rgba, w, h, broken: true));

    /// <summary>Snow with a rolling bright band, as a tape between recordings.</summary>
    public static VideoClip Static() => new("TapeStatic", 64, 48, 24, 24, PaintStatic);

    private static void PaintCard(int frame, Span<byte> rgba, int w, int h, bool broken)
    {
        int roll = broken ? frame * 3 % h : 0;
        for (int y = 0; y < h; y++)
        {
            int sy = (y + roll) % h;
            for (int x = 0; x < w; x++)
            {
                Color32 c;
                if (sy > h / 3) c = Bars[x * Bars.Length / w];
                else if (sy > h / 6) c = (x / 8 % 2 == 0) ? new Color32(20, 20, 30, 255) : new Color32(200, 200, 210, 255);
                else
                {
                    byte g = (byte)(x * 255 / w);
                    c = new Color32(g, g, g, 255);
                }
                if (broken)
                {
                    int n = Hash(x, y, frame) & 63;
                    byte grey = (byte)((c.r + c.g + c.b) / 3);
                    c = new Color32((byte)Math.Min(255, grey / 2 + 40 + n), (byte)(grey / 3 + n / 2), (byte)(grey / 3 + n / 2), 255);
                }
                PixelFont.Put(rgba, w, x, y, c);
            }
        }
        int top = h - 6;
        PixelFont.Block(rgba, w, h, 4, top - 12, 1, Black);
        if (!broken)
        {
            FillBox(rgba, w, h, 14, top - 14, w - 14, top + 1, Black);
            PixelFont.DrawCentred(rgba, w, h, "GIBBERKIN", w / 2, top - 2, 1, White);
            if (frame % 12 < 6) PixelFont.Draw(rgba, w, h, "ON AIR", 4, 12, 1, Red);
            // Three frames of every three-second loop: blink and it is gone.
            if (frame >= 30 && frame < 33)
            {
                FillBox(rgba, w, h, 20, 18, w - 20, 40, Black);
                PixelFont.DrawCentred(rgba, w, h, SecretCaption, w / 2, 34, 1, Red);
            }
        }
        else
        {
            FillBox(rgba, w, h, 14, top - 14, w - 14, top + 1, Black);
            PixelFont.DrawCentred(rgba, w, h, frame % 6 < 3 ? "MAMA" : "MAMA LOVES", w / 2, top - 2, 1, Red);
            Eyes(rgba, w, h, frame % 12 < 9);
        }
    }

    private static readonly string SecretCaption = "CAM " + string.Join(' ', SecretOrder.ToCharArray());

    private static void PaintStatic(int frame, Span<byte> rgba, int w, int h)
    {
        int band = h - 1 - frame * 2 % h;
        for (int y = 0; y < h; y++)
        {
            int lift = Math.Abs(y - band) < 4 ? 50 : 0;
            for (int x = 0; x < w; x++)
            {
                int v = Math.Min(255, (Hash(x, y, frame) & 0xBF) + lift);
                PixelFont.Put(rgba, w, x, y, new Color32((byte)v, (byte)v, (byte)Math.Min(255, v + 8), 255));
            }
        }
    }

    /// <summary>The frame the television flashes: her red eyes and a grin in the dark, and what she wants.</summary>
    public static Texture2D Subliminal()
    {
        const int w = 128, h = 72;
        var t = new Texture2D(w, h, "TVSubliminal");
        t.Fill(new Color32(6, 2, 4, 255));
        Span<byte> px = t.pixels;
        Eyes(px, w, h, true);
        // A wide grin of jagged teeth.
        for (int x = 34; x < 94; x++)
        {
            int curve = (int)(6f * MathF.Sin((x - 34) / 60f * MathF.PI));
            int tooth = (x / 4) % 2 == 0 ? 3 : 0;
            for (int y = 18 - curve; y < 24 - curve + tooth; y++) PixelFont.Put(px, w, x, y, new Color32(225, 215, 190, 255));
        }
        PixelFont.DrawCentred(px, w, h, "LET HER IN", w / 2, 10, 1, new Color32(150, 10, 10, 255));
        t.Apply();
        return t;
    }

    /// <summary>A sign board painted with <paramref name="text"/> in big blocks.</summary>
    public static Texture2D Sign(string text, Color32 ground, Color32 ink, string name)
    {
        int scale = 6;
        int w = PixelFont.Width(text, scale) + 2 * scale + 8, h = PixelFont.GlyphHeight * scale + 2 * scale;
        var t = new Texture2D(w, h, name);
        t.Fill(ground);
        PixelFont.Draw(t.pixels, w, h, text, scale + 4, h - scale - 1, scale, ink);
        t.Apply();
        return t;
    }

    private static void Eyes(Span<byte> rgba, int w, int h, bool open)
    {
        int r = h / 9;
        for (int side = -1; side <= 1; side += 2)
        {
            int cx = w / 2 + side * w / 7, cy = h * 3 / 5;
            for (int y = -r; y <= r; y++)
                for (int x = -r; x <= r; x++)
                {
                    int d = x * x + y * y;
                    if (d > r * r || (!open && Math.Abs(y) > 0)) continue;
                    byte glow = (byte)(255 - d * 120 / (r * r));
                    int px = cx + x, py = cy + y;
                    if (px >= 0 && px < w && py >= 0 && py < h) PixelFont.Put(rgba, w, px, py, new Color32(glow, (byte)(glow / 10), 10, 255));
                }
        }
    }

    private static void FillBox(Span<byte> rgba, int w, int h, int x0, int y0, int x1, int y1, Color32 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(h, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(w, x1); x++) PixelFont.Put(rgba, w, x, y, c);
    }

    private static int Hash(int x, int y, int frame)
    {
        uint n = (uint)(x * 374761393 + y * 668265263 + frame * 2246822519u);
        n = (n ^ (n >> 13)) * 1274126177u;
        return (int)((n ^ (n >> 16)) & 0xFF);
    }
}
