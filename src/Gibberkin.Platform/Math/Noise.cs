/*
 * Blends pseudo-random slopes at the four corners of a grid cell into smooth noise. A table
 * shuffled once at type initialisation picks the slopes, so equal inputs give equal results.
 */
namespace Gibberkin.Platform;

/// <summary>Deterministic 2-D gradient noise in the range 0..1.</summary>
public static class Noise
{
    private static readonly byte[] Perm = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        // The fixed seed keeps the pattern the same between runs; changing it changes all noise
        // output.
        var rng = new System.Random(1337);
        var basis = new byte[256];
        for (int i = 0; i < 256; i++) basis[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (basis[i], basis[j]) = (basis[j], basis[i]);
        }
        // The table is stored twice so that Perlin can index up to 255 + 255 + 1 = 511 without
        // wrapping.
        for (int i = 0; i < 512; i++) p[i] = basis[i & 255];
        return p;
    }

    /// <summary>
    /// Flat at 0 and 1, which hides seams between cells.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Grad(int hash, float x, float y)
    {
        int h = hash & 7;
        float u = h < 4 ? x : y;
        float v = h < 4 ? y : x;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? 2f * v : -2f * v);
    }

    public static float Perlin(float x, float y)
    {
        // The mask wraps negatives too: -0.5 floors to -1, then 255. The pattern repeats every 256
        // units.
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = Perm[Perm[xi] + yi], ab = Perm[Perm[xi] + yi + 1];
        int ba = Perm[Perm[xi + 1] + yi], bb = Perm[Perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);
        float n = Lerp(x1, x2, v);
        // Whole-number coordinates have zero offset and give exactly 0.5.
        return Math.Clamp(n * 0.25f + 0.5f, 0f, 1f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
