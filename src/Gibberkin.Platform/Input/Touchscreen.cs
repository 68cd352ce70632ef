namespace Gibberkin.Platform;

/// <summary>
/// A touchscreen with up to ten fingers ("touch0".."touch9") and "primaryTouch", which follows the finger that
/// went down while no other was the primary. Also answers to "&lt;Pointer&gt;": "position", "delta" and "press"
/// are the primary touch's. Feed it with <see cref="SetTouch"/>.
/// </summary>
public sealed class Touchscreen : InputDevice
{
    public const int MaxTouches = 10;

    public readonly TouchControl primaryTouch;
    private readonly TouchControl[] _touches = new TouchControl[MaxTouches];
    private int _primarySlot = -1;

    public Touchscreen() : base("Touchscreen", "Pointer")
    {
        primaryTouch = AddChild(new TouchControl("primaryTouch"));
        for (int i = 0; i < MaxTouches; i++) _touches[i] = AddChild(new TouchControl("touch" + i));
        AddAlias("position", primaryTouch.position);
        AddAlias("delta", primaryTouch.delta);
        AddAlias("press", primaryTouch.press);
    }

    public static Touchscreen? current => InputSystem.current.touchscreen;

    public IReadOnlyList<TouchControl> touches => _touches;

    /// <summary>
    /// Queues a finger event. A finger id that is not down starts a new touch (whatever the phase, unless it
    /// ends); Ended and Canceled lift it. Movement since the last event of that finger adds to its delta.
    /// </summary>
    public void SetTouch(int touchId, TouchPhase phase, Vector2 position)
    {
        if (owner is null) return;
        owner.Queue(new InputEvent(InputEventKind.Device, this, position.x, position.y, touchId * 8 + (int)phase));
    }

    internal override void BeginUpdate()
    {
        int now = owner?.updateCount ?? 0;
        for (int i = 0; i < MaxTouches; i++) Settle(_touches[i], now);
        Settle(primaryTouch, now);
    }

    private static void Settle(TouchControl t, int now)
    {
        if (t.phaseUpdate == now) return;
        if (t.phase is TouchPhase.Began or TouchPhase.Moved) t.phase = TouchPhase.Stationary;
    }

    internal override void ApplyDeviceEvent(InputSystem sys, in InputEvent e)
    {
        int touchId = e.data >> 3;
        var phase = (TouchPhase)(e.data & 7);
        var pos = new Vector2(e.x, e.y);
        bool ends = phase is TouchPhase.Ended or TouchPhase.Canceled;

        int slot = -1;
        for (int i = 0; i < MaxTouches; i++)
            if (_touches[i].isInProgress && _touches[i].touchId == touchId) { slot = i; break; }

        bool begins = slot < 0;
        if (begins)
        {
            if (ends || phase == TouchPhase.None) return;
            for (int i = 0; i < MaxTouches; i++)
                if (!_touches[i].isInProgress) { slot = i; break; }
            if (slot < 0) return; // more fingers than slots: ignored
            phase = TouchPhase.Began;
            if (_primarySlot < 0) _primarySlot = slot;
        }

        bool primary = slot == _primarySlot;
        Write(sys, _touches[slot], touchId, phase, pos, begins);
        if (primary)
        {
            Write(sys, primaryTouch, touchId, phase, pos, begins);
            if (ends) _primarySlot = -1;
        }
    }

    private static void Write(InputSystem sys, TouchControl t, int touchId, TouchPhase phase, Vector2 pos, bool begins)
    {
        if (begins)
        {
            t.touchId = touchId;
            t.startPosition = pos;
        }
        else
        {
            t.delta.ApplyVector2(sys, pos - t.position.ReadRaw());
        }
        t.phase = phase;
        t.phaseUpdate = sys.updateCount;
        t.position.ApplyVector2(sys, pos);
        sys.WriteLeaf(t.press, phase is TouchPhase.Ended or TouchPhase.Canceled ? 0f : 1f);
        t.device.lastUpdate = sys.updateCount;
    }

    internal override void MakeCurrent(InputSystem sys) => sys.touchscreen = this;
}
