using System.Collections;

namespace Gibberkin.Platform;

/// <summary>
/// Widens a camera's field of view while running. <see cref="KickUp"/> and <see cref="KickDown"/> are timed
/// sequences that move a kick amount from wherever it is towards 1 or 0; the camera's field of view is its
/// field of view at <see cref="Setup"/> plus <see cref="fovIncrease"/> shaped by <see cref="increaseCurve"/>.
/// Either sequence may cut the other off half way without a jump.
/// </summary>
[Serializable]
public sealed class FovKick
{
    /// <summary>Degrees added at the full kick.</summary>
    public float fovIncrease = 5f;
    /// <summary>Seconds from no kick to the full kick.</summary>
    public float timeToIncrease = 0.6f;
    /// <summary>Seconds from the full kick back to none.</summary>
    public float timeToDecrease = 0.8f;
    /// <summary>Field of view added (as a fraction of <see cref="fovIncrease"/>) over the kick amount 0..1.</summary>
    public AnimationCurve increaseCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private Camera? _camera;
    private float _baseFieldOfView;
    private float _amount;

    /// <summary>0 at rest, 1 at the full kick.</summary>
    public float amount => _amount;

    /// <summary>The field of view without a kick.</summary>
    public float baseFieldOfView => _baseFieldOfView;

    public void Setup(Camera camera)
    {
        _camera = camera;
        _baseFieldOfView = camera.fieldOfView;
        _amount = 0f;
    }

    public IEnumerator KickUp()
    {
        float rate = 1f / MathF.Max(timeToIncrease, 1e-4f);
        while (_amount < 1f)
        {
            _amount = MathF.Min(1f, _amount + Time.deltaTime * rate);
            Apply();
            yield return null;
        }
    }

    public IEnumerator KickDown()
    {
        float rate = 1f / MathF.Max(timeToDecrease, 1e-4f);
        while (_amount > 0f)
        {
            _amount = MathF.Max(0f, _amount - Time.deltaTime * rate);
            Apply();
            yield return null;
        }
    }

    private void Apply()
    {
        Camera? cam = _camera;
        if (cam != null) cam!.fieldOfView = _baseFieldOfView + increaseCurve.Evaluate(_amount) * fovIncrease;
    }
}
