/*
 * Draws random numbers and shapes from the current runtime's RandomSource, which holds four words
 * of state. The static helpers share that one stream, so a result depends on the seed and on the
 * order of earlier draws. Seeding spreads one integer over the four words, and InitState restarts
 * the stream.
 */
namespace Gibberkin.Platform;

/// <summary>The runtime's seedable global random source (xorshift128).</summary>
public static class Random
{
    private static RandomSource Source => Runtime.Current.random;

    public static void InitState(int seed) => Source.Seed(seed);
    public static float value => Source.NextFloat();

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.NextFloat();

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        // Returns before drawing, so an empty range leaves the stream where it was.
        if (max <= min) return min;
        // For Range(3, 7) the span is 4, so a draw of 10 leaves 2 and gives 5.
        return min + (int)(Source.NextUInt() % (uint)(max - min));
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                // Points of the cube outside the ball are redrawn, not scaled in, which keeps the
                // density even. Each try takes three draws, so the number used varies.
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.sqrMagnitude <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 v = insideUnitSphere;
                // Redraws vectors of length 0.01 or less, whose direction is poorly defined and
                // which may be zero.
                if (v.sqrMagnitude > 1E-4f) return v.normalized;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.sqrMagnitude <= 1f) return v;
            }
        }
    }

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}

/// <summary>State of one random stream; each runtime owns one.</summary>
public sealed class RandomSource
{
    private uint _x, _y, _z, _w;

    public RandomSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        // splitmix the seed so nearby seeds give unrelated streams
        ulong s = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        // Mix advances s through the ref, so each word comes from a different step.
        _x = (uint)Mix(ref s); _y = (uint)Mix(ref s); _z = (uint)Mix(ref s); _w = (uint)Mix(ref s);
        // An all-zero state would produce zeros forever.
        if ((_x | _y | _z | _w) == 0) _w = 1;
    }

    private static ulong Mix(ref ulong s)
    {
        ulong z = s += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        // The oldest word is mixed with the newest to make the next one, while the others move
        // down a place.
        uint t = _x ^ (_x << 11);
        _x = _y; _y = _z; _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777215f);
}
