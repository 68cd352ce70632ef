namespace Gibberkin.Platform;

/// <summary>A leaf control holding one number (an axis, or the base of buttons and keys).</summary>
public class AxisControl : InputControl
{
    internal float m_value;

    public AxisControl(string name) : base(name) { }

    public float value => m_value;
    public float ReadValue() => m_value;
    public override float ReadFloat() => m_value;

    public override void QueueValue(float value)
    {
        InputSystem? sys = system;
        if (sys is null)
        {
            Log.Warning($"Input control '{path}' belongs to a device that was not added to the input system");
            return;
        }
        sys.Queue(new InputEvent(InputEventKind.Float, this, value, 0f, 0));
    }
}
