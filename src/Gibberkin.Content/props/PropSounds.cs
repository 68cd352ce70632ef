using Gibberkin.Game;

namespace Gibberkin.Content.Props;

/// <summary>The synthesised defaults of every sound the scares, props and ambience play.</summary>
internal static class PropSounds
{
    public static void Register(AudioLibrary library)
    {
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, loop);
    }
}
