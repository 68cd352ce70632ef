using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The sounds of the family's past: Mom's voice from another room, a child's laugh, the kitchen's kettle, a
/// camera's click, a bell, a crash, a creak and the kaleidoscope's hum. Each is kept unless a sound of its own
/// replaces it; what is said is put on the caption line by the moment that plays it.
/// </summary>
internal static class MemorySounds
{
    public const string MomVoice = "mem_mom_voice";
    public const string ChildLaugh = "mem_child_laugh";
    public const string Kettle = "mem_kettle";
    public const string Camera = "mem_camera";
    public const string Bell = "mem_bell";
    public const string Crash = "mem_crash";
    public const string Creak = "mem_creak";
    public const string Hum = "mem_kaleidoscope_hum";
    public const string Tune = "mem_music_box";

    public static void Register(AudioLibrary library)
    {
        Add(library, MomVoice, SoundPresets.Chatter(seed: 91, basePitch: 330f, minSyllables: 6, maxSyllables: 10), 0.9f);
        Add(library, ChildLaugh, SoundPresets.Laugh(seed: 92, basePitch: 880f), 0.8f);
        Add(library, Kettle, SoundPresets.Hiss(seed: 93), 0.5f);
        Add(library, Camera, SoundPresets.Click(seed: 94), 0.9f);
        Add(library, Bell, SoundPresets.Chime(seed: 95), 0.8f);
        Add(library, Crash, SoundPresets.Crunch(seed: 96), 1f);
        Add(library, Creak, SoundPresets.Creak(seed: 97), 0.8f);
        Add(library, Hum, SoundPresets.Drone(root: 73f, seed: 98), 0.6f);
        Add(library, Tune, SoundPresets.MusicLoop(seed: 99), 0.6f);
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, float volume)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, false);
    }
}
