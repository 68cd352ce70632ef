namespace Gibberkin.Platform;

/// <summary>
/// One control of an input device: a key, a button, an axis, a stick, or the device itself (the root).
/// Leaves (<see cref="AxisControl"/> and its kinds) hold the state; every other control reads its children.
/// State changes only at the input phase of a frame, from values queued by the host, TestKit or on-screen widgets.
/// </summary>
public abstract class InputControl
{
    private InputControl[] _children = [];
    private InputDevice? _device;

    /// <summary>Name inside its parent, e.g. "leftStick", "w", "x".</summary>
    public string name { get; }
    /// <summary>Full path, e.g. "/Gamepad/leftStick/x" (the device root is "/Gamepad").</summary>
    public string path { get; private set; }
    public InputControl? parent { get; private set; }
    /// <summary>The device the control belongs to (a device is its own).</summary>
    public InputDevice device => _device ?? (this as InputDevice)!;
    public IReadOnlyList<InputControl> children => _children;

    /// <summary>Resolved action bindings that read this control; rebuilt when actions are enabled.</summary>
    internal readonly List<BindingState> listeners = new();

    protected InputControl(string name)
    {
        this.name = name;
        path = "/" + name;
    }

    /// <summary>True when the value is a 2-D vector (sticks, pointer position, deltas, the d-pad).</summary>
    public virtual bool isVector => false;

    /// <summary>The value as one number: an axis or button value, or the length of a vector.</summary>
    public abstract float ReadFloat();

    /// <summary>The value as a vector: (value, 0) for one-number controls.</summary>
    public virtual Vector2 ReadVector2() => new(ReadFloat(), 0f);

    /// <summary>How far the control is moved from rest (never negative).</summary>
    public virtual float magnitude => MathF.Abs(ReadFloat());

    public bool IsActuated(float threshold = 0f) => magnitude > threshold;

    /// <summary>
    /// Queues a new value, applied at the next frame's input phase. Leaves take the number; 2-D controls
    /// take the vector. This is how the host, TestKit and on-screen controls write device state.
    /// </summary>
    public virtual void QueueValue(float value)
        => Log.Warning($"Input control '{path}' takes a 2-D value, not a number");

    public virtual void QueueValue(Vector2 value)
    {
        if (!isVector)
        {
            Log.Warning($"Input control '{path}' takes a number, not a 2-D value");
            return;
        }
        InputSystem? sys = system;
        if (sys is null)
        {
            Log.Warning($"Input control '{path}' belongs to a device that was not added to the input system");
            return;
        }
        sys.Queue(new InputEvent(InputEventKind.Vector2, this, value.x, value.y, 0));
    }

    /// <summary>Writes a queued vector into the leaves (2-D controls only).</summary>
    internal virtual void ApplyVector2(InputSystem sys, Vector2 value) { }

    /// <summary>A descendant by relative path ("leftStick/x"), case-insensitive; null if absent.</summary>
    public InputControl? TryGetChildControl(string relativePath)
    {
        InputControl current = this;
        int start = 0;
        while (start < relativePath.Length)
        {
            int slash = relativePath.IndexOf('/', start);
            int end = slash < 0 ? relativePath.Length : slash;
            InputControl? next = current.FindChild(relativePath.AsSpan(start, end - start));
            if (next is null) return null;
            current = next;
            start = end + 1;
        }
        return current;
    }

    /// <summary>Direct child by name or alias.</summary>
    protected virtual InputControl? FindChild(ReadOnlySpan<char> childName)
    {
        for (int i = 0; i < _children.Length; i++)
            if (childName.Equals(_children[i].name, StringComparison.OrdinalIgnoreCase)) return _children[i];
        return null;
    }

    protected T AddChild<T>(T child) where T : InputControl
    {
        child.parent = this;
        Array.Resize(ref _children, _children.Length + 1);
        _children[^1] = child;
        child.Attach(this);
        return child;
    }

    /// <summary>Gives a control that is kept outside the tree its device (the keyboard's "none" key).</summary>
    internal void SetDetachedDevice(InputDevice owner) => _device = owner;

    private void Attach(InputControl newParent)
    {
        // While a device builds its controls, a child may be attached before its parent is.
        _device = newParent._device ?? newParent as InputDevice;
        path = newParent.path + "/" + name;
        for (int i = 0; i < _children.Length; i++) _children[i].Attach(this);
    }

    /// <summary>True if <paramref name="control"/> is this control or one of its descendants.</summary>
    public bool Contains(InputControl control)
    {
        for (InputControl? c = control; c is not null; c = c.parent)
            if (ReferenceEquals(c, this)) return true;
        return false;
    }

    internal InputSystem? system => device.owner;

    public override string ToString() => path;
}
