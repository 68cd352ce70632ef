using System.Collections;

namespace Gibberkin.Platform;

/// <summary>
/// An input action asset: action maps with their actions and bindings, and control schemes. Made from JSON
/// text with <see cref="FromJson"/>; nothing listens to devices until a map (or the asset) is enabled.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputControlScheme> _schemes = new();
    private InputBinding? _bindingMask;
    private IReadOnlyList<InputDevice>? _devices;
    private int _lastScheme = -1;

    public string name { get; }
    public IReadOnlyList<InputActionMap> actionMaps => _maps;
    public IReadOnlyList<InputControlScheme> controlSchemes => _schemes;
    public bool disposed { get; private set; }

    internal InputActionAsset(string name) => this.name = name;

    /// <summary>
    /// Parses an asset. Problems are logged as errors naming the item, and the item is left out; text that is
    /// not a JSON object at all logs an error and gives null.
    /// </summary>
    public static InputActionAsset? FromJson(string json, string? sourceName = null) => InputAssetParser.Parse(json, sourceName);

    // ---- lookup -----------------------------------------------------------------------------

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        string key = nameOrId.Trim().Trim('{', '}');
        for (int i = 0; key.Length > 0 && i < _maps.Count; i++)
            if (string.Equals(_maps[i].name, key, StringComparison.OrdinalIgnoreCase)
                || string.Equals(_maps[i].id.Trim('{', '}'), key, StringComparison.OrdinalIgnoreCase))
                return _maps[i];
        if (throwIfNotFound) throw new ArgumentException($"No action map '{nameOrId}' in input asset '{name}'", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by name ("Move"), by "Map/Action", or by id; the first map that has it wins.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        int slash = nameOrId.IndexOf('/');
        if (slash > 0)
        {
            InputAction? inMap = FindActionMap(nameOrId[..slash])?.FindAction(nameOrId[(slash + 1)..]);
            if (inMap is not null) return inMap;
        }
        else
        {
            for (int i = 0; i < _maps.Count; i++)
            {
                InputAction? a = _maps[i].FindAction(nameOrId);
                if (a is not null) return a;
            }
        }
        if (throwIfNotFound) throw new ArgumentException($"No action '{nameOrId}' in input asset '{name}'", nameof(nameOrId));
        return null;
    }

    public bool Contains(InputAction action) => action.actionMap.asset == this && !disposed;

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (InputActionMap m in _maps)
            foreach (InputAction a in m.actions)
                yield return a;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Every binding of every map, in map order.</summary>
    public IEnumerable<InputBinding> bindings
    {
        get
        {
            foreach (InputActionMap m in _maps)
                foreach (InputBinding b in m.bindings)
                    yield return b;
        }
    }

    /// <summary>Index (over <see cref="bindings"/>) of the first binding that passes <paramref name="mask"/>, or -1.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        int index = 0;
        foreach (InputActionMap m in _maps)
            foreach (InputBinding b in m.bindings)
            {
                if (mask.Matches(b))
                {
                    action = b.action is null ? null : m.FindAction(b.action);
                    return index;
                }
                index++;
            }
        action = null;
        return -1;
    }

    public InputControlScheme? FindControlScheme(string schemeName)
    {
        int i = FindControlSchemeIndex(schemeName);
        return i < 0 ? null : _schemes[i];
    }

    public int FindControlSchemeIndex(string schemeName)
    {
        for (int i = 0; i < _schemes.Count; i++)
            if (string.Equals(_schemes[i].name, schemeName, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    // ---- enabling and restricting ------------------------------------------------------------

    public bool enabled
    {
        get
        {
            for (int i = 0; i < _maps.Count; i++) if (_maps[i].enabled) return true;
            return false;
        }
    }

    public void Enable()
    {
        if (disposed) return;
        for (int i = 0; i < _maps.Count; i++) _maps[i].Enable();
    }

    public void Disable()
    {
        for (int i = 0; i < _maps.Count; i++) _maps[i].Disable();
    }

    /// <summary>Only bindings that pass this mask are used by maps without a mask of their own.</summary>
    public InputBinding? bindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            for (int i = 0; i < _maps.Count; i++) if (_maps[i].bindingMask is null) _maps[i].Rebind();
        }
    }

    /// <summary>Only these devices are bound by maps without a list of their own (null: every device).</summary>
    public IReadOnlyList<InputDevice>? devices
    {
        get => _devices;
        set
        {
            _devices = value;
            for (int i = 0; i < _maps.Count; i++) if (_maps[i].devices is null) _maps[i].Rebind();
        }
    }

    /// <summary>
    /// Restricts the asset to a scheme: its binding group as the mask and the devices present that it supports
    /// as the device list. Null lifts both. Devices added later are not included until this is called again.
    /// </summary>
    public void RestrictToControlScheme(InputControlScheme? scheme)
    {
        _bindingMask = scheme is null ? null : InputBinding.MaskByGroup(scheme.bindingGroup);
        _devices = scheme?.PickDevices(InputSystem.current.devices);
        for (int i = 0; i < _maps.Count; i++) _maps[i].Rebind();
    }

    /// <summary>The scheme of the binding that last started or performed an action of this asset, or null.</summary>
    public InputControlScheme? lastUsedControlScheme => _lastScheme < 0 ? null : _schemes[_lastScheme];

    /// <summary>When <see cref="lastUsedControlScheme"/> changes (at the input phase).</summary>
    public event Action<InputActionAsset>? controlSchemeChanged;

    internal void NoteControlScheme(int schemeIndex)
    {
        if (schemeIndex < 0 || schemeIndex == _lastScheme) return;
        _lastScheme = schemeIndex;
        try { controlSchemeChanged?.Invoke(this); }
        catch (Exception e) { Log.Error($"Exception in a control scheme handler of input asset '{name}': {e}"); }
    }

    /// <summary>Disables every map and lets go of the devices; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        Disable();
        disposed = true;
    }

    internal void AddMap(InputActionMap map)
    {
        map.asset = this;
        _maps.Add(map);
    }

    internal void AddScheme(InputControlScheme scheme) => _schemes.Add(scheme);

    public override string ToString() => name;
}
