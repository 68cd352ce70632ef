namespace Gibberkin.Game;

/// <summary>
/// Owns the on-screen touch controls of the run: the canvas they are drawn on, the list of controls the
/// player can rearrange, and the layout editor (an alignment grid and a panel with scale and opacity
/// sliders, Save, Reset and Done). Kept across scene loads; the controls themselves belong to the player
/// scene and join the list as they start.
///
/// The controls show in touch play: a finger on the screen starts it (<see cref="touchInUse"/>), the view
/// then stops grabbing the cursor and the controls stay up; the real mouse moving or clicking ends it and
/// hides them, so a desktop player with a mouse never sees them over the game or a menu.
/// </summary>
public sealed class OnScreenControlManager : MonoSingleton<OnScreenControlManager>
{
    public Canvas? canvas;
    public List<OnScreenCustomizableControl> controlList = new();
    /// <summary>The alignment grid shown while editing.</summary>
    public GameObject? grid;
    /// <summary>The editing panel.</summary>
    public GameObject? controlSettings;
    public bool inEditor;

    /// <summary>The editing panel's sliders for the selected control (optional).</summary>
    public Slider? scaleSlider, alphaSlider;
    /// <summary>The editing panel's line naming the selected control (optional).</summary>
    public Text? selectedLabel;

    private OnScreenCustomizableControl? _selected;
    private float _timeScaleBeforeEditing = 1f;
    private bool _touchInUse;
    private static OnScreenControlManager? s_live;
    private static Runtime? s_liveRuntime;

    private static OnScreenControlManager? Live
        => s_live != null && ReferenceEquals(s_liveRuntime, Runtime.CurrentOrNull) ? s_live : null;

    /// <summary>The player is playing with the touch controls (a finger was on the screen since the mouse was last used).</summary>
    public static bool touchInUse => Live?._touchInUse ?? false;

    /// <summary>A manager is alive, without making a temporary one.</summary>
    public static bool Exists => Live is not null || FindObjectOfType<OnScreenControlManager>(true) != null;

    public OnScreenCustomizableControl? selectedControl => _selected;

    public override void Init()
    {
        s_live = this;
        s_liveRuntime = Runtime.CurrentOrNull;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(s_live, this)) s_live = null;
    }

    protected override void Start()
    {
        if (!canvas) canvas = GetComponent<Canvas>();
        if (scaleSlider) scaleSlider!.onValueChanged.AddListener(OnScaleSlider);
        if (alphaSlider) alphaSlider!.onValueChanged.AddListener(OnAlphaSlider);
    }

    protected override void Update()
    {
        NoteTouchOrMouse();
        FollowSetting();
        // The controls are for fingers: they show in touch play, and a title card that takes the cursor
        // cannot hide them then; with a mouse in hand they stay out of the way.
        bool show = _touchInUse;
        if (canvas) canvas!.enabled = show;
        for (int i = controlList.Count - 1; i >= 0; i--)
        {
            OnScreenCustomizableControl c = controlList[i];
            if (c == null)
            {
                controlList.RemoveAt(i);
                continue;
            }
            Canvas? own = c.rectTransform.rootCanvas;
            if (own && !ReferenceEquals(own, canvas)) own!.enabled = show;
        }
    }

    private GameObject? _playerControls;
    private bool _appliedSetting;

    /// <summary>The options' on-screen controls switch takes effect at once, also during a level.</summary>
    private void FollowSetting()
    {
        FirstPersonController? player = RM.fpsController;
        GameObject? root = player != null ? player!.m_MobileControls : null;
        if (root == null) return;
        bool want = GD.onScreenControls;
        if (ReferenceEquals(root, _playerControls) && want == _appliedSetting) return;
        _playerControls = root;
        _appliedSetting = want;
        if (root!.activeSelf != want) root.SetActive(want);
    }

    private void NoteTouchOrMouse()
    {
        InputSystem sys = InputSystem.current;
        Touchscreen? touch = sys.touchscreen;
        if (touch is not null)
        {
            IReadOnlyList<TouchControl> touches = touch.touches;
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].isInProgress)
                {
                    _touchInUse = true;
                    return;
                }
        }
        Mouse? mouse = sys.mouse;
        if (mouse is null || mouse.isVirtual) return;
        Vector2 d = mouse.delta.ReadValue();
        if (d.x != 0f || d.y != 0f || mouse.leftButton.isPressed || mouse.rightButton.isPressed) _touchInUse = false;
    }

    /// <summary>Enters or leaves the layout editor; the game waits while the player edits.</summary>
    public void SetinEditor(bool value)
    {
        for (int i = 0; i < controlList.Count; i++)
            if (controlList[i] != null) controlList[i].SetinEditor(value);
        if (grid) grid!.SetActive(value);
        if (controlSettings) controlSettings!.SetActive(value);
        if (value && !inEditor)
        {
            _timeScaleBeforeEditing = Time.timeScale;
            Time.timeScale = 0f;
        }
        else if (!value && inEditor) Time.timeScale = _timeScaleBeforeEditing;
        inEditor = value;
        if (!value) _selected = null;
        ShowSelected();
    }

    /// <summary>Stores every listed control's layout.</summary>
    public void SaveAllControl()
    {
        for (int i = 0; i < controlList.Count; i++)
            if (controlList[i] != null) controlList[i].SaveCustomizable();
    }

    /// <summary>Every listed control back to its default placement and colour (stored only by the next save).</summary>
    public void ResetAllControl()
    {
        for (int i = 0; i < controlList.Count; i++)
            if (controlList[i] != null) controlList[i].ResetToDefault();
        ShowSelected();
    }

    /// <summary>The panel's Done: keeps the layout and leaves the editor.</summary>
    public void SaveAndClose()
    {
        SaveAllControl();
        SetinEditor(false);
    }

    /// <summary>Makes a control the one the panel's sliders change.</summary>
    public void Select(OnScreenCustomizableControl control)
    {
        if (!inEditor || ReferenceEquals(_selected, control)) return;
        _selected = control;
        ShowSelected();
    }

    private void ShowSelected()
    {
        OnScreenCustomizableControl? c = _selected;
        bool has = c != null;
        if (selectedLabel) selectedLabel!.text = has ? "Editing: " + c!.name : "Drag a control to move it";
        if (scaleSlider)
        {
            scaleSlider!.interactable = has;
            if (has) scaleSlider.SetValueWithoutNotify(c!.rectTransform.transform.localScale.x);
        }
        if (alphaSlider)
        {
            alphaSlider!.interactable = has;
            Image? img = has ? c!.image : null;
            if (img) alphaSlider.SetValueWithoutNotify(img!.material.color.a);
        }
    }

    private void OnScaleSlider(float value)
    {
        OnScreenCustomizableControl? c = _selected;
        if (c == null || !float.IsFinite(value) || value <= 0f) return;
        Transform t = c!.rectTransform.transform;
        Vector3 s = t.localScale;
        t.localScale = new Vector3(value, value, s.z);
        c.KeepOnScreen();
    }

    private void OnAlphaSlider(float value)
    {
        OnScreenCustomizableControl? c = _selected;
        Image? img = c != null ? c!.image : null;
        if (!img || !float.IsFinite(value)) return;
        Color col = img!.material.color;
        col.a = Mathf.Clamp01(value);
        img.material.color = col;
    }
}
