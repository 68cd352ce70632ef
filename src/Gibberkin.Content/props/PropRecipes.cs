/*
 * Builds the sound descriptions that PropSounds registers. Each method returns a new SoundRecipe
 * made of one or more layers; nothing is rendered here. The two public knocks only choose numbers
 * for the shared Knock, while the others set out their own layers. Looping recipes place layers by
 * start time inside a fixed duration, so the silence left after the last layer is part of the
 * loop's rhythm.
 */
namespace Gibberkin.Content.Props;

/// <summary>How the house's scares and ambience sound, synthesised.</summary>
internal static class PropRecipes
{
    /// <summary>Three heavy fist blows on a wooden door.</summary>
    public static SoundRecipe LoudKnock(int seed) => Knock(seed, 3, 0.24f, 70f, 1f);

    /// <summary>Two light knuckle raps.</summary>
    public static SoundRecipe KnuckleKnock(int seed) => Knock(seed, 2, 0.18f, 140f, 0.55f);

    /// <summary>
    /// The length follows from the count: one interval per blow plus 0.2 s for the last to die
    /// away. LoudKnock gives 3 * 0.24 + 0.2 = 0.92 s, KnuckleKnock 2 * 0.18 + 0.2 = 0.56 s.
    /// </summary>
    private static SoundRecipe Knock(int seed, int blows, float apart, float body, float gain)
        => new SoundRecipe { seed = seed, duration = blows * apart + 0.2f, lowPass = 1800f, gain = gain, repeats = blows, repeatInterval = apart, repeatGain = 0.9f }
            .Add(new SoundLayer { frequency = body, contour = [4f, -3f], harmonics = 2, envelope = Envelope.Hit(0.09f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.6f, envelope = Envelope.Hit(0.035f), gain = 0.8f });

    /// <summary>A long, low yawn through a door.</summary>
    public static SoundRecipe Yawn(int seed)
        => new SoundRecipe { seed = seed, duration = 1.8f, lowPass = 1100f, gain = 0.6f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 165f, contour = [0f, 5f, 3f, -6f], vibratoRate = 5f, vibratoDepth = 0.3f, envelope = new Envelope(0.25f, 0.6f, 0.7f, 0.6f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 700f, envelope = new Envelope(0.3f, 0.5f, 0.5f, 0.6f), gain = 0.25f });

    /// <summary>An old bell phone: two trilled rings, then a pause; loops.</summary>
    public static SoundRecipe PhoneRing(int seed)
    {
        // The rings fill 0 to 0.42 s and 0.55 to 0.97 s, so the last 2.03 s of the 3 s are the
        // pause; changing duration changes only that pause.
        var recipe = new SoundRecipe { seed = seed, duration = 3f, gain = 0.45f, loopable = true, highPass = 300f };
        foreach (float start in new[] { 0f, 0.55f })
        {
            recipe.Add(new SoundLayer { frequency = 880f, harmonics = 3, start = start, duration = 0.42f, vibratoRate = 22f, vibratoDepth = 1.2f, envelope = new Envelope(0.005f, 0.05f, 0.8f, 0.04f) });
            // 1320 Hz is 1.5 times 880 Hz, a fifth above. It shares the first tone's start, length
            // and vibrato, so the two trill as one bell.
            recipe.Add(new SoundLayer { frequency = 1320f, start = start, duration = 0.42f, vibratoRate = 22f, vibratoDepth = 1.2f, envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.04f), gain = 0.5f });
        }
        return recipe;
    }

    /// <summary>Something moving in the basement: long quiet, two thumps, a creak, a scrape; loops.</summary>
    public static SoundRecipe BasementThumps(int seed)
    {
        // The 11 s run: thumps at 2.0 and 2.45, the creak from 5.0 to 6.1, a third thump at 7.8,
        // the scrape from 9.2 to 10.4. The 0.6 s left over joins the opening 2 s when it loops.
        var recipe = new SoundRecipe { seed = seed, sampleRate = 24000, duration = 11f, lowPass = 2000f, gain = 0.8f, loopable = true };
        foreach (float start in new[] { 2.0f, 2.45f, 7.8f })
        {
            recipe.Add(new SoundLayer { frequency = 58f, start = start, duration = 0.4f, contour = [3f, -4f], harmonics = 1, envelope = Envelope.Hit(0.18f) });
            recipe.Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.85f, start = start, duration = 0.2f, envelope = Envelope.Hit(0.07f), gain = 0.6f });
        }
        recipe.Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.08f, frequency = 52f, start = 5f, duration = 1.1f, contour = [0f, 4f, 1f, 7f], jitter = 2f, envelope = new Envelope(0.1f, 0.3f, 0.7f, 0.3f), gain = 0.45f });
        recipe.Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 900f, start = 9.2f, duration = 1.2f, envelope = new Envelope(0.2f, 0.4f, 0.5f, 0.4f), gain = 0.3f });
        return recipe;
    }

    /// <summary>Crickets in the yard: bursts of high chirps; loops.</summary>
    public static SoundRecipe YardNight(int seed)
    {
        // A note of 0 is the layer's own frequency, so a rest needs a value that is no pitch: NaN.
        float n = float.NaN;
        // The first pattern has 24 slots of 0.05 s, 1.2 s in all, with three chirps at the head of
        // each half. The second has 16 slots of 0.045 s, 0.72 s from 1.9 s on.
        return new SoundRecipe { seed = seed, duration = 4f, gain = 0.18f, loopable = true, highPass = 2500f }
            .Add(new SoundLayer { frequency = 4300f, notes = [0f, n, 0f, n, 0f, n, n, n, n, n, n, n, 0f, n, 0f, n, 0f, n, n, n, n, n, n, n], noteLength = 0.05f, envelope = new Envelope(0.003f, 0.02f, 0.5f, 0.01f) })
            .Add(new SoundLayer { frequency = 3900f, start = 1.9f, notes = [0f, n, 0f, n, 0f, n, 0f, n, n, n, n, n, n, n, n, n], noteLength = 0.045f, envelope = new Envelope(0.003f, 0.02f, 0.5f, 0.01f), gain = 0.7f });
    }
}
