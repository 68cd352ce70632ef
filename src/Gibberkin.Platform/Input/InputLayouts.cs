namespace Gibberkin.Platform;

/// <summary>The device layouts the engine knows, to make virtual devices and to check authored paths.</summary>
internal static class InputLayouts
{
    private static readonly Dictionary<string, InputDevice> s_prototypes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object s_lock = new();

    public static InputDevice? Create(string layout) => layout.ToLowerInvariant() switch
    {
        "keyboard" => new Keyboard(),
        "mouse" or "pointer" => new Mouse(),
        "gamepad" => new Gamepad(),
        "joystick" => new Joystick(),
        "touchscreen" => new Touchscreen(),
        _ => null,
    };

    public static bool IsKnown(string layout) => layout == "*" || Prototype(layout) is not null;

    /// <summary>
    /// True if a device of the layout has the control ("Pointer" checks both a mouse and a touchscreen).
    /// Unknown layouts answer true: nothing can be said about them.
    /// </summary>
    public static bool HasControl(string layout, string control)
    {
        if (control.Length == 0 || layout == "*") return true;
        if (string.Equals(layout, "Pointer", StringComparison.OrdinalIgnoreCase))
            return Prototype("Mouse")!.TryGetChildControl(control) is not null
                || Prototype("Touchscreen")!.TryGetChildControl(control) is not null;
        InputDevice? p = Prototype(layout);
        return p is null || p.TryGetChildControl(control) is not null;
    }

    private static InputDevice? Prototype(string layout)
    {
        lock (s_lock)
        {
            if (s_prototypes.TryGetValue(layout, out InputDevice? d)) return d;
            d = Create(layout);
            if (d is not null) s_prototypes[layout] = d;
            return d;
        }
    }
}
