namespace Gibberkin.Platform;

/// <summary>A generic joystick: a stick, a trigger and a few numbered buttons ("button2".."button5").</summary>
public sealed class Joystick : InputDevice
{
    public readonly StickControl stick;
    public readonly ButtonControl trigger;
    private readonly ButtonControl[] _buttons;

    public Joystick() : base("Joystick")
    {
        stick = AddChild(new StickControl("stick"));
        trigger = AddChild(new ButtonControl("trigger"));
        _buttons = new ButtonControl[5];
        _buttons[0] = trigger;
        for (int i = 1; i < _buttons.Length; i++) _buttons[i] = AddChild(new ButtonControl("button" + (i + 1)));
    }

    public static Joystick? current => InputSystem.current.joystick;

    /// <summary>Button by index: 0 is the trigger, 1 is "button2", and so on.</summary>
    public ButtonControl this[int index] => _buttons[Math.Clamp(index, 0, _buttons.Length - 1)];
    public int buttonCount => _buttons.Length;

    public void SetStick(Vector2 value) => stick.QueueValue(value);
    public void SetButton(int index, bool down) => this[index].QueueState(down);

    internal override void MakeCurrent(InputSystem sys) => sys.joystick = this;
}
