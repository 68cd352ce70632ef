/*
 * Tweens an AudioSource's volume by handing RunEase a setter and the QelEaseHelper on the source's
 * own object. StopEase, given the source and the returned handle, ends the tween early.
 */
namespace Gibberkin.Game;

public static partial class QelEasing
{
    public static Coroutine EaseVolume(AudioSource source, float start, float end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => RunEase(HelperOf(source), start, end, length, easeType, v => source.volume = v, onComplete, useUnscaledTime);

    /// <summary>
    /// The target is the volume read at this call, so calling it during another fade takes that
    /// fade's half-way level as the end.
    /// </summary>
    public static Coroutine EaseVolumeFrom(AudioSource source, float start, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseVolume(source, start, source.volume, length, easeType, onComplete, useUnscaledTime);

    public static Coroutine EaseVolumeTo(AudioSource source, float end, float length, EaseType easeType,
        Action? onComplete = null, bool useUnscaledTime = false)
        => EaseVolume(source, source.volume, end, length, easeType, onComplete, useUnscaledTime);
}
