/*
 * Turns registered canvases into flat draw lists, and input into calls on UI components. Layout
 * fills pooled batches and Raycast reads the same batches, so pointer handling relies on the
 * Layout call that OnInput makes just before it. ProcessPointers keeps a PointerTrack for a
 * pointer id and compares it with the new sample to choose Press, Hold or Release. Selection is
 * shared state: presses and navigation both change it through SetSelected, and a focused input
 * line takes the frame's input in place of navigation. Exceptions from event handlers are logged,
 * and the rest of the pass goes on.
 */
namespace Gibberkin.Platform;

/// <summary>
/// The UI kit of a runtime: the live canvases, selectables and rich-text labels; the layout pass;
/// pointer hit testing and events (mouse and touch); keyboard and gamepad navigation; typing into
/// the focused input line. It reads its input through <see cref="input"/> (the runtime's input devices
/// unless replaced, for example by a <see cref="UIInputState"/> in a test) and measures text with
/// <see cref="fontMetrics"/> (the desktop installs its font's).
/// <para>
/// Frame: at input time it lays the canvases out on the screen, then handles pointers, navigation
/// and typing; after Update it moves rich-text reveals and selectable tints on; after LateUpdate it
/// keeps scroll views and their scrollbars in step. The painter lays out again just before drawing.
/// </para>
/// </summary>
public sealed class UISystem : IRuntimeSystem
{
    /// <summary>Pixels a pointer must move while pressed before a drag begins.</summary>
    public float dragThreshold = 8f;
    /// <summary>Seconds a navigation direction is held before it repeats, and between repeats (real time).</summary>
    public float navigationRepeatDelay = 0.45f, navigationRepeatRate = 0.12f;
    /// <summary>Selected by the first navigation when nothing is selected (when navigable).</summary>
    public Selectable? firstSelected;

    private IUIInput _input = new DeviceUIInput();
    private IFontMetrics _metrics = MonospaceFontMetrics.instance;
    public RichTextPresets richTextPresets = RichTextPresets.CreateDefault();

    internal readonly List<Canvas> canvases = new();
    internal readonly List<Selectable> selectables = new();
    private readonly List<RichTextLabel> _labels = new();
    private readonly List<ScrollRect> _scrollRects = new();
    /// <summary>
    /// Grows with each registration and breaks ties between canvases of equal sorting order.
    /// </summary>
    private int _canvasSerial;

    /// <summary>
    /// Batches are kept between layouts so their lists can be reused; only the first _batchCount
    /// entries belong to the last layout.
    /// </summary>
    private readonly List<UICanvasBatch> _batchPool = new();
    private int _batchCount;
    /// <summary>
    /// Scratch space for sorting the root canvases; Layout nulls the entries as it uses them, so
    /// the array doesn't keep canvases alive.
    /// </summary>
    private Canvas[] _sorted = new Canvas[8];

    /// <summary>
    /// May refer to a widget that is destroyed or inactive; read it through the selected property,
    /// which filters those out.
    /// </summary>
    private Selectable? _selected;
    internal InputField? focusedField;

    private readonly List<PointerTrack> _pointers = new();
    /// <summary>
    /// Direction held at the last navigation pass, or null. A difference from the current one
    /// counts as a new press.
    /// </summary>
    private MoveDirection? _navHeld;
    private float _navRepeatAt;
    /// <summary>
    /// Sum of unscaled frame times, so navigation repeats keep their pace when game time is slowed
    /// or stopped.
    /// </summary>
    private float _clock;

    /// <summary>
    /// Copies of the registration lists that the frame hooks walk, so a callback may register or
    /// unregister components without disturbing the loop.
    /// </summary>
    private RichTextLabel[] _labelWalk = new RichTextLabel[16];
    private Selectable[] _selectableWalk = new Selectable[16];
    private ScrollRect[] _scrollWalk = new ScrollRect[8];

    public int SystemOrder => 100;

    /// <summary>The UI of the current runtime.</summary>
    public static UISystem Current => Runtime.Current.GetSystem<UISystem>();

    public IUIInput input
    {
        get => _input;
        // Null installs a fresh device input, so _input is never null and the frame code needs no
        // check.
        set => _input = value ?? new DeviceUIInput();
    }

    /// <summary>The input as a settable state when one is installed (tests); null while the UI reads the devices.</summary>
    public UIInputState? inputState => _input as UIInputState;

    public IFontMetrics fontMetrics
    {
        get => _metrics;
        set => _metrics = value ?? MonospaceFontMetrics.instance;
    }

    // ---- registration -----------------------------------------------------------------------

    internal void RegisterCanvas(Canvas c)
    {
        // A repeated registration keeps the old serial. A canvas that was unregistered and comes
        // back gets a higher one, and so lands above others of the same sorting order.
        if (canvases.Contains(c)) return;
        c.enableSerial = ++_canvasSerial;
        canvases.Add(c);
    }

    internal void UnregisterCanvas(Canvas c) => canvases.Remove(c);

    internal void RegisterSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void UnregisterSelectable(Selectable s)
    {
        // The selection goes too, so _selected doesn't hold on to a widget that has left the list.
        selectables.Remove(s);
        if (ReferenceEquals(_selected, s)) _selected = null;
    }

    internal void RegisterLabel(RichTextLabel l)
    {
        if (!_labels.Contains(l)) _labels.Add(l);
    }

    internal void UnregisterLabel(RichTextLabel l) => _labels.Remove(l);

    internal void RegisterScrollRect(ScrollRect s)
    {
        if (!_scrollRects.Contains(s)) _scrollRects.Add(s);
    }

    internal void UnregisterScrollRect(ScrollRect s) => _scrollRects.Remove(s);

    // ---- selection --------------------------------------------------------------------------

    /// <summary>The selected widget (keyboard and gamepad act on it), or null.</summary>
    public Selectable? selected => _selected && _selected!.isActiveAndEnabled ? _selected : null;

    /// <summary>The input line that has the focus, or null.</summary>
    public InputField? focusedInputField => focusedField && focusedField!.isFocused ? focusedField : null;

    /// <summary>
    /// Changes the selection and takes the focus from an input line that isn't the new selection.
    /// Selecting the focused line itself leaves it focused, and null or a destroyed widget clears
    /// the selection.
    /// </summary>
    public void SetSelected(Selectable? s)
    {
        if (s is not null && s.isDestroyed) s = null;
        if (ReferenceEquals(_selected, s)) return;
        // Stored before the field is deactivated, so code that runs during the deactivation
        // already sees the new selection.
        _selected = s;
        InputField? f = focusedField;
        if (f && !ReferenceEquals(f, s)) f!.DeactivateInputField();
    }

    // ---- frame hooks ------------------------------------------------------------------------

    void IRuntimeSystem.OnInput()
    {
        Runtime rt = Runtime.Current;
        float dt = rt.time.unscaledDeltaTime;
        _clock += dt;
        IUIInput inp = _input;
        try
        {
            inp.BeginFrame();
            // Must come before ProcessPointers: Raycast tests against the rectangles recorded
            // here.
            Layout(rt.screen.width, rt.screen.height);
            ProcessPointers(inp);
            // Read after the pointers, so a press that moves the focus this frame also decides who
            // gets this frame's typing.
            InputField? field = focusedInputField;
            if (field is not null)
            {
                // Forgets the held direction, so one still held when the field loses the focus
                // counts as new and moves the selection at once.
                _navHeld = null;
                field.ProcessInput(inp, dt);
            }
            else ProcessNavigation(inp);
        }
        catch (Exception e)
        {
            Log.Error($"Exception in the UI: {e}");
        }
        finally
        {
            // Runs even when the pass above failed; otherwise one-frame input such as submit could
            // be read again next frame. It has its own catch so that a failing input can't throw
            // out of the hook.
            try { inp.EndFrame(); }
            catch (Exception e) { Log.Error($"Exception in the UI input: {e}"); }
        }
    }

    void IRuntimeSystem.OnAfterUpdate()
    {
        Runtime rt = Runtime.Current;
        float scaled = rt.time.deltaTime, unscaled = rt.time.unscaledDeltaTime;
        int n = Snapshot(_labels, ref _labelWalk);
        for (int i = 0; i < n; i++)
        {
            RichTextLabel l = _labelWalk[i];
            // Clears the slot so the buffer doesn't keep the label alive until the next frame.
            _labelWalk[i] = null!;
            // Checked here and not when copying, because an earlier label's Advance may have
            // destroyed or disabled this one.
            if (l.isDestroyed || !l.isActiveAndEnabled) continue;
            try { l.Advance(scaled, unscaled); }
            catch (Exception e) { Log.Error($"Exception in the reveal of '{l.name}': {e}"); }
        }
        n = Snapshot(selectables, ref _selectableWalk);
        for (int i = 0; i < n; i++)
        {
            Selectable s = _selectableWalk[i];
            _selectableWalk[i] = null!;
            // Unlike labels, disabled widgets are updated too; only destroyed ones are skipped.
            // Unscaled time keeps tints moving while game time is stopped.
            if (!s.isDestroyed) s.UpdateVisuals(unscaled);
        }
    }

    void IRuntimeSystem.OnAfterLateUpdate()
    {
        int n = Snapshot(_scrollRects, ref _scrollWalk);
        for (int i = 0; i < n; i++)
        {
            ScrollRect s = _scrollWalk[i];
            _scrollWalk[i] = null!;
            if (s.isDestroyed || !s.isActiveAndEnabled) continue;
            try { s.Sync(); }
            catch (Exception e) { Log.Error($"Exception in scroll view '{s.name}': {e}"); }
        }
    }

    /// <summary>
    /// Copies the list to the start of the buffer and returns the number copied, since the buffer
    /// may be longer. A full buffer grows to at least double: 17 entries with 16 slots give 32
    /// slots, 40 entries give 40.
    /// </summary>
    private static int Snapshot<T>(List<T> list, ref T[] buffer)
    {
        int n = list.Count;
        if (buffer.Length < n) buffer = new T[Math.Max(n, buffer.Length * 2)];
        list.CopyTo(buffer);
        return n;
    }

    // ---- layout -----------------------------------------------------------------------------

    /// <summary>The root canvases laid out by the last <see cref="Layout"/>, lowest sorting order first.</summary>
    public int batchCount => _batchCount;
    /// <summary>
    /// The index should be below batchCount; later pool entries are leftovers. The next Layout
    /// refills the same objects, so a batch describes one layout and shouldn't be kept as a record
    /// of it.
    /// </summary>
    public UICanvasBatch GetBatch(int index) => _batchPool[index];

    /// <summary>
    /// Lays every enabled root canvas out on a screen of the given size (canvases with a target
    /// texture on that texture) and records the elements in drawing order for drawing and hit tests.
    /// </summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        int roots = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            // Nested canvases are left out here; their elements are reached through the root's
            // children in Visit.
            if (c.isDestroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            if (roots == _sorted.Length) Array.Resize(ref _sorted, roots * 2);
            _sorted[roots++] = c;
        }
        // Stable insertion sort: sorting order, then the order the canvases were enabled.
        for (int i = 1; i < roots; i++)
        {
            Canvas key = _sorted[i];
            int j = i - 1;
            // Moves an entry only when it is strictly later than the key, which keeps the sort
            // stable.
            while (j >= 0 && Later(_sorted[j], key))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = key;
        }

        _batchCount = 0;
        for (int i = 0; i < roots; i++)
        {
            Canvas c = _sorted[i];
            _sorted[i] = null!;
            if (_batchCount == _batchPool.Count) _batchPool.Add(new UICanvasBatch());
            UICanvasBatch b = _batchPool[_batchCount++];
            b.canvas = c;
            b.items.Clear();
            b.clips.Clear();
            RenderTexture? target = c.targetTexture;
            b.offscreen = target is not null;
            // A canvas with a target texture is laid out in that texture's pixels, so its
            // coordinates can't be compared with screen positions; Raycast skips such batches for
            // that reason.
            b.surfaceWidth = target is not null ? target.width : screenWidth;
            b.surfaceHeight = target is not null ? target.height : screenHeight;
            LayoutRoot(c, b);
        }
        // Batches left from a layout with more canvases drop their elements, which would otherwise
        // keep old RectTransforms reachable.
        for (int i = _batchCount; i < _batchPool.Count; i++) _batchPool[i].items.Clear();
    }

    /// <summary>
    /// True when a belongs above b. Order 0 with serial 3, order 0 with serial 1 and order 5 with
    /// serial 2 end up as serials 1, 3, 2.
    /// </summary>
    private static bool Later(Canvas a, Canvas b)
        => a.sortingOrder > b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.enableSerial > b.enableSerial);

    private static void LayoutRoot(Canvas c, UICanvasBatch b)
    {
        RectTransform rt = c.rectTransform;
        UIFrame frame = c.RootFrame(b.surfaceWidth, b.surfaceHeight);
        // The root starts at full alpha, with no clip rect (-1), taking pointers and interactable;
        // groups and masks narrow this on the way down.
        Visit(rt, frame, 1f, -1, true, true, b);
    }

    /// <summary>
    /// Records an element and then its children, so a parent comes before its descendants and later
    /// items lie on top. Alpha, clip and the two flags are passed by value, so what a group or mask
    /// changes reaches its own subtree but not its siblings.
    /// </summary>
    private static void Visit(RectTransform rt, in UIFrame frame, float alpha, int clip, bool blocks, bool interact, UICanvasBatch b)
    {
        rt.lastFrame = frame;
        CanvasGroup? g = rt.group;
        if (g is not null && !g.isDestroyed && g.enabled)
        {
            // Such a group replaces the inherited values instead of combining with them. Under a
            // parent alpha of 0.5, a group with alpha 0.5 gives 0.5 here and 0.25 in the other
            // branch.
            if (g.ignoreParentGroups)
            {
                alpha = g.alpha;
                blocks = g.blocksRaycasts;
                interact = g.interactable;
            }
            else
            {
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                interact &= g.interactable;
            }
        }
        // A widget without a graphic is recorded as well, because Raycast finds its targets in
        // this list.
        if (rt.graphic is not null || rt.selectable is not null)
        {
            b.items.Add(new UIDrawItem { rect = rt, frame = frame, alpha = alpha, clip = clip, blocksRaycasts = blocks, interactable = interact });
        }
        // Comes after the element's own item is added, so a mask clips its descendants but not the
        // element it sits on.
        RectMask2D? m = rt.mask;
        if (m is not null && !m.isDestroyed && m.enabled)
        {
            Rect r = frame.pixelRect;
            // The stored rect is already cut by the outer clip, so an item needs just one index
            // however deeply masks are nested.
            if (clip >= 0) r = Intersect(b.clips[clip], r);
            b.clips.Add(r);
            clip = b.clips.Count - 1;
        }
        VisitChildren(rt.transform, frame, alpha, clip, blocks, interact, b);
    }

    private static void VisitChildren(Transform t, in UIFrame frame, float alpha, int clip, bool blocks, bool interact, UICanvasBatch b)
    {
        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            GameObject go = child.gameObject;
            if (child.isDestroyed || !go.hierarchyActive) continue;
            RectTransform? crt = go.GetComponent<RectTransform>();
            if (crt is null)
            {
                // A plain object inside a canvas passes its parent's rect on to its children.
                VisitChildren(child, frame, alpha, clip, blocks, interact, b);
                continue;
            }
            Visit(crt, crt.LayoutIn(frame), alpha, clip, blocks, interact, b);
        }
    }

    /// <summary>
    /// Rects that don't overlap give a size of zero, not a negative one: x ranges 0 to 10 and 20 to
    /// 30 give x0 = 20, x1 = 10 and a width of max(0, -10) = 0.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // ---- hit testing ------------------------------------------------------------------------

    /// <summary>
    /// The top-most element under a screen pixel that takes pointers: a graphic with raycast target on
    /// (or a widget), not under a group that lets pointers through, inside its clip. Uses the last layout.
    /// </summary>
    public RectTransform? Raycast(Vector2 pixel)
    {
        // Walks canvases and items backwards, the reverse of drawing order, so the first match is
        // the one on top.
        for (int bi = _batchCount - 1; bi >= 0; bi--)
        {
            UICanvasBatch b = _batchPool[bi];
            // State is checked again because a handler may have destroyed or disabled something
            // since the layout.
            if (b.offscreen || b.canvas.isDestroyed || !b.canvas.isActiveAndEnabled) continue;
            List<UIDrawItem> items = b.items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                UIDrawItem it = items[i];
                if (!it.blocksRaycasts) continue;
                RectTransform rt = it.rect;
                if (rt.isDestroyed || !rt.gameObject.activeInHierarchy) continue;
                Graphic? g = rt.graphic;
                Selectable? s = rt.selectable;
                // Either component is enough: a widget whose graphic is disabled, or has
                // raycastTarget off, can still be hit while the widget itself is enabled.
                bool target = (g is not null && !g.isDestroyed && g.enabled && g.raycastTarget)
                              || (s is not null && !s.isDestroyed && s.enabled);
                if (!target) continue;
                if (it.clip >= 0 && !b.clips[it.clip].Contains(pixel)) continue;
                if (!it.frame.pixelRect.Contains(pixel)) continue;
                return rt;
            }
        }
        return null;
    }

    /// <summary>The nearest enabled component implementing <typeparamref name="T"/> on an object or its parents.</summary>
    public static T? FindHandler<T>(GameObject? go) where T : class
    {
        // Begins at the object itself and climbs; a null object gives null. On one object, the
        // first match in component order wins.
        for (Transform? t = go is null ? null : go.transform; t is not null; t = t.parentRef)
        {
            if (t.isDestroyed) return null;
            List<Component> list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c is not T handler || c.isDestroyed) continue;
                // A disabled behaviour is passed over, and the search goes on with the object's
                // other components and then its parents.
                if (c is Behaviour beh && !beh.enabled) continue;
                return handler;
            }
        }
        return null;
    }

    // ---- pointers ---------------------------------------------------------------------------

    private sealed class PointerTrack
    {
        public int id;
        /// <summary>
        /// Set when the input lists the pointer this frame; tracks still unmarked afterwards are
        /// released and removed.
        /// </summary>
        public bool seen;
        public bool pressed;
        public Vector2 position;
        /// <summary>
        /// The components found at hover or press time. Holding them here lets later events go to
        /// the same receiver after the pointer has left it.
        /// </summary>
        public Component? enter;
        public Component? press;
        public Component? click;
        public Component? drag;
        public bool dragging;
        /// <summary>
        /// One instance serves the pointer for its whole life, so a handler that keeps a reference
        /// will see the values change.
        /// </summary>
        public readonly PointerEventData data = new();
    }

    private void ProcessPointers(IUIInput inp)
    {
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].seen = false;
        int n = inp.pointerCount;
        for (int i = 0; i < n; i++)
        {
            UIPointer p = inp.GetPointer(i);
            PointerTrack tr = Track(p.id, p.position);
            tr.seen = true;
            // The frame has a single scroll delta. It goes to the first pointer and to the one
            // with id -1, which is the id UIInputState.SetMouse uses.
            UpdatePointer(tr, p, i == 0 || p.id == -1 ? inp.scrollDelta : Vector2.zero);
        }
        // Goes backwards so that RemoveAt doesn't shift entries still to be visited.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            PointerTrack tr = _pointers[i];
            if (tr.seen) continue;
            // The pointer is gone (a finger lifted): release it where it was, then leave.
            UpdatePointer(tr, new UIPointer(tr.id, tr.position, false, tr.data.isTouch), Vector2.zero);
            // The update above may leave a hover target, since a finger that was pressed still
            // counts as hovering during its release. This sends the missing exit before the track
            // is dropped.
            SetEnter(tr, null);
            _pointers.RemoveAt(i);
        }
    }

    private PointerTrack Track(int id, Vector2 position)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].id == id) return _pointers[i];
        // Starts at the current position, so the first delta is zero and not a jump from the
        // origin.
        var tr = new PointerTrack { id = id, position = position };
        _pointers.Add(tr);
        return tr;
    }

    private void UpdatePointer(PointerTrack tr, UIPointer p, Vector2 scroll)
    {
        PointerEventData e = tr.data;
        e.pointerId = p.id;
        e.isTouch = p.isTouch;
        // Needs the old tr.position, which is overwritten below: moving from x 100 to 108 gives a
        // delta of 8.
        e.delta = p.position - tr.position;
        e.position = p.position;
        e.scrollDelta = scroll;
        e.used = false;
        tr.position = p.position;

        RectTransform? hit = Raycast(p.position);
        GameObject? hitGo = hit is null ? null : hit.gameObject;
        e.pointerEnter = hitGo;

        // Hover: a finger only hovers while it touches.
        bool hovers = !p.isTouch || p.pressed || tr.pressed;
        // Runs before the press and release branches, so a touch gets its enter before its down.
        // tr.pressed still holds last frame's state here.
        SetEnter(tr, hovers ? FindHandler<IPointerEnterHandler>(hitGo) as Component : null);

        if (p.pressed && !tr.pressed) Press(tr, hitGo);
        else if (p.pressed && tr.pressed) Hold(tr);
        else if (!p.pressed && tr.pressed) Release(tr, hitGo);

        if (scroll.x != 0f || scroll.y != 0f)
        {
            IScrollHandler? sh = FindHandler<IScrollHandler>(hitGo);
            if (sh is not null) Call(sh, static (h, ev) => h.OnScroll(ev), e);
        }
    }

    private void SetEnter(PointerTrack tr, Component? target)
    {
        // Compares the handler found, not the object hit, so moving between children of one
        // handler sends nothing.
        if (ReferenceEquals(tr.enter, target)) return;
        Component? old = tr.enter;
        // Stored before the callbacks, so a handler that throws isn't entered again next frame.
        // The old target's exit goes out before the new one's enter.
        tr.enter = target;
        if (old is not null && !old.isDestroyed && old is IPointerExitHandler exit) Call(exit, static (h, ev) => h.OnPointerExit(ev), tr.data);
        if (target is IPointerEnterHandler enter) Call(enter, static (h, ev) => h.OnPointerEnter(ev), tr.data);
    }

    private void Press(PointerTrack tr, GameObject? hitGo)
    {
        PointerEventData e = tr.data;
        tr.pressed = true;
        tr.dragging = false;
        e.dragging = false;
        e.pressPosition = e.position;

        // The nearest widget decides. If it isn't interactable, or none is found, the selection is
        // cleared, which also takes the focus from an input line.
        Selectable? sel = FindHandler<Selectable>(hitGo);
        if (sel is not null && sel.IsInteractable()) SetSelected(sel);
        else SetSelected(null);

        // The three receivers are looked up separately and may sit on different objects, such as a
        // button inside a draggable list.
        tr.press = FindHandler<IPointerDownHandler>(hitGo) as Component;
        tr.click = FindHandler<IPointerClickHandler>(hitGo) as Component;
        tr.drag = FindHandler<IDragHandler>(hitGo) as Component;
        e.pointerPress = tr.press is null ? null : tr.press.gameObject;
        e.pointerDrag = tr.drag is null ? null : tr.drag.gameObject;
        if (tr.press is IPointerDownHandler down) Call(down, static (h, ev) => h.OnPointerDown(ev), e);
    }

    private void Hold(PointerTrack tr)
    {
        PointerEventData e = tr.data;
        Component? drag = tr.drag;
        if (drag is null || drag.isDestroyed) return;
        if (!tr.dragging)
        {
            // Compares squares to avoid a root, measuring from the press position and not from the
            // last frame. With the threshold of 8 the limit is 64: an offset of (5, 6) gives 61
            // and waits, (6, 6) gives 72 and starts the drag.
            if ((e.position - e.pressPosition).sqrMagnitude < dragThreshold * dragThreshold) return;
            tr.dragging = true;
            e.dragging = true;
            if (drag is IBeginDragHandler begin) Call(begin, static (h, ev) => h.OnBeginDrag(ev), e);
            // Dragging something other than what was pressed (a list under a button) cancels the press.
            Component? press = tr.press;
            // Compares objects, not components, so a widget that handles both press and drag on
            // one object keeps its press.
            if (press is not null && !ReferenceEquals(press.gameObject, drag.gameObject))
            {
                if (press is IPointerUpHandler up && !press.isDestroyed) Call(up, static (h, ev) => h.OnPointerUp(ev), e);
                tr.press = null;
                tr.click = null;
            }
        }
        // Also reached in the frame the drag begins, so OnBeginDrag can be followed at once by an
        // OnDrag carrying that frame's delta.
        if (e.delta.x != 0f || e.delta.y != 0f)
            if (drag is IDragHandler dh) Call(dh, static (h, ev) => h.OnDrag(ev), e);
    }

    private void Release(PointerTrack tr, GameObject? hitGo)
    {
        PointerEventData e = tr.data;
        tr.pressed = false;
        Component? press = tr.press, click = tr.click, drag = tr.drag;
        // Cleared before the handlers run, so the track no longer holds the finished press while
        // they execute. They get up, then click, then end of drag.
        tr.press = tr.click = tr.drag = null;
        if (press is not null && !press.isDestroyed && press is IPointerUpHandler up) Call(up, static (h, ev) => h.OnPointerUp(ev), e);
        // Searches again from the object under the pointer and requires the same component as at
        // the press. Sliding off a button and back still clicks, unless a drag cancelled the press
        // meanwhile.
        if (click is not null && !click.isDestroyed && ReferenceEquals(FindHandler<IPointerClickHandler>(hitGo), click) && click is IPointerClickHandler ch)
            Call(ch, static (h, ev) => h.OnPointerClick(ev), e);
        if (tr.dragging && drag is not null && !drag.isDestroyed && drag is IEndDragHandler end) Call(end, static (h, ev) => h.OnEndDrag(ev), e);
        tr.dragging = false;
        e.dragging = false;
        // Reset after the callbacks, which can therefore still read the pressed and dragged
        // objects from the event.
        e.pointerPress = null;
        e.pointerDrag = null;
    }

    /// <summary>
    /// Takes the handler and event as arguments so callers can pass static lambdas, which capture
    /// nothing. An exception is logged and swallowed, so the caller can finish updating its pointer
    /// state.
    /// </summary>
    private static void Call<T>(T handler, Action<T, PointerEventData> call, PointerEventData e)
    {
        try { call(handler, e); }
        catch (Exception ex)
        {
            // The name is read only from a component that isn't destroyed; otherwise the interface
            // name stands in.
            string who = handler is Component c && !c.isDestroyed ? $"{c.GetType().Name} on '{c.name}'" : typeof(T).Name;
            Log.Error($"Exception in UI event of {who}: {ex}");
        }
    }

    // ---- navigation -------------------------------------------------------------------------

    private void ProcessNavigation(IUIInput inp)
    {
        Vector2 v = inp.navigate;
        MoveDirection? dir = null;
        // The stronger axis wins, ties go to the horizontal one, and the value must exceed 0.5:
        // (0.6, 0.6) is Right, (0.3, -0.8) is Down, (0.5, 0) is nothing.
        if (MathF.Abs(v.x) >= MathF.Abs(v.y) && MathF.Abs(v.x) > 0.5f) dir = v.x < 0f ? MoveDirection.Left : MoveDirection.Right;
        else if (MathF.Abs(v.y) > 0.5f) dir = v.y < 0f ? MoveDirection.Down : MoveDirection.Up;

        // A changed direction moves at once and then waits the longer delay. With the defaults, a
        // direction held from time 1.00 moves at 1.00, then at about 1.45 and 1.57, at the first
        // frame to reach each time.
        if (dir != _navHeld)
        {
            _navHeld = dir;
            if (dir.HasValue)
            {
                Move(dir.Value);
                _navRepeatAt = _clock + navigationRepeatDelay;
            }
        }
        else if (dir.HasValue && _clock >= _navRepeatAt)
        {
            Move(dir.Value);
            _navRepeatAt = _clock + navigationRepeatRate;
        }

        if (inp.submit)
        {
            // Read after the move above, so submit in the same frame acts on the newly selected
            // widget.
            Selectable? s = selected;
            if (s is not null && s.IsInteractable())
            {
                ISubmitHandler? h = FindHandler<ISubmitHandler>(s.gameObject);
                if (h is not null) Invoke(h, static x => x.OnSubmit());
            }
        }
        if (inp.cancel)
        {
            Selectable? s = selected;
            // Unlike submit, cancel doesn't require the widget to be interactable.
            ICancelHandler? h = s is null ? null : FindHandler<ICancelHandler>(s.gameObject);
            if (h is not null) Invoke(h, static x => x.OnCancel());
        }
    }

    /// <summary>One navigation step, as if the player pressed a direction.</summary>
    public void Move(MoveDirection dir)
    {
        Selectable? cur = selected;
        // Without a usable selection the step is spent on choosing a starting widget, whatever its
        // direction.
        if (cur is null || !cur.IsNavigable())
        {
            SetSelected(FindFirstSelectable());
            return;
        }
        if (cur is IMoveHandler mh)
        {
            bool used = false;
            // If OnMove throws, used stays false and the selection moves on as though the widget
            // had declined the step.
            try { used = mh.OnMove(dir); }
            catch (Exception e) { Log.Error($"Exception in UI move of '{cur.name}': {e}"); }
            if (used) return;
        }
        Selectable? next = cur.Neighbour(dir);
        // With no neighbour in that direction the selection stays where it is.
        if (next is not null) SetSelected(next);
    }

    /// <summary>
    /// Where navigation starts: <see cref="firstSelected"/> when navigable, otherwise the top-left
    /// navigable widget of the top-most canvas that has one.
    /// </summary>
    public Selectable? FindFirstSelectable()
    {
        Selectable? fs = firstSelected;
        if (fs && fs!.IsNavigable()) return fs;
        Selectable? best = null;
        int bestOrder = int.MinValue, bestSerial = int.MinValue;
        Vector2 bestPos = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            Selectable s = selectables[i];
            if (s.isDestroyed || !s.IsNavigable()) continue;
            Canvas? c = s.rectTransform.rootCanvas;
            // A widget without a root canvas gets the lowest rank, so it is chosen only when no
            // widget on a higher-ranked canvas is navigable.
            int order = c is null ? int.MinValue : c.sortingOrder;
            int serial = c is null ? int.MinValue : c.enableSerial;
            Rect r = s.rectTransform.screenRect;
            // The top-left corner: y points up, so yMax is the top edge.
            Vector2 pos = new(r.xMin, r.yMax);
            // Ranks by sorting order, canvas serial, height, then x. Tops within half a pixel
            // count as one row: against a best at (50, 100), a widget at (10, 100.3) wins by being
            // further left, and one at (90, 100.6) wins by being higher.
            bool better = best is null
                          || order > bestOrder || (order == bestOrder && serial > bestSerial)
                          || (order == bestOrder && serial == bestSerial && (pos.y > bestPos.y + 0.5f || (MathF.Abs(pos.y - bestPos.y) <= 0.5f && pos.x < bestPos.x)));
            if (!better) continue;
            best = s;
            bestOrder = order;
            bestSerial = serial;
            bestPos = pos;
        }
        return best;
    }

    /// <summary>
    /// The counterpart of Call for handlers that take no pointer event, with the same logging of
    /// exceptions.
    /// </summary>
    private static void Invoke<T>(T handler, Action<T> call)
    {
        try { call(handler); }
        catch (Exception ex)
        {
            string who = handler is Component c && !c.isDestroyed ? $"{c.GetType().Name} on '{c.name}'" : typeof(T).Name;
            Log.Error($"Exception in UI event of {who}: {ex}");
        }
    }
}
