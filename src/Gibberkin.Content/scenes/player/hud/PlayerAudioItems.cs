using Gibberkin.Game;

namespace Gibberkin.Content.Scenes.Player.Hud;

/// <summary>
/// The audio items the HUD and the flashlight play, added to the run's library when it has none of that
/// name yet (an item another part of the content registers first is kept as it is).
/// </summary>
public static class PlayerAudioItems
{
    public const string HintAudio = "hud_hint";
    public const string MusicCategory = "Music";

    public static void Register(AudioLibrary library)
    {
        AddIfMissing(library, HUD.BeepAudio, volume: 0.55f);
        AddIfMissing(library, HintAudio, volume: 0.5f);
        AddIfMissing(library, HUD.QuestStingAudio, volume: 0.7f);
        AddIfMissing(library, HUD.EndingStingAudio, volume: 0.8f);
        AddIfMissing(library, HUD.ThemeMusic, MusicCategory, 0.8f, loop: true);
        AddIfMissing(library, HUD.FlippedThemeMusic, MusicCategory, 0.8f, loop: true);
        AddIfMissing(library, FlashlightController.DangerAudio, volume: 0.8f, loop: true);
        AddIfMissing(library, FlashlightController.DieAudio, volume: 0.9f);
    }

    private static void AddIfMissing(AudioLibrary library, string name, string category = "SFX", float volume = 1f, bool loop = false)
    {
        if (library.GetItem(name) is null) library.Add(name, category, null, volume, loop);
    }
}
