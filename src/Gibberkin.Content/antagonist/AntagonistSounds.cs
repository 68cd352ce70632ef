using Gibberkin.Game;

namespace Gibberkin.Content.Antagonist;

/// <summary>
/// Mama's audio items and the jumpscare's scream (synthesised until sound files of these names are
/// added). The toy's warning and laugh and the flashlight's two sounds are added only if their own
/// parts have not registered them.
/// </summary>
public static class AntagonistSounds
{
    public const string Scream = "jumpscare_scream";
    public const string Category = "SFX";
    public const string MusicCategory = "Music";

    public static void Register(AudioLibrary library)
    {
        Add(library, MamaManager.IdleSound, SoundPresets.Servo(7), loop: true, volume: 0.9f);
        Add(library, MamaManager.IdleAlertSound, SoundPresets.Growl(3), loop: true);
        Add(library, MamaManager.AlertEnterSound, SoundPresets.Glitch(5));
        Add(library, MamaManager.AlertStingSound, SoundPresets.Sting(false, 2), MusicCategory);
        Add(library, MamaManager.BarkSound, SoundPresets.Growl(11));
        Add(library, MamaManager.KaleidoscopeBarkSound, SoundPresets.Glitch(13));
        Add(library, MamaManager.RunSound, SoundPresets.Whoosh(4));
        Add(library, MamaManager.RunEnterSound, SoundPresets.Thud(9));
        Add(library, MamaManager.MusicSound, SoundPresets.Drone(41f, 6), MusicCategory, loop: true, volume: 0.7f);
        Add(library, Scream, MamaScream.Recipe(), volume: 1.3f);
        Add(library, MamaSpawner.WarningLine, SoundPresets.Chatter(21, 640f));
        Add(library, MamaSpawner.LaughLine, SoundPresets.Laugh(22));
        Add(library, LightsController.DieSound, SoundPresets.PowerDown(3));
        Add(library, LightsController.DangerSound, SoundPresets.Buzz(8));
    }

    private static void Add(AudioLibrary library, string name, SoundRecipe recipe, string category = Category, bool loop = false, float volume = 1f)
    {
        if (library.GetItem(name) is null) library.Add(name, category, recipe, volume, loop);
    }
}
