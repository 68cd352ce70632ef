using Gibberkin.Game;

namespace Gibberkin.Content.Commercial;

/// <summary>The sounds of the studio, the tape and the television, added unless another part registered them first.</summary>
public static class CommercialSounds
{
    public const string TvOnSound = "tv_on";
    public const string TvOffSound = "tv_off";
    public const string MusicCategory = "Music";

    public static void Register(AudioLibrary library)
    {
        Add(library, "music_commercial", CommercialJingle.Recipe(), MusicCategory, 0.9f);
        Add(library, CommercialDirectorPlayable.NoiseLoopSound, SoundPresets.Hiss(seed: 51), "SFX", 0.12f, loop: true);
        Add(library, CommercialDirectorPlayable.CamChangeSound, CamChange(), "SFX", 0.6f);
        Add(library, CommercialDirectorPlayable.GlitchSound, SoundPresets.Glitch(seed: 52), "SFX", 0.7f);
        Add(library, TvOnSound, TvBurst(on: true), "SFX", 0.8f);
        Add(library, TvOffSound, TvBurst(on: false), "SFX", 0.6f);
        if (library.GetCategory(Scenes.House.HouseTelevision.DroneCategory) is null) library.AddCategory(Scenes.House.HouseTelevision.DroneCategory, 1f, "SFX");
        Add(library, Scenes.House.HouseTelevision.DroneSound, SoundPresets.Drone(root: 41f, seed: 58), Scenes.House.HouseTelevision.DroneCategory, 0.5f, loop: true);
        Add(library, LoopVHSSound.DefaultSong, SoundPresets.MusicLoop(seed: 53), MusicCategory, 0.7f);
        Add(library, LoopVHSSound.DefaultLoop, SoundPresets.Drone(root: 49f, seed: 54), "SFX", 0.6f, loop: true);
    }

    /// <summary>The handheld camera cutting: a relay click and a short burst of tape hiss.</summary>
    private static SoundRecipe CamChange()
        => new SoundRecipe { seed = 55, duration = 0.18f, gain = 0.55f, highPass = 400f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = 0.1f, envelope = Envelope.Hit(0.12f) })
            .Add(new SoundLayer { kind = LayerKind.Oscillator, waveform = Waveform.Square, frequency = 1800f, duration = 0.015f, envelope = Envelope.Hit(0.012f), gain = 0.5f });

    /// <summary>The picture tube: a high whine and a crackle of static when it lights, a softer pop when it goes dark.</summary>
    private static SoundRecipe TvBurst(bool on)
        => new SoundRecipe { seed = on ? 56 : 57, duration = on ? 0.3f : 0.15f, gain = on ? 0.6f : 0.4f, highPass = 200f }
            .Add(new SoundLayer { kind = LayerKind.Noise, noiseColor = on ? 0.05f : 0.5f, envelope = Envelope.Hit(on ? 0.25f : 0.1f) })
            .Add(new SoundLayer { frequency = on ? 7800f : 120f, envelope = Envelope.Hit(on ? 0.28f : 0.08f), gain = on ? 0.25f : 0.6f });

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, string category, float volume, bool loop = false)
    {
        if (library.GetItem(name) is null) library.Add(name, category, recipe, volume, loop);
    }
}
