namespace Gibberkin.Game;

/// <summary>
/// A line said by a toy other than the carried one (a friend in hiding, an educational toy, a voice in the
/// dark): played like any sound, and its words from the caption table put on the caption line while it lasts.
/// </summary>
public static class SpokenLine
{
    public static AudioObject? Play(string line, Transform at) => Caption(line, AudioController.Play(line, at));

    public static AudioObject? Play(string line, Vector3 at) => Caption(line, AudioController.Play(line, at));

    private static AudioObject? Caption(string line, AudioObject? playing)
    {
        if (playing is null) return null;
        CaptionTable? table = Resources.Load<CaptionTable>(CaptionTable.ResourcePath);
        string? words = table is null ? null : table.Get(line);
        if (words is not null) SoundCaptions.Show(words, MathF.Max(playing.clipLength, 1f));
        return playing;
    }
}
