/*
 * Translates raylib's polled device state into calls on the engine's input devices, one pass per
 * frame through `Poll`. For keys, buttons, sticks, triggers and the pointer, a field remembers the
 * value last sent, and a device call is made only when the new reading differs. Touch instead
 * matches fingers by id against the previous pass, using buffers that are swapped at the end. The
 * gamepad and touchscreen devices are added on first use, while the keyboard and mouse are looked
 * up on the input system each pass. The cursor goes the other way, from the game's wanted state to
 * the window, and is applied last.
 */
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;
using Key = Gibberkin.Platform.Key;
using MouseButton = Gibberkin.Platform.MouseButton;
using GamepadButton = Gibberkin.Platform.GamepadButton;

namespace Gibberkin.Desktop;

/// <summary>
/// Feeds raylib's keyboard, mouse, gamepad and touch state into the engine's input devices once a
/// frame, before the runtime steps (writes are queued and applied in the frame's input phase), and
/// applies the game's cursor lock and visibility to the window. Only changes are written.
/// </summary>
public sealed class RaylibInput
{
    private readonly InputSystem _input;
    private readonly (Key key, RlKey rl)[] _keys = KeyTable();
    /// <summary>
    /// Runs parallel to `_keys`: entry i is the state last sent for the key pair at i.
    /// </summary>
    private readonly bool[] _keyDown;
    private readonly bool[] _mouseDown = new bool[5];
    private readonly bool[] _padDown = new bool[16];
    private Vector2 _leftStick, _rightStick;
    /// <summary>
    /// -1 lies outside the 0 to 1 range that is sent, so the first reading after a pad appears is
    /// written even when the trigger is released.
    /// </summary>
    private float _leftTrigger = -1f, _rightTrigger = -1f;
    /// <summary>
    /// NaN compares unequal to everything, itself included, so the first poll sends the pointer
    /// position wherever it is.
    /// </summary>
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private Gamepad? _pad;
    private Touchscreen? _touch;
    private readonly TouchPoint[] _touchPoints = new TouchPoint[Touchscreen.MaxTouches];
    /// <summary>
    /// The live arrays hold the fingers of the previous pass and the next arrays are filled during
    /// the current one. Only the first `_liveCount` live entries mean anything; later ones are
    /// leftovers.
    /// </summary>
    private int[] _liveIds = new int[Touchscreen.MaxTouches], _nextIds = new int[Touchscreen.MaxTouches];
    private Vector2[] _livePositions = new Vector2[Touchscreen.MaxTouches], _nextPositions = new Vector2[Touchscreen.MaxTouches];
    private int _liveCount;

    /// <summary>Where fingers come from: the window's touch screen unless the host is told otherwise.</summary>
    public ITouchSource touchSource = new WindowTouchSource();

    /// <summary>The mouse plays a finger: its buttons and movement are not given to the game's mouse.</summary>
    public bool mouseIsFinger;
    /// <summary>
    /// These two start at what a new window has, a free and visible cursor, so nothing is called
    /// until the game asks for something else.
    /// </summary>
    private CursorLockMode _appliedLock = CursorLockMode.None;
    private bool _appliedVisible = true;

    private static readonly RlMouse[] MouseButtons = [RlMouse.Left, RlMouse.Right, RlMouse.Middle, RlMouse.Forward, RlMouse.Back];
    /// <summary>
    /// Paired by index with `MouseButtons`, and `_mouseDown` has a slot for each pair; a button
    /// added to one must be added to all three.
    /// </summary>
    private static readonly MouseButton[] EngineMouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Forward, MouseButton.Back];

    // Engine gamepad buttons in enum order, and raylib's buttons for them (triggers are read from their axes).
    private static readonly RlPad[] PadButtons =
    [
        RlPad.RightFaceDown, RlPad.RightFaceRight, RlPad.RightFaceLeft, RlPad.RightFaceUp,
        RlPad.LeftTrigger1, RlPad.RightTrigger1, RlPad.Unknown, RlPad.Unknown,
        RlPad.MiddleRight, RlPad.MiddleLeft, RlPad.LeftThumb, RlPad.RightThumb,
        RlPad.LeftFaceUp, RlPad.LeftFaceDown, RlPad.LeftFaceLeft, RlPad.LeftFaceRight,
    ];

    public RaylibInput(Runtime runtime)
    {
        _input = runtime.GetSystem<InputSystem>();
        // Field initialisers run before the constructor body, so the key table already exists and
        // can give the length.
        _keyDown = new bool[_keys.Length];
    }

    /// <summary>Reads the window's devices; call once a frame before <see cref="Runtime.Step"/>.</summary>
    public void Poll(int screenHeight)
    {
        PollKeyboard();
        if (!mouseIsFinger) PollMouse(screenHeight);
        PollGamepad();
        PollTouch(screenHeight);
        ApplyCursor();
    }

    private void PollKeyboard()
    {
        Keyboard? kb = _input.keyboard;
        if (kb is null) return;
        for (int i = 0; i < _keys.Length; i++)
        {
            // Compares the level rather than waiting for press events: a key held for ten frames
            // yields one `SetKey` with true, then one with false on release.
            bool down = Raylib.IsKeyDown(_keys[i].rl);
            if (down == _keyDown[i]) continue;
            _keyDown[i] = down;
            kb.SetKey(_keys[i].key, down);
        }
        // Typed text is separate from key state. Raylib queues the characters and returns 0 once
        // the queue is empty, so the loop drains it in one frame. `AddText` gets a single UTF-16
        // unit, so code points from 0x10000 up, such as emoji, are dropped.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsSurrogate((char)c)) kb.AddText((char)c);
    }

    private void PollMouse(int screenHeight)
    {
        Mouse? mouse = _input.mouse;
        if (mouse is null) return;
        // Engine pointer pixels run from the bottom-left, y up.
        System.Numerics.Vector2 p = Raylib.GetMousePosition();
        // With a height of 720, raylib's y of 100 becomes 620. The delta below only changes sign,
        // because a movement has no origin.
        var pos = new Vector2(p.X, screenHeight - p.Y);
        if (pos.x != _lastMouse.x || pos.y != _lastMouse.y)
        {
            _lastMouse = pos;
            mouse.SetPosition(pos);
        }
        System.Numerics.Vector2 d = Raylib.GetMouseDelta();
        if (d.X != 0f || d.Y != 0f) mouse.AddDelta(d.X, -d.Y);
        System.Numerics.Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) mouse.AddScroll(new Vector2(wheel.X, wheel.Y));
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(MouseButtons[i]);
            if (down == _mouseDown[i]) continue;
            _mouseDown[i] = down;
            mouse.SetButton(EngineMouseButtons[i], down);
        }
    }

    private void PollGamepad()
    {
        bool available = Raylib.IsGamepadAvailable(0);
        if (!available)
        {
            // Unplugging removes the engine's device and forgets it, so a pad that returns gets a
            // new one.
            if (_pad is not null)
            {
                _input.RemoveDevice(_pad);
                _pad = null;
            }
            return;
        }
        if (_pad is null)
        {
            _pad = _input.AddDevice<Gamepad>();
            // The new device has been told nothing yet. Clearing the remembered state means a
            // button already held when the pad appears is sent as pressed.
            Array.Clear(_padDown);
            _leftStick = _rightStick = Vector2.zero;
            _leftTrigger = _rightTrigger = -1f;
        }
        for (int i = 0; i < PadButtons.Length; i++)
        {
            // The index doubles as the engine's button value in the cast below, so the two trigger
            // slots stay in the table as placeholders and are skipped here.
            if (PadButtons[i] == RlPad.Unknown) continue;
            bool down = Raylib.IsGamepadButtonDown(0, PadButtons[i]);
            if (down == _padDown[i]) continue;
            _padDown[i] = down;
            _pad.SetButton((GamepadButton)i, down);
        }
        // Raylib's stick y grows downward; ours grows upward.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        if (left != _leftStick) { _leftStick = left; _pad.SetStick(Stick.Left, left); }
        if (right != _rightStick) { _rightStick = right; _pad.SetStick(Stick.Right, right); }
        // Trigger axes run -1 (released) to 1 (pulled).
        float lt = Mathf.Clamp01((Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // Maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp holds readings slightly outside the range.
        float rt = Mathf.Clamp01((Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        if (lt != _leftTrigger) { _leftTrigger = lt; _pad.SetTrigger(GamepadTrigger.Left, lt); }
        if (rt != _rightTrigger) { _rightTrigger = rt; _pad.SetTrigger(GamepadTrigger.Right, rt); }
    }

    private void PollTouch(int screenHeight)
    {
        int count = touchSource.Read(_touchPoints);
        // No touchscreen is added until a first finger lands. After that an empty reading must
        // still go on, so that the last fingers are ended.
        if (count == 0 && _touch is null) return;
        _touch ??= _input.AddDevice<Touchscreen>();
        // A finger is matched to last frame's by its id; fingers that are gone end.
        for (int i = 0; i < _liveCount; i++)
        {
            bool still = false;
            for (int j = 0; j < count && !still; j++) still = _touchPoints[j].id == _liveIds[i];
            // The source no longer reports this finger, so it ends at its last known position.
            if (!still) _touch.SetTouch(_liveIds[i], TouchPhase.Ended, _livePositions[i]);
        }
        // If the last pass held ids 3 and 5 and this one reads 5 and 7, then 3 has ended above, 5
        // is sent as moved and 7 as began. A known finger is sent as moved even when it has not
        // shifted.
        for (int j = 0; j < count; j++)
        {
            TouchPoint t = _touchPoints[j];
            bool known = false;
            for (int i = 0; i < _liveCount && !known; i++) known = _liveIds[i] == t.id;
            var pos = new Vector2(t.x, screenHeight - t.y);
            _touch.SetTouch(t.id, known ? TouchPhase.Moved : TouchPhase.Began, pos);
            _nextIds[j] = t.id;
            _nextPositions[j] = pos;
        }
        (_liveIds, _nextIds) = (_nextIds, _liveIds);
        (_livePositions, _nextPositions) = (_nextPositions, _livePositions);
        // Set after the swap, so the count and the live arrays describe the same pass.
        _liveCount = count;
    }

    private void ApplyCursor()
    {
        CursorState c = _input.cursor;
        if (c.lockState != _appliedLock)
        {
            _appliedLock = c.lockState;
            if (c.lockState == CursorLockMode.Locked) Raylib.DisableCursor();
            else
            {
                Raylib.EnableCursor();
                // `EnableCursor` also shows the cursor, so a free but invisible one has to be
                // hidden again.
                if (!c.visible) Raylib.HideCursor();
            }
            // Locking hides the cursor, so false is recorded whatever the game asked. After an
            // unlock this equals `c.visible`, and the block below does nothing more in that pass.
            _appliedVisible = c.lockState == CursorLockMode.Locked ? false : c.visible;
        }
        if (c.lockState != CursorLockMode.Locked && c.visible != _appliedVisible)
        {
            _appliedVisible = c.visible;
            if (c.visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    private static (Key, RlKey)[] KeyTable()
    {
        var t = new List<(Key, RlKey)>
        {
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Tab, RlKey.Tab), (Key.Backquote, RlKey.Grave),
            (Key.Quote, RlKey.Apostrophe), (Key.Semicolon, RlKey.Semicolon), (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period),
            (Key.Slash, RlKey.Slash), (Key.Backslash, RlKey.Backslash), (Key.LeftBracket, RlKey.LeftBracket),
            (Key.RightBracket, RlKey.RightBracket), (Key.Minus, RlKey.Minus), (Key.Equals, RlKey.Equal),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift), (Key.LeftAlt, RlKey.LeftAlt),
            (Key.RightAlt, RlKey.RightAlt), (Key.LeftCtrl, RlKey.LeftControl), (Key.RightCtrl, RlKey.RightControl),
            (Key.LeftMeta, RlKey.LeftSuper), (Key.RightMeta, RlKey.RightSuper), (Key.ContextMenu, RlKey.KeyboardMenu),
            (Key.Escape, RlKey.Escape), (Key.LeftArrow, RlKey.Left), (Key.RightArrow, RlKey.Right), (Key.UpArrow, RlKey.Up),
            (Key.DownArrow, RlKey.Down), (Key.Backspace, RlKey.Backspace), (Key.PageDown, RlKey.PageDown), (Key.PageUp, RlKey.PageUp),
            (Key.Home, RlKey.Home), (Key.End, RlKey.End), (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete),
            (Key.CapsLock, RlKey.CapsLock), (Key.NumLock, RlKey.NumLock), (Key.PrintScreen, RlKey.PrintScreen),
            (Key.ScrollLock, RlKey.ScrollLock), (Key.Pause, RlKey.Pause), (Key.NumpadEnter, RlKey.KpEnter),
            (Key.NumpadDivide, RlKey.KpDivide), (Key.NumpadMultiply, RlKey.KpMultiply), (Key.NumpadPlus, RlKey.KpAdd),
            (Key.NumpadMinus, RlKey.KpSubtract), (Key.NumpadPeriod, RlKey.KpDecimal), (Key.NumpadEquals, RlKey.KpEqual),
        };
        // Adding i to both sides relies on each enum numbering its run consecutively: i = 2 pairs
        // C with C. Zero is added apart from the digit loop, which starts at one.
        for (int i = 0; i < 26; i++) t.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 9; i++) t.Add((Key.Digit1 + i, RlKey.One + i));
        t.Add((Key.Digit0, RlKey.Zero));
        for (int i = 0; i < 10; i++) t.Add((Key.Numpad0 + i, RlKey.Kp0 + i));
        for (int i = 0; i < 12; i++) t.Add((Key.F1 + i, RlKey.F1 + i));
        return t.ToArray();
    }

    /// <summary>The raylib key for an engine key (None when it has none); for tests of the table.</summary>
    public static RlKey RaylibKeyOf(Key key)
    {
        // Builds the table afresh on each call and searches it in order, so it suits occasional
        // lookups rather than per-frame use.
        foreach ((Key k, RlKey rl) in KeyTable())
            if (k == key) return rl;
        return RlKey.Null;
    }
}
