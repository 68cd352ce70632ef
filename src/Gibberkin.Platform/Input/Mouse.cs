namespace Gibberkin.Platform;

/// <summary>
/// A mouse. Position is in window pixels from the bottom-left corner (y up). <see cref="delta"/> and
/// <see cref="scroll"/> sum what arrived during a frame and read zero in a frame without movement, so a
/// still mouse ends any action bound to its delta. Also answers to "&lt;Pointer&gt;" ("press" is the left button).
/// </summary>
public sealed class Mouse : InputDevice
{
    public readonly Vector2Control position;
    public readonly Vector2Control delta;
    public readonly Vector2Control scroll;
    public readonly ButtonControl leftButton, rightButton, middleButton, forwardButton, backButton;

    public Mouse() : base("Mouse", "Pointer")
    {
        position = AddChild(new Vector2Control("position"));
        delta = AddChild(new Vector2Control("delta", accumulates: true));
        scroll = AddChild(new Vector2Control("scroll", accumulates: true));
        leftButton = AddChild(new ButtonControl("leftButton"));
        rightButton = AddChild(new ButtonControl("rightButton"));
        middleButton = AddChild(new ButtonControl("middleButton"));
        forwardButton = AddChild(new ButtonControl("forwardButton"));
        backButton = AddChild(new ButtonControl("backButton"));
        AddAlias("press", leftButton);
    }

    public static Mouse? current => InputSystem.current.mouse;

    public ButtonControl this[MouseButton button] => button switch
    {
        MouseButton.Left => leftButton,
        MouseButton.Right => rightButton,
        MouseButton.Middle => middleButton,
        MouseButton.Forward => forwardButton,
        _ => backButton,
    };

    public void SetPosition(Vector2 pixels) => position.QueueValue(pixels);
    /// <summary>Queues movement; several in one frame add up.</summary>
    public void AddDelta(Vector2 pixels) => delta.QueueValue(pixels);
    public void AddDelta(float dx, float dy) => delta.QueueValue(new Vector2(dx, dy));
    public void AddScroll(Vector2 amount) => scroll.QueueValue(amount);
    public void SetButton(MouseButton button, bool down) => this[button].QueueState(down);

    internal override void MakeCurrent(InputSystem sys) => sys.mouse = this;
}
