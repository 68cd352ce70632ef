namespace Gibberkin.Platform;

/// <summary>
/// A button: a leaf from 0 (up) to 1 (down); analog buttons such as triggers take any value in between.
/// It counts as pressed once its value reaches the press point, and as released when it falls below
/// the press point times <see cref="InputSettings.buttonReleaseThreshold"/>.
/// </summary>
public class ButtonControl : AxisControl
{
    internal int pressedUpdate = -1, releasedUpdate = -1;
    internal bool m_isPressed;

    /// <summary>Press point of this button; zero or less means the system default (0.5).</summary>
    public float pressPoint = -1f;

    public ButtonControl(string name) : base(name) { }

    public float pressPointOrDefault
    {
        get
        {
            if (pressPoint > 0f) return pressPoint;
            InputSystem? sys = system;
            return sys is null ? InputSettings.DefaultPressPoint : sys.settings.defaultButtonPressPoint;
        }
    }

    public bool isPressed => m_isPressed;
    public bool wasPressedThisFrame => system is { } s && pressedUpdate == s.updateCount;
    public bool wasReleasedThisFrame => system is { } s && releasedUpdate == s.updateCount;

    /// <summary>Queues a press (1) or a release (0).</summary>
    public void QueueState(bool down) => QueueValue(down ? 1f : 0f);
}
