/*
 * Fills the AudioLibrary with named items and the ResourceRegistry with plain clips, pairing each
 * key from PropSoundNames with a recipe. PropsModule calls Register and then RegisterClips. Every
 * sound gets its own seed, 51 to 62 for items and 71 to 75 for clips.
 */
using Gibberkin.Content.Sound;
using static Gibberkin.Content.Props.PropSoundNames;

namespace Gibberkin.Content.Props;

/// <summary>The synthesised defaults of every sound the scares, props and ambience play, and the plain clips of the ambience.</summary>
internal static class PropSounds
{
    public static void Register(AudioLibrary library)
    {
        Add(library, LoudKnock, PropRecipes.LoudKnock(51), volume: 0.1f); // played at volume 10
        Add(library, MomYawn, PropRecipes.Yawn(52), volume: 0.8f);
        Add(library, DoorOpen, SoundPresets.Creak(53));
        Add(library, PhoneRing, PropRecipes.PhoneRing(54), loop: true);
        Add(library, PhoneEnding, SoundPresets.Growl(55), volume: 0.1f);
        Add(library, Glitch, SoundPresets.Glitch(56), volume: 0.7f);
        Add(library, TeaFact, SoundPresets.Chatter(57, 600f, 8, 12));
        Add(library, StingPunch, SoundPresets.Sting(false, 58));
        Add(library, DeepChange, SoundPresets.Drone(30f, 59), volume: 0.15f);
        Add(library, WindFront, SoundBedRecipes.WindGust(60, 520f), volume: 0.6f);
        Add(library, WindBack, SoundBedRecipes.WindGust(61, 640f), volume: 0.6f);
        Add(library, Whispers, SoundPresets.Hiss(62), volume: 0.4f);
    }

    public static void RegisterClips(ResourceRegistry r)
    {
        Clip(r, KnuckleKnockClip, PropRecipes.KnuckleKnock(71));
        Clip(r, FurnaceClip, SoundBedRecipes.Furnace(72));
        Clip(r, FridgeClip, SoundBedRecipes.FridgeHum(73));
        Clip(r, BasementThumpsClip, PropRecipes.BasementThumps(74));
        Clip(r, YardNightClip, PropRecipes.YardNight(75));
    }

    /// <summary>
    /// The recipe is built at once, but rendering waits until the registry calls the function. The
    /// path doubles as the name given to the rendered clip.
    /// </summary>
    internal static void Clip(ResourceRegistry r, string path, SoundRecipe recipe)
        => r.Register(path, () => Synthesiser.Render(path, recipe));

    /// <summary>
    /// An item already in the library under this name is kept, so a replacement must be added
    /// before Register runs. Loop and volume are then ignored too.
    /// </summary>
    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, loop);
    }
}
