namespace Gibberkin.Platform;

/// <summary>What a synthesised layer is made of.</summary>
public enum LayerKind
{
    /// <summary>A sine tone with optional harmonics.</summary>
    Tone,
    /// <summary>Noise, darkened by <see cref="SoundLayer.noiseColor"/> and optionally band-limited around the frequency.</summary>
    Noise,
    /// <summary>A classic oscillator shape (<see cref="SoundLayer.waveform"/>).</summary>
    Oscillator,
}

public enum Waveform { Square, Saw, Triangle, Pulse }

/// <summary>Attack, decay, sustain and release of a layer or note (seconds; sustain is a level 0..1).</summary>
[Serializable]
public struct Envelope
{
    public float attack;
    public float decay;
    public float sustain;
    public float release;
    /// <summary>Decay and release follow an exponential curve instead of a straight line.</summary>
    public bool exponential;

    public Envelope(float attack, float decay, float sustain, float release, bool exponential = true)
    {
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
        this.exponential = exponential;
    }

    /// <summary>Quick percussive hit: no sustain.</summary>
    public static Envelope Hit(float decay) => new(0.002f, decay, 0f, 0.01f);
    /// <summary>Even level with short ramps at both ends.</summary>
    public static Envelope Flat(float ramp = 0.01f) => new(ramp, 0f, 1f, ramp, false);

    /// <summary>Level at time <paramref name="t"/> of a note lasting <paramref name="length"/> seconds.</summary>
    public readonly float Evaluate(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level;
        if (attack > 0f && t < attack) level = t / attack;
        else if (decay > 0f)
        {
            float x = (t - attack) / decay;
            level = exponential
                ? sustain + (1f - sustain) * MathF.Exp(-5f * x)
                : x >= 1f ? sustain : 1f - (1f - sustain) * x;
        }
        else level = sustain;

        if (release > 0f)
        {
            float left = length - t;
            if (left < release)
            {
                float r = left / release;
                level *= exponential ? r * r : r;
            }
        }
        return level;
    }
}

/// <summary>One voice of a recipe: a tone, noise or oscillator with its own pitch contour and envelope.</summary>
[Serializable]
public sealed class SoundLayer
{
    public LayerKind kind = LayerKind.Tone;
    public Waveform waveform = Waveform.Square;
    /// <summary>Base frequency in Hz (for noise, the centre of its band when <see cref="noiseBand"/> is on).</summary>
    public float frequency = 440f;
    /// <summary>Pitch contour in semitones over the layer's time, as evenly spaced points (piecewise linear).</summary>
    public float[] contour = [];
    public float vibratoRate;
    /// <summary>Vibrato depth in semitones.</summary>
    public float vibratoDepth;
    /// <summary>Slow random pitch wander in semitones (creaks, unsteady voices).</summary>
    public float jitter;
    public float gain = 1f;
    /// <summary>Start within the event, seconds.</summary>
    public float start;
    /// <summary>Length in seconds; 0 lasts to the end of the event.</summary>
    public float duration;
    public Envelope envelope = new(0.005f, 0.1f, 0.6f, 0.05f);
    /// <summary>Number of overtones above the fundamental of a tone, each <see cref="harmonicFalloff"/> quieter.</summary>
    public int harmonics;
    public float harmonicFalloff = 0.5f;
    /// <summary>Duty cycle of a pulse wave (0..1).</summary>
    public float pulseWidth = 0.25f;
    /// <summary>0 is white noise; towards 1 it darkens to a rumble.</summary>
    public float noiseColor;
    /// <summary>Passes the noise through a resonant band around <see cref="frequency"/>.</summary>
    public bool noiseBand;
    /// <summary>A melody: semitone offsets from the base frequency, one per <see cref="noteLength"/>; NaN is a rest.</summary>
    public float[] notes = [];
    public float noteLength = 0.25f;
    /// <summary>After the last note, that note rings on to the end of the layer instead of the melody starting over.</summary>
    public bool holdLastNote;

    public SoundLayer Clone()
    {
        var c = (SoundLayer)MemberwiseClone();
        c.contour = (float[])contour.Clone();
        c.notes = (float[])notes.Clone();
        return c;
    }
}

/// <summary>Chirpy gibberish: a chain of short voiced syllables with formants, glides and consonant clicks.</summary>
[Serializable]
public sealed class SyllableChain
{
    public int minSyllables = 3;
    public int maxSyllables = 7;
    public float minLength = 0.07f;
    public float maxLength = 0.16f;
    public float minGap = 0.005f;
    public float maxGap = 0.04f;
    /// <summary>Centre pitch of the voice in Hz.</summary>
    public float basePitch = 520f;
    /// <summary>Spread of syllable pitches around the centre, semitones.</summary>
    public float pitchRange = 6f;
    /// <summary>Largest bend inside one syllable, semitones.</summary>
    public float glide = 4f;
    /// <summary>0 is a soft, round voice; 1 is buzzy and bright.</summary>
    public float brightness = 0.5f;
    /// <summary>Chance of a short noise consonant before a syllable.</summary>
    public float consonantChance = 0.5f;
    /// <summary>Semitones added over the last syllable: positive asks, negative states.</summary>
    public float endInflection;
    /// <summary>Noise mixed into the voice.</summary>
    public float breathiness = 0.08f;

    public SyllableChain Clone() => (SyllableChain)MemberwiseClone();
}

/// <summary>
/// A short description of a sound that <see cref="Synthesiser"/> turns into a clip. The same recipe
/// (seed included) always gives the same samples.
/// </summary>
[Serializable]
public sealed class SoundRecipe
{
    public int seed;
    public int sampleRate = 48000;
    /// <summary>Length of one event (one repeat), seconds.</summary>
    public float duration = 0.3f;
    public List<SoundLayer> layers = new();
    /// <summary>Gibberish voice, rendered from the start beside the layers; the clip lasts as long as the longer.</summary>
    public SyllableChain? syllables;
    /// <summary>How many times the event sounds.</summary>
    public int repeats = 1;
    /// <summary>Seconds from one repeat's start to the next; 0 means back to back.</summary>
    public float repeatInterval;
    /// <summary>Pitch change per repeat, semitones.</summary>
    public float repeatPitch;
    /// <summary>Level factor per repeat.</summary>
    public float repeatGain = 1f;
    /// <summary>Low-pass cutoff in Hz over the whole sound; 0 is off.</summary>
    public float lowPass;
    /// <summary>High-pass cutoff in Hz over the whole sound; 0 is off.</summary>
    public float highPass;
    /// <summary>Resonance (Q) of both filters.</summary>
    public float filterQ = 0.707f;
    /// <summary>Peak level of the finished clip.</summary>
    public float gain = 0.7f;
    /// <summary>Crossfades the end into the start so the clip loops without a click.</summary>
    public bool loopable;

    public SoundRecipe Add(SoundLayer layer)
    {
        layers.Add(layer);
        return this;
    }

    public SoundRecipe Clone()
    {
        var c = (SoundRecipe)MemberwiseClone();
        c.layers = new List<SoundLayer>(layers.Count);
        foreach (SoundLayer l in layers) c.layers.Add(l.Clone());
        c.syllables = syllables?.Clone();
        return c;
    }

    /// <summary>The same recipe with another seed (variants of one sound).</summary>
    public SoundRecipe WithSeed(int newSeed)
    {
        SoundRecipe c = Clone();
        c.seed = newSeed;
        return c;
    }
}
