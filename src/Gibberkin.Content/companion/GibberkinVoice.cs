using Gibberkin.Game;

namespace Gibberkin.Content.Companion;

/// <summary>
/// The toy's sounds in the audio library: every spoken line as chirpy gibberish of its own length (lines of
/// the educational toy a little lower), the servo whir of its face and the rattle of its trembling.
/// Synthesised until sound files of these names are added to the audio folder.
/// </summary>
public static class GibberkinVoice
{
    public const string Category = "Voice";
    public const string SfxCategory = "SFX";
    /// <summary>Centre pitch of the toy's voice, Hz; the educational toy speaks lower.</summary>
    public const float Pitch = 560f;
    public const float EducationalPitch = 470f;

    public static void Register(AudioLibrary library)
    {
        foreach (GibberkinLines.Line line in GibberkinLines.All) Add(library, line);
        foreach (GibberkinLines.Line line in GibberkinLines.Conversation) Add(library, line);

        library.Add(new AudioItem(GibberkinAnimator.ServoSound)
        {
            category = SfxCategory, recipe = Servo(), recipeVariants = 3, volume = 0.35f, pitchRandomSemitones = 1.5f,
        });
        library.Add(new AudioItem(GibberkinController.ShakeSound)
        {
            category = SfxCategory, recipe = SoundPresets.Rattle(Seed(GibberkinController.ShakeSound)), loop = true, volume = 0.6f,
        });
    }

    private static void Add(AudioLibrary library, GibberkinLines.Line line)
    {
        if (library.GetItem(line.name) is not null) return;
        library.Add(new AudioItem(line.name) { category = Category, recipe = Recipe(line), pitchRandomSemitones = 0.5f });
    }

    /// <summary>The synthesised voice of a line.</summary>
    public static SoundRecipe Recipe(GibberkinLines.Line line)
    {
        int seed = Seed(line.name);
        float pitch = line.name.StartsWith(GibberkinController.EducationalPrefix, StringComparison.Ordinal) ? EducationalPitch : Pitch;
        switch (line.voice)
        {
            case GibberkinLines.Voice.Scream:
                return SoundPresets.Scream(seed, pitch * 1.8f);
            case GibberkinLines.Voice.Laugh:
            {
                SoundRecipe laugh = SoundPresets.Laugh(seed, pitch * 1.1f);
                laugh.syllables!.minSyllables = line.minSyllables;
                laugh.syllables.maxSyllables = line.maxSyllables;
                return laugh;
            }
        }
        SoundRecipe r = SoundPresets.Chatter(seed, pitch, line.minSyllables, line.maxSyllables);
        SyllableChain s = r.syllables!;
        switch (line.voice)
        {
            case GibberkinLines.Voice.Ask:
                s.endInflection = 6f;
                break;
            case GibberkinLines.Voice.Sing:
                // Held, even notes on a narrow tune.
                s.minLength = 0.2f;
                s.maxLength = 0.32f;
                s.minGap = 0.02f;
                s.maxGap = 0.05f;
                s.glide = 1f;
                s.pitchRange = 5f;
                s.consonantChance = 0.3f;
                s.brightness = 0.3f;
                break;
            case GibberkinLines.Voice.Yawn:
                s.basePitch = pitch * 0.8f;
                s.minLength = 0.14f;
                s.maxLength = 0.26f;
                s.glide = 7f;
                s.endInflection = -6f;
                s.breathiness = 0.25f;
                break;
            default:
                s.endInflection = line.words.EndsWith('!') ? -3f : s.endInflection;
                break;
        }
        return r;
    }

    /// <summary>A seed from a name that is the same in every run (FNV-1a).</summary>
    public static int Seed(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return (int)(h & 0x7FFFFFFF);
    }

    /// <summary>A short, quiet whir of a small motor.</summary>
    public static SoundRecipe Servo()
        => new SoundRecipe { seed = Seed(GibberkinAnimator.ServoSound), duration = 0.16f, lowPass = 2400f, highPass = 250f, gain = 0.35f }
            .Add(new SoundLayer
            {
                kind = LayerKind.Oscillator, waveform = Waveform.Saw, frequency = 320f, contour = [0f, 5f, 4f],
                vibratoRate = 45f, vibratoDepth = 0.3f, envelope = new Envelope(0.01f, 0f, 1f, 0.04f, false),
            })
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.5f, gain = 0.15f, envelope = new Envelope(0.01f, 0f, 1f, 0.04f, false) });
}
