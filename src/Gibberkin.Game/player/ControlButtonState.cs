namespace Gibberkin.Game;

/// <summary>
/// What one button did, as the input manager keeps it: went down this frame, is held, went up this frame
/// (a release that arrived in the same frame as its press stays visible one frame longer).
/// </summary>
public struct ControlButtonState
{
    public bool justPressed;
    public bool pressed;
    public bool justReleased;

    public ControlButtonState(bool justPressed, bool pressed, bool justReleased)
    {
        this.justPressed = justPressed;
        this.pressed = pressed;
        this.justReleased = justReleased;
    }

    public override readonly string ToString() => $"(justPressed {justPressed}, pressed {pressed}, justReleased {justReleased})";
}
