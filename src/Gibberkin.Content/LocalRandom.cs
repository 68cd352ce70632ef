namespace Gibberkin.Content;

/// <summary>
/// A small random stream of its own (xorshift) for looks that must not draw on the game's random numbers:
/// dust, lamp stutters. Seeded runs (replays, the bots' fixed seeds) then play the same whatever is drawn.
/// </summary>
public struct LocalRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next number in 0..1 (1 excluded).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / 16777216f;
    }

    /// <summary>The next number in min..max.</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
