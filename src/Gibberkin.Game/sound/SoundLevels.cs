namespace Gibberkin.Game;

/// <summary>
/// Play volumes above 1 ("as loud as it goes"): the mixer does not clip a source's volume, so a play at
/// volume 10 is held to the level at which the item's own volume reaches full scale.
/// </summary>
public static class SoundLevels
{
    /// <summary><paramref name="requested"/>, but no more than brings <paramref name="item"/> to a source volume of 1.</summary>
    public static float Capped(string item, float requested)
    {
        if (requested <= 1f) return requested;
        AudioItem? definition = AudioController.GetAudioItem(item);
        if (definition is null || definition.volume <= 0f) return 1f;
        return MathF.Min(requested, MathF.Max(1f, 1f / definition.volume));
    }
}
