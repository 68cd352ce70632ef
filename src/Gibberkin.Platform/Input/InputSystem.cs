namespace Gibberkin.Platform;

/// <summary>
/// The input kit of a runtime: its devices, the queue of device changes, and the enabled actions. At the input
/// phase of each frame it applies the queued changes in order and raises the callbacks of the actions bound to
/// them. A runtime starts with one keyboard and one mouse; hosts (and TestKit) add gamepads, joysticks and
/// touchscreens when there are any. On-screen controls write to virtual devices (<see cref="GetVirtualControl"/>).
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    private readonly List<InputDevice> _devices = new();
    private readonly List<Gamepad> _gamepads = new();
    private readonly List<InputDevice> _virtualDevices = new();
    private List<InputEvent> _queue = new(64), _applying = new(64);
    private readonly List<InputAction> _enabled = new();
    private readonly List<InputAction> _pending = new();
    private readonly List<BindingState> _dirtyStates = new();
    private List<InputAction> _dirtyActions = new();
    private readonly Stack<List<InputAction>> _spareActionLists = new();
    private int _eventSerial;
    internal int eventSerial => _eventSerial;
    private int _nextDeviceId;

    public readonly InputSettings settings = new();
    public readonly CursorState cursor = new();

    /// <summary>Counts input phases; "this frame" in the input kit means the current count.</summary>
    public int updateCount { get; private set; }
    /// <summary>Real time of the current input phase (seconds since the start of the run).</summary>
    public double time { get; private set; }

    public Keyboard? keyboard { get; internal set; }
    public Mouse? mouse { get; internal set; }
    public Gamepad? gamepad { get; internal set; }
    public Joystick? joystick { get; internal set; }
    public Touchscreen? touchscreen { get; internal set; }
    /// <summary>The device (virtual ones included) whose state changed last.</summary>
    public InputDevice? lastUsedDevice { get; private set; }

    public IReadOnlyList<InputDevice> devices => _devices;
    public IReadOnlyList<Gamepad> gamepads => _gamepads;

    /// <summary>A device was added or removed.</summary>
    public event Action<InputDevice, InputDeviceChange>? deviceChanged;

    public InputSystem()
    {
        AddDevice(new Keyboard());
        AddDevice(new Mouse());
    }

    /// <summary>The input kit of the current runtime.</summary>
    public static InputSystem current => Runtime.Current.GetSystem<InputSystem>();

    public int SystemOrder => -1000;

    // ---- devices ----------------------------------------------------------------------------

    public T AddDevice<T>() where T : InputDevice, new()
    {
        var d = new T();
        AddDevice(d);
        return d;
    }

    public void AddDevice(InputDevice device)
    {
        if (device.owner is not null)
        {
            if (device.owner != this) Log.Warning($"Input device '{device.displayName}' already belongs to another runtime");
            return;
        }
        recorder?.DeviceAdded(device);
        device.owner = this;
        device.deviceId = ++_nextDeviceId;
        _devices.Add(device);
        if (device is Gamepad g) _gamepads.Add(g);
        if (!device.isVirtual) device.MakeCurrent(this);
        RebindAll();
        RaiseDeviceChanged(device, InputDeviceChange.Added);
    }

    /// <summary>Removes a device; actions it drives are canceled at once.</summary>
    public void RemoveDevice(InputDevice device)
    {
        if (device.owner != this) return;
        recorder?.DeviceRemoved(this, device);
        BeginEvent();
        ResetDevice(device);
        ProcessDirty();
        _devices.Remove(device);
        _virtualDevices.Remove(device);
        if (device is Gamepad g) _gamepads.Remove(g);
        device.owner = null;
        if (keyboard == device) keyboard = Last<Keyboard>();
        if (mouse == device) mouse = Last<Mouse>();
        if (gamepad == device) gamepad = Last<Gamepad>();
        if (joystick == device) joystick = Last<Joystick>();
        if (touchscreen == device) touchscreen = Last<Touchscreen>();
        if (lastUsedDevice == device) lastUsedDevice = null;
        RebindAll();
        RaiseDeviceChanged(device, InputDeviceChange.Removed);
    }

    /// <summary>The first device of a kind (real devices before virtual ones), or null.</summary>
    public T? GetDevice<T>() where T : InputDevice
    {
        T? virtualOne = null;
        for (int i = 0; i < _devices.Count; i++)
            if (_devices[i] is T t)
            {
                if (!t.isVirtual) return t;
                virtualOne ??= t;
            }
        return virtualOne;
    }

    private T? Last<T>() where T : InputDevice
    {
        for (int i = _devices.Count - 1; i >= 0; i--)
            if (_devices[i] is T t && !t.isVirtual) return t;
        return null;
    }

    private void RaiseDeviceChanged(InputDevice device, InputDeviceChange change)
    {
        try { deviceChanged?.Invoke(device, change); }
        catch (Exception e) { Log.Error($"Exception in an input device handler: {e}"); }
    }

    /// <summary>
    /// The control of a virtual device under a control path such as "&lt;Gamepad&gt;/leftStick" (one virtual
    /// device per layout, added on first use). On-screen controls resolve their path once and then queue values
    /// into it; actions bound to that path cannot tell them from a real device. Null (with a warning) for a
    /// path that names no known control.
    /// </summary>
    public InputControl? GetVirtualControl(string controlPath)
    {
        if (!ControlPath.TryParse(controlPath, out string layout, out string control) || control.Length == 0)
        {
            Log.Warning($"On-screen control path '{controlPath}' is not a control path such as <Gamepad>/leftStick");
            return null;
        }
        InputDevice? device = null;
        for (int i = 0; i < _virtualDevices.Count && device is null; i++)
            if (string.Equals(_virtualDevices[i].layout, layout, StringComparison.OrdinalIgnoreCase)) device = _virtualDevices[i];
        for (int i = 0; i < _virtualDevices.Count && device is null; i++)
            if (_virtualDevices[i].MatchesLayout(layout)) device = _virtualDevices[i];
        if (device is null)
        {
            device = InputLayouts.Create(layout);
            if (device is null)
            {
                Log.Warning($"On-screen control path '{controlPath}': there is no device layout '{layout}'");
                return null;
            }
            device.isVirtual = true;
            device.displayName = "Virtual " + device.layout;
            _virtualDevices.Add(device);
            AddDevice(device);
        }
        InputControl? c = device.TryGetChildControl(control);
        if (c is null) Log.Warning($"On-screen control path '{controlPath}': a {device.layout} has no control '{control}'");
        return c;
    }

    public IReadOnlyList<InputDevice> virtualDevices => _virtualDevices;

    // ---- the queue and the input phase ------------------------------------------------------

    /// <summary>Records the changes that come from outside the frames, when a run is being recorded.</summary>
    internal InputRecorder? recorder;

    internal void Queue(in InputEvent e)
    {
        _queue.Add(e);
        recorder?.Queued(this, e);
    }

    /// <summary>Index of a device among the devices of its layout, in the order they were added.</summary>
    internal int IndexOf(InputDevice device)
    {
        int n = 0;
        foreach (InputDevice d in _devices)
        {
            if (ReferenceEquals(d, device)) return n;
            if (d.layout == device.layout) n++;
        }
        return -1;
    }

    /// <summary>The device of a layout at an index of <see cref="IndexOf"/>; null when there is none.</summary>
    internal InputDevice? DeviceAt(string layout, int index)
    {
        foreach (InputDevice d in _devices)
            if (d.layout == layout && index-- == 0) return d;
        return null;
    }

    void IRuntimeSystem.OnInput() => Update();

    /// <summary>The input phase: applies every queued change in order and raises the action callbacks.</summary>
    internal void Update()
    {
        updateCount++;
        time = Runtime.CurrentOrNull?.time.unscaledTime ?? 0d;
        for (int i = 0; i < _devices.Count; i++) _devices[i].BeginUpdate();

        for (int i = 0; i < _pending.Count; i++) _pending[i].EvaluatePending();
        _pending.Clear();

        (_queue, _applying) = (_applying, _queue);
        for (int i = 0; i < _applying.Count; i++)
        {
            InputEvent e = _applying[i];
            if (e.target.device.owner != this) continue;
            BeginEvent();
            Apply(e);
            ProcessDirty();
        }
        _applying.Clear();

        // Deltas and scroll fall back to zero in a frame without movement.
        for (int d = 0; d < _devices.Count; d++)
        {
            IReadOnlyList<Vector2Control> acc = _devices[d].accumulators;
            for (int i = 0; i < acc.Count; i++)
            {
                Vector2Control c = acc[i];
                if (c.touchedUpdate == updateCount || (c.x.m_value == 0f && c.y.m_value == 0f)) continue;
                BeginEvent();
                WriteLeaf(c.x, 0f);
                WriteLeaf(c.y, 0f);
                ProcessDirty();
            }
        }
    }

    private void Apply(in InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.Float:
                WriteLeaf((AxisControl)e.target, e.x);
                break;
            case InputEventKind.Vector2:
                e.target.ApplyVector2(this, new Vector2(e.x, e.y));
                break;
            case InputEventKind.Reset:
                ResetDevice((InputDevice)e.target);
                break;
            case InputEventKind.Device:
                ((InputDevice)e.target).ApplyDeviceEvent(this, e);
                break;
        }
    }

    private void ResetDevice(InputDevice device)
    {
        IReadOnlyList<AxisControl> leaves = device.leaves;
        for (int i = 0; i < leaves.Count; i++) WriteLeaf(leaves[i], 0f);
        if (device is Touchscreen ts)
            for (int i = 0; i < ts.children.Count; i++)
                if (ts.children[i] is TouchControl t && t.isInProgress) t.phase = TouchPhase.Canceled;
    }

    private void BeginEvent() => _eventSerial++;

    /// <summary>Writes a leaf's value and marks the bindings that read it (or any control above it).</summary>
    internal void WriteLeaf(AxisControl leaf, float value)
    {
        if (float.IsNaN(value)) value = 0f;
        if (leaf.m_value == value) return;
        leaf.m_value = value;
        InputDevice device = leaf.device;
        device.lastUpdate = updateCount;
        lastUsedDevice = device;
        if (!device.isVirtual) device.MakeCurrent(this);

        if (leaf is ButtonControl b)
        {
            float press = b.pressPointOrDefault;
            if (!b.m_isPressed && value >= press)
            {
                b.m_isPressed = true;
                b.pressedUpdate = updateCount;
                device.lastButtonPressUpdate = updateCount;
            }
            else if (b.m_isPressed && value < press * settings.buttonReleaseThreshold)
            {
                b.m_isPressed = false;
                b.releasedUpdate = updateCount;
            }
        }

        for (InputControl? c = leaf; c is not null; c = c.parent)
        {
            List<BindingState> ls = c.listeners;
            for (int i = 0; i < ls.Count; i++)
            {
                BindingState s = ls[i];
                if (s.dirtyStamp == _eventSerial) continue;
                s.dirtyStamp = _eventSerial;
                s.changedLeaf = leaf;
                _dirtyStates.Add(s);
            }
        }
    }

    private void ProcessDirty()
    {
        if (_dirtyStates.Count == 0) return;
        for (int i = 0; i < _dirtyStates.Count; i++)
        {
            BindingState s = _dirtyStates[i];
            s.Recompute(settings);
            InputAction a = s.action;
            if (a.dirtyStamp == _eventSerial) continue;
            a.dirtyStamp = _eventSerial;
            _dirtyActions.Add(a);
        }
        _dirtyStates.Clear();
        // A callback that removes a device processes that change inside this one, so work on a list of our own.
        List<InputAction> actions = _dirtyActions;
        _dirtyActions = _spareActionLists.Count > 0 ? _spareActionLists.Pop() : new List<InputAction>();
        for (int i = 0; i < actions.Count; i++) actions[i].Evaluate();
        actions.Clear();
        _spareActionLists.Push(actions);
    }

    // ---- actions ----------------------------------------------------------------------------

    internal void RegisterEnabled(InputAction action)
    {
        if (!_enabled.Contains(action)) _enabled.Add(action);
    }

    internal void UnregisterEnabled(InputAction action)
    {
        _enabled.Remove(action);
        _pending.Remove(action);
        action.pendingEvaluation = false;
    }

    /// <summary>Asks for the action to be evaluated from the current device state at the next input phase.</summary>
    internal void RequestEvaluation(InputAction action)
    {
        if (action.pendingEvaluation) return;
        action.pendingEvaluation = true;
        _pending.Add(action);
    }

    private void RebindAll()
    {
        for (int i = 0; i < _enabled.Count; i++) _enabled[i].Rebind();
    }

    public void OnShutdown()
    {
        foreach (InputAction a in _enabled.ToArray()) a.Disable();
    }
}
