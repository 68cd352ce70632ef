using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The sounds of the bonus storyline: the music box of the last scene, the sting of a resumed finale, Mama's
/// punchline in the dark, and the circle wipe's two phases; each kept unless a sound of its own replaces it.
/// </summary>
internal static class BonusSounds
{
    public const string MusicBox = "music_box_scare";
    public const string Punchline = QuestTriggerHollowfenFinale.PunchlineSound;

    public static void Register(AudioLibrary library)
    {
        Add(library, MusicBox, SoundPresets.MusicLoop(seed: 71), "Music", volume: 0.7f, loop: true);
        Add(library, QuestTriggerHollowfenFinale.CheckpointSound, SoundPresets.Sting(positive: false, seed: 72), "SFX", volume: 0.9f);
        Add(library, Punchline, SoundPresets.Growl(seed: 73), "SFX", volume: 1f);
        Add(library, "wipe_enter", SoundPresets.Whoosh(seed: 74), "SFX", volume: 0.7f);
        Add(library, "wipe_closing", SoundPresets.Whoosh(seed: 75), "SFX", volume: 0.8f);
    }

    /// <summary>What the player reads when the bonus storyline's sounds play.</summary>
    public static readonly (string sound, string words)[] Captions =
    [
        (Punchline, "Mama: \"Orange you glad I found you?\""),
        (MusicBox, "[a music box plays]"),
        (QuestTriggerHollowfenFinale.CheckpointSound, "[the kaleidoscope hums]"),
    ];

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, string category, float volume, bool loop = false)
    {
        if (library.GetItem(name) is null) library.Add(name, category, recipe, volume, loop);
    }
}
