namespace Gibberkin.Content.Textures;

/// <summary>
/// The marks of years on the house's surfaces, for the texture painters: water stains with a darker tide
/// line, hairline cracks, scuffs and scratches along a floor's grain, and the slow dirt that gathers in
/// some patches more than others. Every function tiles over the unit square like the textures it marks
/// (u and v in 0..1), and each takes a seed so two surfaces do not wear alike.
/// </summary>
public static class SurfaceWear
{
    /// <summary>
    /// A water stain's darkening at (u, v): 0 on clean ground, up to about 1 inside a stain, with a ring
    /// darker than the inside along its edge, where the water dried.
    /// </summary>
    public static float Stain(float u, float v, int seed, int period = 3, float coverage = 0.3f)
    {
        // Stains are rare: they only form where a broad field is high, then take the shape of a finer one.
        float where = TileNoise.Fbm(u, v, 2, 2, seed + 11);
        float gate = 1f - coverage;
        if (where < gate) return 0f;
        float n = TileNoise.Fbm(u, v, period, 4, seed) + (where - gate) * 0.6f;
        const float threshold = 0.56f;
        if (n < threshold - 0.03f) return 0f;
        float inside = Math.Clamp((n - threshold) / 0.1f, 0f, 1f);
        float rim = MathF.Max(0f, 1f - MathF.Abs(n - threshold - 0.015f) / 0.03f);
        return MathF.Min(1f, 0.5f * inside + 0.35f * rim);
    }

    /// <summary>A hairline crack's darkness at (u, v): a meandering line where two noise fields cross.</summary>
    public static float Crack(float u, float v, int seed, int period = 3, float width = 0.012f)
    {
        float n = TileNoise.Fbm(u, v, period, 3, seed);
        float d = MathF.Abs(n - 0.5f);
        // Only some stretches of the line show; elsewhere the surface is whole.
        float show = TileNoise.Fbm(u, v, period * 2, 2, seed + 7);
        if (show < 0.52f) return 0f;
        return MathF.Max(0f, 1f - d / width) * Math.Clamp((show - 0.52f) * 8f, 0f, 1f);
    }

    /// <summary>
    /// Scuffs and scratches along u (a floor's grain): fine bright-edged scratches and darker drag marks
    /// where chairs and shoes went. Returns the darkening (positive) or lightening (negative).
    /// </summary>
    public static float Scuff(float u, float v, int seed)
    {
        // Scratches: thin streaks, long along u, tight across v.
        float s = TileNoise.Value(u * 6f, v * 220f, 6, 220, seed);
        float scratch = s > 0.93f ? -(s - 0.93f) * 4f : 0f;
        // Drag marks: short dark smears, grouped in patches.
        float patch = TileNoise.Fbm(u, v, 4, 2, seed + 3);
        float mark = TileNoise.Value(u * 24f, v * 60f, 24, 60, seed + 5);
        float drag = patch > 0.58f && mark > 0.72f ? (mark - 0.72f) * 2.2f : 0f;
        return drag + scratch * 0.6f;
    }

    /// <summary>
    /// A wear pattern sampled on a coarse <paramref name="n"/> by <paramref name="n"/> grid over the tile, for
    /// painting broad marks (stains, dirt) onto a large texture at a fraction of the cost; read it back with
    /// <see cref="Sample"/>.
    /// </summary>
    public static float[] Field(int n, Func<float, float, float> wear)
    {
        var f = new float[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++) f[y * n + x] = wear((float)x / n, (float)y / n);
        return f;
    }

    /// <summary>The field at (u, v), bilinear between its grid points and wrapping like the tile.</summary>
    public static float Sample(float[] field, float u, float v)
    {
        int n = (int)MathF.Sqrt(field.Length);
        float fx = u * n, fy = v * n;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        x0 = ((x0 % n) + n) % n;
        y0 = ((y0 % n) + n) % n;
        int x1 = (x0 + 1) % n, y1 = (y0 + 1) % n;
        float a = field[y0 * n + x0], b = field[y0 * n + x1], c = field[y1 * n + x0], d = field[y1 * n + x1];
        return (a + (b - a) * tx) + ((c + (d - c) * tx) - (a + (b - a) * tx)) * ty;
    }

    /// <summary>Slow dirt: a broad, uneven dulling that is heavier in some patches than others (0..1).</summary>
    public static float Dirt(float u, float v, int seed) => Math.Clamp((TileNoise.Fbm(u, v, 2, 3, seed) - 0.45f) * 2.2f, 0f, 1f);
}
