using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The sounds the first two nights play: their own, and defaults for the toy's complaints and the
/// flashlight's warnings, which stay unless the toy's or the flashlight's own sounds replace them.
/// </summary>
internal static class NightSounds
{
    public static void Register(AudioLibrary library)
    {
        Add(library, NightTwo.GrindingSound, SoundPresets.Rattle(seed: 21), loop: true, volume: 0.7f);
        Add(library, NightTwo.LightsOutSound, SoundPresets.PowerDown(seed: 22), volume: 0.9f);
        Add(library, NightTwo.MamaSound, SoundPresets.Sting(positive: false, seed: 23), volume: 0.8f);

        // The fourth night's dying educational toy.
        Add(library, QuestCycleFacts.GlitchSound, SoundPresets.Glitch(seed: 45), volume: 0.8f);

        Add(library, GibberkinNeeds.Laugh, SoundPresets.Laugh(seed: 31), volume: 0.8f);
        Add(library, GibberkinNeeds.EatComplaint, SoundPresets.Chatter(seed: 32), volume: 0.8f);
        Add(library, GibberkinNeeds.BrushComplaint, SoundPresets.Chatter(seed: 33, basePitch: 600f), volume: 0.8f);
        Add(library, GibberkinNeeds.BatteryComplaint, SoundPresets.Chatter(seed: 34, basePitch: 420f), volume: 0.8f);
        Add(library, LightsController.DangerSound, SoundPresets.Beep(660f, seed: 35), volume: 0.6f);
        Add(library, LightsController.DieSound, SoundPresets.PowerDown(seed: 36), volume: 0.7f);
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, "SFX", recipe, volume, loop);
    }
}
