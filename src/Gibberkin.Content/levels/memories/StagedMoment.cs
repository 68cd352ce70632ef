using System.Collections;
using Gibberkin.Game;

namespace Gibberkin.Content;

/// <summary>
/// Plays a memory's staged moment once its object is switched on (by the step it follows): after a delay, a
/// sound at its place with its caption, a light fading up and a thing easing into its new place.
/// </summary>
public sealed class StagedMoment : SceneBehaviour
{
    public float delay;
    public string sound = string.Empty;
    public Vector3 soundAt;
    public string caption = string.Empty;
    public float captionSeconds = 4f;
    public Light? glow;
    public float glowIntensity = 1.2f;
    public Transform? mover;
    public Vector3 moveTo;
    public float turn;
    public float seconds = 1.5f;
    private bool _played;

    protected override void OnEnable()
    {
        if (glow != null) glow!.intensity = 0f;
        if (!_played) StartCoroutine(Play());
    }

    private IEnumerator Play()
    {
        _played = true;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (sound.Length > 0) AudioController.Play(sound, soundAt);
        if (caption.Length > 0) SoundCaptions.Show(caption, captionSeconds);
        Vector3 from = mover != null ? mover!.position : Vector3.zero;
        Quaternion turnFrom = mover != null ? mover!.rotation : Quaternion.identity, turnTo = turnFrom * Quaternion.Euler(0f, turn, 0f);
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            float a = Mathf.SmoothStep(0f, 1f, t / seconds);
            Ease(from, turnFrom, turnTo, a);
            yield return null;
        }
        Ease(from, turnFrom, turnTo, 1f);
    }

    private void Ease(Vector3 from, Quaternion turnFrom, Quaternion turnTo, float a)
    {
        if (glow != null) glow!.intensity = glowIntensity * a;
        if (mover == null) return;
        mover!.position = Vector3.Lerp(from, moveTo, a);
        mover.rotation = Quaternion.Slerp(turnFrom, turnTo, a);
    }
}
