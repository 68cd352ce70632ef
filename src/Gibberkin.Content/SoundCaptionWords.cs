using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The words of the sounds that warn or guide the player, shown in the toy's caption line between its words
/// whenever such a sound plays where the player can hear it. A new warning or guiding sound gets its words here
/// (or, when a scare says when it is heard, through the game's sound captions).
/// </summary>
public static class SoundCaptionWords
{
    public static readonly (string sound, string words)[] All =
    [
        (NightTwo.GrindingSound, "[grinding]"),
        (NightTwo.LightsOutSound, "[the lights go out]"),
        (NightTwo.MamaSound, "[Mama's steps]"),
        (MamaManager.MusicSound, "[Mama's music]"),
        (MamaManager.IdleSound, "[whirring, close by]"),
        (MamaManager.IdleAlertSound, "[a low growl]"),
        (MamaManager.AlertEnterSound, "[Mama heard you]"),
        (MamaManager.AlertStingSound, "[Mama is hunting you]"),
        (MamaManager.BarkSound, "[Mama growls]"),
        (MamaManager.KaleidoscopeBarkSound, "[Mama growls]"),
        (MamaManager.RunSound, "[running steps]"),
        (LightsController.DangerSound, "[the lights buzz]"),
        (LightsController.DieSound, "[a bulb dies]"),
    ];

    public static void AddTo(CaptionTable table)
    {
        foreach ((string sound, string words) in All) table.Set(sound, words);
        foreach ((string sound, string words) in BonusSounds.Captions) table.Set(sound, words);
    }
}
