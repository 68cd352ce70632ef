namespace Gibberkin.Platform;

/// <summary>Every character is 0.6 of the size wide and lines are 1.2 sizes apart: predictable for tests.</summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    public static readonly MonospaceFontMetrics instance = new();

    public float advanceFactor = 0.6f;
    public float lineFactor = 1.2f;

    public float GetAdvance(char c, float fontSize) => c == '\n' ? 0f : fontSize * advanceFactor;
    public float GetLineHeight(float fontSize) => fontSize * lineFactor;
}
