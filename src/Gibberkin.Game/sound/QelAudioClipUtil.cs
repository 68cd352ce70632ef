namespace Gibberkin.Game;

/// <summary>One-shot clip players that clean up after themselves: each play is an "Audio" object that goes when its clip ends.</summary>
public static class QelAudioClipUtil
{
    public const string ObjectName = "Audio";

    /// <summary>Plays <paramref name="clip"/> on a new "Audio" object; null (and nothing made) for a missing clip.</summary>
    public static AudioSource? PlayClip(AudioClip? clip, float pitch, bool looping, float volume, float delay)
    {
        if (clip is null) return null;
        var go = new GameObject(ObjectName);
        AudioSource source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.pitch = pitch;
        source.volume = volume;
        source.loop = looping;
        if (MathF.Abs(delay) < 1e-6f) source.Play();
        else source.PlayDelayed(delay);
        go.AddComponent<QelAudioClipCleanup>().Watch(source);
        return source;
    }

    /// <summary><see cref="PlayClip"/> without delay, from <paramref name="point"/>, fully positional.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 point, float pitch, bool looping, float volume)
    {
        AudioSource? source = PlayClip(clip, pitch, looping, volume, 0f);
        if (source == null) return null;
        source.spatialBlend = 1f;
        source.transform.position = point;
        return source;
    }
}
