namespace Gibberkin.Platform;

/// <summary>
/// The sway of a walking head. <see cref="DoHeadBob"/> moves along a stride by a speed and returns the
/// camera's local position: side to side once every two footsteps, up and down
/// <see cref="verticalToHorizontalRatio"/> times as often, both shaped by <see cref="curve"/>. A stride
/// advances one curve unit per footstep, where a footstep is <c>stepInterval</c> of the owner's step cycle,
/// so the sway keeps time with the footsteps when both are fed the same speed.
/// </summary>
[Serializable]
public sealed class HeadBob
{
    /// <summary>Side sway at the curve's extremes, metres.</summary>
    public float horizontalRange = 0.04f;
    /// <summary>Rise and dip at the curve's extremes, metres.</summary>
    public float verticalRange = 0.05f;
    /// <summary>Shape of one sway over two footsteps: from time 0 to its last key, values in -1..1; it repeats.</summary>
    public AnimationCurve curve = Sway();
    /// <summary>Vertical bobs per side-to-side sway; 2 dips the head once per footstep.</summary>
    public float verticalToHorizontalRatio = 2f;

    private Vector3 _origin;
    private float _stepInterval = 1f;
    private float _phaseX;
    private float _phaseY;

    /// <summary>The rest position of the bob: the camera's local position now.</summary>
    public Vector3 origin => _origin;

    /// <summary>A smooth sine-like swing over two units: 0, up, 0, down, 0.</summary>
    public static AnimationCurve Sway() => new(
        new Keyframe(0f, 0f, 3.1f, 3.1f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(1f, 0f, -3.1f, -3.1f),
        new Keyframe(1.5f, -1f, 0f, 0f),
        new Keyframe(2f, 0f, 3.1f, 3.1f));

    public void Setup(Camera camera, float stepInterval)
    {
        _origin = camera.transform.localPosition;
        _stepInterval = stepInterval > 0f ? stepInterval : 1f;
        _phaseX = 0f;
        _phaseY = 0f;
    }

    /// <summary>Advances the stride by <paramref name="speed"/> over this step's time and returns the camera's local position.</summary>
    public Vector3 DoHeadBob(float speed)
    {
        float length = curve.endTime;
        if (!(length > 0f)) return _origin;
        float advance = speed * Time.deltaTime / _stepInterval;
        _phaseX = Wrap(_phaseX + advance, length);
        _phaseY = Wrap(_phaseY + advance * verticalToHorizontalRatio, length);
        return new Vector3(
            _origin.x + curve.Evaluate(_phaseX) * horizontalRange,
            _origin.y + curve.Evaluate(_phaseY) * verticalRange,
            _origin.z);
    }

    private static float Wrap(float t, float length)
    {
        t %= length;
        return t < 0f ? t + length : t;
    }
}
