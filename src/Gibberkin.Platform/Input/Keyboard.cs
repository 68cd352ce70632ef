namespace Gibberkin.Platform;

/// <summary>
/// A keyboard: one <see cref="KeyControl"/> per <see cref="Key"/> (<c>keyboard[Key.E].wasPressedThisFrame</c>),
/// plus the characters typed this frame for text fields.
/// </summary>
public sealed class Keyboard : InputDevice
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();
    private readonly KeyControl[] _keys;
    private char[] _text = new char[16];
    private int _textLength;
    private readonly CallbackList<char> _textInput = new();

    public Keyboard() : base("Keyboard")
    {
        int count = (int)s_keys[^1] + 1;
        _keys = new KeyControl[count];
        _keys[0] = new KeyControl("none", Key.None);
        _keys[0].SetDetachedDevice(this);
        foreach (Key k in s_keys)
        {
            if (k == Key.None) continue;
            string n = k.ToString();
            _keys[(int)k] = AddChild(new KeyControl(char.ToLowerInvariant(n[0]) + n[1..], k));
            if (n.StartsWith("Digit", StringComparison.Ordinal)) AddAlias(n[5..], _keys[(int)k]);
        }
    }

    /// <summary>The keyboard that was used last (or added last), or null.</summary>
    public static Keyboard? current => InputSystem.current.keyboard;

    /// <summary>The control of a key. <see cref="Key.None"/> gives a control that never changes.</summary>
    public KeyControl this[Key key] => (uint)key < (uint)_keys.Length ? _keys[(int)key] : _keys[0];

    /// <summary>Queues a key going down or up.</summary>
    public void SetKey(Key key, bool down) => this[key].QueueState(down);

    /// <summary>Queues a typed character (delivered to text input at the next input phase).</summary>
    public void AddText(char c)
    {
        if (owner is null) return;
        owner.Queue(new InputEvent(InputEventKind.Device, this, 0f, 0f, c));
    }

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> textThisFrame => _text.AsSpan(0, _textLength);

    /// <summary>Each typed character, at the input phase.</summary>
    public event Action<char> onTextInput
    {
        add => _textInput.Add(value);
        remove => _textInput.Remove(value);
    }

    public bool anyKeyWasPressedThisFrame => anyButtonWasPressedThisFrame;

    internal override void BeginUpdate() => _textLength = 0;

    internal override void ApplyDeviceEvent(InputSystem sys, in InputEvent e)
    {
        char c = (char)e.data;
        if (_textLength == _text.Length) Array.Resize(ref _text, _text.Length * 2);
        _text[_textLength++] = c;
        lastUpdate = sys.updateCount;
        _textInput.Invoke(c, "a text input handler");
    }

    internal override void MakeCurrent(InputSystem sys) => sys.keyboard = this;
}
