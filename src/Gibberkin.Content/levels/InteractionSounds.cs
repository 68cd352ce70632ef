using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The sounds of holding to use things: the rising loop while held, the click when done, the refusal.</summary>
internal static class InteractionSounds
{
    public static void Register(AudioLibrary library)
    {
        Add(library, Interactable.HoldLoopAudio, SoundPresets.Drone(110f, seed: 7), loop: true, volume: 0.35f);
        Add(library, Interactable.HoldStartAudio, SoundPresets.Chime(seed: 3), volume: 0.6f);
        Add(library, Interactable.HoldFailAudio, SoundPresets.Buzz(seed: 5), volume: 0.5f);
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, loop);
    }
}
