/*
 * Filters samples one at a time or a block in place, using five coefficients already divided by a0
 * and two state values carried from sample to sample. A Set method must run first, since a default
 * struct has zero coefficients and puts out silence. Setting coefficients leaves z1 and z2 alone,
 * so the cutoff can move in mid-signal; Reset clears them before an unrelated signal. A copy of
 * the struct carries its own state.
 */
namespace Gibberkin.Platform;

/// <summary>Second-order filter section (low-pass or high-pass), transposed direct form II.</summary>
internal struct Biquad
{
    public float b0, b1, b2, a1, a2;
    public float z1, z2;

    public void SetLowPass(float sampleRate, float cutoff, float q)
    {
        Prepare(sampleRate, cutoff, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b1 * 0.5f;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float sampleRate, float cutoff, float q)
    {
        Prepare(sampleRate, cutoff, q, out float cos, out float alpha);
        float a0 = 1f + alpha;
        b0 = (1f + cos) * 0.5f / a0;
        b1 = -(1f + cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    private static void Prepare(float sampleRate, float cutoff, float q, out float cos, out float alpha)
    {
        float nyquistSafe = sampleRate * 0.49f;
        // Keeps w strictly between 0 and pi: at 48000 Hz a cutoff of 30000 becomes 23520.
        float fc = cutoff < 10f ? 10f : cutoff > nyquistSafe ? nyquistSafe : cutoff;
        float w = 2f * MathF.PI * fc / sampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * (q < 0.1f ? 0.1f : q));
    }

    public void Reset() => z1 = z2 = 0f;

    public float Process(float x)
    {
        float y = b0 * x + z1;
        // Needs the old z2, so z2 is updated after it.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>Filters a block in place.</summary>
    public void Process(Span<float> block)
    {
        float lb0 = b0, lb1 = b1, lb2 = b2, la1 = a1, la2 = a2, lz1 = z1, lz2 = z2;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float y = lb0 * x + lz1;
            lz1 = lb1 * x - la1 * y + lz2;
            lz2 = lb2 * x - la2 * y;
            block[i] = y;
        }
        // Flush values too small to matter, so a silent tail does not run into denormals.
        z1 = MathF.Abs(lz1) < 1e-20f ? 0f : lz1;
        z2 = MathF.Abs(lz2) < 1e-20f ? 0f : lz2;
    }
}
