/*
 * Holds the keys under which PropSounds registers the house's sounds, so that registration and
 * playback share one spelling. The first group names items in the AudioLibrary; those ending in
 * Clip are resource paths in the ResourceRegistry. Some keys are taken from the game class that
 * owns the sound.
 */
using Gibberkin.Game;

namespace Gibberkin.Content.Props;

/// <summary>The audio items and clips of the house's scares, props and ambience.</summary>
public static class PropSoundNames
{
    public const string LoudKnock = "loudknock";
    public const string MomYawn = "mom_yawn";
    /// <summary>
    /// Aliased, not retyped: a change to the game class's constant carries through to the
    /// registration here.
    /// </summary>
    public const string DoorOpen = RoomScare.DoorOpenSound;
    public const string PhoneRing = "phone_ring_loop";
    public const string PhoneEnding = "phone_ending";
    public const string Glitch = SpookyPhone.GlitchSound;
    public const string TeaFact = TeaPartyLightsOffOn.FactSound;
    public const string StingPunch = TeaPartyLightsOffOn.StingSound;
    public const string DeepChange = "deep_change";
    public const string WindFront = "wind_window_front";
    public const string WindBack = "wind_window_back";
    public const string Whispers = "whispers";

    // Plain clips (resources) for sources that loop on their own.
    public const string KnuckleKnockClip = "Props/knuckle_knock";
    public const string FurnaceClip = "Ambience/furnace";
    public const string FridgeClip = "Ambience/fridge";
    public const string BasementThumpsClip = "Ambience/basement_thumps";
    public const string YardNightClip = "Ambience/yard_night";
}
