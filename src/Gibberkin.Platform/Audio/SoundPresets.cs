/*
 * Builds sound recipes as plain data: overall settings plus either a stack of layers or a syllable
 * chain, with no samples rendered here. Where a preset varies its own numbers, it draws them from
 * a SynthRandom started with the seed, and the same seed is also stored in the recipe. Draws
 * happen in source order, so adding, removing or moving one changes the later values for existing
 * seeds. Each call returns a new recipe, which lets DefaultSounds shorten, repeat or loop it
 * without touching other sounds.
 */
namespace Gibberkin.Platform;

/// <summary>Ready-made recipes for the common kinds of game sound. The seed varies the details.</summary>
public static class SoundPresets
{
    /// <summary>
    /// Scales a value by a random share of itself: a draw of 0.5 with amount 0.2 turns 2400 into
    /// 2640. The generator is passed by reference so that the caller's next draw continues the
    /// sequence.
    /// </summary>
    private static float Vary(ref SynthRandom r, float value, float amount) => value * (1f + r.Signed() * amount);

    public static SoundRecipe Footstep(int seed = 0)
    {
        var r = new SynthRandom(seed);
        // Initialisers run top to bottom, so the low-pass takes the first draw, the noise decay
        // the second and the tone frequency the third.
        return new SoundRecipe { seed = seed, duration = 0.16f, lowPass = Vary(ref r, 2400f, 0.2f), gain = 0.6f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.45f, envelope = Envelope.Hit(Vary(ref r, 0.045f, 0.3f)), gain = 0.8f })
            .Add(new SoundLayer { frequency = Vary(ref r, 95f, 0.15f), contour = [0f, -5f], envelope = Envelope.Hit(0.06f), gain = 0.7f });
    }

    public static SoundRecipe Thud(int seed = 0)
    {
        var r = new SynthRandom(seed);
        // Only the tone's frequency is drawn; the rest is fixed. DefaultSounds makes its knock by
        // shortening this to 0.18 s and repeating it, so changes to the layers are heard in knocks
        // as well.
        return new SoundRecipe { seed = seed, duration = 0.45f, lowPass = 900f, gain = 0.8f }
            .Add(new SoundLayer { frequency = Vary(ref r, 65f, 0.15f), contour = [3f, -4f], harmonics = 1, envelope = Envelope.Hit(0.16f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.85f, envelope = Envelope.Hit(0.07f), gain = 0.6f });
    }

    public static SoundRecipe Click(int seed = 0)
    {
        var r = new SynthRandom(seed);
        // Both hit times are far below the 0.05 s duration, which leaves room for the tail. The
        // tone sits well above the 700 Hz high-pass, so the filter thins the noise but spares the
        // tone.
        return new SoundRecipe { seed = seed, duration = 0.05f, highPass = 700f, gain = 0.5f }
            .Add(new SoundLayer { kind = LayerKind.Noise, envelope = Envelope.Hit(0.007f) })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, frequency = Vary(ref r, 1800f, 0.2f), envelope = Envelope.Hit(0.005f), gain = 0.4f });
    }

    /// <summary>
    /// Takes the pitch exactly as given and makes no draws; the seed is only handed on in the
    /// recipe. DefaultSounds also builds its phone ring from this, at 1200 Hz with a shorter
    /// duration and six repeats.
    /// </summary>
    public static SoundRecipe Beep(float frequency = 880f, int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.18f, gain = 0.5f }
            .Add(new SoundLayer { frequency = frequency, harmonics = 2, harmonicFalloff = 0.3f, envelope = new Envelope(0.004f, 0.05f, 0.7f, 0.03f) });

    public static SoundRecipe Creak(int seed = 0)
    {
        var r = new SynthRandom(seed);
        // A pulse wave near 48 Hz is slow enough to be heard as separate ticks, about 21 ms apart.
        // The 250 Hz high-pass lies above that fundamental, so mostly its overtones remain. The
        // three drawn contour points make the pitch wander differently for each seed, while the
        // first and last points stay fixed.
        return new SoundRecipe { seed = seed, duration = Vary(ref r, 0.9f, 0.3f), lowPass = 2600f, highPass = 250f, filterQ = 1.6f, gain = 0.55f }
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.08f, frequency = Vary(ref r, 48f, 0.25f),
                contour = [0f, r.Range(2f, 6f), r.Range(-2f, 3f), r.Range(4f, 9f), 1f], jitter = 2f, vibratoRate = 9f, vibratoDepth = 0.7f,
                envelope = new Envelope(0.08f, 0.3f, 0.7f, 0.2f),
            })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 1300f, gain = 0.2f, envelope = new Envelope(0.1f, 0.3f, 0.5f, 0.2f) });
    }

    public static SoundRecipe Drone(float root = 55f, int seed = 0)
    {
        var r = new SynthRandom(seed);
        var flat = Envelope.Flat(0.2f);
        // The second saw is 0.6 percent sharp, so at a 55 Hz root the two fundamentals beat about
        // once in three seconds. Vibrato rates of 0.25 and 0.5 complete one and two whole cycles
        // in the 4 s loop; keep that relation when changing the duration, or the vibrato jumps at
        // the seam.
        return new SoundRecipe { seed = seed, sampleRate = 24000, duration = 4f, lowPass = Vary(ref r, 700f, 0.2f), gain = 0.45f, loopable = true }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = root, vibratoRate = 0.25f, vibratoDepth = 0.12f, envelope = flat })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = root * 1.006f, vibratoRate = 0.5f, vibratoDepth = 0.08f, envelope = flat, gain = 0.8f })
            .Add(new SoundLayer { frequency = root * 1.5f, envelope = flat, gain = 0.3f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.9f, envelope = flat, gain = 0.15f });
    }

    /// <summary>A short looping tune: a melody over a bass line in a minor scale chosen by the seed.</summary>
    public static SoundRecipe MusicLoop(int seed = 0)
    {
        var r = new SynthRandom(seed);
        float[] scale = [0f, 3f, 5f, 7f, 10f, 12f, 15f];
        var melody = new float[16];
        int degree = 0;
        for (int i = 0; i < melody.Length; i++)
        {
            // The melody is a random walk over scale positions, so neighbouring notes stay close;
            // the clamp holds the index inside the scale at both ends.
            degree = Math.Clamp(degree + r.Range(-2, 3), 0, scale.Length - 1);
            // A draw below 0.15 stores NaN in place of a pitch. The walk has already moved by
            // then, so the next note may lie further from the last pitched one than a single step.
            melody[i] = r.Next01() < 0.15f ? float.NaN : scale[degree];
        }
        // Integer arguments give whole semitones above 110 Hz: a draw of 3 gives about 130.8 Hz.
        // Float arguments would pick the other Range overload and allow roots between semitones.
        float root = 110f * float.Exp2(r.Range(0, 5) / 12f);
        float[] bass = [0f, 0f, -4f, -2f];
        // Both parts fill the loop exactly: 16 notes of 0.25 s and 4 of 1 s each make 4 s.
        // Changing a note count, a note length or the duration alone breaks that fit. The melody's
        // base lies two octaves above that of the bass.
        return new SoundRecipe { seed = seed, sampleRate = 24000, duration = 4f, gain = 0.5f, loopable = true, lowPass = 5000f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Triangle, frequency = root * 2f, notes = melody, noteLength = 0.25f, envelope = new Envelope(0.005f, 0.15f, 0.4f, 0.05f) })
            .Add(new SoundLayer { frequency = root / 2f, harmonics = 2, notes = bass, noteLength = 1f, envelope = new Envelope(0.01f, 0.6f, 0.5f, 0.1f), gain = 0.6f });
    }

    /// <summary>The toy's chatter: a few chirpy syllables of gibberish.</summary>
    public static SoundRecipe Chatter(int seed = 0, float basePitch = 560f, int minSyllables = 3, int maxSyllables = 7)
    {
        var r = new SynthRandom(seed);
        // Sets a syllable chain but no layers and no duration; DefaultSounds.MakeLoop looks for
        // the chain and then leaves the repeat timing alone. The syllable limits are passed on as
        // given, so callers keep the minimum at or below the maximum. The end inflection is a
        // signed draw, so some seeds finish rising and others falling.
        return new SoundRecipe
        {
            seed = seed,
            gain = 0.7f,
            highPass = 180f,
            syllables = new SyllableChain
            {
                minSyllables = minSyllables,
                maxSyllables = maxSyllables,
                basePitch = basePitch,
                pitchRange = Vary(ref r, 7f, 0.3f),
                glide = Vary(ref r, 5f, 0.3f),
                brightness = r.Range(0.3f, 0.6f),
                endInflection = r.Signed() * 5f,
            },
        };
    }

    /// <summary>
    /// Uses tighter limits than Chatter and no draws of its own. Four syllables of 0.08 s with 0.04
    /// s gaps make 0.44 s at the shortest, six of 0.11 s with 0.06 s gaps 0.96 s at the longest.
    /// </summary>
    public static SoundRecipe Laugh(int seed = 0, float basePitch = 620f)
        => new SoundRecipe
        {
            seed = seed,
            gain = 0.7f,
            highPass = 180f,
            syllables = new SyllableChain
            {
                minSyllables = 4, maxSyllables = 6, minLength = 0.08f, maxLength = 0.11f, minGap = 0.04f, maxGap = 0.06f,
                basePitch = basePitch, pitchRange = 2f, glide = 3f, consonantChance = 1f, breathiness = 0.2f, endInflection = -5f,
            },
        };

    public static SoundRecipe Scream(int seed = 0, float pitch = 900f)
    {
        var r = new SynthRandom(seed);
        // The duration is drawn before the frequency. Only the saw follows the pitch argument; the
        // noise band stays at 2500 Hz, so high and low screams share the same breath.
        return new SoundRecipe { seed = seed, duration = Vary(ref r, 1f, 0.2f), gain = 0.8f, highPass = 200f }
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = Vary(ref r, pitch, 0.1f), contour = [0f, 4f, 3f, 5f, -3f],
                vibratoRate = 7f, vibratoDepth = 0.8f, jitter = 1f, envelope = new Envelope(0.03f, 0.2f, 0.8f, 0.3f),
            })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 2500f, gain = 0.35f, envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.3f) });
    }

    /// <summary>A musical accent: a rising major arpeggio, or a dissonant low stab.</summary>
    public static SoundRecipe Sting(bool positive, int seed = 0)
    {
        // The fourth note starts at 3 * 0.11 = 0.33 s, just when the triangle layer enters. That
        // layer's 1046 Hz is twice 523 Hz, the same pitch as the note 12 semitones up, so it
        // doubles the top of the arpeggio. Move the start whenever the note length changes.
        if (positive)
            return new SoundRecipe { seed = seed, duration = 0.9f, gain = 0.55f }
                .Add(new SoundLayer { frequency = 523f, harmonics = 3, harmonicFalloff = 0.35f, notes = [0f, 4f, 7f, 12f], noteLength = 0.11f, holdLastNote = true, envelope = new Envelope(0.004f, 0.25f, 0.3f, 0.02f, true) })
                .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Triangle, frequency = 1046f, start = 0.33f, envelope = new Envelope(0.01f, 0.4f, 0f, 0.1f), gain = 0.4f });
        // The dissonance comes from two saws about a semitone apart, 73 and 77.8 Hz. Only the
        // lower one has a contour, which bends it down and widens the clash. The square at 311 Hz
        // lies two octaves above the upper saw.
        return new SoundRecipe { seed = seed, duration = 1.4f, gain = 0.8f, lowPass = 3000f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 73f, contour = [0f, -1f], envelope = new Envelope(0.01f, 0.8f, 0.3f, 0.4f) })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 77.8f, envelope = new Envelope(0.01f, 0.8f, 0.3f, 0.4f), gain = 0.8f })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 311f, vibratoRate = 6f, vibratoDepth = 0.5f, envelope = new Envelope(0.02f, 0.6f, 0.2f, 0.4f), gain = 0.3f })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.5f, envelope = new Envelope(0.002f, 0.5f, 0.1f, 0.3f), gain = 0.6f });
    }

    /// <summary>A loop of quick irregular ticks (shaking, rattling).</summary>
    public static SoundRecipe Rattle(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.05f, repeats = 20, repeatInterval = 0.05f, repeatPitch = 0.3f, highPass = 900f, gain = 0.5f, loopable = true }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.2f, envelope = Envelope.Hit(0.03f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 3200f, jitter = 3f, envelope = Envelope.Hit(0.02f), gain = 0.6f })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 900f, jitter = 4f, envelope = Envelope.Hit(0.01f), gain = 0.3f });

    /// <summary>A small motor moving: a whine that rises, holds and falls back.</summary>
    public static SoundRecipe Servo(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.55f, lowPass = 1800f, gain = 0.4f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 210f, contour = [0f, 7f, 7f, 0f], vibratoRate = 31f, vibratoDepth = 0.25f, envelope = new Envelope(0.03f, 0f, 1f, 0.08f, false) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.6f, gain = 0.2f, envelope = new Envelope(0.03f, 0f, 1f, 0.08f, false) });

    /// <summary>Electric buzzing with crackle (a failing light).</summary>
    public static SoundRecipe Buzz(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.8f, lowPass = 4000f, gain = 0.45f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 100f, jitter = 0.3f, envelope = new Envelope(0.01f, 0.2f, 0.8f, 0.1f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 2200f, contour = [0f, 6f, -4f, 8f, -2f, 5f], gain = 0.5f, envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.1f) });

    /// <summary>Something switching off: a falling tone.</summary>
    public static SoundRecipe PowerDown(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.7f, lowPass = 2000f, gain = 0.55f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 420f, contour = [0f, -10f, -24f], envelope = new Envelope(0.005f, 0.4f, 0.4f, 0.15f) });

    /// <summary>A bright rising chime (picking something up, a reward).</summary>
    public static SoundRecipe Chime(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.5f, gain = 0.5f }
            .Add(new SoundLayer { frequency = 880f, harmonics = 2, harmonicFalloff = 0.3f, notes = [0f, 7f, 12f, 19f], noteLength = 0.07f, holdLastNote = true, envelope = new Envelope(0.003f, 0.3f, 0f, 0.01f) });

    /// <summary>A burst of broken signal (tape and screen effects).</summary>
    public static SoundRecipe Glitch(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.09f, repeats = 3, repeatInterval = 0.07f, repeatPitch = 5f, gain = 0.5f, highPass = 300f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 1500f, envelope = Envelope.Flat(0.004f) })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 640f, envelope = Envelope.Flat(0.004f), gain = 0.3f });

    /// <summary>A steady hiss bed (static, tape noise).</summary>
    public static SoundRecipe Hiss(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 2f, lowPass = 6000f, highPass = 200f, gain = 0.3f, loopable = true }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.15f, envelope = Envelope.Flat(0.05f) });

    /// <summary>
    /// Made of noise alone: the contour carries the band from below 700 Hz to above it and back
    /// below, and that sweep gives the sense of movement.
    /// </summary>
    public static SoundRecipe Whoosh(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.6f, gain = 0.5f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 700f, contour = [-12f, 12f, -6f], envelope = new Envelope(0.15f, 0.2f, 0.5f, 0.2f) });

    /// <summary>Chewing or crunching: a few short noisy bites.</summary>
    public static SoundRecipe Crunch(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 0.06f, repeats = 4, repeatInterval = 0.1f, repeatGain = 0.8f, gain = 0.6f, highPass = 400f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseBand = true, frequency = 1800f, jitter = 5f, envelope = Envelope.Hit(0.035f) });

    /// <summary>A low unsteady growl.</summary>
    public static SoundRecipe Growl(int seed = 0)
        => new SoundRecipe { seed = seed, duration = 1.2f, lowPass = 650f, gain = 0.75f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 70f, jitter = 3f, vibratoRate = 5f, vibratoDepth = 1f, envelope = new Envelope(0.1f, 0.4f, 0.7f, 0.3f) })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.7f, gain = 0.4f, envelope = new Envelope(0.1f, 0.4f, 0.6f, 0.3f) });

    /// <summary>A short generic blip whose pitch and shape come from the seed.</summary>
    public static SoundRecipe Blip(int seed = 0)
    {
        var r = new SynthRandom(seed);
        // The draw is an exponent, so the pitch spreads evenly over two octaves, 300 to 1200 Hz; a
        // draw of 1 gives 600 Hz.
        float f = 300f * float.Exp2(r.Range(0f, 2f));
        bool osc = r.Next01() < 0.5f;
        // Waveform and harmonics are both filled in whichever kind was drawn. The duration is
        // drawn before the contour, whose signed end point makes the blip rise or fall.
        return new SoundRecipe { seed = seed, duration = r.Range(0.12f, 0.25f), gain = 0.5f, lowPass = 6000f }
            .Add(new SoundLayer
            {
                kind = osc ? LayerKind.Oscillator : LayerKind.Tone, waveform = Waveform.Triangle, frequency = f, harmonics = 2,
                contour = [0f, r.Signed() * 5f], envelope = new Envelope(0.004f, 0.08f, 0.4f, 0.04f),
            });
    }
}
