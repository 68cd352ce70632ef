namespace Gibberkin.Platform;

/// <summary>
/// A control drawn on the screen that drives a control of a virtual device, named by
/// <see cref="m_ControlPath"/> (for example "&lt;Gamepad&gt;/buttonSouth" or "&lt;Mouse&gt;/delta"), so actions
/// bound to that path cannot tell it from a real device. The path is resolved on first use; when the
/// control is switched off while it holds a value, the value goes back to rest, so nothing stays pressed.
/// </summary>
public abstract class OnScreenControl : SceneBehaviour
{
    /// <summary>The virtual control this one drives.</summary>
    public string m_ControlPath = string.Empty;

    private InputControl? _control;
    private string? _resolvedPath;
    private bool _holdsValue;

    /// <summary>The virtual control under the path, or null when the path names none (warned once).</summary>
    public InputControl? control
    {
        get
        {
            if (_resolvedPath != m_ControlPath)
            {
                _resolvedPath = m_ControlPath;
                _control = m_ControlPath.Length == 0 ? null : InputSystem.current.GetVirtualControl(m_ControlPath);
            }
            return _control;
        }
    }

    /// <summary>Queues a number for a button or axis control.</summary>
    protected void SendValueToControl(float value)
    {
        InputControl? c = control;
        if (c is null || c.isVector) return;
        c.QueueValue(value);
        _holdsValue = value != 0f;
    }

    /// <summary>Queues a vector for a stick or delta control.</summary>
    protected void SendValueToControl(Vector2 value)
    {
        InputControl? c = control;
        if (c is null || !c.isVector) return;
        c.QueueValue(value);
        _holdsValue = value.x != 0f || value.y != 0f;
    }

    /// <summary>Puts the driven control back at rest.</summary>
    protected void SendDefaultValueToControl()
    {
        InputControl? c = control;
        if (c is null) return;
        if (c.isVector) c.QueueValue(Vector2.zero);
        else c.QueueValue(0f);
        _holdsValue = false;
    }

    protected override void OnDisable()
    {
        if (_holdsValue) SendDefaultValueToControl();
    }
}
