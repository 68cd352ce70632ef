using System.Globalization;

namespace Gibberkin.Platform;

/// <summary>
/// Plays an <see cref="InputRecording"/> back: the host asks <see cref="TryNextFrame"/> for each frame's time
/// step and steps the runtime with it, and at that frame's input phase the recorded device changes are
/// queued, in their order, before the input kit applies them. The host must not feed devices of its own.
/// </summary>
public sealed class InputReplayer : IRuntimeSystem
{
    private readonly InputRecording _recording;
    private int _next;
    private List<string>? _due;

    public InputReplayer(InputRecording recording) => _recording = recording;

    public int SystemOrder => -1001;

    /// <summary>Frames played so far.</summary>
    public int framesPlayed => _next;

    public bool finished => _next >= _recording.FrameCount;

    /// <summary>The time step of the next recorded frame; false when the recording is over.</summary>
    public bool TryNextFrame(out float delta)
    {
        delta = 0f;
        if (finished) return false;
        (delta, _due) = _recording.frames[_next++];
        return true;
    }

    void IRuntimeSystem.OnInput()
    {
        if (_due is null) return;
        InputSystem sys = Runtime.Current.GetSystem<InputSystem>();
        foreach (string line in _due) Apply(sys, line);
        _due = null;
    }

    private static void Apply(InputSystem sys, string line)
    {
        string[] p = line.Split(' ');
        switch (p[0])
        {
            case "d":
                sys.AddDevice(NewDevice(p[1]));
                return;
            case "r":
                if (sys.DeviceAt(p[1], int.Parse(p[2], CultureInfo.InvariantCulture)) is { } gone) sys.RemoveDevice(gone);
                return;
        }
        InputDevice? device = sys.DeviceAt(p[2], int.Parse(p[3], CultureInfo.InvariantCulture));
        if (device is null)
        {
            Log.Warning($"Replay: there is no {p[2]} {p[3]} for '{line}'");
            return;
        }
        InputControl? target = p[4] == "/" ? device : device.TryGetChildControl(p[4]);
        if (target is null)
        {
            Log.Warning($"Replay: a {p[2]} has no control '{p[4]}'");
            return;
        }
        var kind = (InputEventKind)int.Parse(p[1], CultureInfo.InvariantCulture);
        sys.Queue(new InputEvent(kind, target, InputRecording.FromBits(p[5]), InputRecording.FromBits(p[6]), int.Parse(p[7], CultureInfo.InvariantCulture)));
    }

    private static InputDevice NewDevice(string layout) => layout switch
    {
        "Keyboard" => new Keyboard(),
        "Mouse" => new Mouse(),
        "Gamepad" => new Gamepad(),
        "Joystick" => new Joystick(),
        "Touchscreen" => new Touchscreen(),
        _ => throw new FormatException($"unknown device layout '{layout}'"),
    };
}
