namespace Gibberkin.Desktop;

/// <summary>
/// <c>--bench-turn</c>: turns the screen camera steadily about the world's up axis while each frame is drawn, as a
/// player sweeping the mouse would, so the frame benchmark can time what a turning view costs (motion blur above
/// all). The turn is put on only for the drawing and taken off after it, so the game never sees it.
/// </summary>
public sealed class ViewTurner : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Action? _draw;
    private readonly float _degreesPerSecond;
    private float _angle;

    public ViewTurner(Runtime runtime, float degreesPerSecond)
    {
        _runtime = runtime;
        _degreesPerSecond = degreesPerSecond;
        _draw = runtime.renderHook;
        runtime.renderHook = Draw;
    }

    /// <summary>How far the view has turned so far, in degrees (0 to 360).</summary>
    public float angle => _angle;

    private void Draw()
    {
        _angle = Mathf.Repeat(_angle + _degreesPerSecond * _runtime.time.unscaledDeltaTime, 360f);
        Camera? cam = ScreenCamera.Of(_runtime.GetSystem<RenderWorld>());
        if (cam is null)
        {
            _draw?.Invoke();
            return;
        }
        Transform t = cam.transform;
        Quaternion kept = t.rotation;
        t.rotation = Quaternion.AngleAxis(_angle, Vector3.up) * kept;
        try { _draw?.Invoke(); }
        finally { t.rotation = kept; }
    }

    public void Dispose()
    {
        if (_runtime.renderHook == Draw) _runtime.renderHook = _draw;
    }
}
