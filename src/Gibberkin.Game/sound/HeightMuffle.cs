namespace Gibberkin.Game;

/// <summary>The low-pass cutoffs of sounds heard through the house's floor, by the listener's height.</summary>
public static class HeightMuffle
{
    /// <summary>
    /// A basement sound heard from height <paramref name="y"/>: 3000 Hz from 1.25 m up, opening to 22000 Hz at -1.25 m and below.
    /// </summary>
    public static float BasementCutoff(float y) => 3000f + 19000f * Mathf.Clamp01((y - 1.25f) / -2.5f);

    /// <summary>
    /// A sound downstairs (or upstairs) heard from height <paramref name="y"/>: clear on its own floor, down to
    /// <paramref name="min"/> Hz from the other; the crossover spans -1.25 to 1.25.
    /// </summary>
    public static float FloorCutoff(float y, bool downstairs, float min, float max)
    {
        float s = downstairs ? 1f : -1f;
        float t = Mathf.Clamp01((y - 1.25f * s) / (-2.5f * s));
        return min + (max - min) * t;
    }
}
