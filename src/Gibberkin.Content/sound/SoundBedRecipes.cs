namespace Gibberkin.Content.Sound;

/// <summary>
/// How the house sounds at night, synthesised: Mama's steps and breathing, the player's heartbeat, the alert's
/// sting, the house settling, and the rooms' own tones. Every recipe is built from parts with their own
/// envelopes (a hit, a body, a ring, a rasp) and the seed varies the details, so two steps are never the same.
/// </summary>
public static class SoundBedRecipes
{
    private static float Vary(RandomSource r, float value, float amount) => value * (1f + Signed(r) * amount);
    private static float Signed(RandomSource r) => r.NextFloat() * 2f - 1f;
    private static float Range(RandomSource r, float min, float max) => min + (max - min) * r.NextFloat();
    private static int Range(RandomSource r, int min, int maxExclusive) => min + (int)(r.NextUInt() % (uint)(maxExclusive - min));

    // ---- Mama -------------------------------------------------------------------------------

    /// <summary>
    /// One of Mama's steps: a hard toy foot meeting the boards (a dull thump and a sharp shell click), the board
    /// giving a little under her weight, and the ratchet of a knee joint straightening.
    /// </summary>
    public static SoundRecipe MamaStep(int seed)
    {
        var r = new RandomSource(seed);
        return new SoundRecipe { seed = seed, duration = 0.5f, lowPass = Vary(r, 5200f, 0.15f), highPass = 35f, gain = 0.85f }
            .Add(new SoundLayer { frequency = Vary(r, 68f, 0.12f), contour = [5f, -6f], harmonics = 2, harmonicFalloff = 0.45f, envelope = Envelope.Hit(Vary(r, 0.13f, 0.2f)) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.75f, envelope = Envelope.Hit(0.05f), gain = 0.7f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = Vary(r, 2100f, 0.2f), envelope = Envelope.Hit(0.018f), gain = 0.55f })
            .Add(new SoundLayer { frequency = Vary(r, 940f, 0.1f), harmonics = 3, harmonicFalloff = 0.4f, envelope = Envelope.Hit(0.035f), gain = 0.22f })
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.06f, frequency = Vary(r, 38f, 0.2f),
                start = 0.06f, duration = Vary(r, 0.32f, 0.25f), contour = [0f, Range(r, 3f, 7f), Range(r, 1f, 4f)], jitter = 2.2f,
                envelope = new Envelope(0.03f, 0.12f, 0.45f, 0.1f), gain = 0.3f,
            })
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = Vary(r, 420f, 0.15f), start = 0.02f, duration = 0.12f,
                contour = [0f, -4f], vibratoRate = 38f, vibratoDepth = 1.4f, envelope = new Envelope(0.004f, 0.05f, 0.3f, 0.04f), gain = 0.1f,
            });
    }

    /// <summary>
    /// Mama breathing, one slow cycle that loops: a long rattling breath in through a throat that is not a
    /// throat, a pause, and a wet, groaning breath out.
    /// </summary>
    public static SoundRecipe MamaBreath(int seed)
    {
        var r = new RandomSource(seed);
        return new SoundRecipe { seed = seed, sampleRate = 24000, duration = 4.8f, lowPass = 3600f, highPass = 70f, gain = 0.7f, loopable = true }
            // In: a hiss that rises in pitch as the chest fills, with a gurgling rattle under it.
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = Vary(r, 1150f, 0.1f), start = 0.15f, duration = 1.6f, contour = [-5f, 3f], jitter = 1f, envelope = new Envelope(0.9f, 0.3f, 0.6f, 0.3f, false) })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.1f, frequency = 46f, start = 0.3f, duration = 1.4f, jitter = 3.5f, envelope = new Envelope(0.7f, 0.3f, 0.5f, 0.3f, false), gain = 0.22f })
            // Out: a lower, longer rush, a faint groan on it, and a catch at the end.
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = Vary(r, 720f, 0.1f), start = 2.1f, duration = 2.0f, contour = [3f, -6f], jitter = 1.2f, envelope = new Envelope(0.12f, 0.9f, 0.45f, 0.7f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.82f, start = 2.1f, duration = 1.9f, envelope = new Envelope(0.15f, 0.8f, 0.4f, 0.6f), gain = 0.45f })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = Vary(r, 92f, 0.1f), start = 2.15f, duration = 1.6f, contour = [0f, -2f, -5f], jitter = 2f, vibratoRate = 6f, vibratoDepth = 0.5f, envelope = new Envelope(0.25f, 0.6f, 0.35f, 0.6f), gain = 0.16f })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.08f, frequency = 30f, start = 3.95f, duration = 0.35f, contour = [0f, 6f], jitter = 3f, envelope = new Envelope(0.02f, 0.15f, 0.3f, 0.12f), gain = 0.3f });
    }

    /// <summary>The player's heart: a low "lub" and a softer, higher "dub" a fifth of a second later.</summary>
    public static SoundRecipe Heartbeat(int seed)
        => new SoundRecipe { seed = seed, duration = 0.62f, lowPass = 520f, highPass = 25f, gain = 0.9f }
            .Add(new SoundLayer { frequency = 50f, contour = [4f, -5f], harmonics = 2, harmonicFalloff = 0.4f, duration = 0.3f, envelope = Envelope.Hit(0.1f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.9f, duration = 0.12f, envelope = Envelope.Hit(0.035f), gain = 0.35f })
            .Add(new SoundLayer { frequency = 63f, contour = [4f, -5f], harmonics = 2, harmonicFalloff = 0.35f, start = 0.21f, duration = 0.3f, envelope = Envelope.Hit(0.08f), gain = 0.65f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.9f, start = 0.21f, duration = 0.1f, envelope = Envelope.Hit(0.03f), gain = 0.2f });

    /// <summary>
    /// The alert's sting: a smashed low boom and a dissonant cluster of bowed strings (a minor second and a tritone),
    /// with a shriek that climbs over it and rings out.
    /// </summary>
    public static SoundRecipe AlertSting(int seed)
    {
        var strings = new Envelope(0.006f, 0.35f, 0.35f, 0.9f);
        var r = new RandomSource(seed);
        var recipe = new SoundRecipe { seed = seed, duration = 2.4f, lowPass = 7500f, highPass = 28f, gain = 0.85f }
            .Add(new SoundLayer { frequency = 44f, contour = [6f, -8f], harmonics = 3, harmonicFalloff = 0.5f, duration = 1.4f, envelope = Envelope.Hit(0.55f), gain = 1f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.35f, duration = 0.8f, envelope = Envelope.Hit(0.22f), gain = 0.55f });
        foreach (float semis in new[] { 0f, 1f, 6f, 13f })
            recipe.Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 196f * float.Exp2(semis / 12f), contour = [0f, -0.6f],
                vibratoRate = Vary(r, 5.5f, 0.2f), vibratoDepth = 0.25f, jitter = 0.3f, envelope = strings, gain = 0.28f,
            });
        return recipe
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 1250f, contour = [0f, 4f, 7f, 6f], vibratoRate = 9f, vibratoDepth = 0.6f, jitter = 0.6f, start = 0.04f, envelope = new Envelope(0.02f, 0.4f, 0.4f, 1f), gain = 0.14f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 3200f, contour = [0f, 5f], start = 0.04f, duration = 1.6f, envelope = new Envelope(0.02f, 0.5f, 0.3f, 0.8f), gain = 0.2f });
    }

    // ---- the house settling -----------------------------------------------------------------

    /// <summary>The number of kinds of house creak (<see cref="HouseCreak"/> takes a kind and a seed).</summary>
    public const int CreakKinds = 4;

    /// <summary>
    /// The house settling in the cold, by kind: 0 a floorboard (stick and slip: a click train that speeds up as it
    /// bends), 1 a few dry ticks of a joist contracting, 2 a long low groan of a beam, 3 a hinge or a door easing.
    /// </summary>
    public static SoundRecipe HouseCreak(int kind, int seed)
    {
        var r = new RandomSource(seed);
        switch (kind % CreakKinds)
        {
            case 0:
                return new SoundRecipe { seed = seed, duration = Vary(r, 1.0f, 0.35f), lowPass = 2400f, highPass = 260f, filterQ = 1.8f, gain = 0.6f }
                    .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.05f, frequency = Vary(r, 24f, 0.25f), contour = [0f, Range(r, 6f, 10f), Range(r, 3f, 6f), Range(r, 9f, 14f)], jitter = 2.5f, envelope = new Envelope(0.06f, 0.4f, 0.6f, 0.2f) })
                    .Add(new SoundLayer { frequency = Vary(r, 330f, 0.2f), harmonics = 3, harmonicFalloff = 0.5f, jitter = 1f, envelope = new Envelope(0.08f, 0.3f, 0.4f, 0.2f), gain = 0.06f });
            case 1:
                return new SoundRecipe { seed = seed, duration = 0.12f, repeats = Range(r, 2, 4), repeatInterval = Vary(r, 0.5f, 0.5f), repeatPitch = Signed(r) * 2f, repeatGain = 0.75f, highPass = 500f, gain = 0.5f }
                    .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = Vary(r, 2600f, 0.25f), envelope = Envelope.Hit(0.01f) })
                    .Add(new SoundLayer { frequency = Vary(r, 1150f, 0.2f), harmonics = 2, harmonicFalloff = 0.5f, envelope = Envelope.Hit(0.05f), gain = 0.35f });
            case 2:
                return new SoundRecipe { seed = seed, sampleRate = 24000, duration = Vary(r, 2.2f, 0.25f), lowPass = 950f, highPass = 40f, filterQ = 1.4f, gain = 0.65f }
                    .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.04f, frequency = Vary(r, 17f, 0.2f), contour = [0f, 3f, Range(r, -2f, 1f), Range(r, 4f, 7f), 2f], jitter = 1.6f, envelope = new Envelope(0.45f, 0.7f, 0.6f, 0.6f, false) })
                    .Add(new SoundLayer { frequency = Vary(r, 85f, 0.15f), harmonics = 2, jitter = 0.8f, envelope = new Envelope(0.6f, 0.6f, 0.5f, 0.6f, false), gain = 0.18f });
            default:
                return new SoundRecipe { seed = seed, duration = Vary(r, 0.7f, 0.3f), lowPass = 3400f, highPass = 400f, filterQ = 2.2f, gain = 0.45f }
                    .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.07f, frequency = Vary(r, 95f, 0.2f), contour = [0f, Range(r, 8f, 13f), Range(r, 5f, 9f)], vibratoRate = 13f, vibratoDepth = 0.9f, jitter = 3f, envelope = new Envelope(0.04f, 0.25f, 0.55f, 0.15f) });
        }
    }

    // ---- the rooms' tones -------------------------------------------------------------------

    /// <summary>
    /// The furnace, eight seconds that loop: the burner's roar with its flame fluttering, the blower's hum and the
    /// whine of its bearing, and the ducts ticking as they warm.
    /// </summary>
    public static SoundRecipe Furnace(int seed)
    {
        var recipe = new SoundRecipe { seed = seed, sampleRate = 24000, duration = 8f, lowPass = 2600f, gain = 0.3f, loopable = true }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.93f, envelope = Envelope.Flat(0.2f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 170f, jitter = 4f, envelope = Envelope.Flat(0.2f), gain = 0.5f })
            .Add(new SoundLayer { frequency = 46f, harmonics = 3, harmonicFalloff = 0.55f, vibratoRate = 0.25f, vibratoDepth = 0.08f, envelope = Envelope.Flat(0.2f), gain = 0.32f })
            .Add(new SoundLayer { frequency = 438f, vibratoRate = 0.5f, vibratoDepth = 0.15f, envelope = Envelope.Flat(0.2f), gain = 0.025f });
        foreach (float at in new[] { 1.3f, 3.05f, 3.4f, 6.2f })
            recipe.Add(new SoundLayer { frequency = 2100f + at * 90f, harmonics = 2, harmonicFalloff = 0.4f, start = at, duration = 0.15f, envelope = Envelope.Hit(0.04f), gain = 0.07f });
        return recipe;
    }

    /// <summary>
    /// The fridge, six seconds that loop: the compressor's mains hum beating slowly against itself, its motor's
    /// whine, and the coolant gurgling through the pipes now and then.
    /// </summary>
    public static SoundRecipe FridgeHum(int seed)
        => new SoundRecipe { seed = seed, sampleRate = 24000, duration = 6f, lowPass = 1600f, gain = 0.3f, loopable = true }
            .Add(new SoundLayer { frequency = 100f, harmonics = 4, harmonicFalloff = 0.45f, envelope = Envelope.Flat(0.1f) })
            .Add(new SoundLayer { frequency = 100.5f, harmonics = 2, harmonicFalloff = 0.4f, envelope = Envelope.Flat(0.1f), gain = 0.5f })
            .Add(new SoundLayer { frequency = 183f, vibratoRate = 0.7f, vibratoDepth = 0.1f, envelope = Envelope.Flat(0.1f), gain = 0.08f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.7f, envelope = Envelope.Flat(0.1f), gain = 0.06f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 620f, jitter = 6f, start = 3.4f, duration = 1.3f, envelope = new Envelope(0.25f, 0.4f, 0.5f, 0.4f), gain = 0.22f });

    /// <summary>
    /// A gust at a window: a band of wind that swells and dies away, a whistle through the frame's gap at its
    /// height, and the pane rattling in its putty.
    /// </summary>
    public static SoundRecipe WindGust(int seed, float pitch)
        => new SoundRecipe { seed = seed, sampleRate = 24000, duration = 5f, lowPass = 2400f, gain = 0.5f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = pitch, contour = [0f, 4f, 1f, 6f, 0f], jitter = 1.5f, envelope = new Envelope(1.6f, 1.5f, 0.5f, 1.6f, false) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.8f, envelope = new Envelope(1.2f, 1.5f, 0.6f, 1.8f, false), gain = 0.6f })
            .Add(new SoundLayer { frequency = pitch * 1.7f, contour = [0f, 3f, 1f, 5f, 0f], jitter = 0.7f, vibratoRate = 4f, vibratoDepth = 0.3f, start = 1.2f, duration = 2.6f, envelope = new Envelope(0.9f, 0.5f, 0.5f, 0.9f, false), gain = 0.07f })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.05f, frequency = 13f, jitter = 5f, start = 1.6f, duration = 1.8f, envelope = new Envelope(0.5f, 0.4f, 0.5f, 0.5f, false), gain = 0.12f });

    /// <summary>A clock in the hallway: tick and tock, a second apart, each a click with the case ringing after it; loops.</summary>
    public static SoundRecipe ClockTick(int seed)
    {
        var recipe = new SoundRecipe { seed = seed, duration = 2f, highPass = 600f, gain = 0.35f, loopable = true };
        foreach ((float at, float pitch) in new[] { (0.05f, 2700f), (1.05f, 2050f) })
        {
            recipe.Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = pitch * 1.5f, start = at, duration = 0.03f, envelope = Envelope.Hit(0.006f) });
            recipe.Add(new SoundLayer { frequency = pitch, harmonics = 2, harmonicFalloff = 0.35f, start = at, duration = 0.12f, envelope = Envelope.Hit(0.03f), gain = 0.45f });
        }
        return recipe;
    }

    /// <summary>A tap dripping into the bathroom's basin: irregular drops, each a plink that rises as the drop lands; loops.</summary>
    public static SoundRecipe Drip(int seed)
    {
        var r = new RandomSource(seed);
        var recipe = new SoundRecipe { seed = seed, duration = 7f, highPass = 300f, gain = 0.3f, loopable = true };
        foreach (float at in new[] { 0.4f, 2.5f, 3.3f, 5.6f })
        {
            float f = Vary(r, 1150f, 0.15f);
            recipe.Add(new SoundLayer { frequency = f, contour = [0f, 7f, 9f], start = at, duration = 0.09f, envelope = Envelope.Hit(0.045f) });
            recipe.Add(new SoundLayer { frequency = f * 2.3f, start = at + 0.012f, duration = 0.05f, envelope = Envelope.Hit(0.02f), gain = 0.2f });
        }
        return recipe;
    }
}
