namespace Gibberkin.Platform;

/// <summary>A named group of actions with their bindings ("Player"); enabled and disabled as a whole.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();
    internal readonly List<InputBinding> bindingList = new();
    private readonly CallbackList<InputAction.CallbackContext> _triggered = new();
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;
    private readonly string _triggeredWhat;

    public string name { get; }
    public string id { get; }
    public InputActionAsset? asset { get; internal set; }
    public IReadOnlyList<InputAction> actions => _actions;
    /// <summary>All bindings in authored order: a composite is followed by its parts.</summary>
    public IReadOnlyList<InputBinding> bindings => bindingList;

    internal InputActionMap(string name, string id)
    {
        this.name = name;
        this.id = id;
        _triggeredWhat = $"an action handler of input action map '{name}'";
    }

    /// <summary>True while any of its actions is enabled.</summary>
    public bool enabled { get; private set; }

    /// <summary>Every callback of every action of the map, after the action's own subscribers.</summary>
    public event Action<InputAction.CallbackContext> actionTriggered { add => _triggered.Add(value); remove => _triggered.Remove(value); }

    /// <summary>Only bindings that pass this mask are used (null: the asset's mask, if any).</summary>
    public InputBinding? bindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            Rebind();
        }
    }

    /// <summary>Only these devices are bound (null: the asset's list, or every device).</summary>
    public IReadOnlyList<InputDevice>? devices
    {
        get => _devices;
        set
        {
            _devices = value;
            Rebind();
        }
    }

    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        string key = nameOrId.Trim().Trim('{', '}');
        for (int i = 0; key.Length > 0 && i < _actions.Count; i++)
            if (string.Equals(_actions[i].name, key, StringComparison.OrdinalIgnoreCase)
                || string.Equals(_actions[i].id.Trim('{', '}'), key, StringComparison.OrdinalIgnoreCase))
                return _actions[i];
        if (throwIfNotFound) throw new ArgumentException($"No action '{nameOrId}' in input action map '{name}'", nameof(nameOrId));
        return null;
    }

    public void Enable()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Disable();
    }

    internal void AddAction(InputAction action) => _actions.Add(action);

    internal void Rebind()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Rebind();
    }

    internal void OnActionEnabledChanged()
    {
        bool any = false;
        for (int i = 0; i < _actions.Count && !any; i++) any = _actions[i].enabled;
        enabled = any;
    }

    internal void RaiseActionTriggered(in InputAction.CallbackContext ctx) => _triggered.Invoke(ctx, _triggeredWhat);

    public override string ToString() => name;
}
