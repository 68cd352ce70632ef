namespace Gibberkin.Game;

/// <summary>
/// Rebinding of the player's actions, one row per binding of the keyboard and mouse or of the gamepad. Pressing a row
/// waits for the next key or mouse button (a keyboard row) or gamepad button (a gamepad row); the gamepad's east
/// button cancels a keyboard row and Escape a gamepad row. A control already used by another row of the same kind
/// goes to that row in exchange, so no action is ever left without one. Every change is saved at once and the input
/// is read again.
/// </summary>
public sealed class ControlsMenu : SceneBehaviour
{
    public const string ListeningText = "press a key or button...";

    [Serializable]
    public sealed class Row
    {
        public string label = string.Empty;
        public string bindingId = string.Empty;
        /// <summary>The authored path, kept for the reset.</summary>
        public string defaultPath = string.Empty;
        public bool gamepad;
        public RichTextLabel? text;
    }

    public List<Row> rows = new();

    private Row? _listening;
    private int _listenFrame;
    private Dictionary<string, string> _overrides = new(StringComparer.Ordinal);

    public bool listening => _listening is not null;

    protected override void Awake() => ReloadBindings();

    /// <summary>Reads the saved controls again (after a wipe) and refreshes the rows.</summary>
    public void ReloadBindings()
    {
        _overrides = BindingOverrides.Parse(GD.bindings);
        _listening = null;
        Refresh();
    }

    public string PathOf(Row row) => _overrides.TryGetValue(row.bindingId, out string? p) ? p : row.defaultPath;

    public void Refresh()
    {
        foreach (Row r in rows) MainMenu.SetLabel(r.text, r.label + ": " + (ReferenceEquals(r, _listening) ? ListeningText : Describe(PathOf(r))));
    }

    /// <summary>"&lt;Keyboard&gt;/leftShift" reads "Left Shift"; "&lt;Gamepad&gt;/buttonSouth" reads "Button South".</summary>
    public static string Describe(string path)
    {
        int slash = path.IndexOf('/');
        string control = ControlHints.Spaced(slash >= 0 ? path[(slash + 1)..] : path);
        return path.StartsWith("<Mouse>/", StringComparison.Ordinal) ? "Mouse " + control : control;
    }

    public void OnPressRow(int index)
    {
        if (index < 0 || index >= rows.Count || ReferenceEquals(_listening, rows[index])) return;
        _listening = rows[index];
        _listenFrame = Time.frameCount;
        Refresh();
    }

    /// <summary>Binds <paramref name="row"/> to <paramref name="path"/>, giving its old control to a row of the same kind that had the new one.</summary>
    public void Bind(Row row, string path)
    {
        if (!BindingOverrides.IsAcceptedPath(path)) return;
        string old = PathOf(row);
        foreach (Row other in rows)
            if (!ReferenceEquals(other, row) && other.gamepad == row.gamepad && PathOf(other) == path) Set(other, old);
        Set(row, path);
        Save();
    }

    private void Set(Row row, string path)
    {
        if (path == row.defaultPath) _overrides.Remove(row.bindingId);
        else _overrides[row.bindingId] = path;
    }

    public void OnPressReset()
    {
        _overrides.Clear();
        _listening = null;
        Save();
    }

    private void Save()
    {
        GD.bindings = BindingOverrides.Format(_overrides);
        GD.SaveBindings();
        InputManager? input = FindObjectOfType<InputManager>();
        if (input != null) input!.ReloadBindings();
        Refresh();
    }

    protected override void Update()
    {
        Row? row = _listening;
        if (row is null || Time.frameCount == _listenFrame) return; // the press that chose the row is not the answer
        InputSystem input = InputSystem.current;
        string? path = row.gamepad ? GamepadPress(input) : KeyboardOrMousePress(input);
        bool cancel = row.gamepad
            ? input.keyboard is { } kb && kb[Key.Escape].wasPressedThisFrame
            : AnyGamepad(input, g => g.buttonEast.wasPressedThisFrame);
        if (path is null && !cancel) return;
        _listening = null;
        if (path is not null) Bind(row, path);
        else Refresh();
    }

    private static string? KeyboardOrMousePress(InputSystem input)
    {
        if (input.keyboard is { } kb && kb.anyKeyWasPressedThisFrame)
            foreach (Key k in Enum.GetValues<Key>())
                if (k != Key.None && kb[k].wasPressedThisFrame) return "<Keyboard>/" + kb[k].name;
        if (input.mouse is { } m)
        {
            if (m.leftButton.wasPressedThisFrame) return "<Mouse>/leftButton";
            if (m.rightButton.wasPressedThisFrame) return "<Mouse>/rightButton";
            if (m.middleButton.wasPressedThisFrame) return "<Mouse>/middleButton";
        }
        return null;
    }

    private static string? GamepadPress(InputSystem input)
    {
        foreach (Gamepad g in input.gamepads)
        {
            // The d-pad moves through the menus; every other button can be bound.
            foreach (GamepadButton b in Enum.GetValues<GamepadButton>())
                if (b < GamepadButton.DpadUp && g[b].wasPressedThisFrame) return "<Gamepad>/" + g[b].name;
        }
        return null;
    }

    private static bool AnyGamepad(InputSystem input, Func<Gamepad, bool> test)
    {
        foreach (Gamepad g in input.gamepads) if (test(g)) return true;
        return false;
    }
}
