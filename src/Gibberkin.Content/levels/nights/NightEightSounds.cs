using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>The sounds of Christmas Eve and its endings, each added only if nothing else has registered it.</summary>
internal static class NightEightSounds
{
    public static void Register(AudioLibrary library)
    {
        Add(library, NightEight.MamaSound, SoundPresets.Sting(positive: false, seed: 81), volume: 0.8f);
        Add(library, QuestFinalJumpscare.YawnAudio, SoundPresets.Whoosh(seed: 82), volume: 0.7f);
        Add(library, QuestFinalJumpscare.DoorAudio, SoundPresets.Creak(seed: 83), volume: 0.9f);
        Add(library, QuestFinalJumpscare.EndingStingAudio, SoundPresets.Sting(positive: true, seed: 84), volume: 0.9f);
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, float volume)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, false);
    }
}
