/*
 * Turns the state of bound controls into the value, press state and phase of one action, and tells
 * its subscribers. Enable and Rebind call Resolve, which pairs the binding definitions with the
 * devices present and fills the list of binding states. EvaluatePending or Evaluate then picks the
 * state that drives, updates value and press, and moves the phase, while Fire delivers the
 * callbacks. Handlers run in the middle of Evaluate and Disable and may disable the action there,
 * so the phase is checked again after a Started callback before going on. The "this frame"
 * questions compare stored update numbers with the system's count, so nothing is reset between
 * frames.
 */
using System.Runtime.CompilerServices;

namespace Gibberkin.Platform;

/// <summary>
/// An action of an action map ("Move", "Jump"). While enabled it follows the controls of its bindings and raises
/// <see cref="started"/>, <see cref="performed"/> and <see cref="canceled"/> at the input phase of a frame, in the
/// order the device changes arrived. Of several actuated bindings the one moved furthest drives the value.
/// </summary>
public sealed class InputAction
{
    private readonly CallbackList<CallbackContext> _started = new(), _performed = new(), _canceled = new();
    /// <summary>
    /// Built once in the constructor, so Fire hands over a ready text and formats nothing per
    /// callback.
    /// </summary>
    private readonly string _startedWhat, _performedWhat, _canceledWhat;
    /// <summary>
    /// One entry per plain binding or composite, in authored order. The parser fills it, and it
    /// outlives Disable, so Resolve can start from it each time.
    /// </summary>
    internal readonly List<BindingDef> defs = new();
    /// <summary>
    /// Rebuilt by Resolve and emptied by Disable: one state per plain binding and matching device,
    /// but one per composite across its devices.
    /// </summary>
    internal readonly List<BindingState> states = new();
    private readonly List<InputControl> _controls = new();

    private InputSystem? _system;
    /// <summary>
    /// The state that last drove the value. It stays set when the action comes to rest, so the
    /// release is still judged by that binding's press point; Resolve and Disable clear it.
    /// </summary>
    private BindingState? _driver;
    private InputControl? _activeControl;
    /// <summary>
    /// A plain number is held in x. _isVector tells which reading applies and keeps its last
    /// setting at rest, where value and magnitude are both zero.
    /// </summary>
    private Vector2 _value;
    private float _magnitude;
    private bool _isVector;
    private bool _isPressed;
    /// <summary>
    /// Numbers of the updates in which each event last happened; -1 means not yet.
    /// </summary>
    private int _pressedUpdate = -1, _releasedUpdate = -1, _performedUpdate = -1;
    private bool _warnedType;
    internal bool pendingEvaluation;
    internal int dirtyStamp = -1;

    public string name { get; }
    public string id { get; }
    public InputActionType type { get; }
    /// <summary>The kind of control the action expects ("Vector2", "Button", "Axis"...), as authored.</summary>
    public string expectedControlType { get; }
    /// <summary>When enabled, an already actuated control starts the action at once (otherwise it must change first).</summary>
    public bool initialStateCheck { get; }
    public InputActionMap actionMap { get; }
    public bool enabled { get; private set; }
    /// <summary>
    /// Holds Disabled, Waiting, Started or Performed. Canceled occurs only as the phase of a
    /// callback, by which time the action itself is back at Waiting.
    /// </summary>
    public InputActionPhase phase { get; private set; } = InputActionPhase.Disabled;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        actionMap = map;
        this.name = name;
        this.id = id;
        this.type = type;
        this.expectedControlType = expectedControlType;
        this.initialStateCheck = initialStateCheck;
        _startedWhat = $"the started handler of input action '{name}'";
        _performedWhat = $"the performed handler of input action '{name}'";
        _canceledWhat = $"the canceled handler of input action '{name}'";
    }

    public event Action<CallbackContext> started { add => _started.Add(value); remove => _started.Remove(value); }
    public event Action<CallbackContext> performed { add => _performed.Add(value); remove => _performed.Remove(value); }
    public event Action<CallbackContext> canceled { add => _canceled.Add(value); remove => _canceled.Remove(value); }

    /// <summary>The authored bindings of this action (composites followed by their parts).</summary>
    public IReadOnlyList<InputBinding> bindings
    {
        get
        {
            // A new list is built on each call by comparing names, so keep the result instead of
            // calling this in a loop.
            var list = new List<InputBinding>();
            foreach (InputBinding b in actionMap.bindings)
                if (string.Equals(b.action, name, StringComparison.OrdinalIgnoreCase)) list.Add(b);
            return list;
        }
    }

    /// <summary>The controls the action reads while enabled.</summary>
    public IReadOnlyList<InputControl> controls => _controls;
    /// <summary>The control that drives the action now, or null at rest.</summary>
    public InputControl? activeControl => _activeControl;

    // ---- reading ----------------------------------------------------------------------------

    /// <summary>
    /// The current value as <c>float</c> (a vector gives its length), <c>Vector2</c> (a number gives (x, 0)),
    /// <c>bool</c> (pressed), <c>double</c> or <c>int</c> (rounded). Zero at rest.
    /// </summary>
    public T ReadValue<T>() where T : struct
    {
        // The Unsafe.As casts only reinterpret the bits. They are valid because the type test
        // before each one proves that T is the type of the local, so keep test and local in step.
        if (typeof(T) == typeof(Vector2)) { Vector2 v = _value; return Unsafe.As<Vector2, T>(ref v); }
        // A number keeps its sign but a vector does not: a number of -1 reads as -1, while the
        // vector (-1, 0) reads as its length, 1.
        if (typeof(T) == typeof(float)) { float f = _isVector ? _magnitude : _value.x; return Unsafe.As<float, T>(ref f); }
        if (typeof(T) == typeof(bool)) { bool b = _isPressed; return Unsafe.As<bool, T>(ref b); }
        if (typeof(T) == typeof(double)) { double d = _isVector ? _magnitude : _value.x; return Unsafe.As<double, T>(ref d); }
        // MathF.Round takes halves to the even neighbour: 0.5 gives 0 and 1.5 gives 2.
        if (typeof(T) == typeof(int)) { int i = (int)MathF.Round(_isVector ? _magnitude : _value.x); return Unsafe.As<int, T>(ref i); }
        // One flag serves the whole action, so after the first unsupported type further ones give
        // default without a log line.
        if (!_warnedType)
        {
            _warnedType = true;
            Log.Error($"Input action '{name}' cannot be read as {typeof(T).Name}");
        }
        return default;
    }

    /// <summary>True while the value is at or beyond the press point (with release hysteresis).</summary>
    public bool IsPressed() => _isPressed;
    /// <summary>
    /// One update can evaluate the action several times, so pressed and released can both be true
    /// in the same frame.
    /// </summary>
    public bool WasPressedThisFrame() => _system is not null && _pressedUpdate == _system.updateCount;
    public bool WasReleasedThisFrame() => _system is not null && _releasedUpdate == _system.updateCount;
    public bool WasPerformedThisFrame() => triggered;
    /// <summary>True if the action performed during this frame's input phase.</summary>
    public bool triggered => _system is not null && _performedUpdate == _system.updateCount;

    // ---- enabling ---------------------------------------------------------------------------

    public void Enable()
    {
        if (enabled) return;
        if (actionMap.asset is { disposed: true })
        {
            Log.Warning($"Input action '{name}' belongs to a disposed input asset and stays disabled");
            return;
        }
        InputSystem sys = InputSystem.current;
        // Kept after Disable, so that WasReleasedThisFrame can still report a release that
        // disabling caused.
        _system = sys;
        enabled = true;
        phase = InputActionPhase.Waiting;
        // Needs _system, without which Resolve returns with nothing bound.
        Resolve();
        sys.RegisterEnabled(this);
        // The first evaluation is requested, not run here, so Enable itself raises no started or
        // performed callback.
        sys.RequestEvaluation(this);
        // The map scans its actions' enabled flags, so this must follow the change of the flag.
        actionMap.OnActionEnabledChanged();
    }

    public void Disable()
    {
        if (!enabled) return;
        // Taken before the fields are cleared, because the canceled callback still has to name the
        // control.
        InputControl? control = _activeControl;
        bool wasActive = phase is InputActionPhase.Started or InputActionPhase.Performed;
        // Disabling a held action counts as a release in the current update.
        if (_isPressed)
        {
            _isPressed = false;
            if (_system is not null) _releasedUpdate = _system.updateCount;
        }
        // Cleared before the callback, so that canceled handlers read zero.
        _value = Vector2.zero;
        _magnitude = 0f;
        _driver = null;
        _activeControl = null;
        if (wasActive)
        {
            // Back at Waiting before the handlers run, so a handler that calls Disable again does
            // not raise a second cancel.
            phase = InputActionPhase.Waiting;
            // enabled is still true here. A handler that calls Enable therefore changes nothing,
            // and the action ends up disabled.
            Fire(InputActionPhase.Canceled, control);
        }
        // States are detached before the list lets go of them, as in Resolve; after Clear there
        // would be nothing left to call Detach on.
        for (int i = 0; i < states.Count; i++) states[i].Detach();
        states.Clear();
        _controls.Clear();
        enabled = false;
        phase = InputActionPhase.Disabled;
        _system?.UnregisterEnabled(this);
        actionMap.OnActionEnabledChanged();
    }

    /// <summary>Binds again after a change of mask or devices; evaluated at the next input phase.</summary>
    internal void Rebind()
    {
        // Phase and value are left alone until the requested evaluation. An action held through a
        // control that is no longer bound is canceled then, not here.
        if (!enabled || _system is null) return;
        Resolve();
        _system.RequestEvaluation(this);
    }

    /// <summary>Binds to the devices present, within the map's (or asset's) binding mask and device list.</summary>
    internal void Resolve()
    {
        for (int i = 0; i < states.Count; i++) states[i].Detach();
        states.Clear();
        _controls.Clear();
        // The old driver is no longer among the states. _activeControl is kept, so that a cancel
        // after rebinding can still name it.
        _driver = null;
        InputSystem? sys = _system;
        if (sys is null) return;

        // The map's own mask replaces the asset's; the two are not combined. The device list
        // follows the same rule.
        InputBinding? mask = actionMap.bindingMask ?? actionMap.asset?.bindingMask;
        IReadOnlyList<InputDevice>? allowed = actionMap.devices ?? actionMap.asset?.devices;
        // The definitions' indices point into this flat list, in which a composite and its parts
        // each take a place.
        IReadOnlyList<InputBinding> flat = actionMap.bindings;
        IReadOnlyList<InputDevice> devices = sys.devices;

        foreach (BindingDef def in defs)
        {
            if (def.composite == CompositeKind.None)
            {
                if (mask is { } m && !m.Matches(flat[def.index])) continue;
                int scheme = SchemeOf(flat[def.index].groups);
                // Each device that has the control gets its own state, so two gamepads compete in
                // Evaluate like two separate bindings.
                for (int d = 0; d < devices.Count; d++)
                {
                    if (allowed is not null && !Contains(allowed, devices[d])) continue;
                    InputControl? c = ControlPath.Resolve(devices[d], def.layout, def.control);
                    if (c is null) continue;
                    var s = new BindingState(this, def, c, null, scheme);
                    states.Add(s);
                    AddControl(c);
                }
                continue;
            }

            // A slot holds a list because one direction can have several controls, from repeated
            // parts or from several devices.
            var slots = new List<InputControl>[BindingDef.SlotCount(def.composite)];
            for (int i = 0; i < slots.Length; i++) slots[i] = new List<InputControl>();
            int compositeScheme = -1;
            bool any = false;
            foreach (BindingDef.PartDef part in def.parts)
            {
                // The mask is tested part by part, so a composite may be bound with only some of
                // its directions.
                if (mask is { } m && !m.Matches(flat[part.index])) continue;
                // The first part that passes the mask and belongs to a known scheme decides for
                // the whole composite; a part that gives -1 leaves the choice to the next.
                if (compositeScheme < 0) compositeScheme = SchemeOf(flat[part.index].groups);
                for (int d = 0; d < devices.Count; d++)
                {
                    if (allowed is not null && !Contains(allowed, devices[d])) continue;
                    InputControl? c = ControlPath.Resolve(devices[d], part.layout, part.control);
                    if (c is null) continue;
                    slots[part.slot].Add(c);
                    AddControl(c);
                    any = true;
                }
            }
            // Without a single control found, the composite gets no state.
            if (!any) continue;
            var parts = new InputControl[slots.Length][];
            for (int i = 0; i < slots.Length; i++) parts[i] = slots[i].ToArray();
            states.Add(new BindingState(this, def, null, parts, compositeScheme));
        }

        for (int i = 0; i < states.Count; i++)
        {
            // Gives each state its starting value. The phase does not move here, since only
            // Evaluate does that.
            states[i].Attach();
            states[i].Recompute(sys.settings);
        }
    }

    private int SchemeOf(string? groups)
    {
        InputActionAsset? asset = actionMap.asset;
        if (asset is null || string.IsNullOrEmpty(groups)) return -1;
        IReadOnlyList<InputControlScheme> schemes = asset.controlSchemes;
        // The first scheme in asset order that shares a group wins. The result -1 means no scheme,
        // which NoteControlScheme ignores.
        for (int i = 0; i < schemes.Count; i++)
            if (InputBinding.SharesGroup(schemes[i].bindingGroup, groups)) return i;
        return -1;
    }

    private static bool Contains(IReadOnlyList<InputDevice> list, InputDevice d)
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], d)) return true;
        return false;
    }

    private void AddControl(InputControl c)
    {
        // A control reached through several bindings has several states but is listed once.
        if (!_controls.Contains(c)) _controls.Add(c);
    }

    // ---- evaluation -------------------------------------------------------------------------

    /// <summary>First evaluation after enabling or rebinding: an action at rest starts only with an initial state check.</summary>
    internal void EvaluatePending()
    {
        // Cleared before evaluating, so that a flag set again by a handler is not lost.
        pendingEvaluation = false;
        if (!enabled) return;
        // Only an action at rest waits for a change. One that was active before a rebind goes on,
        // so that it can be updated or canceled.
        if (phase == InputActionPhase.Waiting && !initialStateCheck) return;
        InputSettings settings = _system!.settings;
        // Controls may have moved since Resolve computed the states, so they are computed again.
        for (int i = 0; i < states.Count; i++) states[i].Recompute(settings);
        Evaluate();
    }

    /// <summary>Runs the phase rules after a change of one or more bindings.</summary>
    internal void Evaluate()
    {
        if (!enabled || _system is null) return;
        InputSystem sys = _system;

        // The binding moved furthest drives; on a tie, one that just changed, then the one already driving.
        BindingState? best = null;
        float bestMag = 0f;
        int bestRank = -1;
        for (int i = 0; i < states.Count; i++)
        {
            BindingState s = states[i];
            // A state with a magnitude equal to the best passes this test, so that rank can settle
            // the tie.
            if (s.magnitude <= 0f || s.magnitude < bestMag) continue;
            // Rank is 3 for changed and driving, 2 for changed, 1 for driving, 0 for neither. With
            // two keys both at 1, the newly pressed one (2) takes over from the driver (1). On
            // equal rank the earlier state stays.
            int rank = (s.dirtyStamp == sys.eventSerial ? 2 : 0) + (ReferenceEquals(s, _driver) ? 1 : 0);
            if (s.magnitude > bestMag || rank > bestRank)
            {
                best = s;
                bestMag = s.magnitude;
                bestRank = rank;
            }
        }

        Vector2 old = _value;
        InputControl? previousControl = _activeControl;
        if (best is not null)
        {
            _driver = best;
            _value = best.value;
            _magnitude = bestMag;
            _isVector = best.isVector;
            _activeControl = best.lastControl;
        }
        else
        {
            _value = Vector2.zero;
            _magnitude = 0f;
            _activeControl = null;
        }

        float press = _driver is not null ? _driver.PressPoint(sys.settings) : sys.settings.defaultButtonPressPoint;
        // Release lies below press so that a wavering control does not flicker. With a press point
        // of 0.5 and a threshold of 0.75, release is 0.375: a fall to 0.4 stays pressed, a fall to
        // 0.3 releases.
        float release = press * sys.settings.buttonReleaseThreshold;
        bool pressedNow = false, releasedNow = false;
        if (!_isPressed && _magnitude >= press)
        {
            _isPressed = true;
            _pressedUpdate = sys.updateCount;
            pressedNow = true;
        }
        else if (_isPressed && _magnitude < release)
        {
            _isPressed = false;
            _releasedUpdate = sys.updateCount;
            releasedNow = true;
        }

        bool actuated = _magnitude > 0f;
        // At rest there is no active control, so the one that has just let go is named.
        InputControl? control = _activeControl ?? previousControl;

        if (type == InputActionType.Button)
        {
            switch (phase)
            {
                case InputActionPhase.Waiting:
                    if (!actuated) break;
                    phase = InputActionPhase.Started;
                    Fire(InputActionPhase.Started, control);
                    // A started handler may have disabled the action, which changes both fields
                    // tested here. Otherwise a full press starts and performs in one evaluation.
                    if (_isPressed && phase == InputActionPhase.Started)
                    {
                        phase = InputActionPhase.Performed;
                        Fire(InputActionPhase.Performed, control);
                    }
                    break;
                case InputActionPhase.Started:
                    if (pressedNow)
                    {
                        phase = InputActionPhase.Performed;
                        Fire(InputActionPhase.Performed, control);
                    }
                    else if (!actuated)
                    {
                        phase = InputActionPhase.Waiting;
                        Fire(InputActionPhase.Canceled, previousControl ?? control);
                    }
                    break;
                case InputActionPhase.Performed:
                    if (!actuated)
                    {
                        phase = InputActionPhase.Waiting;
                        Fire(InputActionPhase.Canceled, previousControl ?? control);
                    }
                    else if (releasedNow)
                    {
                        // Let go past the release point but not to rest: no callback, only
                        // readiness to perform again. With the points 0.5 and 0.375, a trigger
                        // going 1, 0.3, 0.9, 0 gives one started, two performed and one canceled.
                        phase = InputActionPhase.Started;
                    }
                    break;
            }
            return;
        }

        if (phase == InputActionPhase.Waiting)
        {
            if (!actuated) return;
            phase = InputActionPhase.Started;
            Fire(InputActionPhase.Started, control);
            // Stops here if a started handler disabled the action; otherwise a disabled action
            // would be put back to Performed.
            if (phase != InputActionPhase.Started) return;
            phase = InputActionPhase.Performed;
            Fire(InputActionPhase.Performed, control);
        }
        else if (!actuated)
        {
            phase = InputActionPhase.Waiting;
            Fire(InputActionPhase.Canceled, previousControl ?? control);
        }
        else if (_value.x != old.x || _value.y != old.y)
        {
            // Reached only when the value differs from the previous one, so a change of driver
            // with an equal value raises nothing.
            Fire(InputActionPhase.Performed, control);
        }
    }

    private void Fire(InputActionPhase callbackPhase, InputControl? control)
    {
        // Set before the handlers run, so that triggered is already true inside them.
        if (callbackPhase == InputActionPhase.Performed && _system is not null) _performedUpdate = _system.updateCount;
        // The scheme is noted before the handlers too, so they see the new lastUsedControlScheme.
        // A cancel is not counted as use of a scheme.
        if (callbackPhase != InputActionPhase.Canceled && _driver is not null) actionMap.asset?.NoteControlScheme(_driver.schemeIndex);
        var ctx = new CallbackContext(this, callbackPhase, control, _system?.time ?? 0d);
        switch (callbackPhase)
        {
            case InputActionPhase.Started: _started.Invoke(ctx, _startedWhat); break;
            case InputActionPhase.Performed: _performed.Invoke(ctx, _performedWhat); break;
            default: _canceled.Invoke(ctx, _canceledWhat); break;
        }
        actionMap.RaiseActionTriggered(ctx);
    }

    public override string ToString() => $"{actionMap.name}/{name}";

    /// <summary>What a callback receives: the action, the phase and control of this call, and the action's value.</summary>
    public readonly struct CallbackContext
    {
        /// <summary>
        /// Null only in a default context. The value is not copied: a context kept after its
        /// callback reads whatever the action holds by then.
        /// </summary>
        private readonly InputAction? _action;

        internal CallbackContext(InputAction action, InputActionPhase phase, InputControl? control, double time)
        {
            _action = action;
            this.phase = phase;
            this.control = control;
            this.time = time;
        }

        public InputAction action => _action!;
        public InputActionPhase phase { get; }
        /// <summary>The control that caused the call.</summary>
        public InputControl? control { get; }
        /// <summary>Seconds of real time since the start of the run.</summary>
        public double time { get; }
        public bool started => phase == InputActionPhase.Started;
        public bool performed => phase == InputActionPhase.Performed;
        public bool canceled => phase == InputActionPhase.Canceled;

        /// <summary>The action's value (read during the callback; canceled calls read zero).</summary>
        public T ReadValue<T>() where T : struct => _action is null ? default : _action.ReadValue<T>();
        /// <summary>
        /// Reads the action's current press state, but a canceled context answers false whatever
        /// that state is.
        /// </summary>
        public bool ReadValueAsButton() => _action is not null && phase != InputActionPhase.Canceled && _action.IsPressed();
    }
}
