/*
 * Builds a fixed set of child controls in the constructor and offers them both as fields and
 * through indexers keyed by enums. Fields and indexers return the same objects, so a value read
 * through one matches the other. The Set methods pick a control through an indexer, or take the
 * d-pad directly, and queue a value on it instead of writing it at once. Which gamepad is current
 * is kept by the input system, not here.
 */
namespace Gibberkin.Platform;

/// <summary>
/// A gamepad: two sticks (radial dead zone), a d-pad, four face buttons, shoulders, analog triggers that
/// press at their press point, start/select and stick presses.
/// </summary>
public sealed class Gamepad : InputDevice
{
    public readonly StickControl leftStick, rightStick;
    public readonly DpadControl dpad;
    public readonly ButtonControl buttonSouth, buttonEast, buttonWest, buttonNorth;
    public readonly ButtonControl leftShoulder, rightShoulder, leftTrigger, rightTrigger;
    public readonly ButtonControl startButton, selectButton, leftStickButton, rightStickButton;

    public Gamepad() : base("Gamepad")
    {
        leftStick = AddChild(new StickControl("leftStick"));
        rightStick = AddChild(new StickControl("rightStick"));
        dpad = AddChild(new DpadControl("dpad"));
        buttonSouth = AddChild(new ButtonControl("buttonSouth"));
        buttonEast = AddChild(new ButtonControl("buttonEast"));
        buttonWest = AddChild(new ButtonControl("buttonWest"));
        buttonNorth = AddChild(new ButtonControl("buttonNorth"));
        leftShoulder = AddChild(new ButtonControl("leftShoulder"));
        rightShoulder = AddChild(new ButtonControl("rightShoulder"));
        leftTrigger = AddChild(new ButtonControl("leftTrigger"));
        rightTrigger = AddChild(new ButtonControl("rightTrigger"));
        // From here on the child names differ from the field names: a path uses "start" or
        // "leftStickPress", not "startButton" or "leftStickButton".
        startButton = AddChild(new ButtonControl("start"));
        selectButton = AddChild(new ButtonControl("select"));
        leftStickButton = AddChild(new ButtonControl("leftStickPress"));
        rightStickButton = AddChild(new ButtonControl("rightStickPress"));
    }

    /// <summary>The gamepad used last (or added last); virtual pads never are. Null without one.</summary>
    public static Gamepad? current => InputSystem.current.gamepad;
    public static IReadOnlyList<Gamepad> all => InputSystem.current.gamepads;

    /// <summary>
    /// The last arm takes DpadRight and also any value without an arm of its own, so a new enum
    /// member left out here would act as d-pad right instead of throwing.
    /// </summary>
    public ButtonControl this[GamepadButton button] => button switch
    {
        GamepadButton.South => buttonSouth,
        GamepadButton.East => buttonEast,
        GamepadButton.West => buttonWest,
        GamepadButton.North => buttonNorth,
        GamepadButton.LeftShoulder => leftShoulder,
        GamepadButton.RightShoulder => rightShoulder,
        GamepadButton.LeftTrigger => leftTrigger,
        GamepadButton.RightTrigger => rightTrigger,
        GamepadButton.Start => startButton,
        GamepadButton.Select => selectButton,
        GamepadButton.LeftStick => leftStickButton,
        GamepadButton.RightStick => rightStickButton,
        GamepadButton.DpadUp => dpad.up,
        GamepadButton.DpadDown => dpad.down,
        GamepadButton.DpadLeft => dpad.left,
        _ => dpad.right,
    };

    /// <summary>
    /// Anything other than Left selects the right stick; the trigger indexer below works the same
    /// way.
    /// </summary>
    public StickControl this[Stick stick] => stick == Stick.Left ? leftStick : rightStick;
    public ButtonControl this[GamepadTrigger trigger] => trigger == GamepadTrigger.Left ? leftTrigger : rightTrigger;

    /// <summary>
    /// Goes through AxisControl.QueueValue, so on a gamepad not added to an input system the press
    /// is dropped with a logged warning.
    /// </summary>
    public void SetButton(GamepadButton button, bool down) => this[button].QueueState(down);
    public void SetStick(Stick stick, Vector2 value) => this[stick].QueueValue(value);
    /// <summary>Queues a trigger's travel, 0 (released) to 1 (fully pulled).</summary>
    public void SetTrigger(GamepadTrigger trigger, float value) => this[trigger].QueueValue(value);
    public void SetDpad(Vector2 direction) => dpad.QueueValue(direction);

    /// <summary>
    /// Replaces the gamepad held by the given system, which is the value the static current
    /// property reads.
    /// </summary>
    internal override void MakeCurrent(InputSystem sys) => sys.gamepad = this;
}
