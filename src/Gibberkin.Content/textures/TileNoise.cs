namespace Gibberkin.Content.Textures;

/// <summary>
/// Hash-based value noise on a lattice that wraps, so textures made from it tile without seams.
/// Deterministic and independent of the runtime's random stream.
/// </summary>
public static class TileNoise
{
    /// <summary>A well-mixed value in 0..1 for an integer lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise at (u, v) in tile units, repeating every <paramref name="period"/> cells.</summary>
    public static float Value(float u, float v, int period, int seed) => Value(u, v, period, period, seed);

    /// <summary>Smooth value noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/> up.</summary>
    public static float Value(float u, float v, int periodX, int periodY, int seed)
    {
        float fx = MathF.Floor(u), fy = MathF.Floor(v);
        float tx = u - fx, ty = v - fy;
        int x0 = Wrap((int)fx, periodX), y0 = Wrap((int)fy, periodY);
        int x1 = Wrap(x0 + 1, periodX), y1 = Wrap(y0 + 1, periodY);
        float sx = tx * tx * (3f - 2f * tx), sy = ty * ty * (3f - 2f * ty);
        float a = Hash(x0, y0, seed), b = Hash(x1, y0, seed);
        float c = Hash(x0, y1, seed), d = Hash(x1, y1, seed);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    /// <summary>
    /// Fractal noise over a whole tile: (u, v) in 0..1, <paramref name="basePeriod"/> cells across for the
    /// first octave, doubling each octave. Result in 0..1.
    /// </summary>
    public static float Fbm(float u, float v, int basePeriod, int octaves, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u * period, v * period, period, seed + o * 31) * amp;
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    private static int Wrap(int v, int n)
    {
        v %= n;
        return v < 0 ? v + n : v;
    }
}
