/*
 * Parses tagged text in one pass from left to right. At each '<', Parse asks TryTag whether a
 * known tag starts there; an accepted tag changes a style stack and is skipped, while a refused
 * one leaves the '<' to be added like any other character. Every added character records the top
 * of each stack. There is one stack per kind of style, which is what lets tags of different kinds
 * overlap. The stacks are kept per thread and reused between parses, and so is a document the
 * caller passes in.
 */
namespace Gibberkin.Platform;

/// <summary>
/// Turns tagged text into a <see cref="RichTextDocument"/>. Tags:
/// <list type="bullet">
/// <item>"&lt;c=name&gt;" or "&lt;c=#RRGGBB&gt;"/"&lt;c=#RRGGBBAA&gt;" (also "color"): colour preset or literal colour;</item>
/// <item>"&lt;w&gt;", "&lt;w=name&gt;" (also "wave"): wave preset;</item>
/// <item>"&lt;j&gt;", "&lt;j=name&gt;" (also "jitter"): jitter preset;</item>
/// <item>"&lt;size=20&gt;" (canvas units), "&lt;size=150%&gt;" (of the label's size) or "&lt;size=name&gt;" (size preset).</item>
/// </list>
/// Each closes with "&lt;/name&gt;", which ends the innermost open tag of that kind, so tags nest and
/// may overlap. Tags left open run to the end; a closing tag with nothing open is dropped. Anything
/// else in angle brackets, and a known tag with an unknown preset or a bad value, stays in the text as
/// written (an unknown preset is also warned about once).
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Counts both brackets, so a tag of 48 characters still parses and one of 49 stays as text. It
    /// also bounds the search for '&gt;' after a stray '&lt;'.
    /// </summary>
    private const int MaxTagLength = 48;

    /// <summary>
    /// Created on first use in Parse, because an initialiser on a thread-static field would run for
    /// one thread only.
    /// </summary>
    [ThreadStatic] private static StyleStack? s_stack;

    private sealed class StyleStack
    {
        public readonly List<short> colors = new();
        public readonly List<short> waves = new();
        public readonly List<short> jitters = new();
        /// <summary>
        /// One half of each pair is in force: (20, 1) is an absolute size of 20, while (0, 1.5)
        /// means 1.5 times the label's size.
        /// </summary>
        public readonly List<(float size, float factor)> sizes = new();

        public void Clear()
        {
            colors.Clear();
            waves.Clear();
            jitters.Clear();
            sizes.Clear();
        }
    }

    private enum TagKind { None, Color, Wave, Jitter, Size }

    public static RichTextDocument Parse(string text, RichTextPresets presets)
    {
        var doc = new RichTextDocument();
        Parse(text, presets, doc);
        return doc;
    }

    /// <summary>
    /// Replaces whatever the document held. The version rises even when the text is the same, so
    /// layouts cached against it are not reused; null text parses as empty.
    /// </summary>
    public static void Parse(string text, RichTextPresets presets, RichTextDocument doc)
    {
        doc.Clear();
        doc.source = text ?? string.Empty;
        doc.version++;
        StyleStack st = s_stack ??= new StyleStack();
        // Tags left open by the previous parse are still on the stacks and would otherwise style
        // this text.
        st.Clear();
        ReadOnlySpan<char> s = doc.source.AsSpan();
        int i = 0;
        while (i < s.Length)
        {
            char ch = s[i];
            if (ch == '<' && TryTag(s, i, presets, doc, st, out int consumed))
            {
                i += consumed;
                continue;
            }
            // Styles are copied into the character here, so a later tag affects only the
            // characters after it.
            doc.Add(new RichChar
            {
                c = ch,
                color = Top(st.colors),
                wave = Top(st.waves),
                jitter = Top(st.jitters),
                size = st.sizes.Count > 0 ? st.sizes[^1].size : 0f,
                sizeFactor = st.sizes.Count > 0 ? st.sizes[^1].factor : 1f,
            });
            i++;
        }
    }

    private static short Top(List<short> list) => list.Count > 0 ? list[^1] : (short)-1;

    /// <summary>
    /// On success the tag's effect is already applied to the stacks. On false the caller must
    /// ignore consumed, which may have been set before the tag was refused.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> s, int start, RichTextPresets presets, RichTextDocument doc, StyleStack st, out int consumed)
    {
        consumed = 0;
        int end = -1;
        int limit = Math.Min(s.Length, start + MaxTagLength);
        for (int k = start + 1; k < limit; k++)
        {
            // A second '<' makes the first one plain text: in "<<w>" the first bracket is shown
            // and "<w>" is then parsed by itself.
            if (s[k] == '<') return false;
            if (s[k] == '>') { end = k; break; }
        }
        if (end < 0) return false;
        ReadOnlySpan<char> body = s.Slice(start + 1, end - start - 1).Trim();
        if (body.Length == 0) return false;
        // Includes both brackets: "<w=slow>" consumes 8.
        consumed = end - start + 1;

        // Only the kind matters, so "</color>" closes "<c=red>". A known closing tag returns true
        // even with nothing open, which removes it from the shown text.
        if (body[0] == '/')
        {
            TagKind closing = KindOf(body[1..].Trim());
            switch (closing)
            {
                case TagKind.Color: Pop(st.colors); return true;
                case TagKind.Wave: Pop(st.waves); return true;
                case TagKind.Jitter: Pop(st.jitters); return true;
                case TagKind.Size: if (st.sizes.Count > 0) st.sizes.RemoveAt(st.sizes.Count - 1); return true;
                default: return false;
            }
        }

        int eq = body.IndexOf('=');
        ReadOnlySpan<char> name = (eq < 0 ? body : body[..eq]).Trim();
        ReadOnlySpan<char> value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..].Trim();
        // The length check keeps a lone quote from being sliced as if it were a pair.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        switch (KindOf(name))
        {
            case TagKind.Color:
            {
                // Colour has no default preset, unlike wave and jitter, so a bare "<c>" stays as
                // text.
                if (value.Length == 0) return false;
                RichColorPreset? preset = null;
                if (value[0] == '#')
                {
                    if (!Color.TryParseHtml(value.ToString(), out Color literal)) return false;
                    // ColorIndex matches by reference, so each literal tag adds its own entry to
                    // the document's colours, even when the same colour is repeated.
                    preset = new RichColorPreset(literal);
                }
                else if (!presets.TryGetColor(value.ToString(), out preset!))
                {
                    presets.WarnOnce($"Unknown rich-text colour preset '{value.ToString()}'");
                    return false;
                }
                st.colors.Add(doc.ColorIndex(preset));
                return true;
            }
            case TagKind.Wave:
            {
                // A bare "<w>" or an empty value selects the default preset.
                string key = value.Length == 0 ? RichTextPresets.DefaultName : value.ToString();
                if (!presets.TryGetWave(key, out RichWavePreset wave))
                {
                    presets.WarnOnce($"Unknown rich-text wave preset '{key}'");
                    return false;
                }
                st.waves.Add(doc.WaveIndex(wave));
                return true;
            }
            case TagKind.Jitter:
            {
                string key = value.Length == 0 ? RichTextPresets.DefaultName : value.ToString();
                if (!presets.TryGetJitter(key, out RichJitterPreset jitter))
                {
                    presets.WarnOnce($"Unknown rich-text jitter preset '{key}'");
                    return false;
                }
                st.jitters.Add(doc.JitterIndex(jitter));
                return true;
            }
            case TagKind.Size:
            {
                if (value.Length == 0) return false;
                if (value[^1] == '%')
                {
                    // "150%" becomes factor 1.5 with size 0. The invariant culture makes "1.5"
                    // read the same under any system locale.
                    if (!float.TryParse(value[..^1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float pct) || pct <= 0f) return false;
                    st.sizes.Add((0f, pct / 100f));
                    return true;
                }
                // Numbers are tried before preset names, so a size preset whose name reads as a
                // number cannot be reached from a tag.
                if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float abs))
                {
                    if (abs <= 0f) return false;
                    st.sizes.Add((abs, 1f));
                    return true;
                }
                if (!presets.TryGetSize(value.ToString(), out float factor))
                {
                    presets.WarnOnce($"Unknown rich-text size preset '{value.ToString()}'");
                    return false;
                }
                // A size preset is a factor, so its text follows the label's font size, unlike
                // "<size=20>".
                st.sizes.Add((0f, factor));
                return true;
            }
            default:
                return false;
        }
    }

    private static void Pop(List<short> list)
    {
        if (list.Count > 0) list.RemoveAt(list.Count - 1);
    }

    /// <summary>
    /// Names must match in full but in any letter case; None makes TryTag refuse the tag and keep
    /// it as text.
    /// </summary>
    private static TagKind KindOf(ReadOnlySpan<char> name)
    {
        if (Is(name, "c") || Is(name, "color")) return TagKind.Color;
        if (Is(name, "w") || Is(name, "wave")) return TagKind.Wave;
        if (Is(name, "j") || Is(name, "jitter")) return TagKind.Jitter;
        if (Is(name, "size")) return TagKind.Size;
        return TagKind.None;
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
}
