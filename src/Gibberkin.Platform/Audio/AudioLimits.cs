namespace Gibberkin.Platform;

/// <summary>The bounds every sound file is read within, so no file can hang the game or fill its memory.</summary>
internal static class AudioLimits
{
    /// <summary>The longest sound the game plays (its music loops are far shorter).</summary>
    public const int MaxSeconds = 600;

    /// <summary>The largest sound file read.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    public static long MaxFrames(int rate) => (long)MaxSeconds * rate;

    public static string TooLong(long frames, int rate, long limit)
        => $"it claims {frames} samples ({frames / (double)rate:0.#} s), more than the {limit} it can hold";
}
