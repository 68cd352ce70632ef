namespace Gibberkin.Platform;

public enum ScrollMovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,
    /// <summary>The content never leaves the viewport's edges (a short content sticks to the top or left).</summary>
    Clamped,
}

/// <summary>
/// A view of a content rect larger than its viewport: the wheel and dragging move the content, a
/// scrollbar follows (and moves) it. Normalised positions are 0..1: vertically 1 is the top.
/// The viewport should carry a <see cref="RectMask2D"/> so the content is clipped to it.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible window; the scroll rect's own rect when empty.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Clamped;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity = 30f;
    [SerializeField] private Scrollbar? _verticalScrollbar;
    public SceneEvent<Vector2> onValueChanged = new();

    private Vector2 _lastNormalized = new(float.NaN, float.NaN);
    private bool _syncing;

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            if (_verticalScrollbar) _verticalScrollbar!.owner = null;
            _verticalScrollbar = value;
            if (value) value!.owner = this;
        }
    }

    protected override void Awake()
    {
        if (_verticalScrollbar) _verticalScrollbar!.owner = this;
    }

    protected override void OnEnable() => UISystem.Current.RegisterScrollRect(this);
    protected override void OnDisable() => UISystem.Current.UnregisterScrollRect(this);

    private RectTransform ViewRect
    {
        get
        {
            RectTransform? v = viewport;
            return v ? v! : rectTransform;
        }
    }

    private bool GetBounds(out Rect view, out Rect contentRect, out Vector2 parentScale)
    {
        view = default;
        contentRect = default;
        parentScale = Vector2.one;
        RectTransform? c = content;
        if (!c) return false;
        view = ViewRect.screenRect;
        UIFrame pf = c!.ComputeParentFrame();
        UIFrame cf = c.LayoutIn(pf);
        contentRect = cf.pixelRect;
        parentScale = pf.scale;
        return true;
    }

    /// <summary>Vertical position: 1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => GetBounds(out Rect v, out Rect c, out _) ? Normalized(v.y, v.height, c.y, c.height) : 0f;
        set => SetNormalized(1, value);
    }

    /// <summary>Horizontal position: 0 shows the left of the content, 1 its right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetBounds(out Rect v, out Rect c, out _) ? Normalized(v.x, v.width, c.x, c.width) : 0f;
        set => SetNormalized(0, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.x);
            SetNormalized(1, value.y);
        }
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float hidden = contentSize - viewSize;
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!GetBounds(out Rect v, out Rect c, out Vector2 ps)) return;
        value = movementType == ScrollMovementType.Clamped ? Mathf.Clamp01(value) : value;
        float viewMin = axis == 0 ? v.x : v.y, viewSize = axis == 0 ? v.width : v.height;
        float contentMin = axis == 0 ? c.x : c.y, contentSize = axis == 0 ? c.width : c.height;
        float hidden = contentSize - viewSize;
        if (hidden <= 0f) return;
        float targetMin = viewMin - value * hidden;
        MoveContentPixels(axis == 0 ? new Vector2(targetMin - contentMin, 0f) : new Vector2(0f, targetMin - contentMin), ps);
        Sync();
    }

    private void MoveContentPixels(Vector2 pixels, Vector2 parentScale)
    {
        RectTransform c = content!;
        Vector2 ap = c.anchoredPosition;
        if (parentScale.x != 0f) ap.x += pixels.x / parentScale.x;
        if (parentScale.y != 0f) ap.y += pixels.y / parentScale.y;
        c.anchoredPosition = ap;
    }

    /// <summary>Keeps the content inside the view (when clamped), the scrollbar in step, and reports moves.</summary>
    internal void Sync()
    {
        if (_syncing || !GetBounds(out Rect v, out Rect c, out Vector2 ps)) return;
        _syncing = true;
        try
        {
            if (movementType == ScrollMovementType.Clamped)
            {
                Vector2 d = new(ClampOffset(v.x, v.xMax, c.x, c.xMax, false), ClampOffset(v.y, v.yMax, c.y, c.yMax, true));
                if (d.x != 0f || d.y != 0f)
                {
                    MoveContentPixels(d, ps);
                    GetBounds(out v, out c, out ps);
                }
            }
            Vector2 n = new(Normalized(v.x, v.width, c.x, c.width), Normalized(v.y, v.height, c.y, c.height));
            Scrollbar? bar = _verticalScrollbar;
            if (bar)
            {
                bar!.size = c.height > 0f ? Mathf.Clamp01(v.height / c.height) : 1f;
                bar.SetValueWithoutNotify(n.y);
            }
            if (n.x != _lastNormalized.x || n.y != _lastNormalized.y)
            {
                bool first = float.IsNaN(_lastNormalized.x);
                _lastNormalized = n;
                if (!first) onValueChanged.Invoke(n);
            }
        }
        finally
        {
            _syncing = false;
        }
    }

    /// <summary>Pixels to move the content so it covers the view (or, when shorter, sticks to the top or left).</summary>
    private static float ClampOffset(float viewMin, float viewMax, float cMin, float cMax, bool stickToMax)
    {
        float contentSize = cMax - cMin, viewSize = viewMax - viewMin;
        if (contentSize <= viewSize) return stickToMax ? viewMax - cMax : viewMin - cMin;
        if (cMin > viewMin) return viewMin - cMin;
        if (cMax < viewMax) return viewMax - cMax;
        return 0f;
    }

    internal void OnScrollbarMoved(Scrollbar bar, float value)
    {
        if (_syncing) return;
        if (ReferenceEquals(bar, _verticalScrollbar)) verticalNormalizedPosition = value;
    }

    /// <summary>Moves the content by local units of its parent (positive y moves it up, showing what is below).</summary>
    public void ScrollBy(Vector2 units)
    {
        RectTransform? c = content;
        if (!c) return;
        if (!horizontal) units.x = 0f;
        if (!vertical) units.y = 0f;
        c!.anchoredPosition += units;
        Sync();
    }

    public void OnScroll(PointerEventData e)
    {
        Vector2 d = e.scrollDelta;
        if (vertical && !horizontal) d = new Vector2(0f, d.y != 0f ? d.y : -d.x);
        // Wheel up shows what is above: the content moves down.
        ScrollBy(new Vector2(d.x * scrollSensitivity, -d.y * scrollSensitivity));
        e.used = true;
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        RectTransform? c = content;
        if (!c) return;
        UIFrame pf = c!.ComputeParentFrame();
        Vector2 units = new(pf.scale.x != 0f ? e.delta.x / pf.scale.x : 0f, pf.scale.y != 0f ? e.delta.y / pf.scale.y : 0f);
        ScrollBy(units);
    }

    public void OnEndDrag(PointerEventData e) { }
}
