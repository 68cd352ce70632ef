namespace Gibberkin.Platform;

public enum InputActionType
{
    /// <summary>Started and performed when it leaves rest, performed on every change, canceled back at rest.</summary>
    Value,
    /// <summary>Started when actuated, performed each time it crosses the press point, canceled back at rest.</summary>
    Button,
}

public enum InputActionPhase { Disabled, Waiting, Started, Performed, Canceled }

/// <summary>How a 2-D vector composite turns its four parts into a vector.</summary>
public enum Composite2DMode
{
    /// <summary>Parts are on or off; the vector is normalised (W+D gives about (0.707, 0.707)).</summary>
    DigitalNormalized,
    /// <summary>Parts are on or off; not normalised (W+D gives (1, 1)).</summary>
    Digital,
    /// <summary>Parts keep their analog values; not normalised.</summary>
    Analog,
}

public enum InputDeviceChange { Added, Removed }
