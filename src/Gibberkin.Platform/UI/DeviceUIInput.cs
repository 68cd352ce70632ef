namespace Gibberkin.Platform;

/// <summary>
/// The UI's input from the runtime's input devices: the mouse (left button; not while the cursor is
/// locked), every finger on the touchscreen, the wheel; arrows, d-pad and left stick navigate; Enter
/// or the gamepad's south button submits, Escape or its east button cancels; typed text and the edit
/// keys (which repeat while held) go to the focused input line.
/// </summary>
public sealed class DeviceUIInput : IUIInput
{
    /// <summary>Seconds an edit key is held before it repeats, and between repeats (real time).</summary>
    public float keyRepeatDelay = 0.45f, keyRepeatRate = 0.035f;

    private readonly UIPointer[] _pointers = new UIPointer[Touchscreen.MaxTouches + 1];
    private int _pointerCount;
    private Vector2 _scroll, _navigate;
    private bool _submit, _cancel;
    private Keyboard? _keyboard;
    private int _typedKeys;
    private readonly float[] _heldFor = new float[8];
    private readonly float[] _nextRepeat = new float[8];

    private static readonly Key[] EditKeys =
        [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.Home, Key.End, Key.UpArrow, Key.DownArrow];

    public int pointerCount => _pointerCount;
    public UIPointer GetPointer(int index) => _pointers[index];
    public Vector2 scrollDelta => _scroll;
    public Vector2 navigate => _navigate;
    public bool submit => _submit;
    public bool cancel => _cancel;
    public ReadOnlySpan<char> typedChars => _keyboard is null ? ReadOnlySpan<char>.Empty : _keyboard.textThisFrame;
    public bool IsKeyTyped(UIEditKey key) => (_typedKeys & (1 << (int)key)) != 0;

    public void BeginFrame()
    {
        InputSystem sys = InputSystem.current;
        float dt = Runtime.Current.time.unscaledDeltaTime;
        _pointerCount = 0;
        _scroll = Vector2.zero;
        _navigate = Vector2.zero;
        _submit = _cancel = false;
        _typedKeys = 0;

        Mouse? mouse = sys.mouse;
        if (mouse is not null && sys.cursor.lockState != CursorLockMode.Locked)
        {
            // A click that went down and up within one frame reads as down now and up in the next frame.
            ButtonControl left = mouse.leftButton;
            _pointers[_pointerCount++] = new UIPointer(-1, mouse.position.ReadValue(), left.isPressed || left.wasPressedThisFrame);
            _scroll = mouse.scroll.ReadValue();
        }
        Touchscreen? touch = sys.touchscreen;
        if (touch is not null)
        {
            IReadOnlyList<TouchControl> touches = touch.touches;
            for (int i = 0; i < touches.Count && _pointerCount < _pointers.Length; i++)
            {
                TouchControl t = touches[i];
                if (!t.isInProgress) continue;
                _pointers[_pointerCount++] = new UIPointer(t.touchId, t.position.ReadValue(), true, isTouch: true);
            }
        }

        Keyboard? kb = _keyboard = sys.keyboard;
        if (kb is not null)
        {
            if (Down(kb[Key.LeftArrow])) _navigate.x -= 1f;
            if (Down(kb[Key.RightArrow])) _navigate.x += 1f;
            if (Down(kb[Key.UpArrow])) _navigate.y += 1f;
            if (Down(kb[Key.DownArrow])) _navigate.y -= 1f;
            _submit |= kb[Key.Enter].wasPressedThisFrame || kb[Key.NumpadEnter].wasPressedThisFrame;
            _cancel |= kb[Key.Escape].wasPressedThisFrame;
            for (int k = 0; k < EditKeys.Length; k++)
            {
                KeyControl key = kb[EditKeys[k]];
                if (!key.isPressed)
                {
                    _heldFor[k] = 0f;
                    continue;
                }
                bool typed = key.wasPressedThisFrame;
                if (typed)
                {
                    _heldFor[k] = 0f;
                    _nextRepeat[k] = keyRepeatDelay;
                }
                else
                {
                    _heldFor[k] += dt;
                    if (_heldFor[k] >= _nextRepeat[k])
                    {
                        typed = true;
                        _nextRepeat[k] += keyRepeatRate;
                    }
                }
                if (typed) _typedKeys |= 1 << k;
            }
        }

        IReadOnlyList<Gamepad> pads = sys.gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            Gamepad g = pads[i];
            DpadControl d = g.dpad;
            if (Down(d.left)) _navigate.x -= 1f;
            if (Down(d.right)) _navigate.x += 1f;
            if (Down(d.up)) _navigate.y += 1f;
            if (Down(d.down)) _navigate.y -= 1f;
            _navigate += g.leftStick.ReadValue();
            _submit |= g.buttonSouth.wasPressedThisFrame;
            _cancel |= g.buttonEast.wasPressedThisFrame;
        }
        _navigate = new Vector2(Mathf.Clamp(_navigate.x, -1f, 1f), Mathf.Clamp(_navigate.y, -1f, 1f));
    }

    /// <summary>Held, or tapped within this frame.</summary>
    private static bool Down(ButtonControl b) => b.isPressed || b.wasPressedThisFrame;
}
