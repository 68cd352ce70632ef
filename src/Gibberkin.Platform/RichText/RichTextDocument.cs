namespace Gibberkin.Platform;

/// <summary>One visible character of a rich text and its style (indices into the document's style lists, -1 for none).</summary>
public struct RichChar
{
    public char c;
    public short color;
    public short wave;
    public short jitter;
    /// <summary>Absolute size in canvas units; 0 means the label's size times <see cref="sizeFactor"/>.</summary>
    public float size;
    public float sizeFactor;

    public readonly float SizeFor(float labelSize) => size > 0f ? size : labelSize * sizeFactor;
}

/// <summary>
/// A parsed rich text: the characters that are shown (tags removed) with their styles. Parsing
/// reuses the document's buffers, so only a longer text than before allocates.
/// </summary>
public sealed class RichTextDocument
{
    public RichChar[] chars = new RichChar[32];
    public int length;
    /// <summary>The shown characters alone, for layout and measuring.</summary>
    public char[] plain = new char[32];
    public readonly List<RichColorPreset> colors = new();
    public readonly List<RichWavePreset> waves = new();
    public readonly List<RichJitterPreset> jitters = new();
    /// <summary>The text this document was parsed from.</summary>
    public string source = string.Empty;
    /// <summary>Bumped on every parse.</summary>
    public int version;

    public ReadOnlySpan<char> plainText => new(plain, 0, length);

    /// <summary>The shown characters as a string (allocates; for tests and tools).</summary>
    public override string ToString() => new(plain, 0, length);

    internal void Clear()
    {
        length = 0;
        colors.Clear();
        waves.Clear();
        jitters.Clear();
    }

    internal void Add(in RichChar rc)
    {
        if (length == chars.Length)
        {
            Array.Resize(ref chars, length * 2);
            Array.Resize(ref plain, length * 2);
        }
        chars[length] = rc;
        plain[length] = rc.c;
        length++;
    }

    internal short ColorIndex(RichColorPreset preset) => IndexOf(colors, preset);
    internal short WaveIndex(RichWavePreset preset) => IndexOf(waves, preset);
    internal short JitterIndex(RichJitterPreset preset) => IndexOf(jitters, preset);

    private static short IndexOf<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return (short)i;
        list.Add(item);
        return (short)(list.Count - 1);
    }
}
