namespace Gibberkin.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging along it, or by
/// left and right (up and down for a vertical slider) while it is selected. It draws itself: a
/// track, the filled part and a handle tinted by its state.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    [SerializeField] private float _value;
    /// <summary>Change per key press; 0 means 1 for whole numbers, otherwise a tenth of the range.</summary>
    public float keyboardStep;
    public SceneEvent<float> onValueChanged = new();

    public Color backgroundColor = new(0.2f, 0.2f, 0.22f, 1f);
    public Color fillColor = new(0.75f, 0.75f, 0.78f, 1f);
    public Color handleColor = Color.white;
    /// <summary>Width of the handle along the slider, in canvas units.</summary>
    public float handleSize = 14f;

    public float value
    {
        get => Adjust(_value);
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public bool isVertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool isReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Adjust(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Mathf.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        return v;
    }

    private void Set(float v, bool notify)
    {
        v = Adjust(v);
        if (v == _value) return;
        _value = v;
        if (notify) onValueChanged.Invoke(v);
    }

    private float Step => keyboardStep > 0f ? keyboardStep : wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;

    /// <summary>Steps the value by whole key presses (negative goes down).</summary>
    public void StepBy(int steps) => value = value + steps * Step;

    public bool OnMove(MoveDirection dir)
    {
        if (!IsInteractable()) return false;
        bool vertical = isVertical;
        int sign = isReversed ? -1 : 1;
        switch (dir)
        {
            case MoveDirection.Left when !vertical: StepBy(-sign); return true;
            case MoveDirection.Right when !vertical: StepBy(sign); return true;
            case MoveDirection.Down when vertical: StepBy(-sign); return true;
            case MoveDirection.Up when vertical: StepBy(sign); return true;
            default: return false;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 pixel)
    {
        UIFrame f = rectTransform.ComputeFrame();
        Vector2 local = f.PixelToLocal(pixel);
        Rect r = f.rect;
        float h = MathF.Min(handleSize, isVertical ? r.height : r.width);
        float t = isVertical
            ? (r.height - h > 0f ? (local.y - r.y - h * 0.5f) / (r.height - h) : 0f)
            : (r.width - h > 0f ? (local.x - r.x - h * 0.5f) / (r.width - h) : 0f);
        t = Mathf.Clamp01(t);
        if (isReversed) t = 1f - t;
        normalizedValue = t;
    }

    /// <summary>The handle's rect inside the slider's rect (local units).</summary>
    public Rect GetHandleRect(Rect r)
    {
        float t = normalizedValue;
        if (isReversed) t = 1f - t;
        if (isVertical)
        {
            float h = MathF.Min(handleSize, r.height);
            return new Rect(r.x, r.y + (r.height - h) * t, r.width, h);
        }
        float w = MathF.Min(handleSize, r.width);
        return new Rect(r.x + (r.width - w) * t, r.y, w, r.height);
    }
}
