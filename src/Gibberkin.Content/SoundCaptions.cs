using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// The captions of the sounds that warn or guide the player, shown in the toy's caption line between its
/// words when the player can hear them. A new warning or guiding sound gets its words here.
/// </summary>
public static class SoundCaptions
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
        (MamaManager.BarkSound, "[Mama growls]"),
        (MamaManager.KaleidoscopeBarkSound, "[Mama growls]"),
        (MamaManager.RunSound, "[running steps]"),
        (LightsController.DangerSound, "[the lights buzz]"),
        (LightsController.DieSound, "[a bulb dies]"),
        ("loudknock", "[knocking at the front door]"),
        ("phone_ring_loop", "[the phone rings]"),
        ("mom_yawn", "[Mom yawns]"),
        ("door_open", "[a door opens]"),
    ];

    public static void AddTo(CaptionTable table)
    {
        foreach ((string sound, string words) in All) table.Set(sound, words);
    }
}
