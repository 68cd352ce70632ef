using Raylib_cs;

namespace Gibberkin.Desktop;

/// <summary>
/// Measures with raylib's built-in font, the way the painter draws it: each character's advance is
/// its glyph width scaled from the font's base size, plus a tenth of the size as spacing.
/// Needs an open window (the font lives on the GPU side of raylib).
/// </summary>
public sealed unsafe class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Line height as a factor of the size.</summary>
    public const float LineFactor = 1.2f;

    private readonly Font _font;
    private readonly float[] _ascii = new float[128];

    public RaylibFontMetrics() : this(Raylib.GetFontDefault()) { }

    public RaylibFontMetrics(Font font)
    {
        _font = font;
        for (int c = 0; c < 128; c++) _ascii[c] = GlyphWidth(c);
    }

    public Font font => _font;

    /// <summary>Spacing between characters at a size (raylib's own text drawing uses a tenth of the size).</summary>
    public static float Spacing(float fontSize) => fontSize / 10f;

    public float GetAdvance(char c, float fontSize)
    {
        if (c == '\n' || c == '\r') return 0f;
        float baseSize = _font.BaseSize > 0 ? _font.BaseSize : 10f;
        float w = c < 128 ? _ascii[c] : GlyphWidth(c);
        return w * fontSize / baseSize + Spacing(fontSize);
    }

    public float GetLineHeight(float fontSize) => fontSize * LineFactor;

    private float GlyphWidth(int codepoint)
    {
        if (_font.GlyphCount <= 0 || _font.Glyphs == null) return _font.BaseSize * 0.5f;
        int index = Raylib.GetGlyphIndex(_font, codepoint);
        GlyphInfo g = _font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[index].Width;
    }
}
