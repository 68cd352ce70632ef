using Gibberkin.Game;

namespace Gibberkin.Content.FrontEnd;

/// <summary>
/// The front end: its scenes (registered first, so the disclaimer is the first scene of the build and the
/// brightness screen the second), the sounds and music it plays, and the start of a plain run.
/// </summary>
public sealed class FrontEndModule : IContentModule
{
    public void Register(Runtime runtime)
    {
        FrontEndScenes.Register(runtime.scenes.catalog);
        ContentRegistry.BootScene = FrontEndScenes.DisclaimerScene;
        FrontEndSounds.Register(runtime.GetSystem<AudioLibrary>());
    }
}

/// <summary>The front end's audio items, each added only when no other part registered it.</summary>
internal static class FrontEndSounds
{
    public const string MusicCategory = "Music";

    public static void Register(AudioLibrary library)
    {
        Add(library, MainMenu.CamChangeSound, SoundPresets.Glitch(31), volume: 0.6f);
        Add(library, MainMenu.GlitchSound, SoundPresets.Glitch(47), volume: 0.5f);
        Add(library, BrightnessAdjust.NoiseMusic, SoundPresets.Hiss(5), MusicCategory, 0.25f, loop: true);
        Add(library, MainMenu.MenuMusic, SoundPresets.Drone(49f, 11), MusicCategory, 0.55f, loop: true);
        Add(library, CreditsScript.CreditsMusic, SoundPresets.MusicLoop(23), MusicCategory, 0.7f, loop: true);
        Add(library, CreditsScript.BonusMusic, SoundPresets.Sting(true, 3), MusicCategory, 0.8f);
        var wipe = new CircleWipeController();
        Add(library, wipe.sound_enter, SoundPresets.Whoosh(8), volume: 0.7f);
        Add(library, wipe.sound_closing, SoundPresets.Thud(9), volume: 0.8f);
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, string category = "SFX", float volume = 1f, bool loop = false)
    {
        if (library.GetItem(name) is null) library.Add(name, category, recipe, volume, loop);
    }
}
