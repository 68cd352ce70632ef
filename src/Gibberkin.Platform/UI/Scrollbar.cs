/*
 * Turns presses, drags and directional moves into a 0..1 value, and derives the handle's rect from
 * that value and the size. Input handlers assign the value property, which clamps it, tells the
 * owning scroll view and then raises the change event. The scroll view answers through
 * SetValueWithoutNotify, so its own updates raise no event here. A drag relies on the offset
 * stored by the preceding press.
 */
namespace Gibberkin.Platform;

public enum ScrollbarDirection { BottomToTop, TopToBottom, LeftToRight, RightToLeft }

/// <summary>
/// A bar with a handle whose length is <see cref="size"/> of the bar and whose place is
/// <see cref="value"/> (for a vertical bar from the bottom up: 1 is the top). Dragging the handle
/// moves it; pressing the track beside the handle moves it one handle length towards the pointer.
/// It draws itself (track and handle). A scroll view keeps it in step with its content.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IMoveHandler
{
    public ScrollbarDirection direction = ScrollbarDirection.BottomToTop;
    [SerializeField] private float _value;
    [SerializeField] private float _size = 0.2f;
    public SceneEvent<float> onValueChanged = new();
    public Color trackColor = new(0.12f, 0.12f, 0.14f, 0.9f);
    public Color handleColor = new(0.7f, 0.7f, 0.72f, 1f);
    /// <summary>Shortest handle, in canvas units.</summary>
    public float minHandleLength = 12f;

    /// <summary>
    /// Set by the ScrollRect that uses this bar as its vertical scrollbar; null for a standalone
    /// bar.
    /// </summary>
    internal ScrollRect? owner;
    /// <summary>
    /// Distance in local units from the handle's centre to the press point, so the handle doesn't
    /// jump when a drag starts.
    /// </summary>
    private float _dragOffset;

    public Scrollbar() => navigation = Navigation.none;

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float size
    {
        get => _size;
        set => _size = Mathf.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(v);
        // An unchanged value ends here, so pushing against either end raises no event.
        if (v == _value) return;
        _value = v;
        if (!notify) return;
        ScrollRect? o = owner;
        // The owner moves its content first, so listeners of the event below see the content
        // already scrolled.
        if (o) o!.OnScrollbarMoved(this, v);
        onValueChanged.Invoke(v);
    }

    public bool isVertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool isReversed => direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;

    /// <summary>The handle's rect inside the bar's rect (local units).</summary>
    public Rect GetHandleRect(Rect r)
    {
        float t = isReversed ? 1f - _value : _value;
        if (isVertical)
        {
            // The minimum is capped by the bar's own length. A 200-unit bar with size 0.2 gets a
            // 40-unit handle and 160 units of travel, so value 0.5 places it 80 units up.
            float h = MathF.Min(r.height, MathF.Max(minHandleLength, r.height * _size));
            return new Rect(r.x, r.y + (r.height - h) * t, r.width, h);
        }
        float w = MathF.Min(r.width, MathF.Max(minHandleLength, r.width * _size));
        return new Rect(r.x + (r.width - w) * t, r.y, w, r.height);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        UIFrame f = rectTransform.ComputeFrame();
        Vector2 local = f.PixelToLocal(e.position);
        Rect handle = GetHandleRect(f.rect);
        float along = isVertical ? local.y : local.x;
        float lo = isVertical ? handle.y : handle.x, hi = isVertical ? handle.yMax : handle.xMax;
        if (along >= lo && along <= hi)
        {
            _dragOffset = along - (lo + hi) * 0.5f;
            return;
        }
        _dragOffset = 0f;
        bool towardsEnd = along > hi;
        // The step is in value units: with size 0.2 and 160 units of travel the handle moves 32. A
        // zero size falls back to 0.1 so a press still has an effect.
        float page = _size > 0f ? _size : 0.1f;
        if (isReversed) towardsEnd = !towardsEnd;
        value = _value + (towardsEnd ? page : -page);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        UIFrame f = rectTransform.ComputeFrame();
        Vector2 local = f.PixelToLocal(e.position);
        Rect r = f.rect;
        Rect handle = GetHandleRect(r);
        float along = (isVertical ? local.y : local.x) - _dragOffset;
        float length = isVertical ? r.height - handle.height : r.width - handle.width;
        float start = (isVertical ? r.y + handle.height * 0.5f : r.x + handle.width * 0.5f);
        // Inverts GetHandleRect: with travel 160 and the first centre at 20, a pointer at 100
        // gives 0.5. A handle filling the bar has no travel, and the test avoids dividing by zero.
        float t = length > 0f ? Mathf.Clamp01((along - start) / length) : 0f;
        value = isReversed ? 1f - t : t;
    }

    /// <summary>
    /// Moves along the bar return true even when the value is already at its end; moves across it
    /// return false.
    /// </summary>
    public bool OnMove(MoveDirection dir)
    {
        if (!IsInteractable()) return false;
        float step = _size > 0f ? _size : 0.1f;
        int sign = isReversed ? -1 : 1;
        switch (dir)
        {
            case MoveDirection.Up when isVertical: value = _value + sign * step; return true;
            case MoveDirection.Down when isVertical: value = _value - sign * step; return true;
            case MoveDirection.Right when !isVertical: value = _value + sign * step; return true;
            case MoveDirection.Left when !isVertical: value = _value - sign * step; return true;
            default: return false;
        }
    }
}
