using System.Collections;

namespace Gibberkin.Game;

/// <summary>Removes a one-shot "Audio" object once its source has stopped playing (checked at once, then every frame).</summary>
public sealed class QelAudioClipCleanup : SceneBehaviour
{
    public void Watch(AudioSource source) => StartCoroutine(WaitForEnd(source));

    private IEnumerator WaitForEnd(AudioSource source)
    {
        while (source != null && source.isPlaying) yield return null;
        Destroy(gameObject);
    }
}
