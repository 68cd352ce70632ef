namespace Gibberkin.Content.Commercial;

/// <summary>
/// The commercial's song: a cheerful thirty-second jingle in C major at 132 beats a minute, as long as a television
/// spot. Two bars of intro, a verse, a minor-key bridge that climbs back, a chorus an octave up with a glockenspiel
/// over it, and a tag that lands on a held C chord. Bass and chord stabs go "oom-pah" under it; kick, snare and hats come in after the
/// intro.
/// </summary>
public static class CommercialJingle
{
    public const float BeatSeconds = 60f / 132f;
    public const float EighthSeconds = BeatSeconds / 2f;
    public const int Bars = 16;
    public const float BarSeconds = 4 * BeatSeconds;
    /// <summary>Length of the song: its bars and a moment for the last chord to ring (the synthesiser makes at most 30 s).</summary>
    public const float Seconds = Bars * BarSeconds + 0.8f;

    private const float C4 = 261.63f, C2 = 65.41f;
    private const float _ = float.NaN;

    /// <summary>The chord of each bar.</summary>
    private static readonly string[] Chords =
    [
        "C", "G",                 // intro
        "C", "F", "G", "C",       // verse
        "Am", "F", "C", "G",      // bridge
        "C", "F", "G", "C",       // chorus
        "G", "C",                 // tag
    ];

    /// <summary>The tune, eight eighth notes a bar, in semitones from middle C (NaN rests).</summary>
    private static readonly float[][] Tune =
    [
        [7, _, 7, 9, 7, _, 4, _], [2, _, 4, _, 7, _, _, _],
        [0, _, 4, _, 7, _, 9, 7], [5, _, 9, _, 12, _, 9, _], [7, _, 11, _, 14, _, 11, _], [12, _, 7, _, 7, 7, 9, 11],
        [9, 9, 12, _, 9, _, 7, _], [5, 5, 9, _, 5, _, 4, _], [4, 4, 7, _, 4, _, 2, _], [2, _, 4, _, 5, _, 7, 11],
        [12, _, 12, 14, 16, _, 12, _], [17, _, 16, _, 14, _, 12, _], [14, _, 14, 16, 14, _, 11, _], [12, _, _, 7, 12, _, _, _],
        [14, _, 12, _, 11, _, 14, _], [12, _, _, _, _, _, _, _],
    ];

    private static readonly Dictionary<string, (float[] tones, float root, float fifth)> ChordShapes = new()
    {
        ["C"] = ([0, 4, 7], 0, 7),
        ["F"] = ([0, 5, 9], 5, 0),
        ["G"] = ([-1, 2, 7], 7, 2),
        ["Am"] = ([0, 4, 9], 9, 4),
    };

    public static SoundRecipe Recipe()
    {
        var recipe = new SoundRecipe { seed = 505, sampleRate = 24000, duration = Seconds, gain = 0.6f, lowPass = 9000f };
        float drumsFrom = 2 * BarSeconds, drumsFor = (Bars - 3) * BarSeconds;

        // Tune: a bright square lead.
        recipe.Add(new SoundLayer
        {
            kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.3f, frequency = C4, notes = Flatten(Tune),
            noteLength = EighthSeconds, envelope = new Envelope(0.004f, 0.14f, 0.45f, 0.05f), gain = 0.42f, holdLastNote = true,
            vibratoRate = 5.5f, vibratoDepth = 0.08f,
        });
        // Glockenspiel an octave over the chorus and the tag.
        int chorusBar = 10;
        recipe.Add(new SoundLayer
        {
            frequency = C4 * 2f, harmonics = 3, harmonicFalloff = 0.35f, notes = Flatten(Tune[chorusBar..]), noteLength = EighthSeconds,
            start = chorusBar * BarSeconds, envelope = new Envelope(0.002f, 0.35f, 0f, 0.05f), gain = 0.25f, holdLastNote = true,
        });

        // Oom-pah: bass on beats one and three, chord stabs on two and four; the last bar holds the chord.
        var bass = new List<float>();
        var stabs = new[] { new List<float>(), new List<float>(), new List<float>() };
        for (int bar = 0; bar < Bars; bar++)
        {
            (float[] tones, float root, float fifth) = ChordShapes[Chords[bar]];
            bool last = bar == Bars - 1;
            bass.AddRange(last ? new[] { root } : new[] { root, _, fifth, _ });
            for (int v = 0; v < 3; v++) stabs[v].AddRange(last ? new[] { tones[v] } : new[] { _, tones[v], _, tones[v] });
        }
        recipe.Add(new SoundLayer
        {
            kind = LayerKind.Oscillator, waveform = Waveform.Triangle, frequency = C2, notes = bass.ToArray(), noteLength = BeatSeconds,
            envelope = new Envelope(0.006f, 0.3f, 0.55f, 0.06f), gain = 0.9f, holdLastNote = true,
        });
        foreach (List<float> voice in stabs)
            recipe.Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = C4, notes = voice.ToArray(), noteLength = BeatSeconds,
                envelope = new Envelope(0.005f, 0.12f, 0.2f, 0.05f), gain = 0.12f, holdLastNote = true,
            });

        // Drums after the intro: kick on one and three, snare on two and four, hats on the off-beats.
        recipe.Add(new SoundLayer
        {
            frequency = 58f, harmonics = 1, notes = [0, _, 0, _], noteLength = BeatSeconds, start = drumsFrom, duration = drumsFor,
            envelope = Envelope.Hit(0.16f), gain = 0.9f,
        });
        recipe.Add(new SoundLayer
        {
            kind = LayerKind.Noise, noiseBand = true, frequency = 1900f, notes = [_, 0, _, 0], noteLength = BeatSeconds,
            start = drumsFrom, duration = drumsFor, envelope = Envelope.Hit(0.11f), gain = 0.5f,
        });
        recipe.Add(new SoundLayer
        {
            kind = LayerKind.Noise, notes = [_, 0], noteLength = EighthSeconds, start = drumsFrom, duration = drumsFor,
            envelope = Envelope.Hit(0.03f), gain = 0.12f,
        });
        return recipe;
    }

    private static float[] Flatten(float[][] bars)
    {
        var all = new List<float>(bars.Length * 8);
        foreach (float[] bar in bars) all.AddRange(bar);
        // The last note rings to the end: drop the rests after it so it is the one held.
        while (all.Count > 1 && float.IsNaN(all[^1])) all.RemoveAt(all.Count - 1);
        return all.ToArray();
    }
}
