/*
 * Renders a sound recipe to mono samples in memory and wraps them as a clip, or first asks
 * DefaultSounds for a recipe by item name. RenderSamples sizes one buffer, lets each layer of each
 * repeat and then the syllables add themselves into it, filters it, folds the loop tail into the
 * start and scales the peak last. Syllables are planned before the buffer exists, since their
 * total length helps to size it. One random stream passes by reference through the layers and then
 * the voice, so the order and number of draws are part of the result.
 */
namespace Gibberkin.Platform;

/// <summary>
/// Turns a <see cref="SoundRecipe"/> into a mono clip. Deterministic: the same recipe and seed give
/// the same samples on every run. Also makes the default sound of any item from its name.
/// </summary>
public static class Synthesiser
{
    /// <summary>Longest clip a recipe may produce, seconds (a guard against runaway repeats).</summary>
    public const float MaxSeconds = 30f;

    /// <summary>
    /// Upper bound only: the tail is also held to a quarter of the body, so a 0.2 s loop fades over
    /// 0.05 s.
    /// </summary>
    private const float LoopCrossfadeSeconds = 0.08f;

    public static AudioClip Render(string name, SoundRecipe recipe)
        => AudioClip.Wrap(name, [RenderSamples(recipe)], ClampRate(recipe.sampleRate));

    /// <summary>The default clip of an audio item that has neither a recipe nor a sound file.</summary>
    public static AudioClip DefaultClip(string itemName, bool loop = false)
        => Render(itemName, DefaultSounds.RecipeFor(itemName, loop));

    /// <summary>The recipe an item gets from its name alone.</summary>
    public static SoundRecipe DefaultRecipe(string itemName, bool loop = false) => DefaultSounds.RecipeFor(itemName, loop);

    public static float[] RenderSamples(SoundRecipe recipe)
    {
        int fs = ClampRate(recipe.sampleRate);
        var rng = new SynthRandom(recipe.seed);

        // At least one event sounds, even for a zero or negative count.
        int repeats = Math.Clamp(recipe.repeats, 1, 256);
        float eventLength = MathF.Max(0.001f, recipe.duration);
        float interval = recipe.repeatInterval > 0f ? recipe.repeatInterval : eventLength;
        // Repeats closer together than the event length overlap and add up: 3 events of 0.3 s
        // every 0.2 s need 2 * 0.2 + 0.3 = 0.7 s.
        float layersLength = recipe.layers.Count > 0 ? (repeats - 1) * interval + eventLength : 0f;

        List<Syllable>? plan = null;
        float chainLength = 0f;
        if (recipe.syllables is { } chain)
        {
            // Planning draws from its own stream, so adding a voice leaves the stream the layers
            // use at its starting point.
            var planRng = new SynthRandom(recipe.seed ^ 0x5A5A1234);
            plan = PlanSyllables(chain, ref planRng, out chainLength);
        }

        float body = MathF.Min(MaxSeconds, MathF.Max(layersLength, chainLength));
        // With neither layers nor syllables the result is silence of one event length rather than
        // an empty array.
        if (body <= 0f) body = eventLength;
        float tail = recipe.loopable ? MathF.Min(LoopCrossfadeSeconds, body * 0.25f) : 0f;
        int bodyFrames = Math.Max(1, (int)(body * fs));
        int tailFrames = (int)(tail * fs);
        var buf = new float[bodyFrames + tailFrames];

        for (int r = 0; r < repeats; r++)
        {
            // Computed from r each time, not accumulated, so rounding does not drift. Events that
            // would start past the capped buffer end the loop.
            int start = (int)(r * interval * fs);
            if (start >= buf.Length) break;
            // Both factors are 1 for the first event. A repeatPitch of 12 doubles the frequency
            // with each repeat, and a repeatGain of 0.5 gives 1, 0.5, 0.25.
            float pitchMul = float.Exp2(r * recipe.repeatPitch / 12f);
            float gainMul = MathF.Pow(recipe.repeatGain, r);
            // The last event of a loop runs into the crossfade tail so the seam has material on both sides.
            float length = eventLength + (r == repeats - 1 ? tail : 0f);
            // Layers share the stream in list order, so reordering them, or changing how many
            // numbers one draws, alters the noise and jitter of those after it.
            foreach (SoundLayer layer in recipe.layers)
                RenderLayer(buf, fs, start, length, layer, pitchMul, gainMul, ref rng);
        }
        if (plan is not null) RenderSyllables(buf, fs, plan, recipe.syllables!, ref rng);

        // Filters run over body and tail together, before the blend. The tail then continues the
        // filtered body smoothly, and the filter's settling at the very start is faded out of the
        // loop.
        if (recipe.highPass > 0f)
        {
            var hp = new Biquad();
            hp.SetHighPass(fs, recipe.highPass, recipe.filterQ);
            hp.Process(buf);
        }
        if (recipe.lowPass > 0f)
        {
            var lp = new Biquad();
            lp.SetLowPass(fs, recipe.lowPass, recipe.filterQ);
            lp.Process(buf);
        }

        float[] result = buf;
        if (tailFrames > 0)
        {
            result = new float[bodyFrames];
            Array.Copy(buf, result, bodyFrames);
            for (int i = 0; i < tailFrames && i < bodyFrames; i++)
            {
                // At i = 0 the output is purely the first tail sample, which directly follows the
                // body's last sample, so the jump from end to start is continuous. The weight then
                // moves back to the body's own opening.
                float w = i / (float)tailFrames;
                result[i] = result[i] * w + buf[bodyFrames + i] * (1f - w);
            }
        }
        // Must come last, because filters and crossfade change the peak. Layer gains therefore
        // only set the balance between layers, not the final loudness.
        Normalise(result, recipe.gain);
        return result;
    }

    /// <summary>
    /// Both the clip and the sample rendering use this, so the stated rate matches the data. For
    /// example, 0 becomes 48000 and 4000 becomes 8000.
    /// </summary>
    private static int ClampRate(int rate) => Math.Clamp(rate <= 0 ? 48000 : rate, 8000, 96000);

    private static void Normalise(float[] s, float gain)
    {
        float peak = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            if (a > peak) peak = a;
        }
        // Near-silence is left as it is, since dividing by a tiny peak would blow up rounding
        // noise.
        if (peak < 1e-6f || float.IsNaN(peak)) return;
        float k = Math.Clamp(gain, 0f, 1f) / peak;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    // ---- layers -----------------------------------------------------------------------------

    private static void RenderLayer(float[] buf, int fs, int eventStart, float eventLength, SoundLayer L,
                                    float pitchMul, float gainMul, ref SynthRandom rng)
    {
        // An explicit duration may outlast the event and ring into the next repeat; only the
        // buffer end cuts it. Such a layer does not get the extra loop tail that eventLength
        // carries.
        float length = L.duration > 0f ? L.duration : eventLength - L.start;
        if (length <= 0f || L.gain == 0f) return;
        int s0 = eventStart + (int)(L.start * fs);
        // Only the frame count is cropped here. Envelope and contour keep using the full length,
        // so a cropped layer is cut, not squeezed.
        int n = Math.Min((int)(length * fs), buf.Length - s0);
        if (n <= 0 || s0 < 0) return;

        bool melody = L.notes.Length > 0;
        float noteLength = MathF.Max(0.005f, L.noteLength);
        float invFs = 1f / fs;
        float phase = 0f;
        float noiseLow = 0f;
        // One-pole smoothing factor, from 1 (white) down to 0.015. It never reaches 0, which would
        // stop the noise and make the compensation below infinite.
        float noiseCoef = 1f - Math.Clamp(L.noiseColor, 0f, 1f) * 0.985f;
        // Stronger smoothing lowers the noise level, so this raises it again, by about 8 times at
        // the darkest setting.
        float noiseComp = 1f / MathF.Sqrt(noiseCoef);
        float svfLow = 0f, svfBand = 0f;
        // Wander starts from 0, so a layer begins on pitch. The first target is drawn even when
        // jitter is off, which counts towards the shared stream.
        float jitterA = 0f, jitterB = rng.Signed(), jitterPhase = 0f;
        const float JitterStep = 0.035f;

        for (int i = 0; i < n; i++)
        {
            float t = i * invFs;
            float env, semis;
            if (melody)
            {
                // Index of the current note, which keeps counting when the melody starts over.
                // With three notes of 0.25 s, t = 0.8 gives k = 3, so note 0 plays again, 0.05 s
                // in.
                int k = (int)(t / noteLength);
                float noteSpan = noteLength;
                if (L.holdLastNote && k >= L.notes.Length - 1)
                {
                    k = L.notes.Length - 1;
                    // The held note's span reaches to the layer's end, so its release falls there
                    // and not after one noteLength.
                    noteSpan = length - k * noteLength;
                }
                float note = L.notes[k % L.notes.Length];
                // A rest skips the oscillator phase and the jitter too, so both resume where they
                // stopped.
                if (float.IsNaN(note)) continue;
                env = L.envelope.Evaluate(t - k * noteLength, noteSpan);
                semis = note;
            }
            else
            {
                env = L.envelope.Evaluate(t, length);
                semis = 0f;
            }
            if (env <= 0f) continue;

            semis += Contour(L.contour, t / length);
            if (L.vibratoDepth != 0f) semis += MathF.Sin(2f * MathF.PI * L.vibratoRate * t) * L.vibratoDepth;
            if (L.jitter != 0f)
            {
                jitterPhase += invFs / JitterStep;
                if (jitterPhase >= 1f)
                {
                    jitterPhase -= 1f;
                    jitterA = jitterB;
                    jitterB = rng.Signed();
                }
                // Smoothstep between the two random targets, so the pitch has no corners when a
                // new one is drawn every 0.035 s.
                float u = jitterPhase * jitterPhase * (3f - 2f * jitterPhase);
                semis += (jitterA + (jitterB - jitterA) * u) * L.jitter;
            }
            float f = L.frequency * pitchMul * float.Exp2(semis / 12f);
            float dt = f * invFs;
            // Phase advance in cycles per sample, kept below the Nyquist limit of 0.5. Staying
            // under 1 also means a single subtraction is enough to wrap the phase.
            if (dt > 0.45f) dt = 0.45f;

            float v;
            switch (L.kind)
            {
                case LayerKind.Noise:
                    noiseLow += noiseCoef * (rng.Signed() - noiseLow);
                    v = noiseLow * noiseComp;
                    if (L.noiseBand)
                    {
                        // Tuning of a state-variable filter, recomputed per sample so the band
                        // follows contour, vibrato and jitter. The cap keeps g below about 0.97,
                        // as this filter form becomes unstable at high tuning.
                        float g = 2f * MathF.Sin(MathF.PI * MathF.Min(dt, 0.16f));
                        svfLow += g * svfBand;
                        float high = v - svfLow - 0.25f * svfBand;
                        svfBand += g * high;
                        v = svfBand * 0.5f;
                    }
                    break;
                case LayerKind.Oscillator:
                    v = Oscillator(L.waveform, phase, dt, L.pulseWidth);
                    break;
                default:
                    v = MathF.Sin(2f * MathF.PI * phase);
                    float amp = 1f;
                    for (int h = 1; h <= L.harmonics; h++)
                    {
                        amp *= L.harmonicFalloff;
                        // Stops at the first overtone that would fold back as a false pitch. A 10
                        // kHz tone at 48 kHz keeps 20 kHz but not 30 kHz.
                        if ((h + 1) * dt >= 0.5f) break;
                        v += amp * MathF.Sin(2f * MathF.PI * phase * (h + 1));
                    }
                    break;
            }
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            buf[s0 + i] += v * env * L.gain * gainMul;
        }
    }

    /// <summary>Piecewise-linear value of evenly spaced points at x in 0..1.</summary>
    private static float Contour(float[] points, float x)
    {
        int n = points.Length;
        if (n == 0) return 0f;
        if (n == 1) return points[0];
        float p = Math.Clamp(x, 0f, 1f) * (n - 1);
        // At x = 1 this stays on the last segment, so points[i + 1] exists. Points 0, 12, 0 at x =
        // 0.75 give p = 1.5 and a value of 6.
        int i = Math.Min((int)p, n - 2);
        return points[i] + (points[i + 1] - points[i]) * (p - i);
    }

    private static float Oscillator(Waveform w, float phase, float dt, float width)
    {
        switch (w)
        {
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, dt);
            case Waveform.Triangle:
                // A triangle has corners but no jumps, so it takes no step correction.
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Waveform.Pulse:
            {
                float pw = Math.Clamp(width, 0.02f, 0.98f);
                float v = phase < pw ? 1f : -1f;
                // Phase measured from the falling edge: it is 0 when phase equals pw. The
                // correction is added for the rising edge at 0 and subtracted for this falling
                // one.
                float shifted = phase + 1f - pw;
                if (shifted >= 1f) shifted -= 1f;
                return v + PolyBlep(phase, dt) - PolyBlep(shifted, dt);
            }
            default:
            {
                float v = phase < 0.5f ? 1f : -1f;
                float shifted = phase + 0.5f;
                if (shifted >= 1f) shifted -= 1f;
                return v + PolyBlep(phase, dt) - PolyBlep(shifted, dt);
            }
        }
    }

    /// <summary>Band-limited step correction, so oscillator edges do not alias into hiss.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            // Just after an edge the correction runs from -1 to 0, and just before one from 0 to
            // 1. A rising square edge at phase 0 thus yields 1 - 1 = 0, the middle of the jump.
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    // ---- gibberish voice --------------------------------------------------------------------

    private readonly record struct Syllable(float start, float length, float pitch, float glideFrom, float glideTo,
                                            float formant1, float formant2, float consonant);

    /// <summary>Vowel formants (Hz) of a small, high voice: roughly "ah", "eh", "ee", "oh", "oo".</summary>
    private static readonly (float f1, float f2)[] Vowels =
    [
        (1000f, 1550f), (650f, 2300f), (420f, 2900f), (700f, 1150f), (450f, 1000f),
    ];

    /// <summary>
    /// Each syllable's draws come in a fixed order, so adding or moving one changes the voice for
    /// existing seeds.
    /// </summary>
    private static List<Syllable> PlanSyllables(SyllableChain c, ref SynthRandom rng, out float total)
    {
        // The + 1 makes the maximum inclusive: 3 and 7 give 3 to 7. A maximum below the minimum
        // yields the minimum, and there is at least one syllable.
        int count = rng.Range(Math.Max(1, c.minSyllables), Math.Max(c.minSyllables, c.maxSyllables) + 1);
        var plan = new List<Syllable>(count);
        float t = 0.01f;
        int lastVowel = -1;
        for (int k = 0; k < count; k++)
        {
            float length = rng.Range(c.minLength, MathF.Max(c.minLength, c.maxLength));
            float gap = rng.Range(c.minGap, MathF.Max(c.minGap, c.maxGap));
            // pitchRange is the full width, so 6 means up to 3 semitones either way.
            float pitch = c.basePitch * float.Exp2(rng.Signed() * c.pitchRange * 0.5f / 12f);
            float from = rng.Signed() * c.glide * 0.5f;
            float to = rng.Signed() * c.glide;
            if (k == count - 1) to += c.endInflection;
            int vowel = rng.Range(0, Vowels.Length);
            // A repeated vowel moves on by 1 to 4 places out of 5, so it cannot land on itself
            // again.
            if (vowel == lastVowel) vowel = (vowel + 1 + rng.Range(0, Vowels.Length - 1)) % Vowels.Length;
            lastVowel = vowel;
            float consonant = rng.Next01() < c.consonantChance ? rng.Range(0.01f, 0.025f) : 0f;
            plan.Add(new Syllable(t, length, pitch, from, to, Vowels[vowel].f1, Vowels[vowel].f2, consonant));
            t += consonant + length + gap;
        }
        total = t + 0.02f;
        return plan;
    }

    private static void RenderSyllables(float[] buf, int fs, List<Syllable> plan, SyllableChain c, ref SynthRandom rng)
    {
        float invFs = 1f / fs;
        float bright = Math.Clamp(c.brightness, 0f, 1f);
        // Scratch for one vowel, reused by all syllables; it limits a vowel to half a second.
        float[] one = new float[(int)(0.5f * fs)];
        foreach (Syllable s in plan)
        {
            int at = (int)(s.start * fs);

            // Consonant: a short bright noise burst ("t", "k", "sh").
            int cn = (int)(s.consonant * fs);
            float prev = 0f;
            for (int i = 0; i < cn && at + i < buf.Length; i++)
            {
                float white = rng.Signed();
                // The difference of neighbouring noise samples suppresses low frequencies, which
                // makes the burst bright.
                float high = white - prev;
                prev = white;
                float env = MathF.Exp(-4f * i / (float)cn);
                buf[at + i] += high * env * 0.3f;
            }
            // The vowel enters 60% of the way through the consonant, so the two overlap instead of
            // leaving a seam.
            at += cn * 6 / 10;

            // Vowel: a glottal-ish buzz through two formant resonators.
            var envelope = new Envelope(0.008f, s.length * 0.5f, 0.75f, s.length * 0.4f);
            int n = Math.Min((int)(s.length * fs), one.Length);
            float phase = 0f;
            float low1 = 0f, band1 = 0f, low2 = 0f, band2 = 0f;
            float g1 = 2f * MathF.Sin(MathF.PI * MathF.Min(s.formant1 / fs, 0.16f));
            float g2 = 2f * MathF.Sin(MathF.PI * MathF.Min(s.formant2 / fs, 0.16f));
            float peak = 0f;
            for (int i = 0; i < n; i++)
            {
                float x = i / (float)n;
                float semis = s.glideFrom + (s.glideTo - s.glideFrom) * x * x * (3f - 2f * x);
                float dt = s.pitch * float.Exp2(semis / 12f) * invFs;
                if (dt > 0.45f) dt = 0.45f;
                float tri = 4f * MathF.Abs(phase - 0.5f) - 1f;
                float saw = 2f * phase - 1f - PolyBlep(phase, dt);
                float src = tri * (1f - bright) + saw * bright + rng.Signed() * c.breathiness;
                phase += dt;
                if (phase >= 1f) phase -= 1f;

                // Two state-variable filters run in parallel on the same source. Each updates its
                // low state from the previous band value first, and the smaller damping of 0.2
                // makes the first formant ring more.
                low1 += g1 * band1;
                band1 += g1 * (src - low1 - 0.2f * band1);
                low2 += g2 * band2;
                band2 += g2 * (src - low2 - 0.25f * band2);
                float v = (0.35f * src + 0.9f * band1 + 0.6f * band2) * envelope.Evaluate(i * invFs, s.length);
                // Held back from the mix because the level needs the peak of the whole vowel.
                one[i] = v;
                float a = MathF.Abs(v);
                if (a > peak) peak = a;
            }
            // Level the syllables: formants that happen to meet a harmonic would otherwise jump out.
            float level = peak > 1e-6f ? rng.Range(0.75f, 1f) / peak : 0f;
            for (int i = 0; i < n && at + i < buf.Length; i++) buf[at + i] += one[i] * level;
        }
    }
}
