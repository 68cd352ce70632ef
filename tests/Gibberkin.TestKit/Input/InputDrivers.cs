namespace Gibberkin.TestKit;

/// <summary>
/// Drives the input devices of a test runtime, writing the same device state the desktop host writes.
/// Press, Release, MoveMouse, SetStick, SetTrigger and Touch only queue the change: the next frame's input phase
/// delivers it. Tap and Hold step frames themselves. A gamepad, joystick or touchscreen is added on first use.
/// </summary>
public static class InputDrivers
{
    public static InputSystem Input(this GameHarness game) => game.Runtime.GetSystem<InputSystem>();

    public static Keyboard GetKeyboard(this GameHarness game) => game.Input().keyboard ?? game.Input().AddDevice<Keyboard>();
    public static Mouse GetMouse(this GameHarness game) => game.Input().mouse ?? game.Input().AddDevice<Mouse>();
    public static Gamepad GetGamepad(this GameHarness game) => game.Input().gamepad ?? game.Input().AddDevice<Gamepad>();
    public static Joystick GetJoystick(this GameHarness game) => game.Input().joystick ?? game.Input().AddDevice<Joystick>();
    public static Touchscreen GetTouchscreen(this GameHarness game) => game.Input().touchscreen ?? game.Input().AddDevice<Touchscreen>();

    // ---- keyboard ---------------------------------------------------------------------------

    public static void Press(this GameHarness game, Key key) => game.GetKeyboard().SetKey(key, true);
    public static void Release(this GameHarness game, Key key) => game.GetKeyboard().SetKey(key, false);

    /// <summary>Presses and releases within one frame, and runs that frame.</summary>
    public static void Tap(this GameHarness game, Key key)
    {
        game.Press(key);
        game.Release(key);
        game.Frame();
    }

    /// <summary>
    /// Holds a key for <paramref name="seconds"/>: the press arrives in the first frame, the key stays down for the
    /// frames of that time, and the release arrives in one further frame, which is run too.
    /// </summary>
    public static void Hold(this GameHarness game, Key key, float seconds)
    {
        game.Press(key);
        game.Seconds(seconds);
        game.Release(key);
        game.Frame();
    }

    /// <summary>Queues typed characters for text input.</summary>
    public static void Type(this GameHarness game, string text)
    {
        Keyboard kb = game.GetKeyboard();
        foreach (char c in text) kb.AddText(c);
    }

    // ---- mouse ------------------------------------------------------------------------------

    public static void Press(this GameHarness game, MouseButton button) => game.GetMouse().SetButton(button, true);
    public static void Release(this GameHarness game, MouseButton button) => game.GetMouse().SetButton(button, false);

    /// <summary>Presses and releases a mouse button within one frame, and runs that frame.</summary>
    public static void Click(this GameHarness game, MouseButton button = MouseButton.Left)
    {
        game.Press(button);
        game.Release(button);
        game.Frame();
    }

    /// <summary>Queues mouse movement in pixels (y up); the delta reads zero again in the next frame without movement.</summary>
    public static void MoveMouse(this GameHarness game, float dx, float dy) => game.GetMouse().AddDelta(dx, dy);

    /// <summary>Queues the pointer position, in pixels from the bottom-left corner.</summary>
    public static void SetMousePosition(this GameHarness game, float x, float y) => game.GetMouse().SetPosition(new Vector2(x, y));

    public static void Scroll(this GameHarness game, float dy) => game.GetMouse().AddScroll(new Vector2(0f, dy));

    // ---- gamepad and joystick ---------------------------------------------------------------

    public static void Press(this GameHarness game, GamepadButton button) => game.GetGamepad().SetButton(button, true);
    public static void Release(this GameHarness game, GamepadButton button) => game.GetGamepad().SetButton(button, false);

    public static void Tap(this GameHarness game, GamepadButton button)
    {
        game.Press(button);
        game.Release(button);
        game.Frame();
    }

    /// <summary>Queues a stick's deflection (raw: the stick's dead zone applies when it is read).</summary>
    public static void SetStick(this GameHarness game, Stick stick, Vector2 value) => game.GetGamepad().SetStick(stick, value);

    /// <summary>Queues a trigger's travel, 0 to 1.</summary>
    public static void SetTrigger(this GameHarness game, GamepadTrigger trigger, float value) => game.GetGamepad().SetTrigger(trigger, value);

    public static void SetJoystick(this GameHarness game, Vector2 value) => game.GetJoystick().SetStick(value);

    // ---- touch ------------------------------------------------------------------------------

    /// <summary>Queues a finger event at a position in pixels from the bottom-left corner.</summary>
    public static void Touch(this GameHarness game, int touchId, TouchPhase phase, Vector2 position)
        => game.GetTouchscreen().SetTouch(touchId, phase, position);
}
