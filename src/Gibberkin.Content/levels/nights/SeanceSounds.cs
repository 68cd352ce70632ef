using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The seance's sounds. The song and Mama's loop are written out as music: the song is a music-box lullaby in
/// A minor in four phrases (A A B A', the last resolving home) over a bass that walks i-v, i-v, iv-v, VI-i and a
/// low drone; the loop is an eight-second dirge (i, VI, iv, V chords on a reedy organ) under a wavering music box.
/// </summary>
internal static class SeanceSounds
{
    private const float Rest = float.NaN;

    public static void Register(AudioLibrary library)
    {
        Add(library, NightSeven.SeanceSong, Song(), "Music", volume: 0.8f);
        Add(library, NightSeven.SeanceLoop, Dirge(), "Music", loop: true, volume: 0.75f);
        Add(library, QuestStartSeance.StingSound, SoundPresets.Sting(positive: false, seed: 71), volume: 0.9f);
        Add(library, QuestFinishSeance.ShatterSound, SoundPresets.Crunch(seed: 72), volume: 1f);
        Add(library, QuestFinishSeance.EndingSting, SoundPresets.Sting(positive: true, seed: 73), "Music", volume: 0.8f);
        Add(library, NightSeven.CrunchSound, SoundPresets.Crunch(seed: 74), volume: 0.9f);
        Add(library, NightSeven.SlamSound, SoundPresets.Thud(seed: 75), volume: 1f);
        Add(library, NightSeven.MatchSound, SoundPresets.Hiss(seed: 76), volume: 0.6f);
        // The party's scare and the phone of the last two nights, unless the scares' own sounds are registered first.
        Add(library, TeaPartyLightsOffOn.StingSound, SoundPresets.Sting(positive: false, seed: 78), "Music", volume: 1f);
        Add(library, "phone_ring_loop", PhoneRing(), loop: true, volume: 0.8f);
        Add(library, "phone_ending", SoundPresets.Growl(seed: 79), volume: 0.5f);
        Add(library, SpookyPhone.GlitchSound, SoundPresets.Glitch(seed: 80), volume: 0.7f);
    }

    /// <summary>Sixteen seconds: four four-second phrases of eight notes over a bass of two-second notes.</summary>
    public static SoundRecipe Song()
    {
        float[] melody =
        [
            0f, 3f, 7f, 12f, 10f, 7f, 3f, 2f,        // A: up the A minor chord, falling back to the leading tone
            0f, 3f, 7f, 12f, 10f, 7f, 3f, 2f,        // A again
            5f, 8f, 12f, 8f, 7f, 3f, 7f, Rest,       // B: up to D minor, a breath
            0f, 3f, 7f, 12f, 10f, 7f, 2f, 0f,        // A': home to A
        ];
        float[] bass = [0f, -5f, 0f, -5f, -7f, -5f, -4f, 0f];
        return new SoundRecipe { seed = 70, sampleRate = 24000, duration = 16f, gain = 0.55f, lowPass = 6000f }
            .Add(new SoundLayer
            {
                kind = LayerKind.Tone, frequency = 880f, harmonics = 3, harmonicFalloff = 0.35f, notes = melody, noteLength = 0.5f,
                envelope = new Envelope(0.004f, 0.45f, 0.15f, 0.05f), vibratoRate = 5f, vibratoDepth = 0.08f,
            })
            .Add(new SoundLayer
            {
                kind = LayerKind.Tone, frequency = 110f, harmonics = 2, notes = bass, noteLength = 2f, gain = 0.55f,
                envelope = new Envelope(0.02f, 1.2f, 0.45f, 0.2f),
            })
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 55f, gain = 0.12f, vibratoRate = 0.2f, vibratoDepth = 0.15f,
                envelope = new Envelope(2f, 0f, 1f, 2f, false),
            });
    }

    /// <summary>Eight looping seconds: a chord every two seconds in three voices, a music box above wandering off pitch.</summary>
    public static SoundRecipe Dirge()
    {
        float[] roots = [0f, -4f, -7f, -5f], thirds = [3f, 0f, -4f, -1f], fifths = [7f, 3f, 0f, 2f];
        float[] box = [12f, Rest, 10f, 7f, 8f, Rest, 7f, 3f, 5f, Rest, 3f, 0f, 2f, Rest, -1f, Rest];
        var organ = new Envelope(0.25f, 0.3f, 0.8f, 0.3f, false);
        var recipe = new SoundRecipe { seed = 77, sampleRate = 24000, duration = 8f, gain = 0.5f, loopable = true, lowPass = 2400f };
        foreach (float[] voice in new[] { roots, thirds, fifths })
            recipe.Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Pulse, pulseWidth = 0.3f, frequency = 220f, notes = voice, noteLength = 2f,
                gain = 0.32f, envelope = organ, vibratoRate = 4.5f, vibratoDepth = 0.06f,
            });
        return recipe
            .Add(new SoundLayer
            {
                kind = LayerKind.Tone, frequency = 110f, notes = roots, noteLength = 2f, gain = 0.5f, harmonics = 1, envelope = organ,
            })
            .Add(new SoundLayer
            {
                kind = LayerKind.Tone, frequency = 880f, harmonics = 2, harmonicFalloff = 0.3f, notes = box, noteLength = 0.5f, gain = 0.45f,
                envelope = new Envelope(0.004f, 0.4f, 0.1f, 0.05f), vibratoRate = 0.7f, vibratoDepth = 0.35f, jitter = 0.1f,
            });
    }

    /// <summary>An old bell phone: two bursts of a trilling double tone, then silence, two seconds round.</summary>
    public static SoundRecipe PhoneRing()
    {
        var trill = new Envelope(0.005f, 0f, 1f, 0.01f, false);
        return new SoundRecipe { seed = 81, sampleRate = 24000, duration = 3f, gain = 0.35f, loopable = true, lowPass = 5000f }
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 880f, vibratoRate = 20f, vibratoDepth = 1.2f,
                                  start = 0f, duration = 0.45f, envelope = trill })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 880f, vibratoRate = 20f, vibratoDepth = 1.2f,
                                  start = 0.6f, duration = 0.45f, envelope = trill });
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, string category = "SFX", bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, category, recipe, volume, loop);
    }
}
