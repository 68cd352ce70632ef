namespace Gibberkin.Game;

/// <summary>
/// What the sound bed's own plain sources need to sit in the mix like the library's sounds: where the ears
/// are, which way they face, and the library's volume (the loader's fade, the options' effects volume).
/// </summary>
public static class SoundBedListener
{
    public const string EffectsCategory = "SFX";

    /// <summary>The library's global volume times the effects category's.</summary>
    public static float LibraryLevel() => AudioController.GetGlobalVolume() * AudioController.GetCategoryVolume(EffectsCategory);

    /// <summary>The ears: the listener that hears, else the player; false when there is neither.</summary>
    public static bool Ears(out Vector3 position, out Vector3 right, out Vector3 forward)
    {
        AudioListener? ears = Runtime.Current.GetSystem<AudioMixer>().ActiveListener;
        Transform? t = ears == null ? null : ears!.transform;
        if (t == null)
        {
            FirstPersonController? player = RM.fpsController;
            t = player == null ? null : player!.transform;
        }
        if (t == null)
        {
            position = right = forward = default;
            return false;
        }
        position = t!.position;
        right = t.right;
        forward = t.forward;
        return true;
    }

    /// <summary>
    /// The cutoff for a sound at <paramref name="at"/> heard from <paramref name="ears"/>: the floor's muffling
    /// between basement and ground floor, and no more than <paramref name="roundWall"/> Hz when no straight line
    /// joins them.
    /// </summary>
    public static float Cutoff(Vector3 at, Vector3 ears, bool lineOfSight, float roundWall)
    {
        float c = HeightMuffle.FloorCutoff(ears.y, at.y < 0f, LocationSoundFilter.filterMin, LocationSoundFilter.filterMax);
        return lineOfSight ? c : MathF.Min(c, roundWall);
    }
}
