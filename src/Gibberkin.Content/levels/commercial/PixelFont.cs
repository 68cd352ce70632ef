namespace Gibberkin.Content.Commercial;

/// <summary>
/// A 3x5 block font for pictures painted in code (test cards, signs, the subliminal frame): capitals, digits and a
/// little punctuation. Drawing allocates nothing, so video frames can be written with it every frame.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 3, GlyphHeight = 5, Advance = 4;

    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!?-:.";

    // Rows top to bottom, three columns each.
    private static readonly string[] Glyphs =
    [
        "010101111101101", "110101110101110", "011100100100011", "110101101101110", "111100110100111",
        "111100110100100", "011100101101011", "101101111101101", "111010010010111", "001001001101010",
        "101101110101101", "100100100100111", "101111111101101", "110101101101101", "010101101101010",
        "110101110100100", "010101101110011", "110101110101101", "011100010001110", "111010010010010",
        "101101101101111", "101101101101010", "101101111111101", "101101010101101", "101101010010010",
        "111001010100111", "111101101101111", "010110010010111", "110001010100111", "110001010001110",
        "101101111001001", "111100110001110", "011100111101111", "111001010010010", "111101111101111",
        "111101111001110", "010010010000010", "110001010000010", "000000111000000", "000010000010000",
        "000000000000010",
    ];

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/>.</summary>
    public static int Width(string text, int scale) => Math.Max(0, text.Length * Advance - 1) * scale;

    /// <summary>
    /// Draws <paramref name="text"/> into RGBA pixels stored bottom row first, its top-left corner at
    /// (<paramref name="x"/>, <paramref name="top"/>) counted from the bottom-left; pixels outside are skipped.
    /// </summary>
    public static void Draw(Span<byte> rgba, int w, int h, string text, int x, int top, int scale, Color32 c)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int g = Letters.IndexOf(char.ToUpperInvariant(text[i]));
            if (g < 0) continue;
            string bits = Glyphs[g];
            int gx = x + i * Advance * scale;
            for (int row = 0; row < GlyphHeight; row++)
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if (bits[row * GlyphWidth + col] != '1') continue;
                    Block(rgba, w, h, gx + col * scale, top - (row + 1) * scale + 1, scale, c);
                }
        }
    }

    /// <summary>Draws <paramref name="text"/> centred on column <paramref name="cx"/>.</summary>
    public static void DrawCentred(Span<byte> rgba, int w, int h, string text, int cx, int top, int scale, Color32 c)
        => Draw(rgba, w, h, text, cx - Width(text, scale) / 2, top, scale, c);

    /// <summary>Fills a square block of <paramref name="size"/> pixels whose bottom-left corner is (x, y).</summary>
    public static void Block(Span<byte> rgba, int w, int h, int x, int y, int size, Color32 c)
    {
        for (int yy = y; yy < y + size; yy++)
        {
            if (yy < 0 || yy >= h) continue;
            for (int xx = x; xx < x + size; xx++)
            {
                if (xx < 0 || xx >= w) continue;
                Put(rgba, w, xx, yy, c);
            }
        }
    }

    public static void Put(Span<byte> rgba, int w, int x, int y, Color32 c)
    {
        int i = (y * w + x) * 4;
        rgba[i] = c.r;
        rgba[i + 1] = c.g;
        rgba[i + 2] = c.b;
        rgba[i + 3] = c.a;
    }
}
