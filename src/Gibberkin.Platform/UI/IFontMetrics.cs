namespace Gibberkin.Platform;

/// <summary>
/// Measures text in the font the host draws with. Sizes and results are in the same units (canvas
/// units before the canvas scale). The desktop installs its own; headless runs use <see cref="MonospaceFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at a size, spacing to the next character included.</summary>
    float GetAdvance(char c, float fontSize);

    /// <summary>Distance from one line to the next at a size.</summary>
    float GetLineHeight(float fontSize);

    /// <summary>Width of a run of characters on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += GetAdvance(text[i], fontSize);
        return w;
    }
}
