namespace Gibberkin.Platform;

/// <summary>
/// An input device: the root control of a tree of controls. A device takes part once it is added to the
/// <see cref="InputSystem"/>; hosts and tests then write its state through its feed methods (or
/// <see cref="InputControl.QueueValue(float)"/>), and the state changes at the next frame's input phase.
/// </summary>
public abstract class InputDevice : InputControl
{
    private readonly Dictionary<string, InputControl> _aliases = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AxisControl> _leaves = new();
    private readonly List<Vector2Control> _accumulators = new();
    private bool _indexed;

    internal InputSystem? owner;
    internal int lastUpdate = -1;
    internal int lastButtonPressUpdate = -1;

    /// <summary>The layout name control paths use, e.g. "Gamepad" for "&lt;Gamepad&gt;/leftStick".</summary>
    public string layout { get; }
    /// <summary>More general layouts this device also answers to (a mouse is also a "Pointer").</summary>
    public IReadOnlyList<string> baseLayouts { get; }
    /// <summary>Number the system gave the device when it was added (0 before).</summary>
    public int deviceId { get; internal set; }
    /// <summary>Virtual devices are written by on-screen controls; they never become <c>current</c>.</summary>
    public bool isVirtual { get; internal set; }
    public bool added => owner is not null;
    /// <summary>Display name, e.g. "Gamepad" or "Virtual Gamepad".</summary>
    public string displayName { get; set; }

    protected InputDevice(string layout, params string[] baseLayouts) : base(layout)
    {
        this.layout = layout;
        this.baseLayouts = baseLayouts;
        displayName = layout;
    }

    public override float ReadFloat() => 0f;
    public override float magnitude => 0f;

    /// <summary>True when any of its controls changed during this frame's input phase.</summary>
    public bool wasUpdatedThisFrame => owner is not null && lastUpdate == owner.updateCount;
    /// <summary>True when any button or key of the device went down this frame.</summary>
    public bool anyButtonWasPressedThisFrame => owner is not null && lastButtonPressUpdate == owner.updateCount;

    public bool MatchesLayout(ReadOnlySpan<char> layoutName)
    {
        if (layoutName.Length == 1 && layoutName[0] == '*') return true;
        if (layoutName.Equals(layout, StringComparison.OrdinalIgnoreCase)) return true;
        for (int i = 0; i < baseLayouts.Count; i++)
            if (layoutName.Equals(baseLayouts[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Another name for a control, e.g. a mouse's "press" for its left button.</summary>
    protected void AddAlias(string alias, InputControl control) => _aliases[alias] = control;

    protected override InputControl? FindChild(ReadOnlySpan<char> childName)
    {
        InputControl? c = base.FindChild(childName);
        if (c is not null) return c;
        return _aliases.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(childName, out c) ? c : null;
    }

    /// <summary>Queues every control of the device back to rest (for example when the window loses focus).</summary>
    public void QueueReset()
    {
        if (owner is null) return;
        owner.Queue(new InputEvent(InputEventKind.Reset, this, 0f, 0f, 0));
    }

    internal IReadOnlyList<AxisControl> leaves { get { Index(); return _leaves; } }
    internal IReadOnlyList<Vector2Control> accumulators { get { Index(); return _accumulators; } }

    private void Index()
    {
        if (_indexed) return;
        _indexed = true;
        Walk(this);
    }

    private void Walk(InputControl c)
    {
        if (c is AxisControl leaf) _leaves.Add(leaf);
        if (c is Vector2Control v && v.accumulates) _accumulators.Add(v);
        for (int i = 0; i < c.children.Count; i++) Walk(c.children[i]);
    }

    /// <summary>Handles a device-specific queued event (touches, text).</summary>
    internal virtual void ApplyDeviceEvent(InputSystem sys, in InputEvent e) { }

    /// <summary>Called when the device becomes the current one of its kind.</summary>
    internal abstract void MakeCurrent(InputSystem sys);

    /// <summary>Called at the start of each input phase.</summary>
    internal virtual void BeginUpdate() { }
}
