namespace Gibberkin.Platform;

/// <summary>
/// An on-screen thumb stick: a round base with a knob that follows the finger. Its direction is the
/// finger's offset from the base's centre over the base's radius, held within the unit circle, with a
/// dead zone at the centre; it goes back to zero when the finger lifts. The owner feeds it the pointer
/// events of its area (<see cref="Press"/>, <see cref="Drag"/>, <see cref="Release"/>); a disabled stick
/// ignores them.
/// </summary>
public sealed class VirtualStick : SceneBehaviour
{
    /// <summary>The knob, moved within the base as the finger moves (optional).</summary>
    public RectTransform? handle;
    /// <summary>How far the knob travels, as a share of the base's radius.</summary>
    public float handleRange = 0.6f;
    /// <summary>Offsets inside this share of the radius read as zero.</summary>
    public float deadZone = 0.1f;

    private Vector2 _direction;

    /// <summary>The stick's current direction, each axis -1..1, its length at most 1.</summary>
    public Vector2 Direction => _direction;
    public float Horizontal => _direction.x;
    public float Vertical => _direction.y;

    public void Press(PointerEventData e) => Drag(e);

    public void Drag(PointerEventData e)
    {
        if (!isActiveAndEnabled) return;
        RectTransform rt = RectTransform.Get(gameObject);
        UIFrame frame = rt.ComputeFrame();
        Rect r = frame.pixelRect;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        if (radius <= 0f) return;
        Vector2 offset = (e.position - r.center) / radius;
        float m = offset.magnitude;
        if (m > 1f) offset /= m;
        if (m < deadZone) offset = Vector2.zero;
        _direction = offset;
        PlaceHandle(rt);
    }

    public void Release(PointerEventData e)
    {
        _direction = Vector2.zero;
        PlaceHandle(RectTransform.Get(gameObject));
    }

    private void PlaceHandle(RectTransform baseRect)
    {
        if (!handle) return;
        Vector2 size = baseRect.sizeDelta;
        float radius = MathF.Min(size.x, size.y) * 0.5f * handleRange;
        handle!.anchoredPosition = _direction * radius;
    }
}
