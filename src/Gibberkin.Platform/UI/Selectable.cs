namespace Gibberkin.Platform;

/// <summary>
/// Base of the widgets the player works with: it can be interactable or not, is tinted by its state
/// (normal, highlighted under the pointer, pressed, selected, disabled) and takes part in keyboard
/// and gamepad navigation.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;
    public SelectableTransition transition = SelectableTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>The graphic tinted by the state; the graphic on the same object when left empty.</summary>
    public Graphic? targetGraphic;
    public Navigation navigation = Navigation.defaultNavigation;

    private bool _pointerInside;
    private bool _pointerDown;
    private float _flashPressed;
    private Color _tint = Color.white;
    private Color _tintFrom = Color.white;
    private Color _tintTarget = Color.white;
    private float _tintProgress = 1f;
    private bool _tintInitialised;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    protected override void Awake()
    {
        RectTransform rt = rectTransform;
        if (!rt.selectable) rt.selectable = this;
        if (!targetGraphic) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => UISystem.Current.RegisterSelectable(this);

    protected override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        UISystem.Current.UnregisterSelectable(this);
    }

    protected override void OnDestroy()
    {
        RectTransform rt = rectTransform;
        if (ReferenceEquals(rt.selectable, this)) rt.selectable = null;
    }

    /// <summary>Interactable itself and not inside a fade group that is not interactable.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (Transform? t = transform; t is not null; t = t.parentRef)
        {
            RectTransform? rt = t.gameObject.GetComponent<RectTransform>();
            CanvasGroup? g = rt is null ? null : rt.group;
            if (g is null || g.isDestroyed || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Can the keyboard or gamepad select it now?</summary>
    public bool IsNavigable()
        => isActiveAndEnabled && navigation.mode != NavigationMode.None && IsInteractable() && IsOnActiveCanvas();

    private bool IsOnActiveCanvas()
    {
        Canvas? c = rectTransform.rootCanvas;
        return c && c!.isActiveAndEnabled && c.targetTexture is null;
    }

    public bool isPointerInside => _pointerInside;
    public bool isPointerDown => _pointerDown;
    public bool isSelected => ReferenceEquals(UISystem.Current.selected, this);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown || _flashPressed > 0f) return SelectionState.Pressed;
            if (isSelected) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this the selected object.</summary>
    public void Select() => UISystem.Current.SetSelected(this);

    /// <summary>Shows the pressed tint for a moment (a keyboard press).</summary>
    protected void FlashPressed() => _flashPressed = 0.1f;

    // ---- pointer ---------------------------------------------------------------------------

    public virtual void OnPointerEnter(PointerEventData e) => _pointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => _pointerInside = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => _pointerDown = false;

    // ---- navigation ------------------------------------------------------------------------

    public Selectable? FindSelectableOnLeft() => Neighbour(MoveDirection.Left);
    public Selectable? FindSelectableOnRight() => Neighbour(MoveDirection.Right);
    public Selectable? FindSelectableOnUp() => Neighbour(MoveDirection.Up);
    public Selectable? FindSelectableOnDown() => Neighbour(MoveDirection.Down);

    /// <summary>The selectable the selection moves to in a direction, or null.</summary>
    public Selectable? Neighbour(MoveDirection dir)
    {
        Navigation nav = navigation;
        if (nav.mode == NavigationMode.Explicit)
        {
            Selectable? s = dir switch
            {
                MoveDirection.Up => nav.selectOnUp,
                MoveDirection.Down => nav.selectOnDown,
                MoveDirection.Left => nav.selectOnLeft,
                _ => nav.selectOnRight,
            };
            return s && s!.IsNavigable() ? s : null;
        }
        bool horizontal = dir is MoveDirection.Left or MoveDirection.Right;
        if (nav.mode == NavigationMode.None) return null;
        if (nav.mode == NavigationMode.Horizontal && !horizontal) return null;
        if (nav.mode == NavigationMode.Vertical && horizontal) return null;
        return FindSelectable(DirectionVector(dir));
    }

    public static Vector2 DirectionVector(MoveDirection dir) => dir switch
    {
        MoveDirection.Left => Vector2.left,
        MoveDirection.Right => Vector2.right,
        MoveDirection.Up => Vector2.up,
        _ => Vector2.down,
    };

    /// <summary>
    /// The best navigable selectable in a screen direction: from the edge of this one's rect, the one
    /// whose centre lies most along the direction and nearest (score = along / distance squared).
    /// </summary>
    public Selectable? FindSelectable(Vector2 dir)
    {
        dir = dir.normalized;
        Rect r = rectTransform.screenRect;
        Vector2 from = r.center + new Vector2(dir.x * r.width * 0.5f, dir.y * r.height * 0.5f);
        List<Selectable> all = UISystem.Current.selectables;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable s = all[i];
            if (ReferenceEquals(s, this) || s.isDestroyed || !s.IsNavigable()) continue;
            Vector2 v = s.rectTransform.screenRect.center - from;
            float along = Vector2.Dot(dir, v);
            if (along <= 0f) continue;
            float sq = v.sqrMagnitude;
            float score = sq > 0f ? along / sq : float.PositiveInfinity;
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    // ---- state tint ------------------------------------------------------------------------

    /// <summary>Moves the tint towards the current state's colour; the UI calls it every frame.</summary>
    internal virtual void UpdateVisuals(float unscaledDelta)
    {
        if (_flashPressed > 0f) _flashPressed -= unscaledDelta;
        Graphic? g = targetGraphic;
        if (transition != SelectableTransition.ColorTint)
        {
            if (g) g!.stateTint = Color.white;
            return;
        }
        Color target = colors.ForState(currentSelectionState);
        if (!_tintInitialised || colors.fadeDuration <= 0f)
        {
            _tint = _tintFrom = _tintTarget = target;
            _tintProgress = 1f;
            _tintInitialised = true;
        }
        else
        {
            if (target != _tintTarget)
            {
                _tintFrom = _tint;
                _tintTarget = target;
                _tintProgress = 0f;
            }
            _tintProgress = MathF.Min(1f, _tintProgress + unscaledDelta / colors.fadeDuration);
            _tint = _tintProgress >= 1f ? _tintTarget : Color.Lerp(_tintFrom, _tintTarget, _tintProgress);
        }
        if (g) g!.stateTint = _tint;
    }

    /// <summary>The current state tint (for widgets that draw parts of themselves).</summary>
    public Color stateTint => _tint;
}
