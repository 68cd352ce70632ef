namespace Gibberkin.Platform;

internal enum InputEventKind : byte
{
    /// <summary>A number for a leaf control.</summary>
    Float,
    /// <summary>A vector for a 2-D control.</summary>
    Vector2,
    /// <summary>Every control of a device back to rest.</summary>
    Reset,
    /// <summary>Handled by the device itself (a touch, a typed character).</summary>
    Device,
}

/// <summary>One queued change of device state, applied in order at the input phase.</summary>
internal readonly struct InputEvent(InputEventKind kind, InputControl target, float x, float y, int data)
{
    public readonly InputEventKind kind = kind;
    public readonly InputControl target = target;
    public readonly float x = x, y = y;
    public readonly int data = data;
}
