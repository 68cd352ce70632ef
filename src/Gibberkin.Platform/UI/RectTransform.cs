namespace Gibberkin.Platform;

/// <summary>
/// The rectangle of a UI element, beside the object's <see cref="Transform"/>. It is laid out in the
/// rectangle of the parent (or of the canvas): anchors pick a point or a span of the parent, the size
/// adds to that span, and the pivot is placed at the anchored position. On a UI object the transform's
/// local position x and y <em>are</em> the anchored position; its local scale scales the element (and its
/// children) around the pivot; rotation is not used by the UI. Units are canvas units: pixels of the
/// canvas's reference resolution.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    // Components on the same object, registered by themselves when they wake.
    internal Graphic? graphic;
    internal Selectable? selectable;
    internal CanvasGroup? group;
    internal RectMask2D? mask;
    internal Canvas? canvas;

    /// <summary>Frame computed by the last layout pass (what was drawn and hit-tested).</summary>
    internal UIFrame lastFrame;

    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform Get(GameObject go)
    {
        RectTransform? rt = go.GetComponent<RectTransform>();
        return rt ? rt! : go.AddComponent<RectTransform>();
    }

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 pivot { get => _pivot; set => _pivot = value; }
    /// <summary>Size added to the anchored span of the parent; the size itself when both anchors meet.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Position of the pivot relative to the anchor point (the transform's local x and y).</summary>
    public Vector2 anchoredPosition
    {
        get { Vector3 p = transform.localPosition; return new Vector2(p.x, p.y); }
        set { Vector3 p = transform.localPosition; transform.localPosition = new Vector3(value.x, value.y, p.z); }
    }

    public Vector3 anchoredPosition3D
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
    }

    /// <summary>Corner of the rect relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 delta = value - offsetMin;
            _sizeDelta -= delta;
            anchoredPosition += Vector2.Scale(delta, Vector2.one - _pivot);
        }
    }

    /// <summary>Corner of the rect relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            Vector2 delta = value - offsetMax;
            _sizeDelta += delta;
            anchoredPosition += Vector2.Scale(delta, _pivot);
        }
    }

    /// <summary>Stretches the element over its parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.zero;
        _anchorMax = Vector2.one;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect => ComputeFrame().rect;

    /// <summary>The rectangle in surface pixels (bottom-left origin, y up), computed now.</summary>
    public Rect screenRect => ComputeFrame().pixelRect;

    /// <summary>The pivot in surface pixels; setting it moves the element there.</summary>
    public Vector2 position
    {
        get => ComputeFrame().origin;
        set
        {
            UIFrame parent = ComputeParentFrame();
            Vector2 current = ComputeFrame().origin;
            Vector2 d = value - current;
            Vector2 ap = anchoredPosition;
            if (parent.scale.x != 0f) ap.x += d.x / parent.scale.x;
            if (parent.scale.y != 0f) ap.y += d.y / parent.scale.y;
            anchoredPosition = ap;
        }
    }

    /// <summary>Size along one axis, keeping the anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        UIFrame parent = ComputeParentFrame();
        Vector2 s = _sizeDelta;
        if (axis == 0) s.x = size - parent.rect.width * (_anchorMax.x - _anchorMin.x);
        else s.y = size - parent.rect.height * (_anchorMax.y - _anchorMin.y);
        _sizeDelta = s;
    }

    /// <summary>Is a surface pixel inside the rectangle?</summary>
    public bool ContainsScreenPoint(Vector2 pixel) => ComputeFrame().pixelRect.Contains(pixel);

    /// <summary>Surface pixel to local units (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 pixel) => ComputeFrame().PixelToLocal(pixel);

    // ---- layout -----------------------------------------------------------------------------

    internal RectTransform? parentRect
    {
        get
        {
            Transform? p = transform.parentRef;
            return p is null || p.isDestroyed ? null : p.gameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>The root canvas above (or on) this element, if any.</summary>
    public Canvas? rootCanvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = transform; t is not null; t = t.parentRef)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c) found = c;
            }
            return found;
        }
    }

    /// <summary>Computes the frame from the root down, now (not cached).</summary>
    public UIFrame ComputeFrame()
    {
        Canvas? c = canvas;
        if (!c) c = gameObject.GetComponent<Canvas>();
        if (c && c!.isRootCanvas) return c.ComputeRootFrame();
        return LayoutIn(ComputeParentFrame());
    }

    internal UIFrame ComputeParentFrame()
    {
        RectTransform? p = parentRect;
        if (p) return p!.ComputeFrame();
        return Canvas.ScreenFrame(Screen.width, Screen.height);
    }

    /// <summary>The frame of this element inside a parent frame.</summary>
    public UIFrame LayoutIn(in UIFrame parent)
    {
        Rect pr = parent.rect;
        Vector2 span = new(pr.width * (_anchorMax.x - _anchorMin.x), pr.height * (_anchorMax.y - _anchorMin.y));
        Vector2 size = span + _sizeDelta;
        Vector2 anchorRef = new(
            pr.x + pr.width * Mathf.LerpUnclamped(_anchorMin.x, _anchorMax.x, _pivot.x),
            pr.y + pr.height * Mathf.LerpUnclamped(_anchorMin.y, _anchorMax.y, _pivot.y));
        Vector3 lp = transform.localPosition;
        Vector2 pivotLocal = new(anchorRef.x + lp.x, anchorRef.y + lp.y);
        Vector3 ls = transform.localScale;
        return new UIFrame
        {
            origin = parent.LocalToPixel(pivotLocal),
            scale = new Vector2(parent.scale.x * ls.x, parent.scale.y * ls.y),
            rect = new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y),
        };
    }
}
