namespace Gibberkin.Platform;

/// <summary>One laid-out character: its cell's top-left corner in local units from the box's top-left, y down.</summary>
public struct TextGlyph
{
    public char c;
    public float x, y;
    public float size;
    public float advance;
    /// <summary>Index of the character in the text that was laid out.</summary>
    public int sourceIndex;
    public int line;
}

public struct TextLine
{
    public int firstGlyph, glyphCount;
    public float top, height, width;
}

/// <summary>How a block of text is laid out in its box.</summary>
public struct TextLayoutSettings
{
    public float boxWidth, boxHeight;
    public TextAnchor alignment;
    public bool wrap;
    /// <summary>Drop lines that do not fit the box's height (the first line is always kept).</summary>
    public bool truncate;
    /// <summary>Multiplies the font's line height.</summary>
    public float lineSpacing;
}

/// <summary>
/// Breaks text into lines (at spaces, inside a word only when the word alone is too long, and at
/// every '\n') and places each character. Built when the text or its box changes, never per frame;
/// its arrays only grow.
/// </summary>
public sealed class TextLayout
{
    public TextGlyph[] glyphs = new TextGlyph[16];
    public int glyphCount;
    public TextLine[] lines = new TextLine[4];
    public int lineCount;
    /// <summary>Widest line and the height of all kept lines.</summary>
    public float width, height;
    /// <summary>Lines were dropped because the box was too low.</summary>
    public bool truncated;

    private struct RawLine
    {
        public int start, end;
        public float width, height, maxSize;
    }

    private RawLine[] _raw = new RawLine[4];

    /// <summary>
    /// Lays out <paramref name="chars"/>; <paramref name="sizes"/> gives each character's size, or is empty
    /// when every character has <paramref name="uniformSize"/>.
    /// </summary>
    public void Build(ReadOnlySpan<char> chars, ReadOnlySpan<float> sizes, float uniformSize, in TextLayoutSettings settings, IFontMetrics metrics)
    {
        glyphCount = 0;
        lineCount = 0;
        width = height = 0f;
        truncated = false;
        float spacing = settings.lineSpacing > 0f ? settings.lineSpacing : 1f;
        int rawCount = BreakLines(chars, sizes, uniformSize, settings, metrics, spacing);

        // Keep the lines that fit.
        int keep = rawCount;
        if (settings.truncate)
        {
            float h = 0f;
            for (int i = 0; i < rawCount; i++)
            {
                h += _raw[i].height;
                if (i > 0 && h > settings.boxHeight + 0.01f)
                {
                    keep = i;
                    truncated = true;
                    break;
                }
            }
        }
        for (int i = 0; i < keep; i++)
        {
            height += _raw[i].height;
            width = MathF.Max(width, _raw[i].width);
        }

        int col = (int)settings.alignment % 3, row = (int)settings.alignment / 3;
        float top = row == 0 ? 0f : row == 1 ? (settings.boxHeight - height) * 0.5f : settings.boxHeight - height;
        EnsureLines(keep);
        for (int li = 0; li < keep; li++)
        {
            RawLine r = _raw[li];
            float x = col == 0 ? 0f : col == 1 ? (settings.boxWidth - r.width) * 0.5f : settings.boxWidth - r.width;
            // Characters stand on a common bottom line, with the line's spare height split above and below.
            float bottom = top + (r.height + r.maxSize) * 0.5f;
            ref TextLine line = ref lines[li];
            line.firstGlyph = glyphCount;
            line.top = top;
            line.height = r.height;
            line.width = r.width;
            for (int i = r.start; i < r.end; i++)
            {
                char c = chars[i];
                if (c == '\n' || c == '\r') continue;
                float size = sizes.Length > 0 ? sizes[i] : uniformSize;
                float adv = metrics.GetAdvance(c, size);
                EnsureGlyphs(glyphCount + 1);
                ref TextGlyph g = ref glyphs[glyphCount++];
                g.c = c;
                g.x = x;
                g.y = bottom - size;
                g.size = size;
                g.advance = adv;
                g.sourceIndex = i;
                g.line = li;
                x += adv;
            }
            line.glyphCount = glyphCount - line.firstGlyph;
            top += r.height;
        }
        lineCount = keep;
    }

    private int BreakLines(ReadOnlySpan<char> chars, ReadOnlySpan<float> sizes, float uniformSize, in TextLayoutSettings settings, IFontMetrics metrics, float spacing)
    {
        int count = 0;
        int lineStart = 0, lastBreak = -1;
        float x = 0f;
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                AddRaw(ref count, lineStart, i, chars, sizes, uniformSize, metrics, spacing);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            if (c == '\r') continue;
            float size = sizes.Length > 0 ? sizes[i] : uniformSize;
            float adv = metrics.GetAdvance(c, size);
            if (settings.wrap && c != ' ' && i > lineStart && x + adv > settings.boxWidth + 0.01f)
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                AddRaw(ref count, lineStart, breakAt, chars, sizes, uniformSize, metrics, spacing);
                lineStart = breakAt;
                lastBreak = -1;
                x = 0f;
                for (int k = breakAt; k < i; k++) x += metrics.GetAdvance(chars[k], sizes.Length > 0 ? sizes[k] : uniformSize);
            }
            if (c == ' ') lastBreak = i + 1;
            x += adv;
        }
        AddRaw(ref count, lineStart, chars.Length, chars, sizes, uniformSize, metrics, spacing);
        return count;
    }

    private void AddRaw(ref int count, int start, int end, ReadOnlySpan<char> chars, ReadOnlySpan<float> sizes, float uniformSize, IFontMetrics metrics, float spacing)
    {
        if (count == _raw.Length) Array.Resize(ref _raw, count * 2);
        float maxSize = 0f, w = 0f, trailing = 0f;
        for (int i = start; i < end; i++)
        {
            char c = chars[i];
            if (c == '\r') continue;
            float size = sizes.Length > 0 ? sizes[i] : uniformSize;
            if (size > maxSize) maxSize = size;
            float adv = metrics.GetAdvance(c, size);
            w += adv;
            trailing = c == ' ' ? trailing + adv : 0f;
        }
        if (maxSize <= 0f) maxSize = sizes.Length > 0 && start < sizes.Length ? sizes[Math.Min(start, sizes.Length - 1)] : uniformSize;
        if (maxSize <= 0f) maxSize = uniformSize;
        _raw[count++] = new RawLine
        {
            start = start,
            end = end,
            width = w - trailing,
            maxSize = maxSize,
            height = metrics.GetLineHeight(maxSize) * spacing,
        };
    }

    private void EnsureGlyphs(int n)
    {
        if (n > glyphs.Length) Array.Resize(ref glyphs, Math.Max(n, glyphs.Length * 2));
    }

    private void EnsureLines(int n)
    {
        if (n > lines.Length) Array.Resize(ref lines, Math.Max(n, lines.Length * 2));
    }
}
