using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The sounds the first two nights' scenes play themselves.</summary>
internal static class NightSounds
{
    public static void Register(AudioLibrary library)
    {
        Add(library, NightTwo.GrindingSound, SoundPresets.Rattle(seed: 21), loop: true, volume: 0.7f);
        Add(library, NightTwo.LightsOutSound, SoundPresets.PowerDown(seed: 22), volume: 0.9f);
        Add(library, NightTwo.MamaSound, SoundPresets.Sting(positive: false, seed: 23), volume: 0.8f);
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, loop);
    }
}
