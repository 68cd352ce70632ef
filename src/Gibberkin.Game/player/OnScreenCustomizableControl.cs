namespace Gibberkin.Game;

/// <summary>
/// Base of the on-screen touch controls the player can rearrange: it drives a virtual control (see
/// <see cref="OnScreenControl"/>), and in the layout editor it is dragged instead of pressed. Its layout
/// (position, scale and the image's opacity) is stored per control under the "btn..." keys followed
/// directly by <see cref="button_id"/>. Positions are anchored positions in canvas units, so a layout
/// survives a change of window size; a stored position is clamped so the control stays on screen.
/// </summary>
public abstract class OnScreenCustomizableControl : OnScreenControl, IDragHandler
{
    public const string XKey = "btnX", YKey = "btnY", ScaleXKey = "btnScaleX", ScaleYKey = "btnScaleY", AlphaKey = "btnAlpha";

    /// <summary>The control's identifier in the layout keys; unique per control.</summary>
    public string button_id = string.Empty;
    /// <summary>The placement a reset returns to (a button takes itself when it starts).</summary>
    public RectTransform? defaultTransform;
    /// <summary>The image colour a reset returns to.</summary>
    public Color defaultColor = Color.white;
    public bool inEditor;

    public RectTransform rectTransform => RectTransform.Get(gameObject);

    /// <summary>The image whose material colour carries the control's opacity.</summary>
    public Image? image => GetComponent<Image>();

    /// <summary>Enters or leaves the layout editor: while editing the control's button and stick press nothing.</summary>
    public virtual void SetinEditor(bool value)
    {
        Button? button = GetComponent<Button>();
        if (button) button!.enabled = !value;
        VirtualStick? stick = GetComponentInChildren<VirtualStick>(true);
        if (stick) stick!.enabled = !value;
        if (value) SendDefaultValueToControl();
        inEditor = value;
    }

    /// <summary>While editing, the control follows the pointer.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!inEditor) return;
        RectTransform rt = rectTransform;
        UIFrame parent = ParentFrame(rt);
        Vector2 p = rt.anchoredPosition;
        if (parent.scale.x != 0f) p.x += eventData.delta.x / parent.scale.x;
        if (parent.scale.y != 0f) p.y += eventData.delta.y / parent.scale.y;
        rt.anchoredPosition = p;
        KeepOnScreen();
        OnScreenControlManager? manager = FindManager();
        if (manager) manager!.Select(this);
    }

    /// <summary>Adds the control to its manager's list (the manager above it, else the run's one) unless it is there.</summary>
    public void checkIfRegistered()
    {
        OnScreenControlManager? manager = FindManager();
        if (manager && !manager!.controlList.Contains(this)) manager.controlList.Add(this);
    }

    /// <summary>Reads the stored layout; every value absent (or not a finite number) keeps the current one.</summary>
    public void LoadCustomizable()
    {
        checkIfRegistered();
        RectTransform rt = rectTransform;
        Vector2 p = rt.anchoredPosition;
        rt.anchoredPosition = new Vector2(Stored(XKey, p.x), Stored(YKey, p.y));
        Vector3 s = rt.transform.localScale;
        rt.transform.localScale = new Vector3(Stored(ScaleXKey, s.x, positive: true), Stored(ScaleYKey, s.y, positive: true), s.z);
        Image? img = image;
        if (img)
        {
            Color c = img!.material.color;
            c.a = Mathf.Clamp01(Stored(AlphaKey, c.a));
            img.material.color = c;
        }
        KeepOnScreen();
    }

    /// <summary>Stores the five layout values (written to disk with the next save of the store).</summary>
    public void SaveCustomizable()
    {
        RectTransform rt = rectTransform;
        Vector2 p = rt.anchoredPosition;
        Vector3 s = rt.transform.localScale;
        Store(XKey, p.x);
        Store(YKey, p.y);
        Store(ScaleXKey, s.x);
        Store(ScaleYKey, s.y);
        Image? img = image;
        if (img) Store(AlphaKey, img!.material.color.a);
    }

    /// <summary>Back to the default placement and colour (not stored until the layout is saved).</summary>
    public void ResetToDefault()
    {
        RectTransform? d = defaultTransform;
        if (d && !ReferenceEquals(d, rectTransform))
        {
            rectTransform.anchoredPosition = d!.anchoredPosition;
            rectTransform.transform.localScale = d.transform.localScale;
        }
        Image? img = image;
        if (img) img!.material.color = defaultColor;
    }

    /// <summary>Pulls the control back inside its parent's rectangle if it lies partly outside.</summary>
    public void KeepOnScreen()
    {
        RectTransform rt = rectTransform;
        UIFrame parent = ParentFrame(rt);
        Rect area = parent.pixelRect;
        Rect r = rt.ComputeFrame().pixelRect;
        if (area.width <= 0f || area.height <= 0f) return;
        float dx = 0f, dy = 0f;
        if (r.width >= area.width) dx = area.center.x - r.center.x;
        else if (r.x < area.x) dx = area.x - r.x;
        else if (r.xMax > area.xMax) dx = area.xMax - r.xMax;
        if (r.height >= area.height) dy = area.center.y - r.center.y;
        else if (r.y < area.y) dy = area.y - r.y;
        else if (r.yMax > area.yMax) dy = area.yMax - r.yMax;
        if (dx == 0f && dy == 0f) return;
        Vector2 p = rt.anchoredPosition;
        if (parent.scale.x != 0f) p.x += dx / parent.scale.x;
        if (parent.scale.y != 0f) p.y += dy / parent.scale.y;
        rt.anchoredPosition = p;
    }

    protected OnScreenControlManager? FindManager()
    {
        OnScreenControlManager? above = GetComponentInParent<OnScreenControlManager>(true);
        return above ? above : OnScreenControlManager.instance;
    }

    private static UIFrame ParentFrame(RectTransform rt)
    {
        Transform? parent = rt.transform.parent;
        RectTransform? prt = parent != null ? parent!.GetComponent<RectTransform>() : null;
        return prt ? prt!.ComputeFrame() : rt.ComputeFrame();
    }

    private float Stored(string prefix, float fallback, bool positive = false)
    {
        float v = PlayerPrefs.GetFloat(prefix + button_id, fallback);
        if (!float.IsFinite(v) || (positive && v <= 0f)) return fallback;
        return v;
    }

    private void Store(string prefix, float value)
    {
        if (float.IsFinite(value)) PlayerPrefs.SetFloat(prefix + button_id, value);
    }
}
