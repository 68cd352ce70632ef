using System.Collections;

namespace Gibberkin.Platform;

/// <summary>
/// The dip of the head when the body lands: <see cref="DoBobCycle"/> is a timed sequence that moves
/// <see cref="Offset"/> down to <see cref="bobAmount"/> and back up to 0 by straight interpolation.
/// The owner subtracts <see cref="Offset"/> from the camera's height.
/// </summary>
[Serializable]
public sealed class JumpBob
{
    /// <summary>Seconds for each half of the dip (down, then up).</summary>
    public float bobDuration = 0.15f;
    /// <summary>Depth of the dip, metres.</summary>
    public float bobAmount = 0.08f;

    private float _offset;

    /// <summary>How far the head is lowered right now, metres (0 at rest).</summary>
    public float Offset => _offset;

    /// <summary>Down and back, on scaled frame time; start it with the owner's <c>StartCoroutine</c>.</summary>
    public IEnumerator DoBobCycle()
    {
        float duration = MathF.Max(bobDuration, 1e-4f);
        // Start from wherever an interrupted dip left the head, so a second landing never jumps.
        float t = Mathf.Clamp01(_offset / MathF.Max(bobAmount, 1e-6f)) * duration;
        while (t < duration)
        {
            _offset = Mathf.Lerp(0f, bobAmount, t / duration);
            t += Time.deltaTime;
            yield return null;
        }
        t = 0f;
        while (t < duration)
        {
            _offset = Mathf.Lerp(bobAmount, 0f, t / duration);
            t += Time.deltaTime;
            yield return null;
        }
        _offset = 0f;
    }
}
