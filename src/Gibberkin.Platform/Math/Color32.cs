/*
 * Stores a colour in four bytes and converts implicitly both ways with the float Color.
 */
namespace Gibberkin.Platform;

/// <summary>8-bit RGBA colour, as stored in textures.</summary>
public struct Color32(byte r, byte g, byte b, byte a)
{
    public byte r = r, g = g, b = b, a = a;

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>
    /// Loses precision and anything outside 0..1, so emission values above 1 become 255. Clamping
    /// must precede the cast, which would not saturate.
    /// </summary>
    public static implicit operator Color32(Color c) => new(
        (byte)MathF.Round(Mathf.Clamp01(c.r) * 255f), (byte)MathF.Round(Mathf.Clamp01(c.g) * 255f),
        (byte)MathF.Round(Mathf.Clamp01(c.b) * 255f), (byte)MathF.Round(Mathf.Clamp01(c.a) * 255f));
}
